/*
 * Records the label's resting position on the first frame, then polls the button's state every
 * frame and places the label from it.
 */
namespace Quiver.Client.Ui;

/// <summary>Lowers a start-screen button's label by <see cref="offset"/> while the button is held.</summary>
public class UIStartBtnLabelController : Behaviour
{
    public SceneObject? obj;
    public Vector3 offset = new(0f, -6f, 0f);
    public Vector3 homePosition;
    public Button? button;

    protected override void OnFirstFrame()
    {
        button = Object.Get<Button>();
        if (obj != null) homePosition = obj.Transform.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (button == null || obj == null) return;
        switch (button.State)
        {
            // Added to the resting position, not the current one, so a long hold doesn't
            // accumulate: home y 10 stays at 4.
            case ButtonState.Pressed: obj.Transform.LocalPosition = homePosition + offset; break;
            case ButtonState.Normal:
            case ButtonState.Hover:
            case ButtonState.Disabled: obj.Transform.LocalPosition = homePosition; break;
        }
    }
}
