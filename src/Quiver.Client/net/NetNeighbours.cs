using Quiver.Client.Config;

namespace Quiver.Client.Net;

internal static class LanguageText
{
    /// <summary>The text of an id in the current language; the id itself while the texts are not loaded.</summary>
    public static string Of(string id)
    {
        var lm = LanguageManager.Instance;
        return lm != null ? lm.getLanguageByTID(id) : id;
    }
}
