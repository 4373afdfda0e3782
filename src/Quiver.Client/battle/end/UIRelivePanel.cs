using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The revive offer after the local fighter fell: diamonds, coins or a rewarded video, a ten-second countdown with a
/// sweeping circle, and decline. Declining, the countdown's end, a timed-out offer or an offer that cannot be paid
/// end the match through the end-of-battle dispatch.
/// </summary>
public class UIRelivePanel : Behaviour
{
    public TextWidget? m_labelReliveTips;
    public TextWidget? m_labelCountDown, m_labelCountDownShadow;
    public TextWidget? m_labelReliveCost, m_labelReliveCost2, m_labelReliveCoinCost3;
    public TextWidget? m_labelRelive, m_labelRelive2, m_labelFreeRelive, m_labelCoinRelive;
    public SpriteWidget? m_spr360;
    public SceneObject? m_btnRelive, m_btnRelive2, m_btnFreeRelive, m_btnReliveCoin;
    public TextWidget? m_labelDiamondNum, m_labelCoinNum;
    public SceneObject? returnButton;
    /// <summary>Countdown left in tenths of a second.</summary>
    public int countDownTime = 100;
    public long openTime;
    DateTime _openUtc;

    /// <summary>The coin price could not be computed (not finite): the coin button stays hidden.</summary>
    public bool coinPriceUnusable;

    const string CountDown = nameof(updateCountDown);

    static TempNetData? Temp => TempNetData.Instance;
    static bool Online { get { var g = GameValues.Instance; return g != null && g.OnNet; } }
    // Seconds on the monotonic clock: a wall clock set back (or summer time, which moves the local clock) cannot keep
    // an offer open nor end it.
    static long NowSeconds => (long)Clock.Monotonic;

    protected override void OnFirstFrame()
    {
        var back = Transform.Child("bg/Return");
        returnButton = back != null ? back.Object : null;
        Show(returnButton, false);
        if (returnButton != null) ButtonBinding.Bind(Transform, "bg/Return", onClickCloseBtn);
        CallLater(nameof(ShowReturnBtn), 1f);
        StartCountDown();
        var temp = Temp;
        if (temp != null)
        {
            temp.setRevivePanelPrices();
            coinPriceUnusable = !double.IsFinite(temp.reliveCoinPriceAt(temp.ReliveTimes));
            if (coinPriceUnusable) temp.ReliveCoinCost = 0;
        }
        if (m_labelReliveCost != null && temp != null) m_labelReliveCost.Text = temp.ReliveDiamondCost.ToString(CultureInfo.InvariantCulture);
        if (m_labelReliveCoinCost3 != null && temp != null) m_labelReliveCoinCost3.Text = Dec(temp.ReliveCoinCost);
        RefreshWallet();
        openTime = NowSeconds;
        _openUtc = Clock.UtcNow;
        LevelHint();
        SetCaption(m_labelRelive, "button_revive");
        SetCaption(m_labelRelive2, "button_revive");
        SetCaption(m_labelCoinRelive, "button_revive");
        SetCaption(m_labelFreeRelive, "button_revive_free_watch_video");
        Layout();
        if (coinPriceUnusable) Show(m_btnReliveCoin, false);
        Bind(m_btnRelive, onClickReliveBtn);
        Bind(m_btnRelive2, onClickReliveBtn);
        Bind(m_btnReliveCoin, onClickReliveByCoin);
        Bind(m_btnFreeRelive, onClickAdVideBtn);
    }

    void Bind(SceneObject? button, Action action)
    {
        if (button == null) return;
        var b = button.Get<Button>();
        if (b != null) b.SetOnClick(() => { var audio = AudioManager.Instance; if (audio != null) audio.playButton(); action(); });
    }

    static void SetCaption(TextWidget? label, string id) { if (label != null) label.Text = LanguageText.Of(id); }

    public void ShowReturnBtn() => Show(returnButton, true);

    void StartCountDown()
    {
        CancelCalls(CountDown);
        CallRepeating(CountDown, 0f, 0.1f);
    }

    void StopCountDown() => CancelCalls(CountDown);

    void RefreshWallet()
    {
        var user = UserDataManager.Instance;
        if (m_labelDiamondNum != null) m_labelDiamondNum.Text = Dec(user != null ? user.DiamondNum : 0);
        if (m_labelCoinNum != null) m_labelCoinNum.Text = Dec(user != null ? user.CoinNum : 0);
    }

