using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Platform;

// Least form: the ad scheduler of the platform subsystem replaces this file.
/// <summary>The ad scheduler's interval settings, which the game configuration may replace.</summary>
[StandIn("PlatformBridge")]
public static class AdsManager
{
    public static long insertScreenValidTime;
    public static int insertScreenInterval;
    public static int insertScreenAdOverTime;

    /// <summary>Local seconds at the start of the last game, for the interstitial rules.</summary>
    public static long gameStartSeconds;
    public static int endGameChecks;

    /// <summary>True only while no first-activation date is stored; the app bootstrap sets it at every start.</summary>
    public static bool isNewPlayer;
    public static int curVideoNum;
    public static int curInsertNum;
    public static int curInsertValidNum;
    /// <summary>Whether the last <see cref="initData"/> saw a later day than the stored first-activation date.</summary>
    public static bool sawNewDay;

    /// <summary>Restores the day's ad counters, or resets them on a later day than the stored first activation.</summary>
    public static void initData()
    {
        int today = Quiver.Client.Ui.DayNumber.Today();
        sawNewDay = today - Quiver.Client.Player.NativeDataManager.getFistActivateDate() > 0;
        if (!sawNewDay)
        {
            curVideoNum = StoredSettings.ReadInt("curVideoNum", 5);
            curInsertNum = StoredSettings.ReadInt("curInsertNum", 99999);
            curInsertValidNum = StoredSettings.ReadInt("curInsertValidNum", 0);
        }
        else
        {
            curVideoNum = 5;
            curInsertNum = 99999;
            curInsertValidNum = 0;
        }
    }

    /// <summary>Asks whether a splash ad may show: the desktop always answers no.</summary>
    public static void showOpenScreenAds(int kind) { }

    /// <summary>Whether a rewarded video of the login-video scene is ready; none is on the desktop.</summary>
    public static bool loginVideoIsCanShow() => false;

    /// <summary>Plays that rewarded video; false when none could start (the callback is then never called).</summary>
    public static bool showLoginVideo(Action<bool> completed) => false;

    public static int playTtRefreshes;

    /// <summary>Redraws the choice of the Toutiao ad network after a content-network fetch.</summary>
    public static void RefreshPlayTt() => playTtRefreshes++;

    public static void gameStart() => gameStartSeconds = Clock.LocalNow.Ticks / 10_000_000;

    /// <summary>After a game, decides whether to show an interstitial.</summary>
    public static void endGameAndCheckInsert(int kind) => endGameChecks++;
}
