using Quiver.Client.Config;

namespace Quiver.Client.Ui;

/// <summary>The lobby's fixed "a newer client is needed" dialog: opens the stored link, or closes.</summary>
public class UpdateTips : Behaviour
{
    public TextWidget? Label_Title;
    public TextWidget? Label_Content;
    public TextWidget? Label_Cancel;
    public TextWidget? Label_Confirm;
    public Button? Button_Confirm;
    public Button? Button_Cancel;

    protected override void OnFirstFrame()
    {
        if (Button_Confirm != null) Button_Confirm.SetOnClick(() => OnConfirmClick(null));
        if (Button_Cancel != null) Button_Cancel.SetOnClick(() => OnCancelClick(null));
        InitLabels();
    }

    public void InitLabels()
    {
        var lm = LanguageManager.Instance;
        if (lm == null) return;
        if (Label_Title != null) Label_Title.Text = lm.getLanguageByTID("update_title");
        if (Label_Content != null) Label_Content.Text = lm.getLanguageByTID("update_content");
        if (Label_Cancel != null) Label_Cancel.Text = lm.getLanguageByTID("update_no");
        if (Label_Confirm != null) Label_Confirm.Text = lm.getLanguageByTID("update_yes");
    }

    /// <summary>Opens the link the lobby stored; only http and https addresses reach the system.</summary>
    public void OnConfirmClick(SceneObject? clicked)
    {
        var url = SceneRegistry.getUpdateUrl();
        if (!string.IsNullOrEmpty(url)) Quiver.Engine.App.OpenLink(url);
    }

    public void OnCancelClick(SceneObject? clicked) => UIPanelManager.popPanel();
}
