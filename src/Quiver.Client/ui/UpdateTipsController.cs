using Quiver.Client.Config;

namespace Quiver.Client.Ui;

/// <summary>
/// The server's update notice panel: its title, body and link. The return button always closes it (and lets
/// the lobby's notices follow); the update button is bound only when the notice has a link.
/// </summary>
public class UpdateTipsController : Behaviour
{
    /// <summary>Longest title and body shown: the server's texts are capped, not trusted to fit.</summary>
    public const int MaxTitleLength = 40;
    public const int MaxContentLength = 1200;

    public UpdateTipsContent? panelContent;
    public TextWidget? titleLabel;
    public TextWidget? contentLabel;
    public TextWidget? confirmLabel;
    public Button? returnButton;
    public Button? okButton;

    protected override void OnFirstFrame()
    {
        returnButton = ButtonAt("bg/Return");
        if (returnButton != null) returnButton.SetOnClick(() => OnCloseClick(null));
        var manager = UpdateTipsManager.Instance;
        var reply = manager != null ? manager.ReturnData : null;
        if (reply == null || reply.data == null) return;
        panelContent = reply.data;
        titleLabel = LabelAt("bg/Label_Title");
        if (titleLabel != null) titleLabel.Text = LabelText.Escape(Cap(panelContent.tipTitle, MaxTitleLength));
        contentLabel = LabelAt("bg/Scroll View/Label_text");
        if (contentLabel != null) contentLabel.Text = LabelText.Escape(Cap(panelContent.tipContent, MaxContentLength));
        confirmLabel = LabelAt("bg/Ok/Label_Confirm");
        var lm = LanguageManager.Instance;
        if (confirmLabel != null && lm != null) confirmLabel.Text = lm.getLanguageByTID("board_button_2");
        okButton = ButtonAt("bg/Ok");
        if (okButton != null && panelContent.updateUrl.Length > 0) okButton.SetOnClick(() => OnUpdateClick(null));
    }

    public void OnUpdateClick(SceneObject? clicked)
    {
        GlobalConfig.log("update notice: update pressed");
        // Only http and https addresses with a host are handed to the system.
        if (panelContent != null) panelContent.openUpdatePage();
    }

    public void OnCloseClick(SceneObject? clicked)
    {
        GlobalConfig.log("update notice: closed");
        UIPanelManager.popPanel();
        UpdateTipsManager.ShowPendingNotices();
    }

    /// <summary>Cuts a text to a length, never inside a surrogate pair; escaping happens after the cut.</summary>
    internal static string Cap(string? text, int max)
    {
        text ??= "";
        if (text.Length <= max) return text;
        int cut = max;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text.Substring(0, cut) + "…";
    }

    TextWidget? LabelAt(string path)
    {
        var t = Transform.Child(path);
        return t != null ? t.Object.Get<TextWidget>() : null;
    }

    Button? ButtonAt(string path)
    {
        var t = Transform.Child(path);
        return t != null ? t.Object.Get<Button>() : null;
    }
}
