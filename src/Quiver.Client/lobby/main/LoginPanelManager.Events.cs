/*
 * Ties the lobby panel to the event bus, so that a change announced elsewhere redraws the matching
 * widget. `Subscribe` registers the pairs built by `Subscriptions`, and `OnDestroyed` removes the
 * same pairs, both drawing on the delegates kept in `_handlers`. The handlers take nothing from
 * the event's argument: those that do work read the current state from managers and static data,
 * then write it to the panel. Most treat a missing user or data object as a normal case with its
 * own fallback.
 */
using Quiver.Client.Platform;
using Quiver.Client.Player;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Main;

/// <summary>The lobby panel's handlers on the event bus, subscribed when the panel starts and removed when it goes.</summary>
public partial class LoginPanelManager
{
    /// <summary>
    /// Null until `Subscriptions` first runs; `OnDestroyed` reads that null as "never subscribed".
    /// </summary>
    EventCallback[]? _handlers;

    // The eighteen subscriptions in the order they are added; the tear-down removes them by ascending id.
    (GameEventId id, EventCallback handler)[] Subscriptions()
    {
        // Filled once, then reused by later calls. Position is the only link to the table below:
        // `NewRefreshSkinRed` is fifth, so it is `h[4]`, paired with the skin shop event. An entry
        // inserted midway shifts every later index.
        _handlers ??= new EventCallback[]
        {
            onNameChanged, onFirstChargeStateChanged, onUpdateIdUI, onBattleRoyaleStateChanged, NewRefreshSkinRed,
            onStartGuide, onHomeGoldAndDiamondRefresh, refreshNewPlayerEntry, WhetherOpenDoubleDenierActivity,
            refreshNianShouIcon, hideWeekendButton, ShowActivityEggLogic, ShowActivityTitle, RefreshEmailRedot,
            RefreshNianShouMarkEvent, RefreshAvoidAdIcon, ShowDoubleRechargeDiamondRedDot, RefreshUiTheatre,
        };
        var h = _handlers;
        return new[]
        {
            (GameEventId.eEventNameChanged, h[0]),
            (GameEventId.eEventUpdateFirstChargeState, h[1]),
            (GameEventId.eEventUpdateIdUI, h[2]),
            (GameEventId.eEventUpdateBattleRoyaleState, h[3]),
            (GameEventId.eEventRefreshSkinShopRedDot, h[4]),
            (GameEventId.eEventStartGuide, h[5]),
            (GameEventId.eEventRefreshHomeGlodAndDiamond, h[6]),
            (GameEventId.eEventNewPlayerCardBtnUpdate, h[7]),
            (GameEventId.eEventChirsBtn, h[8]),
            (GameEventId.eEventNianShouBtn, h[9]),
            (GameEventId.eEventWeekendActivityBtnRefresh, h[10]),
            (GameEventId.eEventActivityEggBtnRefresh, h[11]),
            (GameEventId.eEventActivityMatchTitleRefresh, h[12]),
            (GameEventId.eEventRefreshEmailRedot, h[13]),
            (GameEventId.eEventRefreshNianShouMark, h[14]),
            (GameEventId.eEventRefreshAvoidAdIcon, h[15]),
            (GameEventId.eEventShowDoubleRechargeRedDot, h[16]),
            (GameEventId.eEventRefreshUiTheatre, h[17]),
        };
    }

    void Subscribe()
    {
        var bus = EventDispatch.instance;
        foreach (var (id, handler) in Subscriptions())
        {
            bus.addEventListener(id, handler);
            // Dispatched as soon as its own handler is on the bus, so the skin dot needs no later
            // event to get its first state. The other thirteen handlers are not yet added at this
            // point.
            if (id == GameEventId.eEventRefreshSkinShopRedDot) bus.dispatchEvent(GameEventId.eEventRefreshSkinShopRedDot);
        }
    }

    protected override void OnDestroyed()
    {
        // Stands before the early return, so it also runs for a panel that never subscribed.
        if (ChannelHelper.tuiaDobberEnabled && ChannelHelper.isStoreChannelGroup()) AndroidNativeUtils.Call("closeTuiaDobber", 5);
        // A panel destroyed before it started subscribed nothing.
        if (_handlers == null) return;
        var subscriptions = Subscriptions();
        // Sorts a fresh array, as `Subscriptions` builds a new one at each call; the order of
        // `_handlers` is untouched.
        Array.Sort(subscriptions, static (a, b) => ((int)a.id).CompareTo((int)b.id));
        var bus = EventDispatch.instance;
        foreach (var (id, handler) in subscriptions) bus.removeEventListener(id, handler);
    }

