/*
 * Runs the reward box at the end of a match as a chain of steps that share rewardCoins and three
 * flags. OnFirstFrame finds the widgets, binds the close controls and schedules openBox, which
 * works out the coins under the daily cap and then offers a video. OnVedioClick starts that video
 * and OnVideoAdComplete replaces rewardCoins with the multiplied amount. Each way out through
 * OnCloseClick passes rewardCoins to the battle's settlement, so the coins must be final before it
 * runs. With no network or no coins, openBox closes the box itself.
 */
using Quiver.Client.Battle.Hud;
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
/// The end-of-game gift box: a chest that opens half a second after the panel shows, the coins it holds, a video
/// that multiplies them, and the close that settles the match with those coins (once per box).
/// </summary>
public class GiftBoxPanelManager : Behaviour
{
    /// <summary>
    /// Most of these nodes are found by child path in OnFirstFrame and stay null when the path has
    /// no match, so each use has to allow for null.
    /// </summary>
    public SceneObject? boxContainer, returnButton, boxObject, mVedioBtn, receiveLabel;
    public TextWidget? playLabel;
    public SceneObject? coinIcon1, coinIcon2, gemIcon1, gemIcon2, openEffect, coinNum, gemNum, bestScoreNode;
    public TextWidget? coinNumLabel, gemNumLabel, bestScoreLabel, bestScoreTitle, bestScoreInfo;
    public SpriteWidget? titleBg, titleBg2;
    /// <summary>
    /// Not looked up in OnFirstFrame as the other nodes are, so it must be assigned before the
    /// first frame for its close handler to be bound.
    /// </summary>
    public SceneObject? m_btnGetReward;
    public TextWidget? m_labelGetReward;
    public bool videoWatched;
    /// <summary>
    /// Keeps openBox from running twice. The two early exits of openBox put it back to false
    /// because nothing was paid out on screen.
    /// </summary>
    public bool boxOpened;
    /// <summary>
    /// The amount OnCloseClick settles: 0 until openBox sets it, then replaced, not added to, when
    /// a video pays.
    /// </summary>
    public int rewardCoins;
    /// <summary>The box has been closed and the match handed to the settlement: later closes do nothing.</summary>
    public bool settled;

    public static readonly Color Green = new(0.3803922f, 0.6627451f, 0.3176471f, 1f);
    public static readonly Color Blue = new(0.2196078f, 0.6784314f, 1f, 1f);

    /// <summary>The activity score the finished match earns by mode; 0 in the modes without one.</summary>
    public static int getActiveScore() => ModeTypes.Current() switch
    {
        ModeType.eOneLimited => UIRoomOverController.getCanGetScore(),
        ModeType.e5V5Limited => BattleLobbyLinks.Current.TeamLimitedScore(),
        ModeType.eBattleRoyale => UIBattleRoyaleOverPanel.getCanGetScore(),
        _ => 0,
    };

    static void Tip(string id) => TipsManager.showTextTip(id);
    /// <summary>
    /// Missing game values count as offline, which also lets the tutorial grant in openBox apply.
    /// </summary>
    static bool Online { get { var g = GameValues.Instance; return g != null && g.OnNet; } }
    static BattleManager? Battle => BattleManager.Instance;

    /// <summary>
    /// The multiple a watched video pays: the server's (below 1 it counts as 1), or before any synchronisation
    /// brought one (offline) the default a synchronisation without it also gives, so the offer is never an empty one.
    /// </summary>
    public static int videoCoinMultiple()
    {
        var user = UserDataManager.Instance;
        if (user == null || !user.videoGetCoinMultipleSynced) return UserSyncData.DefaultVideoMultiple;
        return Math.Max(1, user.videoGetCoinMultiple);
    }

    /// <summary>The video button's caption for a multiple: "Double it", "Triple it", else "Get ×N".</summary>
    public static string videoCaption(int multiple) => multiple switch
    {
        2 => Text("get_double_reward"),
        3 => Text("get_tripel_reward"),
        _ => string.Format(CultureInfo.InvariantCulture, Text("get_multiple_reward"), multiple),
    };

