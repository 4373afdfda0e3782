using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The door into the team battle (<c>UI_CreateTeam</c>): create a party as its captain, or join one by its team id.
/// Every action registers first under the temporary nickname; a successful create or join replaces this panel by the
/// team lobby panel. The buttons wake when the opening animation ends.
/// </summary>
public class CreateTeamPanelManager : Behaviour, IBackKeyHandler
{
    /// <summary>New registrations after a user-error reply, per press.</summary>
    public const int UserErrorRetries = 1;

    public TextWidget? teamIDLabel;
    public TextField? teamIDInput;
    public Button? createBtn;
    public Button? joinBtn;
    public TextWidget? panelTitleLabel;
    public TextWidget? createTitleLabel;
    public TextWidget? createInfoLabel;
    public TextWidget? createBtnLabel;
    public TextWidget? joinTitleLabel;
    public TextWidget? joinInfoLabel;
    public TextWidget? joinBtnLabel;
    public Button? closeBtn;

    int _retriesLeft;
    TeamRegisterNet.RegisterCallback? _onCreateRegistered, _onJoinRegistered, _onRegisterFailed;
    TeamResultCallback? _onCreated, _onJoined;

    protected override void OnFirstFrame() => initTexts();

    public void initTexts()
    {
        Enable(false);
        Text(panelTitleLabel, "team");
        Text(createTitleLabel, "team_create");
        Text(createInfoLabel, "team_create_info");
        Text(joinTitleLabel, "team_join");
        Text(joinInfoLabel, "team_join_info");
        Text(createBtnLabel, "team_create_btn");
        Text(joinBtnLabel, "team_join_btn");
    }

    /// <summary>The end of the opening animation.</summary>
    public void startAnimationCallBack() => Enable(true);

    void Enable(bool on)
    {
        if (createBtn != null) createBtn.IsEnabled = on;
        if (joinBtn != null) joinBtn.IsEnabled = on;
        if (closeBtn != null) closeBtn.IsEnabled = on;
    }

    public void OnCreateTeamButton()
    {
        PlayButton();
        SetOnNet();
        _retriesLeft = UserErrorRetries;
        Register(_onCreateRegistered ??= teamCreateEvent, false);
    }

    public void OnjoinButton()
    {
        PlayButton();
        SetOnNet();
        if (InputText().Length == 0)
        {
            ShowTeamTip(1);
            return;
        }
        _retriesLeft = UserErrorRetries;
        Register(_onJoinRegistered ??= teamJoinEvent, false);
    }

    /// <summary>The back key closes the panel as its close button does, once that button is awake and shown.</summary>
    public void OnBackKey()
    {
        if (closeBtn != null && closeBtn.IsEnabled && closeBtn.Object.ActiveInTree) OnCloseButton();
    }

    public void OnCloseButton()
    {
        PlayButton();
        if (closeBtn != null) closeBtn.Object.SetActive(false);
        var first = Transform.Descendant("moveContainer1");
        var tween1 = first != null ? first.Object.Get<PositionTween>() : null;
        if (tween1 != null)
        {
            tween1.Delay = 0.1f;
            tween1.RunBackward();
            tween1.Finished.Add(UIPanelManager.popPanel);
        }
        var second = Transform.Descendant("moveContainer2");
        var tween2 = second != null ? second.Object.Get<PositionTween>() : null;
        if (tween2 != null)
        {
            tween2.Delay = 0f;
            tween2.RunBackward();
        }
    }

    public void teamCreateEvent()
    {
        GlobalConfig.log("---------------");
        GlobalConfig.log("teamCreateEvent");
        GlobalConfig.log("---------------");
        var party = TeamManager.Instance;
        if (party != null) party.createTeam(_onCreated ??= onCreateTeamResult);
    }

    public void onCreateTeamResult(bool success, TeamBattleErrorCode code)
    {
        // A result that comes back after the panel was closed has nothing left to act on.
        if (!UIPanelManager.isOpen(UIPanelId.UI_CreateTeam)) return;
        if (success) { EnterTeamPanel(); return; }
        if (code == TeamBattleErrorCode.ERROR_CODE_USER_ERROR && _retriesLeft-- > 0) Register(_onCreateRegistered ??= teamCreateEvent, true);
        else FailedPressTip.Show();
    }

    public void teamJoinEvent()
    {
        GlobalConfig.log("-------------");
        GlobalConfig.log("teamJoinEvent");
        GlobalConfig.log("-------------");
        string typed = InputText();
        if (typed.Length == 0) return;
        var party = TeamManager.Instance;
        if (party != null) party.joinTeam(TeamIdOf(typed), _onJoined ??= onJoinTeamResult);
    }

    /// <summary>The team id as sent: upper case, blanks removed.</summary>
    public static string TeamIdOf(string typed) => typed.ToUpperInvariant().Replace(" ", "", StringComparison.Ordinal);

    public void onJoinTeamResult(bool success, TeamBattleErrorCode code)
    {
        if (!UIPanelManager.isOpen(UIPanelId.UI_CreateTeam)) return;
        if (success) { EnterTeamPanel(); return; }
        switch (code)
        {
            case TeamBattleErrorCode.ERROR_CODE_TeamID_error: ShowTeamTip(2); break;
            case TeamBattleErrorCode.ERROR_CODE_Team_full: ShowTeamTip(3); break;
            case TeamBattleErrorCode.ERROR_CODE_USER_ERROR:
                if (_retriesLeft-- > 0) Register(_onJoinRegistered ??= teamJoinEvent, true);
                else ShowTeamTip(6);
                break;
            default: ShowTeamTip(6); break;
        }
    }

    static void EnterTeamPanel()
    {
        UIPanelManager.closePanel(UIPanelId.UI_CreateTeam);
        UIPanelManager.openPanel(UIPanelId.UI_Team);
    }

    /// <summary>Registers, anew after a user error; a registration that fails tips it, as the press's one tip.</summary>
    void Register(TeamRegisterNet.RegisterCallback then, bool anew)
    {
        if (anew)
        {
            var user = UserDataManager.Instance;
            if (user != null) user.UserId = -1;
        }
        var register = TeamRegisterNet.Instance;
        if (register != null) register.requestRegister(NativeDataManager.GetTempNickName(), then, _onRegisterFailed ??= onRegisterFailed);
    }

    void onRegisterFailed()
    {
        if (UIPanelManager.isOpen(UIPanelId.UI_CreateTeam)) FailedPressTip.Show();
    }

    string InputText() => teamIDInput != null ? teamIDInput.Value ?? "" : "";

    static void SetOnNet()
    {
        var values = GameValues.Instance;
        if (values != null) values.OnNet = true;
    }

    static void Text(TextWidget? label, string textId) => PanelWidgets.Caption(label, textId);

    static void ShowTeamTip(int kind) => TeamPanelManager.ShowTeamTip(kind);

    static void PlayButton() => TeamPanelManager.PlayButton();
}
