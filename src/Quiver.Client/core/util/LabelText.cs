namespace Quiver.Client.Core;

/// <summary>
/// Outside texts (player names, mail, notices) shown on labels that read colour markup: escaped with the UI
/// toolkit's rule ("[" written as "[[]") so the text shows as sent.
/// </summary>
public static class LabelText
{
    public static string Escape(string? text) => Markup.Escape(text);
}
