using Quiver.Client.Battle.Match;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The popup that invites the player into a 5-versus-5 team: it slides in with the invitation and two buttons,
/// closes itself after ten seconds, and on "agree" takes the player out of a match or party into the team.
/// </summary>
public class MessageTipsUIManager : Behaviour
{
    public const float AutoCloseSeconds = 10f;
    public const float SlideSeconds = 0.5f;

    public TextWidget? labelMessage01;
    public TextWidget? labelMessage02;
    public Button? btnCancle;
    public Button? btnAgree;
    public string inviteTeamId = "";
    public string inviteUserId = "";
    bool _closing;

    protected override void OnFirstFrame()
    {
        if (btnCancle != null) btnCancle.SetOnClick(() => ButtonClose(btnCancle.Object));
        if (btnAgree != null) btnAgree.SetOnClick(() => ButtonAccount(btnAgree.Object));
        CallLater(nameof(closeUI), AutoCloseSeconds);
    }

    public void switchUIType(MessageTipsUIType kind, string invitation, int inviterId, string teamId)
    {
        var plain = Transform.Child("moveContainer1");
        var invite = Transform.Child("moveContainer2");
        switch (kind)
        {
            case MessageTipsUIType.UI_INVITE_MESSAGE:
                if (plain != null) plain.Object.Active = false;
                if (invite != null) invite.Object.Active = true;
                // The invitation names another player: escaped, and only ever a format argument.
                if (labelMessage02 != null) labelMessage02.Text = string.Format(CultureInfo.InvariantCulture, Text("invite_tips"), LabelText.Escape(invitation));
                inviteTeamId = teamId ?? "";
                inviteUserId = inviterId.ToString(CultureInfo.InvariantCulture);
                SetCaption(btnCancle, "Label_Cancel", "neglect");
                SetCaption(btnAgree, "Label_Confirm", "agree");
                break;
            case MessageTipsUIType.UI_MESSAGE_TIPS:
                if (plain != null) plain.Object.Active = true;
                if (invite != null) invite.Object.Active = false;
                break;
        }
    }

    static void SetCaption(Button? button, string child, string id)
    {
        if (button == null) return;
        var t = button.Transform.Child(child);
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        if (label == null) return;
        var localized = t!.Object.Get<LocalizedText>();
        if (localized != null) localized.TextId = id;
        label.Text = Text(id);
    }

    /// <summary>Slides the invitation out and then runs the closing path's action; false without a slide tween.</summary>
    bool SlideOut(Action done)
    {
        var invite = Transform.Child("moveContainer2");
        var tween = invite != null ? invite.Object.Get<PositionTween>() : null;
        if (tween == null) return false;
        tween.Delay = 0f;
        tween.Duration = SlideSeconds;
        tween.Repeat = TweenRepeat.Once;
        tween.RunBackward();
        tween.Finished.Add(done);
        return true;
    }

    public void closeUI()
    {
        if (_closing) return;
        if (SlideOut(Pop)) _closing = true;
    }

    public void ButtonClose(SceneObject clicked)
    {
        if (_closing) return;
        CancelCalls(nameof(closeUI));
        var audio = AudioManager.Instance;
        if (audio != null) audio.playButton();
        if (SlideOut(Pop)) _closing = true;
    }

    public void ButtonAccount(SceneObject clicked)
    {
        if (_closing) return;
        // Any button ends the wait for the automatic close: the popup goes once.
        CancelCalls(nameof(closeUI));
        BattleLobbyLinks.Current.RememberTeamInvitation(inviteTeamId, inviteUserId);
        var audio = AudioManager.Instance;
        if (audio != null) audio.playButton();
        if (SlideOut(Accept)) _closing = true;
    }

    /// <summary>Pops this popup, only while it is the top of the popup stack: it never pops another.</summary>
    void Pop()
    {
        if (UIPanelManager.isTopPopup(Object)) UIPanelManager.popPopup();
    }

    void Accept()
    {
        Pop();
        BattleLobbyLinks.Current.AcceptTeamInvitation();
    }
}
