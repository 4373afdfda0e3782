/*
 * Runs two panels that pay for watched videos, both playing them through
 * AdsManager.showLoginVideo. The theatre panel is led by the server: it asks for the videos left,
 * plays one, then reports it in OperateDiamond and takes the balance from the reply. The free-gold
 * panel pays its coins locally and lowers AdsManager.curVideoNum itself. In both, a click only
 * starts the video; the reward begins when the completion arrives through OnVideoAdComplete or
 * videoComplete.
 */
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Shop;

/// <summary>The theatre panel's state.</summary>
public enum TheatreUiType
{
    /// <summary>
    /// The state before the server has answered; no video can be started in it.
    /// </summary>
    UI_TYPE_NOVEDIO = 0,
    /// <summary>
    /// The only state in which PlayVideo goes on to show a video.
    /// </summary>
    UI_TYPE_SEEVEDIO = 1,
    /// <summary>
    /// The server's count, or the count after a paid video, has fallen below one.
    /// </summary>
    UI_TYPE_COUNTDOWN = 2,
    /// <summary>
    /// Set by a failed request, an unusable reply or a missing network.
    /// </summary>
    UI_TYPE_NETFAIL = 3,
}

/// <summary>
/// The theatre panel: asks the server how many videos may still be watched today, plays one at once when one is
/// left, and after each watched video asks the server for its diamonds; the server's total is the player's.
/// </summary>
public class UITheatrePanelScript : Behaviour
{
    public const string DiamondAnimPath = StorePanelManager.DiamondAnimPath;
    // The one shared tracker, fetched by each copy at construction: a copy of the template's would miss the ad scheduler's resets.
    [NotKept] public AdVideoTracker adVideoTracker = AdVideoTracker.instance();
    public TextWidget? Txt_Title, Txt_GetDiamondNum, Txt_FreeWatch, Txt_LeftWatchNum, Txt_GoldNum, Txt_DiamondNum;
    public Button? Btn_Close, Btn_Watch;
    public TheatreUiType uiType = TheatreUiType.UI_TYPE_NOVEDIO;
    /// <summary>
    /// Taken from the server's reply, then lowered here by one for each video it accepts.
    /// </summary>
    public int leftWatchNum;
    /// <summary>
    /// Stands at 10 unless the player's data holds a non-zero adDiamondNum. The same number is
    /// shown on the panel and sent to the server as the reward.
    /// </summary>
    public int getDiamondNum = 10;

    protected override void OnFirstFrame()
    {
        adVideoTracker.reset();
        // The widgets must be found before RefreshUI writes to them and BindButtons hooks them.
        // The request goes out after both, as its reply refreshes the panel and may start a video.
        FindWidgets();
        RefreshUI();
        BindButtons();
        RequestVideoCountDown();
        AdsManager.ShowBannerAd();
    }

    public void FindWidgets()
    {
        Txt_Title = Label("scaleContainer/bg/Label_Title");
        Txt_GetDiamondNum = Label("scaleContainer/bg/sell_count");
        Txt_FreeWatch = Label("scaleContainer/bg/Free_button/btn_text");
        Txt_LeftWatchNum = Label("scaleContainer/bg/Free_button/btn_text/times");
        Btn_Close = ButtonAt("scaleContainer/Return");
        Btn_Watch = ButtonAt("scaleContainer/bg/Free_button");
        Txt_GoldNum = Label("MoveContainer/Num_gold/gold_label");
        Txt_DiamondNum = Label("MoveContainer/Num_diamond/diamond_label");
    }

    public void BindButtons()
    {
        // The handler gets the button's own object, which OnButtonClick compares to tell close
        // from watch.
        if (Btn_Close != null) { var o = Btn_Close.Object; Btn_Close.SetOnClick(() => OnButtonClick(o)); }
        if (Btn_Watch != null) { var o = Btn_Watch.Object; Btn_Watch.SetOnClick(() => OnButtonClick(o)); }
    }