    /// <summary>What today's cap leaves, worked out without wrapping (the server sends both numbers).</summary>
    static int CapRest(int max, int today) => (int)Math.Clamp((long)max - today, int.MinValue, int.MaxValue);

    /// <summary>
    /// Fills the panel in layers: defaults first, then the lucky-box look, then the battle royale
    /// look, which overwrites the title text and colours set before it. Keep that order, or the
    /// battle royale heading is lost.
    /// </summary>
    protected override void OnFirstFrame()
    {
        boxOpened = false;
        boxContainer = Child(Object, "boxContainer");
        returnButton = Child(Object, "returnContainer/Return");
        boxObject = Child(boxContainer, "box/box1");
        mVedioBtn = Child(boxContainer, "scaleContainer/Button_Play");
        receiveLabel = Child(boxContainer, "scaleContainer/receiveLabel");
        if (mVedioBtn != null) playLabel = LabelOf(Child(mVedioBtn, "PlayLabel"));
        coinIcon1 = Child(boxContainer, "coin1");
        coinIcon2 = Child(boxContainer, "coin2");
        gemIcon1 = Child(boxContainer, "gem1");
        gemIcon2 = Child(boxContainer, "gem2");
        openEffect = Child(boxContainer, "fx_open");
        coinNum = Child(boxContainer, "coin_num");
        coinNumLabel = LabelOf(Child(coinNum, "Number"));
        gemNum = Child(boxContainer, "gem_num");
        gemNumLabel = LabelOf(Child(gemNum, "Number"));
        bestScoreNode = Child(boxContainer, "scaleContainer/BestScore");
        bestScoreLabel = LabelOf(Child(bestScoreNode, "score_Label"));
        bestScoreTitle = LabelOf(Child(bestScoreNode, "title_Label"));
        bestScoreInfo = LabelOf(Child(bestScoreNode, "info_Label"));
        var bg = Child(bestScoreNode, "title_bg");
        titleBg = bg != null ? bg.Get<SpriteWidget>() : null;
        var bg2 = Child(bestScoreNode, "title_bg (1)");
        titleBg2 = bg2 != null ? bg2.Get<SpriteWidget>() : null;
        BindClose(returnButton);
        BindClose(m_btnGetReward);
        BindClose(receiveLabel);
        var receive = LabelOf(Child(receiveLabel, "Label"));
        if (receive != null) receive.Text = Text("normal_receive");
        // The caption names the multiple the badge shows and the video pays.
        if (playLabel != null) playLabel.Text = videoCaption(videoCoinMultiple());
        var user = UserDataManager.Instance;
        var age = AgeManager.Instance;
        // The divisor is held at 1 or more, so a missing age manager or a count of 0 cannot cause
        // a division by zero below.
        int times = Math.Max(1, age != null ? age.getArenaTimes() : 1);
        if (bestScoreLabel != null) bestScoreLabel.Text = Dec((user != null ? user.getFinalScore() : 0) / times);
        var gifts = GameOverGiftManager.Instance;
        // The lucky look replaces the score with a wider, shifted title. The flag is cleared at
        // the end of the branch, so one lucky roll marks one box only.
        if (gifts != null && gifts.isRandomProbability)
        {
            if (bestScoreNode != null) { if (titleBg != null) titleBg.Color = Green; if (titleBg2 != null) titleBg2.Color = Green; }
            if (bestScoreTitle != null)
            {
                bestScoreTitle.FontSize = 40;
                var p = bestScoreTitle.Transform.LocalPosition;
                bestScoreTitle.Transform.LocalPosition = new Vector3(p.X + 67f, p.Y, p.Z);
                bestScoreTitle.Width = 280f;
                bestScoreTitle.Height = 60f;
                bestScoreTitle.Text = Text("open_chest_super_luck");
                GlobalConfig.log("super luck " + bestScoreTitle.Text);
            }
            if (bestScoreLabel != null) bestScoreLabel.Object.SetActive(false);
            gifts.isRandomProbability = false;
        }
        else if (bestScoreTitle != null) bestScoreTitle.Text = Text("best_score_today");
        if (bestScoreInfo != null) bestScoreInfo.Text = Text("best_score_chest_desc");
        // Shows the rank in place of the score. Rank 3 still gets Blue, rank 4 gets Green.
        if (ModeTypes.Current() == ModeType.eBattleRoyale)
        {
            var temp = TempNetData.Instance;
            int rank = temp != null ? temp.EscapeRank : 0;
            if (bestScoreTitle != null) bestScoreTitle.Text = Text("Top");
            if (bestScoreLabel != null) bestScoreLabel.Text = Dec(rank);
            var colour = rank <= 3 ? Blue : Green;
            if (titleBg != null) titleBg.Color = colour;
            if (titleBg2 != null) titleBg2.Color = colour;
        }
        var battle = Battle;
        // Cleared before the box opens so that only a video finished for this box can mark the
        // battle as watched.
        if (battle != null) battle.watchTheVideo = false;
        CallLater(nameof(openBox), 0.5f);
        ClearSkills();
    }

