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

    public List<ProductOfferRecord> getDiamondDataList() => Read(DiamondTablePath, 11, c => new ProductOfferRecord
    {
        id = c[0],
        description = c[1],
        count = c.Whole(2),
        dailyReward = c.Whole(3),
        tag = c.Whole(4),
        price = c[5],
        note = c[6],
        type = c.Whole(7),
        icon = c[8],
        tab = c.Whole(9),
        show = c.Whole(10),
    }, row => row.show != 0);

    public List<StoreGoldRow> getGlodDataList() => Read(GoldTablePath, 8, c => new StoreGoldRow
    {
        id = c[0],
        description = c[1],
        count = c.Whole(2),
        tag = c.Whole(3),
        diamondCost = c.Whole(4),
        note = c[5],
        icon = c[6],
        show = c.Whole(7),
    }, row => row.show == 1);

    /// <summary>The diamond table's price text of a product; empty when the table lacks it or does not load.</summary>
    public static string TablePrice(string productId)
    {
        foreach (var row in LoadOrEmpty(m => m.getDiamondDataList()))
            if (row.id == productId) return row.price ?? "";
        return "";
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

    static List<T> Read<T>(string path, int width, Func<CsvCells, T> row, Func<T, bool> shown)
    {
        var resource = Assets.LoadText(path) ?? throw new CsvTableException(path, -1, "is missing or not a text resource");
        var lines = resource.Text.Split('\n');
        var result = new List<T>();
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var cells = new CsvCells(lines[i].Split('\t'), path, i);
            if (cells.IsEmpty(0)) continue;
            if (cells.Count < width) throw cells.Fail($"has {cells.Count} cells, {width} are read");
            var read = row(cells);
            if (shown(read)) result.Add(read);
        }
        return result;
    }
}