    /// <summary>
    /// Also called by name from PlayDiamondAnim, through CallLater, to replace the counted-up label
    /// with the real balance.
    /// </summary>
    public void RefreshUI()
    {
        SetText(Txt_Title, Text("advideo_title"));
        SetText(Txt_GetDiamondNum, getDiamondNum.ToString(CultureInfo.InvariantCulture));
        SetText(Txt_FreeWatch, Text("buy_label_free"));
        // The other three states show 0, whatever leftWatchNum holds.
        if (uiType == TheatreUiType.UI_TYPE_SEEVEDIO)
        {
            if (Btn_Watch != null) Btn_Watch.IsEnabled = true;
            SetText(Txt_LeftWatchNum, leftWatchNum.ToString(CultureInfo.InvariantCulture));
        }
        else SetText(Txt_LeftWatchNum, "0");
        PanelWidgets.ShowBalances(Txt_GoldNum, Txt_DiamondNum);
    }

    public void RequestVideoCountDown()
    {
        var net = NetManager.Instance;
        if (net == null) return;
        var content = UserDeviceContent.Build();
        net.call(HttpTaskType.HttpTaskType_GetVedioCountDown, content, "", OnVideoCountDownResponse);
    }

    public void OnVideoCountDownResponse(HttpResponse response)
    {
        // Reporting comes before the IsAlive test, so a reply that arrives after the panel has
        // closed is still counted.
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_GetVedioCountDown, null);
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_GetVedioCountDown, response.key);
        // The panel may be gone by the time the reply comes; nothing below may touch its widgets
        // then.
        if (!IsAlive) return;
        if (!response.isSuccess)
        {
            uiType = TheatreUiType.UI_TYPE_NETFAIL;
            return;
        }
        // A usable reply must parse, carry code 0 and have data; failing any of these counts as a
        // network failure.
        if (!Json.TryRead<VideoCountDownResponse>(response.text, out var reply) || reply == null || reply.code != 0 || reply.data == null)
        {
            uiType = TheatreUiType.UI_TYPE_NETFAIL;
            RefreshUI();
            return;
        }
        leftWatchNum = reply.data.freeVideos;
        var user = UserDataManager.Instance;
        // Zero means no amount was given, so the current one is kept.
        if (user != null && user.adDiamondNum != 0) getDiamondNum = user.adDiamondNum;
        if (leftWatchNum >= 1)
        {
            // The state has to be set before AutoPlayVideo, because PlayVideo returns without
            // playing in any other state.
            uiType = TheatreUiType.UI_TYPE_SEEVEDIO;
            RefreshUI();
            AutoPlayVideo();
        }
        else
        {
            uiType = TheatreUiType.UI_TYPE_COUNTDOWN;
            RefreshUI();
        }
    }

    public void AutoPlayVideo()
    {
        PlayVideo();
        KxTK.TKEvent("TKE_AD_AUTO_PLAY_AD");
    }

    public void OnButtonClick(SceneObject clicked)
    {
        if (Btn_Close != null && clicked == Btn_Close.Object)
        {
            UIPanelManager.popPanel();
            AdsManager.DestroyBannerAd();
            return;
        }
        // Past this point only the watch button is left.
        if (Btn_Watch == null || clicked != Btn_Watch.Object) return;
        if (uiType == TheatreUiType.UI_TYPE_SEEVEDIO) PlayVideo();
        else Tip("timeNum_is_over");
    }

    public void PlayVideo()
    {
        // The network is tested before the state, so being offline gives its own tip and moves the
        // panel to the failed state.
        if (!NativeBridge.isNetworkAvailable())
        {
            Tip("no_network_connection");
            uiType = TheatreUiType.UI_TYPE_NETFAIL;
            RefreshUI();
            Log.Error("theatre video: no network");
            return;
        }
        if (uiType != TheatreUiType.UI_TYPE_SEEVEDIO) return;
        // The tracker hears of the attempt first and of its failure afterwards, if no video is
        // ready. No reward is given here, as that waits for OnVideoAdComplete.
        adVideoTracker.onClickPlay();
        if (AdsManager.loginVideoIsCanShow()) AdsManager.showLoginVideo(true);
        else
        {
            Tip("ads_free_goldencoins_tips2");
            adVideoTracker.onPlayFailed();
        }
    }

    /// <summary>Watched videos handed to this panel (the ad manager's tests read it).</summary>
    internal int completedVideos;

    /// <summary>The ad manager's report of a watched video while this panel is on top.</summary>
    public void OnVideoAdComplete()
    {
        completedVideos++;
        // Asks the server for the diamonds and adds none here; the balance changes when the reply
        // brings the new total.
        OperateDiamond(1001, getDiamondNum);
    }

    public void OperateDiamond(int operateType, int num)
    {
        var net = NetManager.Instance;
        if (net == null) return;
        // The request is the device content plus the operation type and the amount.
        var content = UserDeviceContent.Build();
        content.put("operateType", operateType);
        UserDeviceContent.PutVideoDiamonds(content, num);
        net.call(HttpTaskType.HttpTaskType_OperateDiamond, content, "", OnOperateDiamondResponse);
    }

    public void OnOperateDiamondResponse(HttpResponse response)
    {
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_OperateDiamond, null);
        if (!response.isSuccess)
        {
            Tip("no_network_connection");
            return;
        }
        Json.TryRead<OperateDiamondResponse>(response.text, out var reply);
        // An unreadable reply becomes a fresh object, so the code below can use reply without a
        // null test.
        if (reply == null) reply = new OperateDiamondResponse();
        // Only the panel's part depends on it being alive. The balance below is updated even if
        // the player closed the panel before the reply, so the diamonds are not lost.
        if (IsAlive) HandleOperateDiamond(reply);
        var user = UserDataManager.Instance;
        if (reply.data != null && user != null) user.DiamondNum = UserDataManager.AmountAfter("diamondNum", reply.data.diamondNum, user.DiamondNum);
        // Sent after the balance is set, so listeners that read it get the new total.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
    }

    public void HandleOperateDiamond(OperateDiamondResponse reply)
    {
        if (reply.code != 0) uiType = TheatreUiType.UI_TYPE_NETFAIL;
        else
        {
            // With 3 left this gives 2 and another video may be watched; with 1 left it gives 0
            // and the state becomes the countdown.
            leftWatchNum--;
            uiType = leftWatchNum < 1 ? TheatreUiType.UI_TYPE_COUNTDOWN : TheatreUiType.UI_TYPE_SEEVEDIO;
        }
        PlayDiamondAnim();
    }

    /// <summary>Diamonds fly to the counter, one added to its label per landed diamond; 2 s later the labels show the true totals.</summary>
    public void PlayDiamondAnim()
    {
        var target = Transform.Child("MoveContainer/Num_diamond/diamond_sprite");
        var template = Assets.Load<SceneObject>(DiamondAnimPath);
        // Drops a refresh still pending from an earlier reward, so that it can't reset the label
        // while new diamonds are flying. It is scheduled before the null test below, so the totals
        // appear even when there is nothing to animate.
        CancelCalls(nameof(RefreshUI));
        CallLater(nameof(RefreshUI), 2f);
        if (target == null || template == null) return;
        var instance = Widgets.AttachCopy(Object, template);
        var children = instance.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var icon = children[i].Object;
            icon.SetActive(true);
            var move = icon.Get<TransformTween>();
            var alpha = icon.Get<AlphaTween>();
            if (alpha != null) { alpha.Rewind(); alpha.Run(); }
            // An icon without a move tween may still fade, but it never lands and so adds nothing
            // to the label.
            if (move == null) continue;
            move.ToTransform = target;
            move.Rewind();
            move.Run();
            // Counts on the label's own text, for example "260" to "261", and leaves the player's
            // balance alone. Text that is not a number is left as it is.
            move.Finished.Add(() =>
            {
                if (Txt_DiamondNum != null && int.TryParse(Txt_DiamondNum.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int shown))
                    Txt_DiamondNum.Text = (shown + 1).ToString(CultureInfo.InvariantCulture);
                icon.Destroy();
            });
        }
        // Removes the copy together with any icon that has not landed, at the same delay as the
        // refresh.
        instance.Destroy(2f);
    }

    TextWidget? Label(string path) => UiPaths.Get<TextWidget>(Transform, path);

    Button? ButtonAt(string path) => UiPaths.Get<Button>(Transform, path);

    static void SetText(TextWidget? label, string text) => PanelWidgets.Set(label, text);

    /// <summary>
    /// Shared with UIFreeAdPanel, which takes its texts from here.
    /// </summary>
    internal static string Text(string id) => LanguageText.Of(id);

    internal static void Tip(string id) =>
        TipsManager.showTextTip(id);
}