    /// <summary>
    /// Called on the first frame and again when the box opens, so skills registered during the half
    /// second between are cleared as well.
    /// </summary>
    static void ClearSkills()
    {
        var skills = SkillManager.Instance;
        if (skills != null) skills.clear();
    }

    /// <summary>
    /// Gives a control the shared close action, with the button sound first. A missing object or
    /// one without a Button is skipped, so callers need no check.
    /// </summary>
    void BindClose(SceneObject? o)
    {
        var b = o != null ? o.Get<Button>() : null;
        if (b != null) b.SetOnClick(() => { var audio = AudioManager.Instance; if (audio != null) audio.playButton(); OnCloseClick(o); });
    }

    /// <summary>
    /// Decides the coins and then which controls are offered. A repeated call stops at boxOpened;
    /// the exits for no network and for zero coins go straight to OnCloseClick, so the match is
    /// still settled without a press.
    /// </summary>
    public void openBox()
    {
        ClearSkills();
        if (boxOpened) return;
        boxOpened = true;
        if (!NativeBridge.isNetworkAvailable())
        {
            boxOpened = false;
            Show(returnButton, true);
            ShowAdRewardUi(false);
            Tip("no_network_connection");
            // The coins have not been worked out yet on this path, so a first opening without
            // network settles with 0.
            OnCloseClick(null);
            return;
        }
        ShowAdRewardUi(false);
        Show(bestScoreNode, false);
        NativeDataManager.SetGiftBoxClick();
        playOpenAnimation();
        Show(coinIcon1, true);
        var battle = Battle;
        int c = battle != null ? battle.GetAnyTypeCoinReward() : 0;
        int t = battle != null ? battle.TodayTotalReward : 0;
        int m = battle != null ? battle.RewardMax : 0;
        bool tutorial = !Online && GuideManager.guideStep == GuideStep.StepFourth;
        // Once something was earned today, the reward is cut to what the cap leaves: with a cap of
        // 100, 80 earned and 30 won, 110 reaches the cap and 20 are paid. While today's total is 0
        // this branch is skipped, so the tutorial's 20 coins are reachable even when the cap reads
        // 0.
        if (t != 0 && (long)c + t >= m) rewardCoins = CapRest(m, t);
        else if (tutorial) rewardCoins = 20;
        else rewardCoins = c;
        // Nothing to show or multiply, for example when today's total already equals the cap, so
        // the box closes at once without offering a video.
        if (rewardCoins == 0)
        {
            boxOpened = false;
            Show(returnButton, false);
            ShowAdRewardUi(false);
            OnCloseClick(null);
            return;
        }
        showCoinReward(rewardCoins);
        showGetRewardButton();
        setupVideoButton();
        if (mVedioBtn == null) mVedioBtn = Child(Object, "boxContainer/scaleContainer/Button_Play");
        // showGetRewardButton ran while the video button was still hidden, and setupVideoButton
        // has since shown it. Testing again here keeps the plain reward button and the video
        // button from being offered together.
        if (mVedioBtn != null) Show(m_btnGetReward, !mVedioBtn.Active);
        // While a video is on offer the return button is held back for 10 seconds; receiveLabel
        // can close the box in the meantime. Without a video button the return button comes at
        // once.
        if (mVedioBtn != null && mVedioBtn.Active) CallLater(nameof(showReturnButton), 10f);
        else showReturnButton();
    }

