using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>Drags begun on its object (a cell) scroll the target area; by default the nearest one above.</summary>
public sealed class DragForwarder : Component, IPointerHandler
{
    public ScrollArea? Target;

    internal ScrollArea? Area
    {
        get
        {
            if (Target == null) Target = Object.Transform.Parent is { } p ? p.Object.GetInParent<ScrollArea>() : null;
            return Target != null ? Target : null;
        }
    }

    void IPointerHandler.OnPointerPress(bool pressed)
    {
        var a = Area;
        if (a is null) return;
        if (pressed) a.BeginDrag(); else a.EndDrag();
    }

    void IPointerHandler.OnPointerDrag(Vector2 delta)
    {
        var a = Area;
        if (a is not null) a.DragBy(delta);
    }

    void IPointerHandler.OnPointerDragEnd()
    {
        var a = Area;
        if (a is not null) a.EndDrag();
    }
}
