namespace Quiver.Client.Player;

/// <summary>The new-player card: bought or not, its state (0 before, 1 in effect, 2 and above run out) and its end.</summary>
public sealed class NewPlayerCardData
{
    public int isBuy;
    public int state;
    /// <summary>End of the activity in Unix seconds, as text.</summary>
    public string endTime = "";
    /// <summary>Remaining milliseconds, as text; only the offer panel reads it.</summary>
    public string leftTime = "";
}
