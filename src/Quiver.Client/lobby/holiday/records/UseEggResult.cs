namespace Quiver.Client.Lobby.Holiday;

/// <summary>The result of an egg draw. Prop texts are id:amount entries joined by commas.</summary>
public class UseEggResult
{
    public int code;
    /// <summary>Prop amounts added to the owned props.</summary>
    public string changeValue = "";
    /// <summary>The owned props' amounts after the draw.</summary>
    public string finalValue = "";
    /// <summary>The prizes, one entry per egg, in slot order.</summary>
    public string rewardValue = "";
    /// <summary>What was credited for each prize, at the prize's position (another prop when the server converted it).</summary>
    public string exchangeValue = "";
    /// <summary>The request's open type: 1 egg coins, 2 a video, 3 gold coins.</summary>
    public int openType;
    /// <summary>Draws of that open type left for the box.</summary>
    public int remainNum;
    public int boxId;
}
