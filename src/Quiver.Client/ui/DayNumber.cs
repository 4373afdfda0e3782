namespace Quiver.Client.Ui;

/// <summary>Calendar days of the device's local clock as yyyyMMdd integers (20161121); a later day is a larger number.</summary>
public static class DayNumber
{
    public static int Today() => Of(Clock.LocalNow);

    public static int Of(DateTime local) => local.Year * 10000 + local.Month * 100 + local.Day;

    /// <summary>Reads a stored date text; false for anything that is not a plain number.</summary>
    public static bool TryParse(string? text, out long day) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out day);
}
