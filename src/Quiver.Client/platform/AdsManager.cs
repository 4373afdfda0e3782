namespace Quiver.Client.Platform;

// Least form: the ad scheduler of the platform subsystem replaces this file.
/// <summary>The ad scheduler's interval settings, which the game configuration may replace.</summary>
public static class AdsManager
{
    public static long insertScreenValidTime;
    public static int insertScreenInterval;
    public static int insertScreenAdOverTime;
}
