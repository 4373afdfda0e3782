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

    /// <summary>
    /// The cells of each data line with the line's index: empty lines and lines with an empty first cell are skipped,
    /// and a line of fewer than <paramref name="width"/> cells ends the read there, logged with <paramref name="shortWhy"/>.
    /// </summary>
    public static IEnumerable<(string[] cells, int line)> Rows(string path, int width, string shortWhy)
    {
        var lines = Lines(path);
        if (lines == null) yield break;
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split('\t');
            if (cells[0].Length == 0) continue;
            if (cells.Length < width)
            {
                LogStop(path, i, shortWhy);
                yield break;
            }
            yield return (cells, i);
        }
    }

    public static void LogStop(string path, int line, string why) =>
        GlobalConfig.logError(path + " line " + line.ToString(CultureInfo.InvariantCulture) + ": " + why + "; the rest of the table is not read");
}
