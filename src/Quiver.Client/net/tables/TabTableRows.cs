using Quiver.Client.Config;

namespace Quiver.Client.Net;

/// <summary>
/// The data lines of a tab-separated table: lines split at line feeds (a trailing carriage return dropped), the
/// header skipped, and empty lines or lines whose first column is empty left out. A cell that does not read
/// is reported by <see cref="skip"/>, and the caller leaves that row out.
/// </summary>
internal static class TabTableRows
{
    public static IEnumerable<(int line, string[] cells)> read(string? text)
    {
        if (string.IsNullOrEmpty(text)) yield break;
        var lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            if (cells[0].Length == 0) continue;
            yield return (i, cells);
        }
    }

    /// <summary>The whole number in a cell; false (and the row is to be skipped) when the cell is missing or no number.</summary>
    public static bool whole(string[] cells, int index, out int value)
    {
        value = 0;
        return index < cells.Length && CsvCells.TryWhole(cells[index], out value);
    }

    /// <summary>
    /// Reads the whole numbers of the given columns into <paramref name="values"/> (indexed by column); on the first
    /// cell that does not read it logs the skipped row and returns false.
    /// </summary>
    public static bool wholes(string table, int line, string[] cells, int[] columns, int[] values)
    {
        foreach (int c in columns)
        {
            if (whole(cells, c, out values[c])) continue;
            skip(table, line, cells, c);
            return false;
        }
        return true;
    }

    public static string text(string[] cells, int index) => index < cells.Length ? cells[index] : "";

    public static void skip(string table, int line, string[] cells, int index) =>
        NetLog.error(table + " line " + (line + 1) + ": row skipped, cell " + index + " '" + text(cells, index).Replace("\r", "\\r") + "' is not a whole number");

    public static string? resourceText(string path) => Quiver.Engine.Assets.LoadText(path)?.Text;
}
