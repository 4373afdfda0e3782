using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The component on the battle UI root: the link indicator with the delay, the people counter of an online solo
/// battle (which leaves a battle the player has stayed alone in) and the quit button.
/// </summary>
public class UIRootController : Behaviour
{
    public SceneObject? wifiGood, wifiusual, wifibed, wifioff;
    public ScreenAnchor? wifiAnchor;
    public SceneObject? havePeople;
    public SceneObject? peopleLabel;
    public float delayRefreshTime = 2f;

    /// <summary>Seconds alone in the room after which the battle is left.</summary>
    public const int AloneSeconds = 34;

    /// <summary>The developer test panel's switch; off.</summary>
    public const bool DeveloperPanelShown = false;

    protected override void OnFirstFrame()
    {
        SceneRegistry.setRootController(this);
        // The end road's compile-ahead and panel templates wait until the start-up is over: no first match can
        // reach its end within these seconds, and the lobby's first frames do not pay for them.
        CallLater(nameof(buildEndPanelsAhead), EndPanelsAheadDelay);
        if (havePeople != null)
        {
            havePeople.SetActive(false);
            var info = havePeople.Transform.Child("Label_info");
            peopleLabel = info != null ? info.Object : null;
        }
        // The developer node is built only into developer roots.
        var kx = Transform.OptionalChild("kxNode");
        if (kx != null) kx.Object.SetActive(DeveloperPanelShown);
    }

    /// <summary>
    /// Seconds after the root's first frame at which the end road's code starts compiling on a worker and its panel
    /// templates are built ahead.
    /// </summary>
    public const float EndPanelsAheadDelay = 2f;

    public void buildEndPanelsAhead()
    {
        EndRoadWarmUp.Start();
        EndRoadWarmUp.BuildPanelTemplates();
    }

    static bool Online { get { var g = GameValues.Instance; return g != null && g.OnNet; } }

    public virtual void checkWifiNodePos()
    {
        if (wifiAnchor == null) return;
        switch (ModeTypes.Current())
        {
            case ModeType.eBattleRoyale: wifiAnchor.OffsetFraction = new Vector2(0.7f, 0f); break;
            case ModeType.eQualifying: wifiAnchor.OffsetFraction = new Vector2(0.69f, 0f); break;
            default:
                wifiAnchor.OffsetFraction = Vector2.Zero;
                if (AndroidNativeUtils.isHeteromorphism()) wifiAnchor.OffsetPixels = new Vector2(40f, 0f);
                break;
        }
        wifiAnchor.Enabled = true;
        wifiAnchor.Place();
    }

    /// <summary>The delay class the connection indicator shows: 0 good, 1 usual, 2 bad, 3 off.</summary>
    public static int WifiClass(long delay) => delay <= 100 ? 0 : delay <= 500 ? 1 : delay <= 1400 ? 2 : 3;

    public virtual void updateWifiNetState(long delay)
    {
        if (!Online) return;
        if (wifiGood == null || wifiusual == null || wifibed == null || wifioff == null) return;
        int shown = WifiClass(delay);
        wifiGood.SetActive(shown == 0);
        wifiusual.SetActive(shown == 1);
        wifibed.SetActive(shown == 2);
        wifioff.SetActive(shown == 3);
    }

    /// <summary>Counts the delay display's refresh down by the frame time; every 2 counted seconds the delay labels are rewritten.</summary>
    public virtual void UpdateNetDelay()
    {
        delayRefreshTime -= GameTime.Delta;
        if (delayRefreshTime > 0f) return;
        delayRefreshTime = 2f;
        var net = NetManager.Instance;
        string text = (net != null ? net.getDelay() : 0).ToString(CultureInfo.InvariantCulture) + "ms";
        SetNum(wifiGood, text);
        SetNum(wifiusual, text);
        SetNum(wifibed, text);
    }

    static void SetNum(SceneObject? indicator, string text)
    {
        if (indicator == null) return;
        var num = indicator.Transform.Child("num");
        var label = num != null ? num.Object.Get<TextWidget>() : null;
        if (label != null) label.Text = text;
    }

    public void onClickWifiBtn(SceneObject? indicator)
    {
        if (indicator == null) return;
        var num = indicator.Transform.Child("num");
        if (num != null) num.Object.SetActive(!num.Object.Active);
    }

    public virtual void startCommonBattleOnline()
    {
        if (Online && ModeTypes.Current() == ModeType.eOneUnlimited)
        {
            if (havePeople != null) havePeople.SetActive(true);
            var pool = DataPool.Instance;
            if (pool != null) pool.battleData = new BattleStartParams();
            CancelCalls(nameof(updatePeopleCount));
            CallRepeating(nameof(updatePeopleCount), 1f, 1f);
            return;
        }
        if (havePeople != null) havePeople.SetActive(false);
    }

