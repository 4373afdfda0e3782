using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>
/// Whether a result screen shows a cross-promotion card now: over every cycle of four counted game-overs
/// exactly two cards show, at random places. Both counters live in the stored settings, so a cycle goes on
/// across restarts. Only game-overs for which the platform layer allows result cards are counted.
/// </summary>
public class InnerPushManager : Singleton<InnerPushManager>
{
    const float Threshold = 0.5f;
    const int CycleLength = 4;
    const int MaxCards = 2;

    int _gameOverCount;
    int _resultShowCount;

    /// <summary>Replaces the random draw in tests.</summary>
    internal Func<float>? drawForTests;

    public int gameOverCount
    {
        get => _gameOverCount = NativeDataManager.getInnerPushGameOverCount();
        set { _gameOverCount = value; NativeDataManager.setInnerPushGameOverCount(value); }
    }

    public int resultShowCount
    {
        get => _resultShowCount = NativeDataManager.getInnerPushResultShowCount();
        set { _resultShowCount = value; NativeDataManager.setInnerPushResultShowCount(value); }
    }

    float draw() => drawForTests != null ? drawForTests() : (float)Random.Shared.NextDouble();

    public bool isCanShowResultInnerPush() => decide(NativeBridge.canShowResultCard());

    internal bool decide(bool cardsAllowed)
    {
        if (!cardsAllowed) return false;
        gameOverCount = gameOverCount + 1;
        float r = draw();
        GlobalConfig.log("rand :" + r.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bool low = r <= Threshold;
        bool show;
        if (gameOverCount == 3 && low && resultShowCount == 0) show = true;
        else if (gameOverCount == 3 && resultShowCount == MaxCards && !low) show = false;
        else if (gameOverCount == CycleLength && low && resultShowCount < MaxCards) show = true;
        else if (low) show = false;
        else if (gameOverCount == CycleLength && resultShowCount == MaxCards) show = false;
        else show = true;
        if (show) resultShowCount = resultShowCount + 1;
        if (gameOverCount == CycleLength)
        {
            gameOverCount = 0;
            resultShowCount = 0;
        }
        return show;
    }
}
