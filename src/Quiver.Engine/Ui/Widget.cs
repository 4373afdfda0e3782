using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// Base of everything the toolkit draws: a rectangle of Width × Height around its pivot, a depth within its
/// panel and a colour. Effective alpha = own × each ancestor widget's and panel's.
/// </summary>
public abstract class Widget : Component, IAlphaTarget, IColorTarget
{
    [Kept] float _width = 100f;
    [Kept] float _height = 100f;
    [Kept] int _depth;
    [Kept] Color _color = Color.White;
    [Kept] Pivot _pivot = Pivot.Center;

    internal int _version;
    internal WidgetPanel? _panel;
    internal int _seenTransformVersion = -1;
    // The parent stamp when its panel was last looked up (Transform._parentStamp).
    internal long _panelStamp;
    internal bool _registered;
    // Where it stands in the UI's list of widgets while registered.
    internal int _listIndex;

    public float Width { get => _width; set { if (_width == value) return; _width = value; OnSizeSet(); Changed(); } }
    public float Height { get => _height; set { if (_height == value) return; _height = value; OnSizeSet(); Changed(); } }
    public Vector2 Size { get => new(_width, _height); set { Width = value.X; Height = value.Y; } }

    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            Changed();
            if (_panel is not null) _panel._sortDirty = true;
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            bool alphaChanged = _color.A != value.A;
            _color = value;
            Changed();
            if (alphaChanged && _owner is not null && _registered && Transform.ChildCount > 0) UiSystem.DirtySubtree(Object);
        }
    }

    public float Alpha { get => _color.A; set { var c = _color; c.A = value; Color = c; } }

    public Pivot Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; OnSizeSet(); Changed(); } }

    public Vector2 PivotFraction => PivotMath.Fraction(_pivot);

    /// <summary>The rectangle in the widget's own units (min corner and size, y up).</summary>
    public RectF LocalRect
    {
        get
        {
            var f = PivotMath.Fraction(_pivot);
            return new RectF(-f.X * _width, -f.Y * _height, _width, _height);
        }
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void Corners(Span<Vector3> into)
    {
        var r = LocalRect;
        var m = Transform.LocalToWorld;
        if (into.Length > 0) into[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        if (into.Length > 1) into[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        if (into.Length > 2) into[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        if (into.Length > 3) into[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>Sizes the widget to its content's natural size (sprites, textures); plain widgets keep theirs.</summary>
    public virtual void SnapToPixelSize() { }

    /// <summary>The panel this widget draws in, or null when it is under none.</summary>
    public WidgetPanel? Panel => _panel;

    internal void Changed() => _version++;

    /// <summary>Size or pivot changed (text relayouts, sprites refit).</summary>
    private protected virtual void OnSizeSet() { }

    /// <summary>Writes this widget's commands in screen pixels.</summary>
    internal abstract void Build(DrawList into, in Affine2 map, Color tint);

    /// <summary>
    /// A pooled copy's reset (after OnDisabled has unregistered it): out of every list and panel, as constructed.
    /// The change count only rises, so nothing that saw the last use takes the next for unchanged.
    /// </summary>
    private protected void ResetWidgetForReuse()
    {
        _panel = null;
        _seenTransformVersion = -1;
        _panelStamp = 0;
        _registered = false;
        _listIndex = 0;
        _version++;
    }

    protected override void OnEnabled() => EngineRuntime.Current.Ui.Register(this);
    protected override void OnDisabled() => EngineRuntime.Current.Ui.Unregister(this);
}
