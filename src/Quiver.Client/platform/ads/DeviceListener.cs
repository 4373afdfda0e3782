using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>
/// Receives the platform layer's calls by name (one text argument or none) and the ad mediation layer's
/// rewarded-video events, and turns each into an effect on a game service. Keeps no state. A boolean
/// argument is "true"/"false" in any letter case; one that does not parse ends the call, logged, with no effect.
/// </summary>
public class DeviceListener : Behaviour
{
    bool _subscribed;

    // Nothing outside the game calls by name on the desktop: the desktop's own ad layer starts with the
    // receiver and the receiver subscribes to it, as the platform layer would have it do.
    protected override void OnFirstFrame()
    {
        AdMediation.Initialize();
        registerRewardedVideoCallBack();
    }

    static bool TryFlag(string entry, string text, out bool flag)
    {
        if (bool.TryParse((text ?? "").Trim(), out flag)) return true;
        Log.Warn(entry + ": not a true/false argument");
        return false;
    }

    public void InsertAdClose(string text)
    {
        if (!TryFlag(nameof(InsertAdClose), text, out bool rewarded)) return;
        NativeBridge.prepareInterstitial(2);
        if (rewarded) AdsManager.showLoginVideoComplete();
    }

    public void veldenVideoComplete(string text)
    {
        GlobalConfig.log(text);
        if (string.Equals(text, "fail", StringComparison.Ordinal)) return;
        if (TryFlag(nameof(veldenVideoComplete), text, out bool rewarded) && rewarded) AdsManager.showLoginVideoComplete();
    }

    public void innerVideoComplete(string text)
    {
        if (!TryFlag(nameof(innerVideoComplete), text, out bool rewarded)) return;
        AdsManager.LoadVedioAdsByChannel(NativeBridge.getChannel());
        if (rewarded) AdsManager.showLoginVideoComplete();
    }

    public void clickedNotify(string id)
    {
        GlobalConfig.log("notify -- Notify touch! id:" + id);
        NativeDataManager.setUmengBarTouchUpload();
    }

    public void payCallBack(string text) => ShopLinks.Current.PayCallback(text);

    public void sendPurchaseInfo(string text)
    {
        // The product list is no fault: the two lines go to the info log.
        Log.Info("客户端收到内购 sendPurchaseInfo");
        Log.Info(text ?? "");
        ShopLinks.Current.SendPurchaseInfo(text ?? "");
    }

    /// <summary>The platform layer's promotion cards changed: the open lobby redraws its more-games and settings red dots.</summary>
    public void onSettingsPushUpdate(string text) => RefreshLobbyPush();

    public void onFamilyGamesPushUpdate(string text) => RefreshLobbyPush();

    static void RefreshLobbyPush() => ScreenLinks.Current.RefreshLobbyPush();

    public void SendFeedbackMessage(string text) => FeedbackReport.send(text ?? "");

    public void showFeedbackSuccess(string text) => FeedbackReport.showSuccessTip();

    public void registerRewardedVideoCallBack()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            AdMediation.RewardedVideoAdOpenedEvent += onRewardedVideoOpened;
            AdMediation.RewardedVideoAdClosedEvent += onRewardedVideoClosed;
            AdMediation.RewardedVideoAvailabilityChangedEvent += onRewardedVideoAvailabilityChanged;
            AdMediation.RewardedVideoAdRewardedEvent += onRewardedVideoRewarded;
            AdMediation.RewardedVideoAdShowFailedEvent += onRewardedVideoShowFailed;
        }
        GlobalConfig.log("registerRewardedVideoCallBack done");
    }

    public void RegisterWmsdkCallBack() { }

    /// <summary>
    /// An invitation text brought back by an opened share link. By-name calls come only from inside the process;
    /// the text is followed only when it is a decimal user id, "_" and a bounded letters-and-digits team id.
    /// </summary>
    public void openInvite(string text) => ScreenLinks.Current.OpenInvite(text);

    protected override void OnDestroyed()
    {
        if (!_subscribed) return;
        AdMediation.RewardedVideoAdOpenedEvent -= onRewardedVideoOpened;
        AdMediation.RewardedVideoAdClosedEvent -= onRewardedVideoClosed;
        AdMediation.RewardedVideoAvailabilityChangedEvent -= onRewardedVideoAvailabilityChanged;
        AdMediation.RewardedVideoAdRewardedEvent -= onRewardedVideoRewarded;
        AdMediation.RewardedVideoAdShowFailedEvent -= onRewardedVideoShowFailed;
    }

    void onRewardedVideoOpened() => GlobalConfig.log("RewardedVideoAdOpenedEvent");

    void onRewardedVideoClosed() => GlobalConfig.log("RewardedVideoAdClosed");

    void onRewardedVideoAvailabilityChanged(bool available)
    {
        GlobalConfig.log(available ? "VideoAvailabilityChanged true" : "VideoAvailabilityChanged false");
        if (available) AdChannelRouter.onVideoAvailable(AdsManager.AdSceneType.SENCE_LOGIN_VIDEO);
    }

    void onRewardedVideoRewarded(string name, int amount)
    {
        AdsManager.showLoginVideoComplete();
        GlobalConfig.log("RewardedVideoAdRewardedEvent, amount = " + amount.ToString(CultureInfo.InvariantCulture) + " name = " + name);
    }

    void onRewardedVideoShowFailed(int code, string description)
    {
        if (code == 520) ScreenLinks.Current.ShowTextTip("server_tips_signal_weak");
        GlobalConfig.log("RewardedVideoShowFailEvent code :  " + code.ToString(CultureInfo.InvariantCulture) + ", description : " + description);
    }
}
