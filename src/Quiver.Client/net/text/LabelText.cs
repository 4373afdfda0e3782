namespace Quiver.Client.Net;

/// <summary>
/// Outside texts (player names, mail, notices) shown on labels that read colour markup: "[" is written as "[[]"
/// so the text shows as sent. The one place to switch to the UI toolkit's own escape once it exists.
/// </summary>
public static class LabelText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return text.IndexOf('[') < 0 ? text : text.Replace("[", "[[]", StringComparison.Ordinal);
    }
}
