using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// Delegate slots for an object's pointer events: "=" replaces, "+=" adds; handlers get the object.
/// Press(true) → Drag… → Press(false) → Click when released over it after moving under 10 pixels.
/// </summary>
public sealed class PointerEvents : Component, IPointerHandler
{
    public Action<SceneObject>? Click;
    public Action<SceneObject, bool>? Press;
    public Action<SceneObject, bool>? Hover;
    public Action<SceneObject, Vector2>? Drag;
    public Action<SceneObject>? DragStart;
    public Action<SceneObject>? DragEnd;
    public Action<SceneObject>? DragOver;
    public Action<SceneObject>? DragOut;

    /// <summary>The object's event slots, added when it has none.</summary>
    public static PointerEvents Of(SceneObject obj)
    {
        var e = obj.Get<PointerEvents>();
        return e != null ? e : obj.Add<PointerEvents>();
    }

    void IPointerHandler.OnPointerClick() => Click?.Invoke(Object);
    void IPointerHandler.OnPointerPress(bool pressed) => Press?.Invoke(Object, pressed);
    void IPointerHandler.OnPointerHover(bool over) => Hover?.Invoke(Object, over);
    void IPointerHandler.OnPointerDrag(Vector2 delta) => Drag?.Invoke(Object, delta);
    void IPointerHandler.OnPointerDragStart() => DragStart?.Invoke(Object);
    void IPointerHandler.OnPointerDragEnd() => DragEnd?.Invoke(Object);
    void IPointerHandler.OnPointerDragOver(SceneObject dragged) => DragOver?.Invoke(Object);
    void IPointerHandler.OnPointerDragOut(SceneObject dragged) => DragOut?.Invoke(Object);
}
