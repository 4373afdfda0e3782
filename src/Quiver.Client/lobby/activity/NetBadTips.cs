/*
 * Fills the network-bad notice when it is created: the widgets are looked up by path, the button
 * gets its click handler, and the texts come from the language table.
 */
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>The network-bad notice: the message and one button, which pops the top panel.</summary>
public class NetBadTips : Behaviour
{
    public TextWidget? Label_Content;
    public TextWidget? Label_Confirm;
    public SceneObject? Button_Confirm;

    protected override void OnCreate()
    {
        Label_Content = UiPaths.Get<TextWidget>(Transform, "bg/Label_offline");
        Label_Confirm = UiPaths.Get<TextWidget>(Transform, "bg/ok/Label_Confirm");
        Button_Confirm = UiPaths.Node(Transform, "bg/ok");
        var button = Button_Confirm != null ? Button_Confirm.Get<Button>() : null;
        if (button != null) button.SetOnClick(() => onConfirmClick(Button_Confirm));
        // Runs after the lookups because it writes only to labels already found; called earlier,
        // it would leave both texts unset.
        refreshTexts();
    }

    public void refreshTexts()
    {
        if (Label_Content != null) Label_Content.Text = LanguageText.Of("netbad_content");
        if (Label_Confirm != null) Label_Confirm.Text = LanguageText.Of("button_confirm");
    }

    /// <summary>
    /// The argument is unused; the pop acts on whichever panel is on top.
    /// </summary>
    public void onConfirmClick(SceneObject? clicked) => UIPanelManager.popPanel();
}