/// <summary>
/// The free-gold panel: 400 coins for one login video while the ad manager has one ready and videos are left today.
/// A watched video (the ad manager's completion while this panel is on top) pays the coins once and counts the video.
/// </summary>
public class UIFreeAdPanel : Behaviour
{
    /// <summary>
    /// Used for the labels and for the payment, so what is shown and what is paid agree.
    /// </summary>
    public const int RewardCoins = 400;
    public TextWidget? titleLabel, desLabel, goldLabel, alertLabel, btnLabel, disBtnLabel;
    public Button? playBtn;
    /// <summary>
    /// Takes the play button's place when no video can be watched; refreshUI shows one or the
    /// other.
    /// </summary>
    public SceneObject? disableSp;
    public SceneObject? actWidget;

    protected override void OnFirstFrame()
    {
        ButtonBinding.Bind(Transform, "bg/Return", OnReturnBtnClick);
        if (playBtn != null) playBtn.SetOnClick(OnPlayBtnClick);
        initUI();
    }

    public void initUI()
    {
        SetText(titleLabel, UITheatrePanelScript.Text("ads_free_goldencoins_title"));
        SetText(desLabel, UITheatrePanelScript.Text("ads_free_goldencoins_desc1"));
        SetText(goldLabel, "x" + RewardCoins.ToString(CultureInfo.InvariantCulture));
        SetText(btnLabel, UITheatrePanelScript.Text("ads_free_goldencoins_watch_button"));
        // The disabled look carries the same caption as the play button, so switching between them
        // doesn't change the text.
        SetText(disBtnLabel, UITheatrePanelScript.Text("ads_free_goldencoins_watch_button"));
        if (actWidget != null)
        {
            var number = actWidget.Transform.Child("Number");
            SetText(number != null ? number.Object.Get<TextWidget>() : null, RewardCoins.ToString(CultureInfo.InvariantCulture));
        }
        refreshUI();
    }

