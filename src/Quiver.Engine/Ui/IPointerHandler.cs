using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// Pointer events for a behaviour on an object with a hit area; implement only the ones you need.
/// Deltas are screen pixels (y up).
/// </summary>
public interface IPointerHandler
{
    void OnPointerPress(bool pressed) { }
    void OnPointerClick() { }
    void OnPointerHover(bool over) { }
    void OnPointerDragStart() { }
    void OnPointerDrag(Vector2 delta) { }
    void OnPointerDragEnd() { }
    /// <summary>A held pointer dragging <paramref name="dragged"/> entered this object.</summary>
    void OnPointerDragOver(SceneObject dragged) { }
    void OnPointerDragOut(SceneObject dragged) { }
}
