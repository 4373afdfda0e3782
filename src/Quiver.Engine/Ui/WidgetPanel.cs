using System.Numerics;

namespace Quiver.Engine.Ui;

public enum Clipping { None, Hard, Soft }

/// <summary>
/// A group of widgets drawn together: draw order is panel depth, then widget depth, then creation.
/// A clipping panel shows (and takes hits) only inside its clip region, which moves with <see cref="ClipOffset"/>.
/// </summary>
public sealed class WidgetPanel : Component, IAlphaTarget
{
    [Kept] int _depth;
    [Kept] float _alpha = 1f;
    [Kept] Clipping _clipping;
    [Kept] Vector4 _clipRegion = new(0f, 0f, 300f, 200f);
    [Kept] Vector2 _clipOffset;

    internal readonly List<Widget> _widgets = new(32);
    internal readonly DrawList _commands = new();
    internal bool _dirty = true;
    internal bool _sortDirty = true;
    internal long _signature = -1;
    // What the widgets are and where they sit within the panel, and the panel's place in its root's space at the
    // last full rebuild: a panel that only moved as a whole (a bar following its fighter) shifts its commands.
    internal long _shapeSignature = -1;
    internal Matrix4x4 _builtPlace;
    internal bool _placeKnown;
    internal int _builtEpoch = -1;
    internal bool _registered;
    internal bool _hasClip;
    internal RectF _screenClip;

    public int Depth { get => _depth; set { if (_depth == value) return; _depth = value; UiSystem.BumpPanelOrder(); } }

    public float Alpha { get => _alpha; set { if (_alpha == value) return; _alpha = value; Touch(); } }

    public Clipping Clipping { get => _clipping; set { if (_clipping == value) return; _clipping = value; Touch(); } }

    /// <summary>Clip rectangle in the panel's own units: centre (x, y) and size (z, w).</summary>
    public Vector4 ClipRegion { get => _clipRegion; set { if (_clipRegion == value) return; _clipRegion = value; Touch(); } }

    /// <summary>Shift of the clip region; a scroll moves the panel and this together so the window stays put.</summary>
    public Vector2 ClipOffset { get => _clipOffset; set { if (_clipOffset == value) return; _clipOffset = value; Touch(); } }

    void Touch()
    {
        _dirty = true;
        if (_owner is not null && !_owner._inert && _registered) UiSystem.DirtySubtree(Object);
    }

    /// <summary>The render queues this panel's draws occupy (see-through range, from 3000 up).</summary>
    public int FirstDrawQueue { get; internal set; } = 3000;
    public int LastDrawQueue { get; internal set; } = 3000;

    /// <summary>The clip region as it stands now, in the panel's own units.</summary>
    public RectF VisibleRegion => new(_clipRegion.X + _clipOffset.X - _clipRegion.Z * 0.5f, _clipRegion.Y + _clipOffset.Y - _clipRegion.W * 0.5f, _clipRegion.Z, _clipRegion.W);

    protected override void OnEnabled() => EngineRuntime.Current.Ui.Register(this);
    protected override void OnDisabled() => EngineRuntime.Current.Ui.Unregister(this);
}
