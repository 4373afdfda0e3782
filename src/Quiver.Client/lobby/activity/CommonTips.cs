/*
 * Drives a reusable dialog whose text, button layout and answer handler are supplied by the caller
 * through SetTips. The controls are bound on the first frame and all lead to Press, which passes
 * the chosen button to the handler or, without one, pops the panel. Child objects are found by
 * path, and a missing one is skipped silently.
 */
using Quiver.Client.Core;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Activity;

public enum CommonTipsLayout { SINGLE_BUTTON = 0, DOUBLE_BUTTON = 1 }
public enum CommonTipsButton { LEFT_BUTTON = 0, RIGHT_BUTTON = 1, CENTER_BUTTON = 2 }

// Least form: the activity subsystem's common dialog replaces this file.
/// <summary>The common dialog: a text, a centre button (or two) and the close control, which counts as the left button.</summary>
[StandIn("ActivityData")]
public class CommonTips : Behaviour
{
    Action<CommonTipsButton>? _handler;

    /// <summary>
    /// Replaces any earlier handler. Button captions are left as they are; the two caption setters
    /// change those separately.
    /// </summary>
    public void SetTips(CommonTipsLayout layout, string text, Action<CommonTipsButton> handler)
    {
        _handler = handler;
        // Only DOUBLE_BUTTON shows the left and right pair; any other value falls back to the
        // centre button.
        bool two = layout == CommonTipsLayout.DOUBLE_BUTTON;
        Show("bg/Button_Center", !two);
        Show("bg/Button_Left", two);
        Show("bg/Button_Right", two);
        var label = Transform.AtPath("bg/Label_Content");
        var widget = label != null ? label.Object.Get<TextWidget>() : null;
        if (widget != null) widget.Text = text;
    }

    protected override void OnFirstFrame()
    {
        // The lambdas go through Press, which reads the handler at the moment of the click, so
        // SetTips may run before or after this binding.
        ButtonBinding.Bind(Transform, "bg/Return", () => Press(CommonTipsButton.LEFT_BUTTON));
        ButtonBinding.Bind(Transform, "bg/Button_Center", () => Press(CommonTipsButton.CENTER_BUTTON));
        ButtonBinding.Bind(Transform, "bg/Button_Left", () => Press(CommonTipsButton.LEFT_BUTTON));
        ButtonBinding.Bind(Transform, "bg/Button_Right", () => Press(CommonTipsButton.RIGHT_BUTTON));
    }

    /// <summary>
    /// Changes captions only; the two buttons become visible through SetTips with DOUBLE_BUTTON.
    /// </summary>
    public void SetDoubleButtonText(string left, string right)
    {
        SetLabel("bg/Button_Left/Label_Cancel", left);
        SetLabel("bg/Button_Right/Label_Confirm", right);
    }

    void SetLabel(string path, string text)
    {
        var t = Transform.AtPath(path);
        var widget = t != null ? t.Object.Get<TextWidget>() : null;
        if (widget != null) widget.Text = text;
    }

    void Show(string path, bool shown)
    {
        var t = Transform.AtPath(path);
        if (t != null) t.Object.SetActive(shown);
    }

    public void SetSingleButtonText(string text)
    {
        var label = Transform.AtPath("bg/Button_Center/Label");
        var widget = label != null ? label.Object.Get<TextWidget>() : null;
        if (widget != null) widget.Text = text;
    }

    /// <summary>A button of the dialog; without a handler any button only closes it.</summary>
    public void Press(CommonTipsButton button)
    {
        // With a handler set, nothing here closes the dialog, so the handler itself must pop the
        // panel if it should go away.
        if (_handler != null) _handler(button);
        else UIPanelManager.popPanel();
    }
}
