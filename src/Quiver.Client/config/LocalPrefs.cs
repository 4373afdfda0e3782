/*
 * Counts the ads shown per day in StoredSettings, one counter per kind, and reports the counts
 * through KxTK. countAdShown raises a counter during the day; resetDailyAdCounters closes the old
 * day when the stored day text differs from today's. A reset handles one kind and leaves the day
 * text alone, so it has to run for both kinds before markAdDay stores today.
 */
using Quiver.Client.Platform;

namespace Quiver.Client.Config;

/// <summary>The daily ad counters (inner ads and rewarded videos) with their day, reported to analytics.</summary>
public static class LocalPrefs
{
    public static readonly string AD_INNER_ADVERTISE_TIMES = "AD_INNER_ADVERTISE_TIMES";
    public static readonly string AD_VEDIO_ADVERTISE_TIMES = "AD_VEDIO_ADVERTISE_TIMES";
    public static readonly string AD_ADVERTISE_TIMES_ISFIRST = "AD_ADVERTISE_TIMES_ISFIRST";
    /// <summary>
    /// Read in place of a day while none is stored; the reset then sends no last-day count, since
    /// there was no earlier day.
    /// </summary>
    const string NeverMarked = "default";

    public static int getInnerAdCount() => StoredSettings.ReadInt(AD_INNER_ADVERTISE_TIMES, 0);
    public static void setInnerAdCount(int count) => StoredSettings.WriteInt(AD_INNER_ADVERTISE_TIMES, count);
    public static int getVideoAdCount() => StoredSettings.ReadInt(AD_VEDIO_ADVERTISE_TIMES, 0);
    public static void setVideoAdCount(int count) => StoredSettings.WriteInt(AD_VEDIO_ADVERTISE_TIMES, count);

    static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>At start, before <see cref="markAdDay"/>: reports yesterday's count of one kind and starts today's at 0.</summary>
    public static void resetDailyAdCounters(string kind)
    {
        var day = StoredSettings.ReadText(AD_ADVERTISE_TIMES_ISFIRST, NeverMarked);
        // A restart on the marked day keeps the running counts.
        if (day == KxOptimization.getCurDayStrig()) return;
        int inner = getInnerAdCount(), video = getVideoAdCount();
        if (kind == AD_INNER_ADVERTISE_TIMES)
        {
            if (day != NeverMarked) KxTK.TKEventOfValue("TKE_INNER_ADVERTISE_LAST_TIME_TIMES", Dec(inner));
            KxTK.TKEventOfValue("TKE_INNER_ADVERTISE_TODAY_EVERY_TIMES", "0");
            setInnerAdCount(0);
        }
        else if (kind == AD_VEDIO_ADVERTISE_TIMES)
        {
            if (day != NeverMarked) KxTK.TKEventOfValue("TKE_VEDIO_ADVERTISE_LAST_TIME_TIMES", Dec(video));
            KxTK.TKEventOfValue("TKE_VEDIO_ADVERTISE_TODAY_EVERY_TIMES", "0");
            setVideoAdCount(0);
        }
    }

    /// <summary>
    /// A kind other than the two counter keys matches no branch and changes nothing. The new count
    /// is stored before it is reported: a stored 4 becomes 5 and the event carries "5".
    /// </summary>
    public static void countAdShown(string kind)
    {
        if (kind == AD_INNER_ADVERTISE_TIMES)
        {
            int count = getInnerAdCount() + 1;
            setInnerAdCount(count);
            KxTK.TKEventOfValue("TKE_INNER_ADVERTISE_TODAY_EVERY_TIMES", Dec(count));
        }
        else if (kind == AD_VEDIO_ADVERTISE_TIMES)
        {
            int count = getVideoAdCount() + 1;
            setVideoAdCount(count);
            KxTK.TKEventOfValue("TKE_VEDIO_ADVERTISE_TODAY_EVERY_TIMES", Dec(count));
        }
    }

    public static void markAdDay() => StoredSettings.WriteText(AD_ADVERTISE_TIMES_ISFIRST, KxOptimization.getCurDayStrig());
}