    void LevelHint()
    {
        if (m_labelReliveTips == null) return;
        var levels = LevelManager.Instance;
        if (levels != null)
        {
            int level = levels.getLevel();
            float exp = levels.CurrentExp;
            if (level < levels.MaxLevel && levels.m_expList.TryGetValue(level, out var needed) && needed <= exp + 5)
            {
                // Experience is single precision: 5 − 3.6 is 14.000001 points and 5 − 4.9 is 0.99999905. Shown
                // to a tenth at most, as a player counts points: 14, 1, 12.5.
                string gain = ((needed - exp) * 10f).ToString("0.#", CultureInfo.InvariantCulture);
                m_labelReliveTips.Text = GameOverpanelManager.FormatText(LanguageText.Of("revive_desc_1"), gain, "Lv" + Dec(level + 1));
                return;
            }
        }
        m_labelReliveTips.Text = LanguageText.Of("revive_desc_2");
    }

    void Layout()
    {
        var temp = Temp;
        int type = temp != null ? temp.battleReviveType : 1;
        bool video = AdsManager.loginVideoIsCanShow();
        if (NativeDataManager.getFirstReliveByAd() == 1)
        {
            // The first offer on this device keeps the video layout when a video is ready.
            if (video) return;
            Show(m_btnRelive, true);
            Show(m_btnFreeRelive, type == 1);
        }
        else
        {
            if (NativeBridge.isNetworkAvailable() && video && temp != null && temp.isVideoOfferTurn()) return;
            Show(m_btnRelive, true);
            if (m_btnFreeRelive != null)
            {
                Show(m_btnFreeRelive, type == 1);
                Show(m_btnReliveCoin, type != 1);
            }
        }
        Show(m_btnRelive2, false);
    }

    /// <summary>Every 0.1 s: the circle sweeps each second, the label shows the whole seconds left; at zero the match ends unsettled.</summary>
    public void updateCountDown()
    {
        countDownTime--;
        if (m_spr360 != null)
        {
            int r = countDownTime % 10;
            m_spr360.Fill = r == 0 ? 1f : r / 10f;
        }
        if (countDownTime <= 0)
        {
            StopCountDown();
            UIPanelManager.popPanel();
            GameOverController.GameOver(GameOverKind.GameOver);
            return;
        }
        string left = Dec((countDownTime + 9) / 10);
        if (m_labelCountDown != null) m_labelCountDown.Text = left;
        if (m_labelCountDownShadow != null) m_labelCountDownShadow.Text = left;
    }

    /// <summary>The store hands back the count left when it reopens the panel.</summary>
    public void setCountDownTime(object value)
    {
        if (value is int tenths) countDownTime = tenths;
    }

    // The offer's age is real time, or the UTC clock's when that is longer: the monotonic clock stands still while the
    // machine sleeps, and an offer slept through must still have lapsed (the server's match went on).
    bool TimedOut(int limit) => Math.Max(NowSeconds - openTime, (Clock.UtcNow - _openUtc).TotalSeconds) > limit;

    void FailureEnd(string? tip)
    {
        if (tip != null) TipsManager.showTextTip(tip);
        StopCountDown();
        settleScore();
        UIPanelManager.popPanel();
        GameOverController.GameOver(GameOverKind.GameOver);
    }

    public void onClickReliveBtn()
    {
        var temp = Temp;
        var user = UserDataManager.Instance;
        if (temp == null || user == null) return;
        if (temp.ReliveDiamondCost <= user.DiamondNum)
        {
            StopCountDown();
            // The diamonds come off only for a revive that can happen: a lapsed offer or a lost network ends the
            // match with the diamonds where they were.
            if (OnlineOfferFailed(temp)) return;
            user.DiamondNum -= (int)temp.ReliveDiamondCost;
            RefreshWallet();
            temp.addReviveTime();
            if (relive()) UIPanelManager.popAllPanels();
            return;
        }
        if (Online) { FailureEnd("tips_revive_diamond_notenough"); return; }
        Shortage("gems_not_enough_desc", onDiamondTipsClick);
    }

    void Shortage(string textId, TipsClickCallback handler)
    {
        StopCountDown();
        UIPanelManager.popPanel();
        var record = UIPanelManager.openPanel(UIPanelId.UI_CommonTips);
        var tips = record != null ? record.panelObject.Get<CommonTips>() : null;
        if (tips != null)
        {
            tips.SetTips(TipsButtonLayout.SINGLE_BUTTON, LanguageText.Of(textId), handler);
            tips.SetSingleButtonText(LanguageText.Of("not_enough_button_buy"));
        }
        Joysticks(false);
    }

