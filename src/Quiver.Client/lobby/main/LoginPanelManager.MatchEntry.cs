using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The start panel's entries into a match: the offline solo match (also after a rewarded video), the online solo
/// match after the nickname check and the registration, and the 5v5 team lobby of the time-activity button with
/// its update, nickname, network and account-synchronisation checks.
/// </summary>
public partial class LoginPanelManager
{
    public const string UpdateSection = "section_update";

    /// <summary>The store page of the cross-promoted game; a build setting.</summary>
    [ProcessWide]
    public static string teamGamePage = "https://quiver.example/games";

    /// <summary>The action to run once the account synchronisation has finished; only <c>Team5v5</c> is recorded here.</summary>
    public LobbyButtonId pendingAction = LobbyButtonId.None;

    /// <summary>
    /// The offline solo match in the cursor's arena (no nickname check): an interstitial, ten revives, then the
    /// solo preparation. Reacts once per panel.
    /// </summary>
    public void OnOfflineButton()
    {
        if (_offlineStarted) return;
        AdsManager.showInsertScreen();
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.mReviveTimes = 10;
            temp.ReliveTimes = 0;
            temp.ShowRevivePanelTimes = 0;
        }
        PrepareSoloMatch();
    }

    /// <summary>After a rewarded video: the same solo start, keeping the revive count.</summary>
    public void onStartVideoClosed(bool success, string text)
    {
        if (!success) return;
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.ReliveTimes = 0;
            temp.ShowRevivePanelTimes = 0;
        }
        PrepareSoloMatch();
    }

    // The match name is the field's value, empty included; without a field (a panel built without one) the stored name.
    string MatchNickName()
    {
        if (inputItem != null) return inputItem.Value;
        var user = UserDataManager.Instance;
        return user != null ? user.NickName : "";
    }

    void PrepareSoloMatch()
    {
        var map = Scene.FindFirst<MiniMapManager>();
        if (map != null) map.HideMap();
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eOneUnlimited);
        NianShouDataManager.RefreshKillNum();
        var battle = BattleManager.Instance;
        if (battle != null) battle.resetReward();
        var age = AgeManager.Instance;
        if (age != null && currentArena >= minArena && currentArena <= maxArena) age.arenaType = (ArenaType)currentArena;
        Click();
        _offlineStarted = true;
        if (offlineButton != null)
        {
            var button = offlineButton.Get<Button>();
            if (button != null) button.IsEnabled = false;
        }
        var values = GameValues.Instance;
        if (values != null) values.OnNet = false;
        NativeDataManager.setOnline(false);
        string name = MatchNickName();
        var temp = TempNetData.Instance;
        if (temp != null) temp.nickName = name;
        var user = UserDataManager.Instance;
        if (user != null) user.NickName = name;
        BeginSoloMatch();
    }

    /// <summary>The online solo match: the nickname check, then the registration (the first game plays at once, offline-style).</summary>
    public void startOnlineGame()
    {
        Click();
        if (!CheckInputname()) return;
        string name = GoOnline(NickNameInput);
        var values = GameValues.Instance;
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame())
        {
            UIPanelManager.popAllPanels();
            if (values != null) values.playAgain();
            return;
        }
        if (values != null && values.isTestPlayer) values.isTesting = true;
        var start = BattleStartNet.Instance;
        if (start != null) start.requestRegister(name);
    }

    /// <summary>
    /// Readies an online match under the typed name: online on, the skill weights read again, the name (a random one
    /// for a test player) kept for the registration and the last match's values cleared. Returns the name.
    /// </summary>
    internal static string GoOnline(string typed)
    {
        var values = GameValues.Instance;
        if (values != null) values.OnNet = true;
        NativeDataManager.setOnline(true);
        SkillManager.ReloadWeights();
        string name = values != null && values.isTestPlayer ? values.getRandomName().Trim() : typed;
        var temp = TempNetData.Instance;
        if (temp != null) temp.nickName = name;
        if (values != null) values.clear(true);
        return name;
    }

    // The start button's binding in the start routine.
    void OnStartButton(bool online)
    {
        if (!online) return;
        // The lobby's online button plays the solo match, as its offline one does: a party lobby left by its back
        // button (5v5 or team) pops back to the open start panel with its mode still set, which the pairing carries.
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eOneUnlimited);
        startOnlineGame();
    }

    /// <summary>The time-activity button: the 5v5 team lobby after the update, nickname, network and synchronisation checks.</summary>
    public void OnTimeActivityBtn()
    {
        Click();
        if (OpenRequiredUpdate()) return;
        if (!CheckInputname()) return;
        if (!NativeBridge.isNetworkAvailable())
        {
            TipsManager.showTextTip("no_network_connection");
            return;
        }
        var user = UserDataManager.Instance;
        var state = user != null ? user.getUserSynchroizedType() : SyncState.NoSynchronized;
        GlobalConfig.log("onTimeActivityButton: userSyncType   " + state);
        Click();
        switch (state)
        {
            case SyncState.SynchronizedFinish:
                NativeDataManager.SetTempNickName(NickNameInput);
                CreateTeam(on5v5TeamCreatedFromButton);
                UIPanelManager.setLoadingRequestType("41");
                break;
            case SyncState.NoSynchronized:
                UIPanelManager.setLoadingRequestType("801");
                pendingAction = LobbyButtonId.Team5v5;
                if (user != null) user.checkAccountSync(onAccountSyncChecked);
                break;
            // A synchronisation under way: the press is dropped.
        }
    }

    static void CreateTeam(Team5v5ResultCallback handler)
    {
        var teams = Team5v5Manager.Instance;
        if (teams != null) teams.createTeam(handler);
    }

    /// <summary>The account synchronisation's answer: on success (1) the waiting action runs and is cleared.</summary>
    public void onAccountSyncChecked(int result)
    {
        if (result != 1)
        {
            // The action keeps waiting for the next success; the player learns why nothing opened, and this tip is
            // the wait's one: the end of the sync wait adds no second.
            if (pendingAction != LobbyButtonId.None)
            {
                FailedPressTip.Show();
                _syncWaitTipShown = true;
            }
            return;
        }
        runPendingAction();
        pendingAction = LobbyButtonId.None;
    }

    /// <summary>Runs the action that waited for the synchronisation; only the 5v5 team creation acts.</summary>
    public void runPendingAction()
    {
        if (pendingAction != LobbyButtonId.Team5v5) return;
        NativeDataManager.SetTempNickName(NickNameInput);
        CreateTeam(on5v5TeamCreatedFromEntry);
    }

    public void on5v5TeamCreatedFromButton(bool success, TeamErrorCode code) => OnTeamCreated(success, code);

    public void on5v5TeamCreatedFromEntry(bool success, TeamErrorCode code) => OnTeamCreated(success, code);

    /// <summary>
    /// The room opens; a failed registration or creation tips once, as any failed press does, and the 5v5 button
    /// tries again at its next press.
    /// </summary>
    internal static void OnTeamCreated(bool success, TeamErrorCode code)
    {
        if (success)
        {
            UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
            return;
        }
        GlobalConfig.log("create team fail error code is " + code);
        FailedPressTip.Show();
    }

    /// <summary>A required update's panel opens instead of the entry the player asked for: true when it did.</summary>
    public static bool OpenRequiredUpdate()
    {
        string url = getUpdateUrl();
        if (url.Length == 0) return false;
        SceneRegistry.setUpdateUrl(url);
        UIPanelManager.openPanel(UIPanelId.UI_UpdateTips);
        return true;
    }

    /// <summary>
    /// The address of a required update from the cloud section, or the empty text. A cloud version equal to the
    /// client's still sends the player to the update; a missing or unreadable section, or a version that does not read
    /// (logged as a warning), lets the start go on.
    /// </summary>
    public static string getUpdateUrl()
    {
        string section = NativeBridge.getCloudData(2, UpdateSection);
        if (string.IsNullOrEmpty(section))
        {
            GlobalConfig.log("[update] no cloud section '" + UpdateSection + "'.");
            return "";
        }
        GlobalConfig.log("[update] cloud data = " + section);
        if (!Json.TryParse(section, out var node) || !JsonFields.TryText(node, "version", out var version))
        {
            GlobalConfig.log("[update] no version in json.");
            return "";
        }
        var local = new VersionNumber(NativeBridge.getVersionCode());
        var cloud = new VersionNumber(version);
        // Only readable versions compare: one that does not read offers nothing, or the update panel would stand in
        // front of the 5v5 entry at every press.
        if (!VersionNumber.TryCompare(local, cloud, out int order))
        {
            Log.Warn("update check: the client version '" + LogText.Escape(local.ToString()) + "' or the cloud's '" + LogText.Escape(cloud.ToString())
                + "' does not read as a version; no update is offered");
            return "";
        }
        if (order > 0)
        {
            GlobalConfig.log("[update] localVer > cloudVer (" + local + " > " + cloud + ")");
            return "";
        }
        if (JsonFields.TryText(node, "url", out var url))
        {
            GlobalConfig.log("[update] url = " + url);
            return url;
        }
        GlobalConfig.log("[update] no url in json.");
        return "";
    }

    /// <summary>The store page of the cross-promoted game (a configured https address).</summary>
    public void OnTeamButton() => Quiver.Engine.App.OpenLink(teamGamePage);

    /// <summary>Panels that reward a video or a diamond operation report the count here; the lobby keeps nothing of it.</summary>
    public void setVedioAdCount(int count) { }

#if DEBUG
    /// <summary>Developer test: twenty egg coins from the server.</summary>
    public void AddNums()
    {
        var content = new JsonBuilder();
        content.put("propId", 500);
        content.put("num", 20);
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Test_Buy, content, "", ShowAddNums);
    }

    /// <summary>Developer test: the protocol index typed into the test field, sent as task 216.</summary>
    public void Click216Logic(SceneObject? clicked)
    {
        // The lobby panel ships without the developer's protocol field; without it the index goes out empty.
        var t = Transform.OptionalChild("Container/testProtocolBtn/input216protocol");
        var field = t != null ? t.Object.Get<TextField>() : null;
        var content = UserDeviceContent.OfUser("user");
        content.put("index", field != null ? field.Value : "");
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_test_216, content, "", ExchangeLogic);
    }

    public static void ShowAddNums(HttpResponse r) { }

    public static void ExchangeLogic(HttpResponse r) { }
#endif
}
