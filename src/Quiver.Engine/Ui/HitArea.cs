using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// Makes its object take pointer events. Size defaults to the object's widget; disabling it blocks clicks
/// without hiding anything. The topmost hit area in draw order wins; alpha does not matter.
/// </summary>
public sealed class HitArea : Component
{
    [Kept] Vector2 _size;
    [Kept] bool _hasSize;
    [Kept] Vector2 _center;
    [Kept] bool _coversClip;
    internal bool _registered;

    /// <summary>The area in the object's units; the widget's size until set.</summary>
    public Vector2 Size
    {
        get
        {
            if (_hasSize) return _size;
            var w = Object.Get<Widget>();
            return w is null ? Vector2.Zero : w.Size;
        }
        set { _size = value; _hasSize = true; }
    }

    /// <summary>Centre offset of an explicitly sized area.</summary>
    public Vector2 Center { get => _center; set => _center = value; }

    /// <summary>Back to following the widget's rectangle.</summary>
    public void FollowWidget() => _hasSize = false;

    /// <summary>
    /// The area is the shown window of the clipping panel on the same object, wherever its content has scrolled:
    /// a list's gaps keep taking drags once it has moved. Without such a panel the size rules above hold.
    /// </summary>
    public bool CoversClip { get => _coversClip; set => _coversClip = value; }

    /// <summary>The area in the object's own units, or false when it has none.</summary>
    internal bool TryLocalRect(out RectF rect)
    {
        if (_coversClip && Object.Get<WidgetPanel>() is { Clipping: not Clipping.None } clip)
        {
            rect = clip.VisibleRegion;
            return rect.Width > 0f && rect.Height > 0f;
        }
        if (_hasSize)
        {
            rect = new RectF(_center.X - _size.X * 0.5f, _center.Y - _size.Y * 0.5f, _size.X, _size.Y);
            return _size.X > 0f && _size.Y > 0f;
        }
        var w = Object.Get<Widget>();
        if (w is null) { rect = default; return false; }
        rect = w.LocalRect;
        return rect.Width > 0f && rect.Height > 0f;
    }

    protected override void OnEnabled() => EngineRuntime.Current.Ui.Register(this);
    protected override void OnDisabled() => EngineRuntime.Current.Ui.Unregister(this);
}
