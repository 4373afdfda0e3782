namespace Quiver.Client.Ui;

/// <summary>The update notice: the page its button opens, the offered version, title and body.</summary>
public sealed class UpdateTipsContent
{
    public string url = "";
    public string version = "";
    public string title = "";
    public string content = "";
    /// <summary>1: not shown on the distribution channel 17.</summary>
    public int skipOnChannel17;

    public string titleForLabel() => LabelText.Escape(title);
    public string contentForLabel() => LabelText.Escape(content);

    /// <summary>The version with its points removed, read as a number; false when that is no number.</summary>
    public bool tryVersionNumber(out int number) => tryVersionNumber(version, out number);

    public static bool tryVersionNumber(string? version, out int number) =>
        int.TryParse((version ?? "").Replace(".", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out number);

    /// <summary>Opens the update page, only when it is an http or https address.</summary>
    public bool openUpdatePage() => Quiver.Engine.App.OpenLink(url);
}
