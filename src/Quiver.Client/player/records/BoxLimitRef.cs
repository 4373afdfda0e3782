namespace Quiver.Client.Player;

/// <summary>An egg activity entry as the user data keeps it: the login reply's values with the first two ints swapped.</summary>
public sealed class BoxLimitRef
{
    public int state;
    public int boxId;
    public string startTime = "";
    public string endTime = "";
    public int firstValue;
    public int secondValue;
    public int thirdValue;

    public static BoxLimitRef from(EggActivityJson egg) => new()
    {
        state = egg.enabled, boxId = egg.boxId, startTime = egg.startTime, endTime = egg.endTime,
        firstValue = egg.firstValue, secondValue = egg.secondValue, thirdValue = egg.thirdValue,
    };

    /// <summary>The box-limit row of this entry's box, or null.</summary>
    public BoxLimitDicItem? getBoxLimitItem(IReadOnlyList<BoxLimitDicItem> rows)
    {
        for (int i = 0; i < rows.Count; i++) if (rows[i].boxId == boxId) return rows[i];
        return null;
    }
}