    void onNameChanged(object? argument)
    {
        var user = UserDataManager.Instance;
        // Overwrites whatever the field holds; without a user the name starts from the empty text.
        if (inputItem != null) inputItem.Value = CommonUtils.sanitizeName(user != null ? user.NickName : "");
    }

    void onFirstChargeStateChanged(object? argument)
    {
        var user = UserDataManager.Instance;
        // Hidden only when a user is present and has the first charge; with no user it is shown.
        if (m_wdgFirstChargeContainer != null) m_wdgFirstChargeContainer.SetActive(user == null || !user.HasFirstCharge);
    }

    /// <summary>The player's id and data were renewed: best score, arena, arrows and locks follow.</summary>
    void onUpdateIdUI(object? argument)
    {
        var user = UserDataManager.Instance;
        if (bestScore != null) bestScore.Text = Text("bestscore") + Dec(user != null ? user.getBestScore() : 0);
        // Must precede the calls below, which work from the cursor. Without a user the cursor
        // stays where it was.
        if (user != null) currentArena = (int)user.getArenaType();
        updateChangeAreanLeftRightButton();
        updateUILockState();
        // Both arrows come back first, then the one at an end of the range is hidden; this undoes
        // an arrow hidden for the previous arena.
        Show(buttonLeft, true);
        Show(buttonRight, true);
        if (currentArena == minArena) Show(buttonLeft, false);
        if (currentArena == maxArena) Show(buttonRight, false);
        RefreshBestScore();
    }

    /// <summary>
    /// Does nothing, yet fills slot 3 of the handler table.
    /// </summary>
    void onBattleRoyaleStateChanged(object? argument) { }

    /// <summary>
    /// `OnOfflineButton` returns at once if a solo match has already started, so a press during the
    /// delay does not lead to a second start.
    /// </summary>
    void onStartGuide(object? argument) => CallLater(nameof(OnOfflineButton), GuideStartSeconds);

    void onHomeGoldAndDiamondRefresh(object? argument)
    {
        refreshCurrencyLabels();
        RefreshSevenDayRecord();
    }

    void refreshNewPlayerEntry(object? argument)
    {
        // A failure here is logged and goes no further, so it does not reach the code that raised
        // the event.
        try
        {
            var entry = Find("ShinkPanel/wBtns/newPlayerActivity");
            var user = UserDataManager.Instance;
            if (entry != null) entry.SetActive(user != null && user.ActivityNewPlayerCardIsOpen());
        }
        catch (Exception e)
        {
            Log.Exception(e, "refreshNewPlayerEntry");
        }
    }

    void WhetherOpenDoubleDenierActivity(object? argument)
    {
        var user = UserDataManager.Instance;
        bool open = user != null && user.HaveHasOpenActivity();
        if (!open) GlobalConfig.log("double denier activity: not open");
        Show(Btn_DoubleDenier, open);
    }

    /// <summary>The beast icon stays while the event runs and afterwards while its reward can still be taken.</summary>
    void refreshNianShouIcon(object? argument)
    {
        var data = NianShouDataManager.activityData;
        bool active = data != null && data.activityOpen == 1;
        // With `activityOpen` 0 and `rewardOpen` 1 the icon still shows; with no data it is
        // hidden.
        Show(nianShouIcon, active || (data != null && data.rewardOpen == 1));
    }

    void hideWeekendButton(object? argument) => Show(Btn_WeekendActivity, false);

    public void ShowActivityEggLogic(object? argument)
    {
        Show(eggActivityBtn, BoxEggActivityVarSystem.boxIsActive == 1);
        // `Child` returns null when the button is absent, so the lookup itself does not fail.
        Show(Child(eggActivityBtn, "redot"), BoxEggActivityVarSystem.HasAdvAndCoinNums());
    }

    void RefreshNianShouMarkEvent(object? argument) => refreshNianShouMark();

    public void RefreshAvoidAdIcon(object? argument)
    {
        var avoidAd = AvoidAdActivity.Instance;
        Show(avoidAdIcon, avoidAd != null && avoidAd.IsActivityOpen());
    }

    public void ShowDoubleRechargeDiamondRedDot(object? argument)
    {
        var user = UserDataManager.Instance;
        Show(diamondTimesMark, user != null && user.IsDoubleRechargeOpen());
    }

    public void RefreshUiTheatre(object? argument) { }
}
