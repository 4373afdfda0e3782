using System.Text.Json.Nodes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Holiday;

// From an activity into the battle that earns its score: the tips panel, the checks (activity running, network,
// account sync, nickname) and the timed solo, 5-versus-5 and battle-royale entries.
public partial class ActivityShopPanel
{
    const string NotBegun = "activity_time_is_not_begin";
    const string NetError = "net_error_check_your_net";

    AccountSyncCallback? _onSync;
    Team5v5ResultCallback? _onTeam;
    HttpCallback? _onRoyale, _onRegister;

    public void OpenTipsPanel(SceneObject? clicked)
    {
        if (!Current().isBattleOpen())
        {
            HolidayUi.Tip(HolidayUi.Text(NotBegun));
            return;
        }
        HolidayUi.Show(tipsPanel, true);
        HolidayUi.Show(bannereffect, false);
        if (shopPanel != null) HolidayUi.Show(HolidayUi.Find(shopPanel.Transform, "adverBg/banzang"), false);
        setTipText();
    }

    public void setTipText() => SetTextStr(Current().gameType, "", HolidayUi.Text("turn_to_battle_desc"));

    public void SetTextStr(int type, string title, string description)
    {
        string shown = type switch
        {
            3 => HolidayUi.Text("championship_mode"),
            5 => HolidayUi.Text("activity_5v5_title"),
            9 => HolidayUi.Text("battle_royale_button_1"),
            _ => title,
        };
        HolidayUi.SetText(tipLabel, "[4694ff]" + shown + "[250050]" + description);
    }

    public void CloseTipsPanel(SceneObject? clicked)
    {
        HolidayUi.Show(tipsPanel, false);
        if (shopPanel != null) HolidayUi.Show(HolidayUi.Find(shopPanel.Transform, "adverBg/banzang"), false);
    }

    public void jumpToFight(SceneObject? clicked)
    {
        KxTK.TKEvent("TKE_1220_SHOP_TURN_BATTEL");
        var item = Current();
        if (item.isBattleOpen()) OpenNextPanelOfActivityId(item.gameType);
        else HolidayUi.Tip(HolidayUi.Text(NotBegun));
    }

    public void OpenNextPanelOfActivityId(int type)
    {
        HolidayUi.Show(tipsPanel, false);
        switch (type)
        {
            case 3: OnTimeBattleButton(); break;
            case 5: OnTeam5V5Button(); break;
            case 9: OnBattleRoyaleButton(); break;
        }
    }

    static void Click() => AudioManager.ButtonSound();

    public void OnTimeBattleButton()
    {
        Click();
        RunWhenSynced(LobbyButtonId.TimeLimited, "301", EnterTimedBattle);
    }

    /// <summary>Runs a battle button's action once the account is in step with the server: at once when it is, else after the sync, through the pending button.</summary>
    void RunWhenSynced(LobbyButtonId button, string loadingType, Action ready)
    {
        if (!HolidayUi.Online()) return;
        Click();
        var user = UserDataManager.Instance;
        if (user == null) return;
        switch (user.getUserSynchroizedType())
        {
            case SyncState.SynchronizedFinish:
                ready();
                break;
            case SyncState.NoSynchronized:
                UIPanelManager.setLoadingRequestType(loadingType);
                pendingButton = button;
                user.checkAccountSync(_onSync ??= OnAccountSyncResult);
                break;
        }
    }

    void EnterTimedBattle()
    {
        var modes = SceneRegistry.getModeManager();
        if (modes != null) modes.setModeType(ModeType.eOneLimited);
        var age = AgeManager.Instance;
        if (age != null) age.arenaType = ArenaType.eHeigh;
        var values = GameValues.Instance;
        if (values != null && values.TeamBattle) values.TeamBattle = false;
        startOnlineGame();
    }

    public void startOnlineGame()
    {
        if (!ClickedWithName()) return;
        string name = LoginPanelManager.GoOnline(UserName);
        var values = GameValues.Instance;
        if (values != null && values.isTestPlayer) values.isTesting = true;
        var start = BattleStartNet.Instance;
        if (start != null) start.requestRegister(name);
    }

