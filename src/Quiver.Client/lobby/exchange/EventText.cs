using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>Texts and floating tips of the exchange and beast panels.</summary>
internal static class EventText
{
    public static string Text(string id) => LanguageText.Of(id);

    /// <summary>The text of <paramref name="id"/> as a floating tip a fifth of the screen above the centre, not forced.</summary>
    public static void Tip(string id) =>
        TipsManager.showTextTip(id);

    public static bool IsChinese()
    {
        var language = LanguageManager.Instance;
        if (language == null) return false;
        int type = language.getLanguageType();
        return type == 40 || type == 41;
    }
}
