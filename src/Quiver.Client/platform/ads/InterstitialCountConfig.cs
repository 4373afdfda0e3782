using System.Text.Json;

namespace Quiver.Client.Platform;

/// <summary>Sets the number of valid games per interstitial from a downloaded daily configuration text.</summary>
public static class InterstitialCountConfig
{
    /// <summary>
    /// Maps the text onto an <see cref="AdConfigFile"/> and takes its count as the interval; a text that is not
    /// a JSON object of that shape (an empty one included) leaves the interval as it was.
    /// </summary>
    public static void applyConfigText(string? text)
    {
        AdConfigFile? record = null;
        try { record = Json.Read<AdConfigFile>(text ?? ""); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException) { }
        if (record == null)
        {
            Log.Warn("配置出错");
            return;
        }
        AdsManager.insertScreenIntervalNew = record.count;
        Log.Info("插屏广告次数为" + record.count.ToString(CultureInfo.InvariantCulture));
    }
}
