namespace Quiver.Client.Player;

/// <summary>Reading of the small prop tables: lines at LF, cells at TAB, integers with sign and white space around.</summary>
static class PropTableText
{
    const NumberStyles Whole = NumberStyles.Integer;

    public static bool TryInt(string text, out int value) => int.TryParse(text, Whole, CultureInfo.InvariantCulture, out value);

    /// <summary>The lines after the header, or null when the resource is missing (logged).</summary>
    public static string[]? Lines(string path)
    {
        var resource = Assets.LoadText(path);
        if (resource == null)
        {
            GlobalConfig.logError(path + " is missing or not a text resource");
            return null;
        }
        return resource.Text.Split('\n');
    }

    public static void LogStop(string path, int line, string why) =>
        GlobalConfig.logError(path + " line " + line.ToString(CultureInfo.InvariantCulture) + ": " + why + "; the rest of the table is not read");
}