    static void Joysticks(bool on)
    {
        var g = GameValues.Instance;
        if (g == null) return;
        foreach (var joy in new[] { g.moveJoy, g.arrowJoy })
        {
            var stick = joy != null ? joy.Get<VirtualJoystick>() : null;
            if (stick != null) stick.Enabled = on;
        }
    }

    // The dialog's decline: only the dialog closes (the panel under it is not this offer's), then the match ends.
    void DeclineFromDialog()
    {
        if (UIPanelManager.getTopPanelId() == UIPanelId.UI_CommonTips) UIPanelManager.popPanel();
        settleScore();
        GameOverController.GameOver(GameOverKind.GameOver);
    }

    UIPanelId ReopenedAs()
    {
        var temp = Temp;
        int type = temp != null ? temp.battleReviveType : 0;
        return type == 1 ? UIPanelId.UI_RelivePanel : type == 2 ? UIPanelId.UI_RelivePanel2 : UIPanelId.UI_Null;
    }

    void onDiamondTipsClick(TipsClickType button) => onShortageTipsClick(button, UIPanelId.UI_DiamondStore);

    void onCoinTipsClick(TipsClickType button) => onShortageTipsClick(button, UIPanelId.UI_GlodCoinStore);

    /// <summary>A shortage dialog's buttons: decline, or open the store of what is short; the diamond store replaces a coin store under the dialog.</summary>
    void onShortageTipsClick(TipsClickType button, UIPanelId store)
    {
        switch (button)
        {
            case TipsClickType.LEFT_BUTTON:
                DeclineFromDialog();
                break;
            case TipsClickType.CENTER_BUTTON:
            {
                var audio = AudioManager.Instance;
                if (audio != null) audio.playButton();
                UIPanelManager.popPanel();
                if (store == UIPanelId.UI_DiamondStore && UIPanelManager.getTopPanelId() == UIPanelId.UI_GlodCoinStore) UIPanelManager.popPanel();
                OpenStore(store);
                break;
            }
        }
    }

    void OpenStore(UIPanelId tab)
    {
        BattleLobbyLinks.Current.OpenStore(tab, ReopenedAs(), countDownTime);
    }

    public void onClickReliveByCoin()
    {
        var temp = Temp;
        var user = UserDataManager.Instance;
        if (temp == null || user == null || coinPriceUnusable) return;
        if (user.CoinNum < temp.ReliveCoinCost)
        {
            if (!Online) { Shortage("coins_not_enough_desc", onCoinTipsClick); return; }
            FailureEnd("tips_revive_gold_notenough");
            return;
        }
        StopCountDown();
        if (!Online)
        {
            // Offline there is no server to charge: the price comes off the local balance, which is saved at once.
            user.CoinNum -= temp.ReliveCoinCost;
            onReliveByCoinResult(true, -1);
            return;
        }
        if (TimedOut(temp.ReviveTimeout - 30)) { FailureEnd("tips_watch_video_overtime"); return; }
        var http = CommonHttpManager.Instance;
        if (http != null) http.reliveByCoin(temp.ReliveCoinCost, onReliveByCoinResult);
    }

    public void onReliveByCoinResult(bool success, int code)
    {
        if (_withdrawn) return;
        if (!success) { FailureEnd(null); return; }
        RefreshWallet();
        var temp = Temp;
        if (temp != null) temp.addReviveTime();
        if (relive()) UIPanelManager.popAllPanels();
    }

    // The countdown stops while the video plays and stays stopped whatever the video does: a watched one revives,
    // a failed or closed one leaves the offer open for the player to decline, pay otherwise or try the video again.
    public void onClickAdVideBtn()
    {
        StopCountDown();
        if (!AdsManager.showLoginVideo(OnVideoAdComplete)) GlobalConfig.log("no rewarded video to play");
    }

    /// <summary>A watched video revives; a failed one changes nothing.</summary>
    public void OnVideoAdComplete(bool success)
    {
        if (_withdrawn || !success) return;
        var temp = Temp;
        if (temp != null) temp.addReviveTime();
        UIPanelManager.popAllPanels();
        relive();
    }

    // A video still owed to a closed offer pays nobody.
    protected override void OnDestroyed() => AdsManager.dropReliveVideo(OnVideoAdComplete);

    public void onClickCloseBtn()
    {
        var temp = Temp;
        if (temp != null) temp.ReliveTimes = 0;
        GlobalConfig.log("revive declined");
        StopCountDown();
        settleScore();
        UIPanelManager.popPanel();
        GameOverController.GameOver(GameOverKind.GameOver);
    }

    // The offer was withdrawn (its match closed): a payment's reply or a video that ends later revives nothing.
    bool _withdrawn;

