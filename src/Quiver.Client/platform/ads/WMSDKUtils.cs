/*
 * Receives the video SDK's callbacks on a scene object that the Instance getter creates on demand
 * and keeps across scene loads. Of the callbacks, only RewardedVideoShouldReward changes anything,
 * by passing a successful reward to AdsManager; the others just log. The static queries return
 * constants and the static show and init methods have empty bodies, so calling them starts no
 * video.
 */
namespace Quiver.Client.Platform;

/// <summary>
/// Receiver and facade of a second rewarded-video SDK run by the platform layer. It lives on its own object
/// "WMSDKUtils" so the platform layer can call its callbacks by name; its queries answer fixed values.
/// </summary>
public class WMSDKUtils : Behaviour
{
    public const bool INTERSTITAL_USE_WM = false;
    public const bool FORCE_TOUTIAO = false;
    public const bool SET_RATIO_WITH_CDN = false;

    static WMSDKUtils? s_instance;

    public static WMSDKUtils Instance
    {
        get
        {
            // A reference can outlive its component, so a dead one is replaced as well as a
            // missing one.
            if (s_instance == null || !s_instance.IsAlive)
            {
                var host = new SceneObject("WMSDKUtils");
                s_instance = host.Add<WMSDKUtils>();
                host.KeepAcrossLoads();
            }
            return s_instance;
        }
    }

    internal static void ResetWorld() => s_instance = null;

    public static bool CanShowWMVideo() => true;
    public static bool canShowFullScreenVedioAd() => true;
    public static bool IsChinaUser => false;
    public static void ShowWMVideo() { }
    public static void showFullScreenVedioAd() { }
    public static void InitWMSDK() { }
    public static void initBUSDK() { }

    public void RewardedVideoAdDidLoad(string text) => Log.Info("RewardedVideoAdDidLoad");
    public void RewardedVideoLoadFail(string text) => Log.Info("RewardedVideoLoadFail");
    public void RewardedVideoAdWillVisible(string text) => Log.Info("RewardedVideoAdWillVisible");
    public void RewardedVideoAdDidPlayFinish(string text) => Log.Info("RewardedVideoAdDidPlayFinish");

    /// <summary>
    /// The match is exact and case-sensitive: "success" completes the login video, while "Success",
    /// an empty text or null is only logged.
    /// </summary>
    public void RewardedVideoShouldReward(string text)
    {
        if (string.Equals(text, "success", StringComparison.Ordinal)) AdsManager.showLoginVideoComplete();
        Log.Info("RewardedVideoShouldReward");
    }

    public void RewardedVideoAdServerRewardDidSucceed(string text) => Log.Info("RewardedVideoAdServerRewardDidSucceed");
    public void RewardedVideoAdServerRewardDidFail(string text) => Log.Info("RewardedVideoAdServerRewardDidFail");
}
