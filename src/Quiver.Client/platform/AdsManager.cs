using Quiver.Engine;

namespace Quiver.Client.Platform;

// Least form: the ad scheduler of the platform subsystem replaces this file.
/// <summary>The ad scheduler's interval settings, which the game configuration may replace.</summary>
public static class AdsManager
{
    public static long insertScreenValidTime;
    public static int insertScreenInterval;
    public static int insertScreenAdOverTime;

    /// <summary>Local seconds at the start of the last game, for the interstitial rules.</summary>
    public static long gameStartSeconds;
    public static int endGameChecks;

    public static void gameStart() => gameStartSeconds = Clock.LocalNow.Ticks / 10_000_000;

    /// <summary>After a game, decides whether to show an interstitial.</summary>
    public static void endGameAndCheckInsert(int kind) => endGameChecks++;
}