    /// <summary>
    /// The battle server closed the match at the local fighter's fall: no revive can come back from a closed match, so
    /// an open offer is withdrawn before the player pays for it, and the match ends as an offer that cannot be paid
    /// ends it (the score booked, the game over). True when an offer was open.
    /// </summary>
    public static bool WithdrawOffer()
    {
        foreach (var id in new[] { UIPanelId.UI_RelivePanel, UIPanelId.UI_RelivePanel2 })
        {
            var offer = UIPanelManager.FindOpen<UIRelivePanel>(id);
            if (offer == null || offer._withdrawn) continue;
            GlobalConfig.log("the revive offer is withdrawn: the battle server closed the match");
            offer._withdrawn = true;
            AdsManager.dropReliveVideo(offer.OnVideoAdComplete);
            offer.StopCountDown();
            settleScore();
            UIPanelManager.closePanel(id);
            GameOverController.GameOver(GameOverKind.GameOver);
            return true;
        }
        return false;
    }

    /// <summary>Online, an offer past its time-out or without a network takes the failure end: true then.</summary>
    bool OnlineOfferFailed(TempNetData temp)
    {
        if (!Online) return false;
        if (TimedOut(temp.ReviveTimeout)) { FailureEnd("tips_watch_video_overtime"); return true; }
        if (!NativeBridge.isNetworkAvailable()) { FailureEnd(null); return true; }
        return false;
    }

    /// <summary>Brings the fighter back; false when the offer failed instead (the match has then ended).</summary>
    /// <summary>
    /// An online revive is taken: the server sends the fighter back, so the companions go until it does, the
    /// machine view of the enemies stops and the dead countdown is over.
    /// </summary>
    public static void OnlineReviveTaken()
    {
        var babies = BabyManager.Instance;
        if (babies != null) babies.clear();
        var enemies = EnemyManager.Instance;
        if (enemies != null) enemies.isShowingMachine = false;
        var clock = SceneRegistry.getUITimeController();
        if (clock != null) clock.isDeadTimeEnd = true;
    }

    bool relive()
    {
        var temp = Temp;
        if (temp == null || OnlineOfferFailed(temp)) return false;
        Joysticks(true);
        if (Online)
        {
            temp.OnlineReliveSecTime = NowSeconds;
            OnlineReviveTaken();
            return true;
        }
        var g = GameValues.Instance;
        // The fall hid the quit button; without it the revived hero could leave the match only by falling again.
        if (g != null && g.quitGameBtn != null) g.quitGameBtn.SetActive(true);
        var hero = g != null ? g.createPlayer(true) : null;
        if (hero == null) return true;
        var at = temp.m_offLinePlayerPos;
        hero.Transform.Position = new Vector3(at.X, 1f, at.Z);
        var fighter = hero.Get<PlayerEvent>();
        if (fighter != null) fighter.isRelieve = true;
        var skills = hero.Get<SkillController>();
        if (skills != null)
        {
            foreach (var id in temp.m_listLearnedSkills) skills.switchSkillType((int)id, SkillSource.eLevel, false);
            skills.totalCount = temp.m_nOffLineScore;
        }
        var picker = SkillManager.Instance;
        if (picker != null) picker.showSkill();
        if (fighter != null) fighter.setPlayerScale(temp.m_fPlayerScale);
        return true;
    }

    /// <summary>Books the score of a match that ends here: online the room score, offline the level count.</summary>
    public static void settleScore()
    {
        var temp = Temp;
        var age = AgeManager.Instance;
        int arena = age != null ? age.getArenaTimes() : 1;
        if (Online)
        {
            GameOverController.BookOnlineScore(unchecked((temp != null ? temp.score : 0) * (age != null ? age.onNetTimes : 1) * arena));
            return;
        }
        var levels = LevelManager.Instance;
        int s = unchecked((levels != null ? levels.totalCount : 0) * arena);
        var user = UserDataManager.Instance;
        if (user == null) return;
        var entry = user.arenaData != null && age != null ? user.arenaData.EntryOf((int)age.arenaType) : null;
        if (entry != null && entry.offLineBestScore < s)
        {
            entry.offLineBestScore = s;
            user.SaveArenaData();
        }
        user.setFinalScore(s);
        user.setBestScore(s);
        user.setAIBestScore(s);
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) { StopCountDown(); return; }
        var temp = Temp;
        if (temp != null && TimedOut(temp.ReviveTimeout - 30)) { FailureEnd("tips_watch_video_overtime"); return; }
        StartCountDown();
    }
}