    public void OnTeam5V5Button()
    {
        if (!ClickedWithName()) return;
        RunWhenSynced(LobbyButtonId.Team5v5, "201", CreateTeam);
    }

    void CreateTeam()
    {
        NativeDataManager.SetTempNickName(UserName);
        var teams = Team5v5Manager.Instance;
        if (teams != null) teams.createTeam(_onTeam ??= OnCreateTeamResult);
    }

    public void OnCreateTeamResult(bool success, TeamErrorCode code) => LoginPanelManager.OnTeamCreated(success, code);

    public void OnAccountSyncResult(int result)
    {
        if (result == 1) ContinuePendingButton();
    }

    public void ContinuePendingButton()
    {
        // The panel may have closed while the account synced: then there is nothing to continue from.
        if (!IsAlive) return;
        if (pendingButton == LobbyButtonId.TimeLimited) EnterTimedBattle();
        else if (pendingButton == LobbyButtonId.Team5v5) CreateTeam();
    }

    // The click, then the name the match goes under; without one the nickname tip shows and the button does nothing.
    bool ClickedWithName()
    {
        Click();
        ResolveUserName();
        if (UserName.Length > 0) return true;
        LoginPanelManager.ShowNickNameTip();
        return false;
    }

    /// <summary>The lobby's typed name, stored when it is new; without a lobby name a random one is drawn.</summary>
    public void ResolveUserName()
    {
        var lobby = LoginPanelManager.FindOpen();
        string typed = lobby != null ? lobby.NickNameInput : "";
        if (typed.Length == 0)
        {
            RandomName();
            return;
        }
        // The name stored already is the one an earlier entry kept: still the player's own, not a stale one to replace.
        if (typed != NativeDataManager.GetTempNickName()) NativeDataManager.SetTempNickName(typed);
        var temp = TempNetData.Instance;
        if (temp != null) temp.nickName = typed;
        UserName = typed;
    }

    public void RandomName()
    {
        var values = GameValues.Instance;
        string name = values != null ? values.getRandomName() : "";
        NativeDataManager.SetTempNickName(name);
        var user = UserDataManager.Instance;
        if (user != null) user.NickName = name;
        UserName = name;
        var content = UserDeviceContent.Register(user != null ? user.UserId : 0, name);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_REGISTER, content, "", _onRegister ??= r => ProtocolStats.onReceive(HttpTaskType.HttpTaskType_REGISTER, r.key));
    }

    public void OnBattleRoyaleButton()
    {
        var user = UserDataManager.Instance;
        var info = new BattleRoyaleUserInfo(user != null ? user.UserId : 0, user != null ? user.getSkinId() : 1, user != null ? user.NickName : "");
        if (user != null) user.setIsFirstGame();
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_BattleRoyale, info, _onRoyale ??= OnBattleRoyaleReply);
    }

    /// <summary>
    /// The battle-royale answer: state 0 or 1 waits in the matching panel; 3 starts the match from the reply (its
    /// "websocketUrl" is taken only as a ws or wss address by the network client); anything else is a network tip.
    /// </summary>
    public void OnBattleRoyaleReply(HttpResponse r)
    {
        var reply = CommonHttpManager.Begin(r, HttpReportId.HttpTaskType_BattleRoyale, HttpTaskType.HttpTaskType_BattleRoyale);
        if (reply == null || !JsonFields.TryInt(reply, "code", out int code) || code != 0)
        {
            HolidayUi.Tip(HolidayUi.Text(NetError));
            return;
        }
        switch (UIBattleRoyalePanel.MatchState(reply))
        {
            case 0 or 1:
                OnReturnBtnClick(null);
                UIPanelManager.openPanel(UIPanelId.UI_BattleRoyalePanel);
                break;
            case 3:
                var temp = TempNetData.Instance;
                if (temp == null || !Json.TryParse(CommonUtils.unescapeJsonText(r.text ?? ""), out var pair) || pair is not JsonObject)
                {
                    HolidayUi.Tip(HolidayUi.Text(NetError));
                    return;
                }
                UIBattleRoyalePanel.StartPairedMatch(temp, pair);
                break;
            default:
                HolidayUi.Tip(HolidayUi.Text(NetError));
                break;
        }
    }
}
