namespace Quiver.Client.Player;

/// <summary>The box limit table ("CSV/box_limit_config"), read on the first request and kept once it holds a row.</summary>
public static class BoxLimitDicManager
{
    static readonly List<BoxLimitDicItem> s_rows = new();

    /// <summary>The table; read from its resource while it is empty (a header-only table is read again next time).</summary>
    public static List<BoxLimitDicItem> GetAllListBoxLimitDicItem()
    {
        if (s_rows.Count == 0) foreach (var row in BoxLimitDicItem.loadResource()) PutItemData(row);
        return s_rows;
    }

    /// <summary>Keeps the row unless one of its box id is held: the first row of a box wins.</summary>
    public static void PutItemData(BoxLimitDicItem row)
    {
        if (!HasHaveBoxLimitDicItem(row)) s_rows.Add(row);
    }

    public static bool HasHaveBoxLimitDicItem(BoxLimitDicItem row)
    {
        for (int i = 0; i < s_rows.Count; i++) if (s_rows[i].boxId == row.boxId) return true;
        return false;
    }

    /// <summary>The first row of a box id (the table read first when empty), or null.</summary>
    public static BoxLimitDicItem? GetBoxLimitDicItemOfBoxId(int boxId)
    {
        var rows = GetAllListBoxLimitDicItem();
        for (int i = 0; i < rows.Count; i++) if (rows[i].boxId == boxId) return rows[i];
        return null;
    }

    /// <summary>Empties the table for a new world.</summary>
    public static void clear() => s_rows.Clear();
}
