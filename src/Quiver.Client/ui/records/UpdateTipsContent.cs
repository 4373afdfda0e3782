namespace Quiver.Client.Ui;

/// <summary>
/// The update notice: the page its button opens, the offered version, title and body. The update flow names the
/// five members; the network client's records call them <c>url</c>, <c>version</c>, <c>title</c>, <c>content</c> and
/// <c>skipOnChannel17</c>, which are read too.
/// </summary>
public sealed class UpdateTipsContent
{
    [JsonAlsoRead("url")] public string updateUrl = "";
    [JsonAlsoRead("version")] public string tipVersion = "";
    [JsonAlsoRead("title")] public string tipTitle = "";
    [JsonAlsoRead("content")] public string tipContent = "";
    /// <summary>1: not shown on the distribution channel 17.</summary>
    [JsonAlsoRead("skipOnChannel17")] public int hideOnGp;

    public string titleForLabel() => LabelText.Escape(tipTitle);
    public string contentForLabel() => LabelText.Escape(tipContent);

    /// <summary>The version with its points removed, read as a number; false when that is no number.</summary>
    public bool tryVersionNumber(out int number) => tryVersionNumber(tipVersion, out number);

    public static bool tryVersionNumber(string? version, out int number) =>
        int.TryParse((version ?? "").Replace(".", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out number);

    /// <summary>Opens the update page, only when it is an http or https address.</summary>
    public bool openUpdatePage() => Quiver.Engine.App.OpenLink(updateUrl);
}
