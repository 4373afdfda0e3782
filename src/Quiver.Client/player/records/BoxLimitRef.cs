namespace Quiver.Client.Player;

/// <summary>The state of one egg box as a sync reported it: open or not, its window and the opens left.</summary>
public sealed class BoxLimitRef
{
    /// <summary>1 = the box is open.</summary>
    public int boxOpen;
    public int boxId;
    /// <summary>Date and time separated by one blank.</summary>
    public string startTime = "";
    public string endTime = "";
    public int coinOpensLeft;
    public int adOpensLeft;
    /// <summary>Stored only.</summary>
    public int extraValue;

    public static BoxLimitRef from(BoxSyncEntry egg) => new()
    {
        boxOpen = egg.enabled, boxId = egg.boxId, startTime = egg.startTime ?? "", endTime = egg.endTime ?? "",
        coinOpensLeft = egg.coinOpenTimes, adOpensLeft = egg.adOpenTimes, extraValue = egg.extraValue,
    };

    /// <summary>The limit row of this box from the box limit table, or null.</summary>
    public BoxLimitDicItem? getBoxLimitItem() => BoxLimitDicManager.GetBoxLimitDicItemOfBoxId(boxId);

    /// <summary>The limit row of this box among <paramref name="rows"/>, or null.</summary>
    public BoxLimitDicItem? getBoxLimitItem(IReadOnlyList<BoxLimitDicItem> rows)
    {
        for (int i = 0; i < rows.Count; i++) if (rows[i].boxId == boxId) return rows[i];
        return null;
    }
}
