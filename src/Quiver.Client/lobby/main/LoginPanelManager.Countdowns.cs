using Quiver.Client.Lobby.Mail;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The lobby panel's smaller moving parts: the summer offers with the buy-hero count-down, the cross-promotion
/// red dots, the seven-day-login entry, the text share, the battle-royale re-enable and the sync-wait counter.
/// </summary>
public partial class LoginPanelManager
{
    Routine? _summerCountDown;

    /// <summary>The summer offer buttons by their switches; the buy-hero count-down restarts while its switch is on.</summary>
    public void RefreshSummer()
    {
        refreshes++;
        var temp = TempNetData.Instance;
        if (temp == null || temp.summerOpen != 1)
        {
            Show(Btn_SummerOneDollar, false);
            Show(Btn_SummerBuyHero, false);
            return;
        }
        var summer = temp.summerActivity;
        Show(Btn_SummerOneDollar, summer != null && summer.oneDollarOpen == 1);
        Show(Btn_SummerBuyHero, summer != null && summer.buyHeroOpen == 1);
        if (_summerCountDown != null) StopRoutine(_summerCountDown);
        _summerCountDown = null;
        if (summer != null && summer.buyHeroOpen == 1 && Object.ActiveInTree) _summerCountDown = StartRoutine(summerCountDownRoutine(summer.heroOfferEndTime));
    }

    /// <summary>Rewrites the buy-hero count-down once a second; an end time that does not read as a date shows none.</summary>
    IEnumerator summerCountDownRoutine(string? endText)
    {
        if (!DateTime.TryParse(endText, Quiver.Engine.App.Culture, DateTimeStyles.None, out var end))
        {
            GlobalConfig.log("summer offer: unreadable end time");
            yield break;
        }
        var second = Wait.Seconds(1f);
        while (true)
        {
            yield return second;
            if (Txt_SummerBuyHero != null) Txt_SummerBuyHero.Text = GetDountDown(end);
        }
    }

    /// <summary>"{d}d:{h}h" while a day or more is left, else "{h}h:{m}m:{s}s"; negative once the end has passed.</summary>
    public static string GetDountDown(DateTime end)
    {
        var span = end - Clock.LocalNow;
        // Whole seconds, truncated toward zero, so the components agree in sign.
        span = TimeSpan.FromSeconds(Math.Truncate(span.TotalSeconds));
        if (span.Days > 0)
            return span.Days.ToString(CultureInfo.InvariantCulture) + "d:" + span.Hours.ToString(CultureInfo.InvariantCulture) + "h";
        return span.Hours.ToString(CultureInfo.InvariantCulture) + "h:" + span.Minutes.ToString(CultureInfo.InvariantCulture) + "m:"
            + span.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }

    /// <summary>The more-games button and its red dot, and the settings button's red dot, as the platform layer says.</summary>
    public void refreshInnerPushUI()
    {
        if (moreButton == null) moreButton = Find("moreButton");
        if (settingButton == null) settingButton = Find("setButtonContainer/setButton");
        if (NativeBridge.canShowFamilyGamesCard())
        {
            if (KxCdnManager.getCdnData().showMoreBotton)
            {
                Show(moreButton, true);
                // The more button's family-games dot exists only where the platform offers family games.
            Show(OptionalChild(moreButton, "redot"), NativeBridge.canShowFamilyGamesRedDot());
                GlobalConfig.log("more games: shown");
            }
            else GlobalConfig.log("more games: left as it is");
        }
        else
        {
            Show(moreButton, false);
            GlobalConfig.log("more games: hidden");
        }
        var mail = emailIcon != null ? emailIcon.Get<UIStartEmailButtonController>() : null;
        if (mail != null) mail.FollowMoreButton();
        if (NativeBridge.canShowSettingCard() && !NativeBridge.canShowSettingCardRedDot())
        {
            Show(Child(settingButton, "redot"), false);
            GlobalConfig.log("settings card: red dot hidden");
        }
    }

    /// <summary>The seven-day-login entry: its dot while today's gift waits; gone after the seven days.</summary>
    public void RefreshSevenDayRecord()
    {
        refreshes++;
        var dot = Find("ShinkPanel/wBtns/continuousLogin/sprite");
        if (dot == null) return;
        var user = UserDataManager.Instance;
        dot.SetActive(user != null && user.CanAcceptGift());
        if (user != null && user.SevenDaysOver()) Show(Find("ShinkPanel/wBtns/continuousLogin"), false);
    }

