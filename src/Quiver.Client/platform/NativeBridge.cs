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

    /// <summary>Tells the platform layer the new language and its fallback; the desktop has nothing to tell.</summary>
    public static void changeLanguage(int language, int fallback)
    {
        _ = languageCode(language);
        _ = languageCode(fallback);
    }
}
