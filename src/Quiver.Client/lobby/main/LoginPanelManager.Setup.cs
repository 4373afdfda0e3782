using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Main;

/// <summary>The lobby panel's creation hook, its start routine and the home widgets it sets up.</summary>
public partial class LoginPanelManager
{
    public const string ShareSubject = "Subject text";
    public const string SharePrefix = "Play Plumefire.GAME Now : ";
    /// <summary>Reference pixels between the settings button and the notice button beside it.</summary>
    public const float NoticeOffset = 90f;

    /// <summary>True until the first lobby panel of the process has sent its start event.</summary>
    [ProcessWide]
    public static bool IS_Login_In_Game = true;

    public WidgetPanel? loginPanel;
    public SceneObject? startButton, settingButton, noticeButton, testButton, chooseSkinButton, SkinButton;
    public SceneObject? testObj, moreButton, oppoButton, titleBG, m_wdgFirstChargeContainer;
    public SceneObject? arenaRoot;
    public SceneObject? diamondTimesMark;
    public float syncWaitSeconds;
    public int skinResId = 1;
    public SceneObject? m_btnBattleRoyaleStart, m_btnBigBattleRoyaleStart;
    public SceneObject? Btn_SummerOneDollar, Btn_SummerBuyHero, Btn_NewPlayerHero;
    public TextWidget? Txt_SummerBuyHero;
    public SceneObject? nianShouIcon, avoidAdIcon;
    /// <summary>The skin button's red dot ("SkinButton/skin/redotnew"): shown while any hero is new.</summary>
    public SceneObject? skinButtonRedot;
    public SceneObject? Btn_DoubleDenier, Btn_WeekendActivity, eggActivityBtn;
    public TextWidget? v5ArcDesc;
    public SceneObject? diamondButton, goldButton;
    public string shareSubject = ShareSubject;
    public string shareText = SharePrefix + StoreLinkHelper.storeLink;

    protected override void OnCreate()
    {
        // Every way out of a match ends here: whatever the match left in the lobby's world goes before it shows.
        GameOverController.ClearMatchLeftovers();
        KxFightTkManager.HandleFightTkOnStart();
        // The desktop start panel has no timed-solo or battle royale button, and its 5v5 badge is a dot without a
        // description line, so these labels are written only where a layout has them.
        battleArcDesc = OptionalLabel(BattleRoyaleBadgePath + "/Label");
        v5ArcDesc = OptionalLabel(Team5v5BadgePath + "/Label");
        limtedArcDesc = OptionalLabel(TimeActivityBadgePath + "/Label");
        skinButtonRedot = Find("SkinButton/skin/redotnew");
        // The mail button's own controller keeps its dot; its click is the lobby's mail entry.
        emailIcon = Find("emailButton");
        OnClick(emailIcon, OnClickEmail);
        nianShouIcon = Find("Container/nianShouIcon");
        OnClick(nianShouIcon, OnClickNianShou);
        startButton = Find(OnlineButtonPath);
        nianShouMark = Child(startButton, "StartLabel/activityIng");
        nianShouMarkLabel = LabelOf(Child(nianShouMark, "Label"));
        if (nianShouMarkLabel != null) nianShouMarkLabel.Text = Text("nian_shou_going");
        avoidAdIcon = Find("Container/avoidAdBtn");
        OnClick(avoidAdIcon, OpenWeekCard);
        ShowRealNamePrompt();
        setNewPlayerCardSprite();
        if (IS_Login_In_Game)
        {
            IS_Login_In_Game = false;
            KxTK.TKEvent("TKE_START_GAME_NUM");
        }
    }

    // Two channels ask for the player's real name once a day until it has been given.
    void ShowRealNamePrompt()
    {
        string channel = NativeBridge.getChannel();
        if (channel != "sisanjj" && channel != "oppo") return;
        if (StoredSettings.ReadInt("realName", 0) != 0) return;
        if (StoredSettings.ReadText("realNameTime", "") == ViewRealNamePanel.todayText()) return;
        // Only the two channels' own layouts carry the real-name prompt; the desktop never runs in them.
        Show(Optional("ViewRealNamePanel"), true);
    }

    public void setNewPlayerCardSprite()
    {
        var sprite = Btn_NewPlayerHero != null ? Btn_NewPlayerHero.Get<SpriteWidget>() : null;
        if (sprite != null) sprite.SpriteName = NativeBridge.getChannel() == "oppo" ? "newCardOPPO" : "newCardHuawei";
    }

