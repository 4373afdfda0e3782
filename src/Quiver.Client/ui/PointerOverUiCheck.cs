namespace Quiver.Client.Ui;

/// <summary>
/// Whether a screen point lies over a UI element that takes pointer events, so a touch that begins on a
/// button never takes hold of a joystick. The joysticks ask it through <see cref="Joysticks.PointerBlocker"/>.
/// </summary>
public sealed class PointerOverUiCheck
{
    public static PointerOverUiCheck Instance { get; } = new();

    /// <summary>Installs the check as the joysticks' blocker.</summary>
    public static void Install() => Joysticks.PointerBlocker = static p => Instance.isPointerOverUi(p.X, p.Y);

    /// <summary>x, y in screen pixels from the bottom-left corner, as the input reports them.</summary>
    public bool isPointerOverUi(float x, float y) => Widgets.HitTest(new Vector2(x, y)) != null;

    public bool isPointerOverUi()
    {
        var p = Input.PointerPosition;
        return isPointerOverUi(p.X, p.Y);
    }

    /// <summary>Whether the hit lies in the widget tree under <paramref name="canvas"/>.</summary>
    public bool isPointerOverUi(SceneObject canvas, Vector2 position)
    {
        var hit = Widgets.HitTest(position);
        for (var t = hit != null ? hit.Transform : null; t != null; t = t.Parent)
            if (t.Object == canvas) return true;
        return false;
    }
}
