namespace Quiver.Client.Core;

/// <summary>Local time for log lines.</summary>
public static class TimeUtil
{
    public const int secondsPerDay = 86400;

    /// <summary>The local date and time as "yyyy-MM-dd HH:mm".</summary>
    public static string nowText() => Clock.LocalNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
