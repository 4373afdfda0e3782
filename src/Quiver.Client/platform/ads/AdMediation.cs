namespace Quiver.Client.Platform;

/// <summary>
/// The ad mediation layer. The desktop has no ad network: a rewarded video is a short placeholder screen
/// that raises the same events a network would (opened, closed, reward earned, availability changed, show
/// failed). It sits above every panel without joining the panel stack, so the reward goes to the panel that
/// asked for it. One video plays at a time.
/// </summary>
public static class AdMediation
{
    /// <summary>Seconds the placeholder video plays.</summary>
    public const float VideoSeconds = 3f;
    public const int VideoDepth = 90;

    public static bool Initialized { get; private set; }

    /// <summary>Whether the player consents to data use for ads; the desktop's placeholder collects nothing either way.</summary>
    public static bool consent { get; private set; }

    public static void setConsent(bool agreed) => consent = agreed;

    public static event Action? RewardedVideoAdOpenedEvent;
    public static event Action? RewardedVideoAdClosedEvent;
    public static event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    public static event Action<string, int>? RewardedVideoAdRewardedEvent;
    public static event Action<int, string>? RewardedVideoAdShowFailedEvent;

    static SceneObject? s_playing;

    /// <summary>Plays in place of the placeholder for a page's own request (tests decide whether it is watched); none in a new world.</summary>
    internal static Action<Action<bool>>? Player;

    public static void Initialize()
    {
        if (Initialized) return;
        Initialized = true;
        GlobalConfig.log("ad mediation initialised");
        var raise = RewardedVideoAvailabilityChangedEvent;
        if (raise != null) raise(true);
    }

    internal static void ResetWorld()
    {
        Initialized = false;
        consent = false;
        RewardedVideoAdOpenedEvent = null;
        RewardedVideoAdClosedEvent = null;
        RewardedVideoAvailabilityChangedEvent = null;
        RewardedVideoAdRewardedEvent = null;
        RewardedVideoAdShowFailedEvent = null;
        s_playing = null;
        Player = null;
    }

    /// <summary>Whether a rewarded video can start: once the layer is initialised and none is playing.</summary>
    public static bool isRewardedVideoAvailable() => Initialized && s_playing == null;

    public static bool isPlaying => s_playing != null;

    /// <summary>Plays the placeholder video; a video asked for while none is available fails with code 509.</summary>
    public static void showRewardedVideo(string placement) => Play(placement, null);

    /// <summary>
    /// A page's own request: plays a video and reports once through <paramref name="completed"/> whether it was
    /// watched to the end (false when none could start). The events are raised as for every video.
    /// </summary>
    public static void showRewardedVideo(string placement, Action<bool> completed)
    {
        bool reported = false;
        void Once(bool watched)
        {
            if (reported) return;
            reported = true;
            completed(watched);
        }
        if (Player != null) { Player(Once); return; }
        Play(placement, Once);
    }

    static void Play(string placement, Action<bool>? completed)
    {
        if (!isRewardedVideoAvailable())
        {
            var failed = RewardedVideoAdShowFailedEvent;
            if (failed != null) failed(509, "no video available");
            if (completed != null) completed(false);
            return;
        }
        var root = ScreenLinks.Current.BuildVideoScreen(VideoDepth, out var count);
        var player = root.Add<PlaceholderVideo>();
        player.placement = placement ?? "";
        player.countdown = count;
        player.completed = completed;
        s_playing = root;
        var opened = RewardedVideoAdOpenedEvent;
        if (opened != null) opened();
    }

    static void finish(SceneObject root, string placement, Action<bool>? completed)
    {
        if (s_playing == root) s_playing = null;
        root.Destroy();
        if (completed != null) completed(true);
        var closed = RewardedVideoAdClosedEvent;
        if (closed != null) closed();
        var rewarded = RewardedVideoAdRewardedEvent;
        if (rewarded != null) rewarded(placement, 1);
        var available = RewardedVideoAvailabilityChangedEvent;
        if (available != null) available(true);
    }

    /// <summary>Counts the placeholder down on the real clock (a paused game still finishes the video).</summary>
    sealed class PlaceholderVideo : Behaviour
    {
        public string placement = "";
        public TextWidget? countdown;
        public Action<bool>? completed;
        float _left = VideoSeconds;

        protected override void OnFrame()
        {
            _left -= GameTime.RealDelta;
            if (countdown != null) countdown.Text = Math.Max(1, (int)Math.Ceiling(_left)).ToString(CultureInfo.InvariantCulture);
            if (_left > 0f) return;
            var done = completed;
            completed = null;
            finish(Object, placement, done);
        }
    }
}
