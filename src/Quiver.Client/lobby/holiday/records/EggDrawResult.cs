namespace Quiver.Client.Lobby.Holiday;

/// <summary>The result of an egg draw.</summary>
public class EggDrawResult
{
    public int code;
    public string propData = "";
    public string rewardList = "";
    public string rewardIcons = "";
    public string extra = "";
    /// <summary>2 selects the second display path.</summary>
    public int kind;
    public int count;
    public int boxId;
}