    public void endCommonBattleOnline()
    {
        if (havePeople != null) havePeople.SetActive(false);
        CancelCalls(nameof(updatePeopleCount));
    }

    public void updatePeopleCount()
    {
        var pool = DataPool.Instance;
        var data = pool != null ? pool.battleData : null;
        if (data == null) { endCommonBattleOnline(); return; }
        data.playerCount = NetDataCache.Instance.getRankList().Count;
        var label = peopleLabel != null ? peopleLabel.Get<TextWidget>() : null;
        if (label != null) label.Text = data.playerCount.ToString(CultureInfo.InvariantCulture);
        data.elapsedSeconds++;
        if (data.elapsedSeconds >= AloneSeconds && data.playerCount == 1)
        {
            data.endedAlone = true;
            OnQuitGameBtnClick();
        }
        var temp = TempNetData.Instance;
        if (temp == null || !temp.isInGame) endCommonBattleOnline();
    }

    public void OnQuitGameBtnClick()
    {
        var temp = TempNetData.Instance;
        if (temp == null) return;
        temp.ReliveTimes = 0;
        temp.ReviveTimesInARound = 0;
        GlobalConfig.log("ReliveTimes " + temp.ReliveTimes);
        GlobalConfig.log("ReviveTimesInARound " + temp.ReviveTimesInARound);
        temp.QuitByPlayer = true;
        var g = GameValues.Instance;
        var battle = BattleManager.Instance;
        if (battle != null && battle.WaitingForServer())
        {
            LeaveUnstarted(temp, g);
            return;
        }
        if (!temp.isInGame) return;
        if (!Online)
        {
            var fighter = g != null && g.player != null ? g.player.Get<PlayerEvent>() : null;
            if (fighter != null) fighter.playFellGround();
            return;
        }
        var modeManager = SceneRegistry.getModeManager();
        if (modeManager != null && modeManager.getModeLimited())
        {
            // A timed match left by the player ends on its own result view (its common end opens no panel).
            QuitLimited(temp);
            return;
        }
        var age = AgeManager.Instance;
        GameOverController.BookOnlineScore(unchecked(temp.score * (age != null ? age.onNetTimes : 1) * (age != null ? age.getArenaTimes() : 1)));
        SendQuit(temp, g);
    }

    // A timed match left by the player: its common end opens no panel, so the mode's own result view follows.
    void QuitLimited(TempNetData temp)
    {
        var clock = SceneRegistry.getUITimeController();
        if (clock != null) clock.CancelCalls(nameof(UITimeController.endTimeButServerNoFlagdeal));
        SendQuit(temp, GameValues.Instance);
        if (ModeTypes.Current() == ModeType.eOneLimited) GameOverController.showSingleLimitedResultView(GameOverKind.GameOver);
        else GameOverController.RoomNetTimeOver(GameOverKind.GameOver);
        NetDataCache.Instance.setTimeTriaEnd(2);
    }

    /// <summary>
    /// A match the server has not started (no snapshot yet) has no score to book and no result to show: the quit
    /// request frees the seat and the player is back in the lobby at once.
    /// </summary>
    static void LeaveUnstarted(TempNetData temp, GameValues? g)
    {
        var content = QuitContent(temp, UserDataManager.Instance);
        if (g != null) g.resetAndPause(true, true);
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_QUIT, content, "", r => NetManager.ReportReply(r, HttpReportId.HttpTaskType_QUIT, null));
        GameOverController.LeaveForLobby();
    }

    static JsonBuilder QuitContent(TempNetData temp, UserDataManager? user)
    {
        var content = new JsonBuilder();
        content.put("roomId", temp.roomId);
        content.put("eid", temp.entityId);
        content.put("uid", user != null ? user.UserId : -1);
        return content;
    }

    void SendQuit(TempNetData temp, GameValues? g)
    {
        var content = QuitContent(temp, UserDataManager.Instance);
        if (g != null) g.resetAndPause(false, true);
        var net = NetManager.Instance;
        if (net == null) { onQuitResponse(new HttpResponse()); return; }
        net.call(NetEndpoints.HttpTaskType.HttpTaskType_QUIT, content, "", onQuitResponse);
    }

    /// <summary>Any reply to the quit request ends the match, whatever it says.</summary>
    public void onQuitResponse(HttpResponse response)
    {
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_QUIT, null);
        GlobalConfig.log("quit reply");
        var g = GameValues.Instance;
        if (g != null && g.quitGameBtn != null) g.quitGameBtn.SetActive(false);
        GameOverController.GameOver(GameOverKind.GameOver);
        GlobalConfig.log("quit reply text " + response.text);
        if (!response.isSuccess) GlobalConfig.log("quit request failed");
    }
}
