namespace Quiver.Client.Platform;

/// <summary>
/// Rewarded-video presses, failures and completions as analytics events. After one failure further presses
/// count as clicks but not as valid clicks, and further failures are not reported, until the next reset.
/// </summary>
public sealed class AdVideoTracker
{
    static AdVideoTracker? s_theInstance;
    bool _playFailed;

    public static AdVideoTracker instance() => s_theInstance ??= new AdVideoTracker();

    internal static void ResetWorld() => s_theInstance = null;

    public void reset() => _playFailed = false;

    public void onClickPlay()
    {
        KxTK.TKEvent(KxTK.TKE_CLICK_PLAY_AD_VIDEO);
        if (!_playFailed) KxTK.TKEvent(KxTK.TKE_VALID_CLICK_PLAY_AD_VIDEO);
    }

    public void onPlayFailed()
    {
        if (!_playFailed) KxTK.TKEvent(KxTK.TKE_PLAY_AD_VIDEO_FAIL);
        _playFailed = true;
    }

    public void onAdComplete(string? panelName)
    {
        KxTK.TKEventOfValue(KxTK.TKE_ADVERTISE_COMPLETE, panelName ?? "NONE");
        KxTK.TKEvent(KxTK.TKE_ADVERTISE_COMPLETE_OVER_ + ScreenLinks.Current.TopPanelName);
    }
}
