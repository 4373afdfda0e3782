namespace Quiver.Client.Player;

/// <summary>The box limit table ("CSV/box_limit_config"), read on the first request and kept once it holds a row.</summary>
public static class BoxLimitDicManager
{
    static readonly List<BoxLimitDicItem> s_rows = new();

    /// <summary>The table; read from its resource while it is empty (a header-only table is read again next time).</summary>
    public static List<BoxLimitDicItem> GetAllListBoxLimitDicItem() => FirstRowTable.Loaded(s_rows, BoxLimitDicItem.loadResource, BoxId);

    /// <summary>Keeps the row unless one of its box id is held: the first row of a box wins.</summary>
    public static void PutItemData(BoxLimitDicItem row) => FirstRowTable.Put(s_rows, row, BoxId);

    public static bool HasHaveBoxLimitDicItem(BoxLimitDicItem row) => FirstRowTable.Held(s_rows, row.boxId, BoxId) != null;

    /// <summary>The first row of a box id (the table read first when empty), or null.</summary>
    public static BoxLimitDicItem? GetBoxLimitDicItemOfBoxId(int boxId) => FirstRowTable.Held(GetAllListBoxLimitDicItem(), boxId, BoxId);

    static int BoxId(BoxLimitDicItem row) => row.boxId;

    /// <summary>Empties the table for a new world.</summary>
    public static void clear() => s_rows.Clear();
}
