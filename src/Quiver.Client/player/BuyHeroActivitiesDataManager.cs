namespace Quiver.Client.Player;

/// <summary>
/// The limited-time buy-hero offer: whether it is open, the hero and product it sells, its price text and the
/// seconds left, counted down once a second. Its changes go out on the event bus. The state lives for one world
/// (emptied by <see cref="ClientWorld"/>); the countdown runs on <see cref="BuyHeroCountdown"/>'s host.
/// </summary>
public static class BuyHeroActivitiesDataManager
{
    internal static void ResetWorld()
    {
        HeroID = DefaultHeroId;
        IsInitiative = false;
        ProductCode = DefaultProductCode;
        Price = "";
        remainingSeconds = 0;
        isOpenFlag = false;
    }

    public const int DefaultHeroId = 153;
    public const string DefaultProductCode = "nyear_hero_1";

    /// <summary>Set by the entries that open the offer panel; nothing reads it.</summary>
    public static bool IsInitiative;
    /// <summary>The skin id of the hero on offer.</summary>
    public static int HeroID = DefaultHeroId;
    public static string ProductCode = DefaultProductCode;
    /// <summary>The store's price text; empty until it arrives.</summary>
    public static string Price = "";
    public static long remainingSeconds;
    internal static bool isOpenFlag;

    /// <summary>Whether the offer runs; every write, changed or not, raises <see cref="GameEventId.eEventBuyHeroActivities_Over"/>.</summary>
    public static bool IsOpen
    {
        get => isOpenFlag;
        set
        {
            isOpenFlag = value;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_Over);
        }
    }

    /// <summary>The synchronisation can close the offer (-1, -2, -3); it never opens it.</summary>
    public static void AnalysisNetData(UserSyncData data)
    {
        if (data.buyHeroState is -1 or -2 or -3) IsOpen = false;
    }

    /// <summary>While the offer is open: (re)starts the countdown with a tick at once, then one a second.</summary>
    public static void StartCountDown()
    {
        if (!IsOpen) return;
        var host = BuyHeroCountdown.Instance;
        if (host != null) host.Restart();
    }

    /// <summary>One second off; at 0 or below the countdown stops there and the offer closes. Then the time refreshes.</summary>
    internal static void CountDownTick()
    {
        remainingSeconds -= 1;
        if (remainingSeconds <= 0)
        {
            remainingSeconds = 0;
            var host = BuyHeroCountdown.Instance;
            if (host != null) host.Stop();
            IsOpen = false;
        }
        EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_RefreshTime);
    }

    /// <summary>The seconds left as "{0:D2}h:{1:D2}m:{2:D2}s", whole days counted as 24 hours each.</summary>
    public static string FormatTime()
    {
        long s = remainingSeconds < 0 ? 0 : remainingSeconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", s / 3600, s / 60 % 60, s % 60);
    }

    public static void BuySuccess()
    {
        IsOpen = false;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_BuySuccsee);
    }

    /// <summary>A debugging hook: does nothing.</summary>
    public static void DebugLog(string tag, string message) { }
}

/// <summary>Host of the buy-hero countdown's repeating tick.</summary>
public sealed class BuyHeroCountdown : Singleton<BuyHeroCountdown>
{
    public bool Running { get; private set; }

    public void Restart()
    {
        Stop();
        Running = true;
        // The first tick runs at once; it may already end the countdown.
        Tick();
        if (Running) CallRepeating(nameof(Tick), 1f, 1f);
    }

    public void Stop()
    {
        Running = false;
        CancelCalls(nameof(Tick));
    }

    public void Tick() => BuyHeroActivitiesDataManager.CountDownTick();
}