    void playOpenAnimation()
    {
        var clips = boxObject != null ? boxObject.Get<ClipPlayer>() : null;
        if (clips != null) clips.Play("open");
        Show(openEffect, true);
    }

    /// <summary>
    /// Plays one of two clips depending on whether the video was watched. The video payout does not
    /// come through here: it counts the existing label up instead.
    /// </summary>
    public void showCoinReward(int amount)
    {
        Show(coinNum, true);
        if (coinNumLabel != null) coinNumLabel.Text = Dec(amount);
        var clips = coinNum != null ? coinNum.Get<ClipPlayer>() : null;
        if (clips != null) clips.Play(videoWatched ? "jiangli2" : "jiangli1");
    }

    void showGetRewardButton()
    {
        if (m_btnGetReward == null) return;
        if (m_labelGetReward != null) m_labelGetReward.Text = Text("firstpay_get_reward");
        Show(m_btnGetReward, mVedioBtn == null || !mVedioBtn.Active);
    }

    /// <summary>
    /// Binds the video button before showing it, and writes the multiple on its badge from
    /// videoCoinMultiple, the same source the payout uses.
    /// </summary>
    void setupVideoButton()
    {
        if (mVedioBtn == null) mVedioBtn = Child(Object, "boxContainer/scaleContainer/Button_Play");
        var b = mVedioBtn != null ? mVedioBtn.Get<Button>() : null;
        if (b != null) b.SetOnClick(() => OnVedioClick(mVedioBtn));
        ShowAdRewardUi(true);
        if (ModeTypes.Current() == ModeType.e5V5Limited) Show(bestScoreNode, false);
        var times = mVedioBtn != null ? LabelOf(Child(mVedioBtn, "PlayLabel/shuangbei")) : null;
        if (times != null) times.Text = "X" + Dec(videoCoinMultiple());
    }

    /// <summary>
    /// Starts the video if there is a network and an ad is ready. Each of those two refusals shows
    /// a tip and the return button, so the player is not left waiting for the 10 second delay.
    /// </summary>
    public void OnVedioClick(SceneObject? clicked)
    {
        if (!NativeBridge.isNetworkAvailable())
        {
            Show(returnButton, true);
            Tip("no_network_connection");
            return;
        }
        NativeDataManager.SetGiftBoxClick();
        GlobalConfig.log("gift box video");
        if (!AdsManager.loginVideoIsCanShow())
        {
            Tip("ads_free_goldencoins_tips2");
            showReturnButton();
            return;
        }
        // The box is paid as the panel on top when the video ends (the video covers it).
        if (!AdsManager.showLoginVideo(true)) return;
        // Reached only when the video really started; a failed start leaves the offer up for
        // another press. Hiding the offer stops a second start, and the delayed showReturnButton
        // from openBox still gives a way out if the video never completes.
        ShowAdRewardUi(false);
        Show(bestScoreNode, false);
    }

