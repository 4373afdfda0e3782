using System.Globalization;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Main;

public partial class LoginPanelManager
{
    /// <summary>
    /// The time from now (local clock) to <paramref name="end"/>: "{0}d:{1}h" while a whole day remains, else
    /// "{0}h:{1}m:{2}s", without leading zeros; after the end the parts are negative.
    /// </summary>
    public static string GetDountDown(DateTime end)
    {
        var left = end - Clock.LocalNow;
        if (left.TotalDays >= 1)
            return string.Format(CultureInfo.InvariantCulture, "{0}d:{1}h", left.Days, left.Hours);
        return string.Format(CultureInfo.InvariantCulture, "{0}h:{1}m:{2}s", (int)left.TotalHours, left.Minutes, left.Seconds);
    }
}
