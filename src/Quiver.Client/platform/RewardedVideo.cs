using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Platform;

// Least form: the ad mediation layer of the platform subsystem replaces this file.
/// <summary>
/// The rewarded video a page asks for directly. The desktop has no ad network: a short placeholder plays over
/// the screen and reports that it was watched to the end. Each request's callback runs once.
/// </summary>
[StandIn("PlatformBridge")]
public static class RewardedVideo
{
    public const float PlaceholderSeconds = 2f;

    /// <summary>Plays instead of the placeholder (tests decide whether a video is watched); none in a new world.</summary>
    internal static Action<Action<bool>>? Player;

    /// <summary>A video can be shown when the network is there.</summary>
    public static bool IsAvailable() => NativeBridge.isNetworkAvailable();

    public static void Show(Action<bool> completed)
    {
        bool reported = false;
        void Once(bool watched)
        {
            if (reported) return;
            reported = true;
            completed(watched);
        }
        if (Player != null) { Player(Once); return; }
        var host = new SceneObject("RewardedVideoPlaceholder");
        var values = Quiver.Client.Battle.Match.GameValues.Instance;
        if (values != null && values.UIRoot != null) host.Transform.SetParent(values.UIRoot.Transform, false);
        UiShade(host);
        host.Add<RewardedVideoPlaceholder>().completed = Once;
    }

    static void UiShade(SceneObject host)
    {
        var panel = host.Add<WidgetPanel>();
        panel.Depth = 90;
        var shade = host.Add<SpriteWidget>();
        shade.Sheet = Assets.Load<SpriteSheet>("UI/common");
        shade.SpriteName = "white";
        shade.Kind = SpriteKind.Simple;
        shade.Size = new System.Numerics.Vector2(4000f, 4000f);
        shade.Color = new Color(0.02f, 0.02f, 0.05f, 0.92f);
        host.Add<HitArea>();
    }
}

/// <summary>The placeholder video: a dark screen that reports a watched video after a short while.</summary>
[StandIn("PlatformBridge")]
public sealed class RewardedVideoPlaceholder : Behaviour
{
    public Action<bool>? completed;
    float _left = RewardedVideo.PlaceholderSeconds;

    protected override void OnFrame()
    {
        _left -= GameTime.RealDelta;
        if (_left > 0f) return;
        var done = completed;
        completed = null;
        Object.Destroy();
        if (done != null) done(true);
    }
}