    /// <summary>One more second of waiting for the user-data sync (run by name every second while it lasts).</summary>
    public void timeCountSynchDataIng() => syncWaitSeconds += 1f;

    bool _syncWaiting, _syncWaitTipAsked, _syncWaitTipShown;
    long _syncWaitsSeen, _syncWaitFrame = -2;
    SceneObject? _connecting;

    // While the user-data sync runs its seconds are counted and the connecting state shows; past 15 the player is
    // told the network is missing, a tip the tips drop while the machine reports a network. Each wait counts from 0
    // and marks only a tip that reached the screen: a lobby lives through many syncs, and a dropped tip counted as
    // shown left a hung sync that failed online without a word.
    partial void OnFrameSyncWait()
    {
        var user = UserDataManager.Instance;
        bool waiting = user != null && user.getUserSynchroizedType() == SyncState.SynchronizedIng;
        if (_connecting == null) _connecting = Find("connecting");
        if (_connecting != null && _connecting.Active != waiting) _connecting.SetActive(waiting);
        // A wait that began after the last frame and was refused before this one (a near server answers within a
        // frame) was never seen waiting; only between two frames in a row, so a sync of a match the lobby did not
        // show is not tipped late.
        long begun = user != null ? user.SyncWaitsBegun : 0;
        bool missed = !waiting && !_syncWaiting && begun != _syncWaitsSeen && _syncWaitFrame == GameTime.Frame - 1;
        _syncWaitsSeen = begun;
        _syncWaitFrame = GameTime.Frame;
        if (missed) EndSyncWait(user!);
        else if (waiting != _syncWaiting)
        {
            _syncWaiting = waiting;
            if (waiting)
            {
                syncWaitSeconds = 0f;
                _syncWaitTipAsked = _syncWaitTipShown = false;
                CallRepeating(nameof(timeCountSynchDataIng), 1f, 1f);
            }
            else
            {
                CancelCalls(nameof(timeCountSynchDataIng));
                if (user != null) EndSyncWait(user);
            }
        }
        if (waiting && syncWaitSeconds > 15f && !_syncWaitTipAsked)
        {
            _syncWaitTipAsked = true;
            long made = TipsManager.ToastsMade;
            TipsManager.showTextTip("no_network_connection");
            if (TipsManager.ToastsMade != made) _syncWaitTipShown = true;
        }
    }

    // The marks go with the wait: a press that waited for the next one marks that one (its reply can come before this
    // lobby has seen the wait begin).
    void EndSyncWait(UserDataManager user)
    {
        if (user.getUserSynchroizedType() != SyncState.SynchronizedFinish) TipFailedSyncWait();
        _syncWaitTipAsked = _syncWaitTipShown = false;
    }

    // A wait that ended unsynced tells the player once, forced, as the machine may well be online while the server
    // never answered; not when the wait has shown its tip (its 15-s one, or the press that waited for it), nor beside
    // the network client's own no-network toast for the request that failed.
    void TipFailedSyncWait()
    {
        if (_syncWaitTipShown || TipsManager.IsShowing(Text("no_network_connection"))) return;
        _syncWaitTipShown = true;
        TipsManager.showTextTip("no_network_connection", true);
    }

    /// <summary>Shares the game's text: the desktop has no share sheet, so subject and text go to the clipboard, and a toast says so.</summary>
    public IEnumerator shareTextRoutine()
    {
        yield return Wait.EndOfFrame;
        AndroidNativeUtils.Call("ACTION_SEND", "text/plain", shareSubject, shareText);
        Clipboard.SetText(shareSubject + "\n" + shareText);
        TipsManager.showTextTip("share_copied");
    }

    public void OnTeam5V5Button() => StartRoutine(shareTextRoutine());

    public void OnAndroidTextSharingClick() => StartRoutine(shareTextRoutine());

    /// <summary>A second after a paired battle-royale reply the two start buttons take clicks again.</summary>
    public IEnumerator reenableBattleRoyaleRoutine()
    {
        yield return Wait.Seconds(1f);
        Enable(m_btnBattleRoyaleStart);
        Enable(m_btnBigBattleRoyaleStart);
    }

    static void Enable(SceneObject? control)
    {
        var button = control != null ? control.Get<Button>() : null;
        if (button != null) button.IsEnabled = true;
    }
}
