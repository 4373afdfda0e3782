/*
 * Plays a flip-book by accumulating game time and advancing an index through a cached list of
 * matching sprite names. OnFrame and Show both call Rebuild first, so a changed prefix or sheet is
 * picked up before the index is used. Enabling the component restarts it from the first frame.
 */
namespace Quiver.Engine.Ui;

/// <summary>Steps its sprite widget through the sheet's names that start with <see cref="Prefix"/>, in name order.</summary>
public sealed class FrameAnimation : Behaviour
{
    public string Prefix = "";
    public float FramesPerSecond = 30f;
    public bool Loop = true;
    /// <summary>Sizes the widget to each frame's sprite.</summary>
    public bool Snap = true;

    readonly List<string> _frames = new(8);
    string? _builtPrefix;
    SpriteSheet? _builtSheet;
    int _index;
    float _time;
    bool _playing;

    public bool IsPlaying => _playing;
    public int FrameCount { get { Rebuild(); return _frames.Count; } }

    /// <summary>
    /// Resumes at the current index; only Restart rewinds.
    /// </summary>
    public void Play() => _playing = true;
    public void Pause() => _playing = false;

    public void Restart()
    {
        _index = 0;
        _time = 0f;
        _playing = true;
        Show();
    }

    void Rebuild()
    {
        var sprite = Object.Get<SpriteWidget>();
        var sheet = sprite is null ? null : sprite.Sheet;
        // The list is refiltered only when the prefix or the sheet instance differs from the last
        // build.
        if (ReferenceEquals(sheet, _builtSheet) && _builtPrefix == Prefix) return;
        _builtSheet = sheet;
        _builtPrefix = Prefix;
        _frames.Clear();
        if (sheet is null) return;
        var names = sheet.Names;
        for (int i = 0; i < names.Count; i++)
            if (names[i].StartsWith(Prefix ?? "", StringComparison.Ordinal)) _frames.Add(names[i]);
        // Playback keeps its place across a rebuild unless the new list is too short for it.
        if (_index >= _frames.Count) _index = 0;
    }

    void Show()
    {
        Rebuild();
        var sprite = Object.Get<SpriteWidget>();
        if (sprite is null || _frames.Count == 0) return;
        sprite.SpriteName = _frames[_index];
        if (Snap) sprite.SnapToPixelSize();
    }

    protected override void OnEnabled() => Restart();

    protected override void OnFrame()
    {
        if (!_playing || FramesPerSecond <= 0f) return;
        Rebuild();
        if (_frames.Count == 0) return;
        _time += GameTime.Delta;
        float frame = 1f / FramesPerSecond;
        bool changed = false;
        // A long frame can take several steps: at 10 frames per second, 0.25 s advances two and
        // carries 0.05 s over.
        while (_time >= frame)
        {
            _time -= frame;
            if (_index + 1 < _frames.Count) { _index++; changed = true; }
            else if (Loop) { _index = 0; changed = true; }
            else { _playing = false; break; }
        }
        if (changed) Show();
    }
}
