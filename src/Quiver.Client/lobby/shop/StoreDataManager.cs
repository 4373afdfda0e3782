using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// Reads the two store tables afresh on every call: tab-separated lines split at LF, line 0 a header, empty lines and
/// lines with an empty first cell skipped. A missing table, a short line or an integer cell that does not parse fails
/// the whole load with a <see cref="CsvTableException"/>: no partial list.
/// </summary>
public sealed class StoreDataManager : Singleton<StoreDataManager>
{
    public const string DiamondTablePath = "CSV/store_diamond";
    public const string GoldTablePath = "CSV/store_glod";

    public List<ProductOfferRecord> getDiamondDataList()
    {
        var result = new List<ProductOfferRecord>();
        foreach (var (cells, line) in Rows(DiamondTablePath, 11))
        {
            var row = new ProductOfferRecord
            {
                id = cells[0],
                description = cells[1],
                count = Int(cells, 2, line, DiamondTablePath),
                dailyReward = Int(cells, 3, line, DiamondTablePath),
                tag = Int(cells, 4, line, DiamondTablePath),
                price = cells[5],
                note = cells[6],
                type = Int(cells, 7, line, DiamondTablePath),
                icon = cells[8],
                tab = Int(cells, 9, line, DiamondTablePath),
                show = Int(cells, 10, line, DiamondTablePath),
            };
            if (row.show != 0) result.Add(row);
        }
        return result;
    }

    public List<StoreGoldRow> getGlodDataList()
    {
        var result = new List<StoreGoldRow>();
        foreach (var (cells, line) in Rows(GoldTablePath, 8))
        {
            var row = new StoreGoldRow
            {
                id = cells[0],
                description = cells[1],
                count = Int(cells, 2, line, GoldTablePath),
                tag = Int(cells, 3, line, GoldTablePath),
                diamondCost = Int(cells, 4, line, GoldTablePath),
                note = cells[5],
                icon = cells[6],
                show = Int(cells, 7, line, GoldTablePath),
            };
            if (row.show == 1) result.Add(row);
        }
        return result;
    }

    /// <summary>The rows of a table, or an empty list with the failure logged: what a page shows when its table is broken.</summary>
    public static List<T> LoadOrEmpty<T>(Func<StoreDataManager, List<T>> load)
    {
        var manager = Instance;
        if (manager == null) return new List<T>();
        try { return load(manager); }
        catch (CsvTableException ex)
        {
            Log.Error(ex.Message);
            return new List<T>();
        }
    }

    static IEnumerable<(string[] cells, int line)> Rows(string path, int width)
    {
        var resource = Assets.LoadText(path) ?? throw new CsvTableException(path, -1, "is missing or not a text resource");
        var lines = resource.Text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split('\t');
            if (cells[0].Length == 0) continue;
            if (cells.Length < width) throw new CsvTableException(path, i, $"has {cells.Length} cells, {width} are read");
            yield return (cells, i);
        }
    }

    static int Int(string[] cells, int column, int line, string path)
    {
        if (int.TryParse(cells[column], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int value))
            return value;
        throw new CsvTableException(path, line, $"cell {column} is not an integer");
    }
}