    protected override void OnFirstFrame()
    {
        if (ChannelHelper.tuiaDobberEnabled && ChannelHelper.isStoreChannelGroup()) AndroidNativeUtils.Call("showAd", 5, 0);
        var temp = TempNetData.Instance;
        if (temp != null) temp.clearFightNumLogic();
        QelGDPRUtils.Initialize();
        var consent = QelGDPRUtils.Instance;
        if (StoredSettings.ReadInt("GDPR_HAD_AGREED", 0) == 0 && consent != null) consent.onAgreeCallBack = onConsentAgreed;
        // Skins earned by play are owned before the lobby shows its marks.
        ConditionManager.checkSkinIsUnlock();
        SkinButton = Find("SkinButton");
        // The portrait button is a layout of its own; the heroes button must not stand in for it, or the hero's
        // portrait name replaces the button's plate at the first hover.
        if (SkinButton != null) OnClick(SkinButton, onSkinButtonClick);
        if (chooseSkinButton != null && chooseSkinButton != SkinButton) OnClick(chooseSkinButton, onSkinButtonClick);
        // Only a layout with a panel of its own under the lobby sets it; the lobby's root panel keeps its depth below the panels over it.
        if (loginPanel != null) loginPanel.Depth = 101;
        arenaRoot = Find("Container/arena");
        var user = UserDataManager.Instance;
        currentArena = user != null ? (int)user.getArenaType() : 1;
        initNickNameInput();
        if (temp != null) temp.gameState = GameFlowState.E_Game_In_Start;
        SetModeLabels();
        if (user != null) skinResId = user.GetSkinResID();
        SetSkinSprite();
        FindArenaParts();
        BindFirstShareButtons();
        initHomeWidgets();
        // The diamond purse's multiplier mark is only ever hidden, so the desktop purse does not build it.
        diamondTimesMark = Optional("home_diamond/times");
        Show(diamondTimesMark, false);
        Show(testObj, GlobalConfig.testMode);
        Btn_SummerOneDollar = Find("Container/summerOneDollar");
        Btn_SummerBuyHero = Find("Container/summerBuyHero");
        Txt_SummerBuyHero = Label("Container/summerBuyHero/Time/TimeLabel");
        OnClick(Btn_SummerOneDollar, OnSummerOneDollarClick);
        OnClick(Btn_SummerBuyHero, OnSummerBuyHeroClick);
        OnClick(Btn_NewPlayerHero, OnNewPlayerHeroClick);
        OnClick(eggActivityBtn, OpenEggActivityPanelLogic);
        RefreshSummer();
        OnClick(Btn_DoubleDenier, OnDoubleDenierClick);
        OnClick(Btn_WeekendActivity, ClickWeekendActivityLogic);
        var values = GameValues.Instance;
        if (values != null)
        {
            values.isTestPlayer = NativeDataManager.getTesting();
            if (values.isTesting) CallRepeating(nameof(OnStartButtonClick), 1f, 1f);
        }
        refreshShopRedDot();
        syncWeekCardState();
        refreshInnerPushUI();
        refreshUpgradeTip(true, true);
        Subscribe();
        if (user != null && user.getUserSynchroizedType() == SyncState.SynchronizedFinish) user.TrySyncNewEamil();
        if (NativeDataManager.getAcceptAward() == -1 && NativeDataManager.getOldUserAcceptAward() == 1)
            UIPanelManager.openPanel(UIPanelId.UI_newMoneySystem);
        else
        {
            var updates = UpdateTipsManager.Instance;
            if (updates != null) updates.OnStart();
        }
        GlobalConfig.log("loginpanel start end");
        var notices = NoticeManager.Instance;
        if (notices != null && Device.Reachability == Reachability.None && notices.isFirstNoticeReply) notices.isFirstNoticeReply = false;
        WhetherOpenDoubleDenierActivity(null);
        refreshNianShouIcon(null);
        hideWeekendButton(null);
        ShowActivityEggLogic(null);
        ShowActivityTitle(null);
        RefreshSevenDayRecord();
        refreshNewPlayerEntry(null);
        refreshNianShouMark();
        RefreshAvoidAdIcon(null);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshNianShouMark);
        Show(oppoButton, false);
        refreshes = 0;
    }

    // The controls of the first share of the panel: the start buttons, the arena arrows and the shortcuts.
    void BindFirstShareButtons()
    {
        Bind(OnlineButtonPath, () => OnStartButton(true));
        Bind(OfflineButtonPath, OnOfflineButton);
        Bind("Container/buttonLeft", OnButtonLeft);
        Bind("Container/buttonRight", OnButtonRight);
        Bind("setButtonContainer/setButton", () => OnSettingButton(null));
        Bind("moreButton", () => OnMoreButton(null));
        Bind("topButtons/firstChargeButton", onClickFirstChargeBtn);
        Bind("topButtons/limitBuyHero", OnClickLimitBuyHero);
        Bind("ShinkPanel/wBtns/continuousLogin", OpenSevenLoginActivityUI);
        OnClick(Find("ShinkPanel/wBtns/newPlayerActivity"), OnNewPlayerHeroClick);
        Bind("soundButton", OnSoundButton);
        RefreshBestScore();
        RefreshCounters();
        RefreshSound();
    }

    void SetModeLabels()
    {
        startLabel = Child(startButton, "StartLabel");
        offlineLabel = Child(Find(OfflineButtonPath), "StartLabel");
        SetCaption(startLabel, "battle_online_daluandou");
        SetCaption(offlineLabel, "offline_game");
        if (lockobj != null) lockConditionLabel = LabelOf(Child(lockobj, "lock_con"));
        // The championship button is not on the desktop start panel (it stays null there).
        SetCaption(OptionalChild(activityButton, "TeamBtnLabel"), "championship_mode");
        if (howtoUnlockLabel != null) howtoUnlockLabel.Text = Text("login_howtounlock");
        if (teamBtnLabel != null) teamBtnLabel.Text = Text("createroom_teamplay");
    }

    void SetSkinSprite()
    {
        var button = chooseSkinButton != null ? chooseSkinButton.Get<Button>() : null;
        if (button == null) return;
        string sprite = "char_" + skinResId.ToString(CultureInfo.InvariantCulture);
        button.NormalSprite = sprite;
        button.HoverSprite = sprite;
        button.PressedSprite = sprite;
    }

    /// <summary>Currencies, scores, arena arrows and locks, the test toggle, the notice button's place, the first-charge entry.</summary>
    public void initHomeWidgets()
    {
        diamondButton = Find("home_diamond/diamondButton");
        goldButton = Find("home_gold/goldButton");
        OnClick(diamondButton, onCurrencyButton);
        OnClick(goldButton, onCurrencyButton);
        var user = UserDataManager.Instance;
        int best = user != null ? user.getBestScore() : 0;
        if (best != 0)
        {
            Show(currentScore != null ? currentScore.Object : null, true);
            Show(bestScore != null ? bestScore.Object : null, true);
            if (currentScore != null) currentScore.Text = Text("currentscore") + Dec(user != null ? user.getFinalScore() : 0);
            if (bestScore != null) bestScore.Text = Text("bestscore") + Dec(best);
        }
        else
        {
            Show(currentScore != null ? currentScore.Object : null, false);
            Show(bestScore != null ? bestScore.Object : null, false);
        }
        RefreshBestScore();
        var age = AgeManager.Instance;
        if (age != null && currentArena >= minArena && currentArena <= maxArena) age.arenaType = (ArenaType)currentArena;
        updateChangeAreanLeftRightButton();
        updateUILockState();
        if (user != null && user.getShowHeighGuide()) GlobalConfig.log("the first guide of the high arena is due");
        refreshTestButton();
        PlaceNoticeButton();
        if (NativeDataManager.getArenaUnlockRight(currentArena + 1)) Show(rightAction, true);
        if (diamondLabel != null) diamondLabel.Text = Dec(NativeDataManager.getDiamondNum(0));
        if (m_wdgFirstChargeContainer != null) m_wdgFirstChargeContainer.SetActive(user == null || !user.HasFirstCharge);
    }

    // The notice button stands a fixed number of reference pixels right of the settings button at any screen size.
    void PlaceNoticeButton()
    {
        if (settingButton == null) settingButton = Find("setButtonContainer/setButton");
        var settingHolder = settingButton != null ? settingButton.Transform.Parent : null;
        if (settingHolder == null) return;
        // The holder is placed by its fitter, which would otherwise only run after this start routine.
        var fitter = settingHolder.Object.Get<UIStartFitter>();
        if (fitter != null) fitter.Fit();
        var at = settingHolder.LocalPosition;
        if (noticeButton == null)
        {
            noticeButton = Find("noticeButtonContainer/noticeButton");
            OnClick(noticeButton, OnNoticeButton);
        }
        var noticeHolder = noticeButton != null ? noticeButton.Transform.Parent : null;
        if (noticeHolder == null) return;
        float s = MathF.Min(GameOverController.ScreenWidth / 1280f, GameOverController.ScreenHeight / 720f);
        noticeHolder.LocalPosition = new Vector3(at.X + NoticeOffset * s, at.Y, at.Z);
    }

    /// <summary>The upgrade-tip marquee; its first guard never lets it through, so it returns at once.</summary>
    public void refreshUpgradeTip(bool hideWhenNotDue, bool thenRefreshMarquee) { }

    /// <summary>The player's answer to the data-use consent: agreement is passed to the ad layers.</summary>
    public void onConsentAgreed(bool agreed)
    {
        if (!agreed) return;
        AdMediation.setConsent(true);
        NativeBridge.informAdDataConsent(true);
    }

    // ---- look-ups and small helpers of the lobby's own parts ----

    TextWidget? Label(string path) => LabelOf(Find(path));

    static TextWidget? LabelOf(SceneObject? o) => o != null ? o.Get<TextWidget>() : null;

    /// <summary>Makes the handler the control's one click handler; the handler receives the clicked object.</summary>
    static void OnClick(SceneObject? control, Action<SceneObject?> handler)
    {
        if (control == null) return;
        var button = control.Get<Button>();
        if (button == null) button = control.Add<Button>();
        if (control.Get<HitArea>() == null) control.Add<HitArea>();
        button.SetOnClick(() => handler(control));
    }
}
