using Quiver.Engine;
namespace Quiver.Client.Platform;

/// <summary>The calls the game makes of the phone's platform layer; on the desktop they answer locally.</summary>
public static class NativeBridge
{
    /// <summary>The platform layer's code of a language number; empty for a number it does not know.</summary>
    public static string languageCode(int language) => language switch
    {
        10 => "en",
        22 => "ja",
        23 => "ko",
        28 => "pt",
        30 => "ru",
        34 => "es",
        40 => "zh_cn",
        41 => "zh_tw",
        _ => "",
    };

    /// <summary>
    /// The device id, "_" and the platform, blanks removed. The id is the random one made at first start. Plain text:
    /// the query builder encodes it once where it goes on the wire.
    /// </summary>
    public static string getDeviceIdWithPlatform() =>
        (Device.Id + "_" + Device.Model).Replace(" ", "", StringComparison.Ordinal);

    /// <summary>0 and 4 mean no network; the desktop answers 3 (a local network) or 0.</summary>
    public static int getNetworkState() => Device.Reachability == Reachability.None ? 0 : 3;

    public static bool isNetworkAvailable()
    {
        int state = getNetworkState();
        return state != 0 && state != 4;
    }

    public static string getDeviceModel() => Device.Model;

    /// <summary>The install channel's name; the desktop build is distributed as the "gp" channel.</summary>
    public static string getChannel() => ChannelOverride ?? "gp";

    /// <summary>Stands in for another channel in tests of channel rules.</summary>
    [ProcessWide]
    internal static string? ChannelOverride;

    /// <summary>The version name the network library reports: none on the desktop.</summary>
    public static string getVersionName() => "";

    /// <summary>Tells the platform layer the new language and its fallback; the desktop has nothing to tell.</summary>
    public static void changeLanguage(int language, int fallback)
    {
        _ = languageCode(language);
        _ = languageCode(fallback);
    }
}
