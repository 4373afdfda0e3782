namespace Quiver.Client.Player;

/// <summary>
/// One egg box of the login reply's box list: its window, whether it is open and the draws left. Servers that send
/// the list as "boxList" call the open flag "boxOpen".
/// </summary>
[JsonEachMember]
public sealed class BoxSyncEntry : JsonRecord
{
    public int boxId;
    public string startTime = "";
    public string endTime = "";
    /// <summary>1 = the box is open.</summary>
    [JsonAlsoRead("boxOpen")] public int enabled;
    /// <summary>Coin draws left.</summary>
    public int coinOpenTimes;
    /// <summary>Video draws left.</summary>
    public int adOpenTimes;
    public int extraValue;
}