    /// <summary>
    /// Needs a ready video and at least one left. Ready with 2 left enables the button and shows
    /// the count text; not ready with 2 left disables it and shows the tips2 text; with 0 left it
    /// is disabled with the tips1 text, ready or not.
    /// </summary>
    public void refreshUI()
    {
        bool ready = AdsManager.loginVideoIsCanShow();
        int left = AdsManager.curVideoNum;
        string format;
        bool enabled;
        if (ready)
        {
            format = UITheatrePanelScript.Text("ads_free_goldencoins_desc2");
            enabled = left > 0;
        }
        else
        {
            format = "[3A4152FF]" + UITheatrePanelScript.Text("ads_free_goldencoins_tips2") + "[-]";
            enabled = false;
        }
        // Having no videos left outranks the texts chosen above. The enabled flag needs no change,
        // as both branches have already made it false for a count below one.
        if (left < 1) format = "[3A4152FF]" + UITheatrePanelScript.Text("ads_free_goldencoins_tips1") + "[-]";
        // A plain replacement leaves a text without the placeholder unchanged, and other braces in
        // it can't throw as they could with string.Format.
        SetText(alertLabel, format.Replace("{0}", left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        if (playBtn != null) playBtn.Object.SetActive(enabled);
        if (disableSp != null) disableSp.SetActive(!enabled);
    }

    public void OnPlayBtnClick()
    {
        PlayButton();
        // If the video did not start, readiness may have changed since the last refresh, so the
        // button and text are worked out again. A started video is followed up in videoComplete.
        if (!AdsManager.showLoginVideo(true)) refreshUI();
    }

    /// <summary>The return button (its binding plays the click sound).</summary>
    public void OnReturnBtnClick()
    {
        UIPanelManager.popPanel();
    }

    /// <summary>A watched video: 400 coins and one video fewer, both saved, then the reward shows.</summary>
    public void videoComplete()
    {
        var user = UserDataManager.Instance;
        if (user != null)
        {
            user.CoinNum = CommonUtils.addClamped(user.CoinNum, RewardCoins);
            // Dispatched after the coins are added, so the home counters can read the new balance.
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
        }
        // The test keeps the count from dropping below zero. It is lowered before refreshUI, which
        // reads it for the text and the button.
        if (AdsManager.curVideoNum > 0) AdsManager.curVideoNum--;
        showRewardAnimation();
        refreshUI();
    }

    public void showRewardAnimation()
    {
        // The animation calls hideRewardAnimation when it is done, so the reward does not stay on
        // the panel.
        if (actWidget != null) UiTweens.PlayRisingGain(actWidget, hideRewardAnimation);
    }

    public void hideRewardAnimation()
    {
        if (actWidget != null) actWidget.SetActive(false);
    }

    static void SetText(TextWidget? label, string text) => PanelWidgets.Set(label, text);

    static void PlayButton() => AudioManager.ButtonSound();
}
