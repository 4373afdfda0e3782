using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// Screen ↔ UI placement (with Camera.WorldToScreen, UI follows world objects). The root is the one above
/// <c>within</c>, or the first live widget root when none is given.
/// </summary>
public static class WidgetCamera
{
    static WidgetRoot? Root(SceneObject? within) => within is not null && within != null ? UiSystem.RootOf(within) : Scene.FindFirst<WidgetRoot>();

    /// <summary>The world position under the UI root for a screen point (bottom-left origin, y up).</summary>
    public static Vector3 ScreenToUi(Vector2 screen, SceneObject? within = null)
    {
        var input = EngineRuntime.Current.Input;
        var root = Root(within);
        float s = WidgetRoot.ScaleFor(root, input.ScreenWidth, input.ScreenHeight);
        var local = new Vector3((screen.X - input.ScreenWidth * 0.5f) / s, (screen.Y - input.ScreenHeight * 0.5f) / s, 0f);
        return root is null ? local : root.Transform.ToWorldPoint(local);
    }

    /// <summary>The screen point (bottom-left origin) of a world position under the UI root.</summary>
    public static Vector2 UiToScreen(Vector3 world, SceneObject? within = null)
    {
        var input = EngineRuntime.Current.Input;
        var root = Root(within);
        float s = WidgetRoot.ScaleFor(root, input.ScreenWidth, input.ScreenHeight);
        var local = root is null ? world : root.Transform.ToLocalPoint(world);
        return new Vector2(input.ScreenWidth * 0.5f + local.X * s, input.ScreenHeight * 0.5f + local.Y * s);
    }
}