    /// <summary>
    /// Pays the finished video by multiplying the coins openBox set, so it has to come after
    /// openBox and before the close. Without network it only tips, and the box keeps its
    /// unmultiplied coins.
    /// </summary>
    public void OnVideoAdComplete()
    {
        // A video that ends after the box was closed pays nothing more: the settlement already has its coins.
        if (settled) return;
        if (!NativeBridge.isNetworkAvailable()) { Tip("no_network_connection"); return; }
        GlobalConfig.log("gift box video watched");
        videoWatched = true;
        boxOpened = true;
        var battle = Battle;
        if (battle != null) battle.watchTheVideo = true;
        int n = CommonUtils.multiplyClamped(rewardCoins, videoCoinMultiple());
        int t = battle != null ? battle.TodayTotalReward : 0;
        int m = battle != null ? battle.RewardMax : 0;
        // The cap applies again to the multiplied amount. With 30 coins, a multiple of 3, 50
        // earned today and a cap of 100, 90 would exceed the cap, so 50 are paid and the label
        // counts up by 20.
        if (t != 0 && (long)t + n > m) n = CapRest(m, t);
        // Must run before rewardCoins is replaced, since the step count is the difference between
        // new and old. The count is display only: closing while it runs still settles the full
        // amount.
        if (coinNumLabel != null) StartRoutine(CountUpRoutine(coinNumLabel, n - rewardCoins));
        rewardCoins = n;
        Show(returnButton, true);
    }

    /// <summary>Counts a number label up by at most 3 a frame until the amount is added.</summary>
    public static System.Collections.IEnumerator CountUpRoutine(TextWidget label, int amount)
    {
        // An amount of 7 is added as 3, 3 and 1 over three frames; 0 or less adds nothing. The
        // label is read back on each step, and text that is not a whole number counts as 0.
        int left = amount;
        while (left > 0)
        {
            int step = Math.Min(3, left);
            left -= step;
            int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown);
            label.Text = Dec(shown + step);
            yield return null;
        }
    }

    public void ShowAdRewardUi(bool show)
    {
        Show(mVedioBtn, show);
        Show(receiveLabel, show);
    }

    public void showReturnButton() => Show(returnButton, true);

    /// <summary>
    /// The first close settles the match with the box's coins and turns the other close controls off (one settlement
    /// per box); the panel goes when the settlement is done.
    /// </summary>
    public void OnCloseClick(SceneObject? clicked)
    {
        if (settled) return;
        // Set before the settlement starts, so a second press or a late video finds the box closed
        // while the callback is still pending.
        settled = true;
        Disable(returnButton);
        Disable(receiveLabel);
        Disable(m_btnGetReward);
        var battle = Battle;
        // With no battle there is nothing to settle, so the panel is removed at once.
        if (battle == null) { UIPanelManager.popPanel(); return; }
        battle.RealBattleEnd(rewardCoins, () =>
        {
            // The watched mark is kept until the settlement calls back, and only then cleared
            // along with the panel.
            battle.watchTheVideo = false;
            UIPanelManager.popPanel();
        });
    }

    /// <summary>
    /// Turns off the Button only; the object itself is not hidden.
    /// </summary>
    static void Disable(SceneObject? control)
    {
        var b = control != null ? control.Get<Button>() : null;
        if (b != null) b.IsEnabled = false;
    }

    /// <summary>
    /// Moves on to the result screen of the current mode without settling anything or touching
    /// settled. Modes not listed do nothing.
    /// </summary>
    public void onClickRecvReward()
    {
        switch (ModeTypes.Current())
        {
            case ModeType.eOneUnlimited or ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew:
            {
                boxOpened = false;
                // The box is popped before the result panel opens; in the other order the pop
                // would take the new panel off the top.
                UIPanelManager.popPanel();
                var record = UIPanelManager.openPanel(UIPanelId.UI_GameOver);
                var panel = record != null ? record.panelObject.Get<GameOverpanelManager>() : null;
                if (panel != null) panel.switchType(GameOverKind.GameOver);
                break;
            }
            case ModeType.e5V5Limited:
            {
                boxOpened = false;
                UIPanelManager.popPanel();
                // The match clock is ended, if there is one, before the team result opens.
                var clock = SceneRegistry.getUITimeController();
                if (clock != null) clock.EndTime();
                UIPanelManager.openPanel(UIPanelId.UI_Team5V5Over);
                break;
            }
            case ModeType.eBattleRoyale:
                // Unlike the cases above, this one pops nothing itself and leaves the change of
                // panel to the controller.
                GameOverController.GoBattleRoyaleOverPanel();
                break;
        }
    }
}
