namespace Quiver.Client.Ui;

/// <summary>
/// The game's sound effects and button clicks. Each clip is loaded once; effects sound only near the local
/// fighter (10 units), at half volume unless they are the local fighter's own, each on an object of its own
/// that removes itself after the clip (a pooled one: the players come back when their clip ends). Everything is
/// gated by the player's sound switch.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    public const string Folder = "Sound/";
    public const float HearingDistance = 10f;

    /// <summary>Clips by full path; a path without a clip keeps an empty entry, so it is looked up once.</summary>
    public readonly Dictionary<string, SoundClip?> clipCache = new(StringComparer.Ordinal);

    static readonly RolloffKey[] s_rolloff =
    {
        new(0f, 1f, 0f, -0.5f),
        new(1.7f, 0.5f, -0.2f, -0.15f),
        new(10f, 0f, 0f, 0f),
    };

    public void loadClip(string path)
    {
        if (clipCache.ContainsKey(path)) return;
        clipCache[path] = Assets.IsValidPath(path) ? Assets.Load<SoundClip>(path) : null;
    }

    // Full paths by clip name, made once, so a sound asked for in every hit allocates nothing.
    readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    string PathOf(string name)
    {
        if (!_paths.TryGetValue(name, out var path))
        {
            path = Folder + name;
            _paths[name] = path;
        }
        return path;
    }

    /// <summary>The one-shot player: an object that ends itself and a source, as each sound had them made.</summary>
    public const string OneShotPath = "prefab/sound/oneshot";

    static void BuildOneShot(SceneObject root)
    {
        root.Add<AutoDestroy>();
        root.Add<SoundSource>();
    }

    SceneObject? _oneShot;

    SceneObject? OneShotTemplate()
    {
        if (_oneShot != null) return _oneShot;
        if (!Templates.IsRegistered(OneShotPath)) Templates.Register(OneShotPath, BuildOneShot);
        _oneShot = Assets.Load<SceneObject>(OneShotPath);
        return _oneShot;
    }

    public void playSound(string name, SceneObject? origin, float volume)
    {
        string path = PathOf(name ?? "");
        loadClip(path);
        if (origin == null) return;
        var player = BattleLinks.Current.LocalFighter;
        if (player == null) return;
        float distance = System.Numerics.Vector3.Distance(origin.Transform.LocalPosition, player.Transform.LocalPosition);
        if (distance > HearingDistance) return;
        // The switch is a stored setting (a locked read): most sounds of a crowded match are out of hearing first.
        var sounds = SoundManager.Instance;
        if (sounds == null || !sounds.getSound()) return;
        // A name without a clip makes nothing: no silent object is left to time out.
        var clip = clipCache[path];
        if (clip == null) return;
        if (!BattleLinks.Current.IsLocalFighter(origin)) volume *= 0.5f;

        var template = OneShotTemplate();
        if (template == null) return;
        var sound = InstancePool.Take(template);
        sound.Name = path;
        var life = sound.Get<AutoDestroy>()!;
        life.destroyTime = clip.Length;
        var source = sound.Get<SoundSource>()!;
        sound.Transform.Position = origin.Transform.LocalPosition;
        source.Clip = clip;
        source.PlayOnEnable = true;
        source.Loop = false;
        source.MinDistance = 0f;
        source.MaxDistance = HearingDistance;
        source.Volume = volume;
        source.Spatial = 0f;
        source.Rolloff = SoundRolloff.Custom;
        source.RolloffCurve = s_rolloff;
        source.Play();
    }

    /// <summary>The button click, from anywhere: nothing while the audio is not up.</summary>
    public static void ButtonSound()
    {
        var audio = Instance;
        if (audio != null) audio.playButton();
    }

    public void playButton()
    {
        var sounds = SoundManager.Instance;
        if (sounds == null || !sounds.getSound()) return;
        const string path = Folder + "button";
        loadClip(path);
        Sound.PlayAt(clipCache[path], System.Numerics.Vector3.Zero, 1f);
    }
}
