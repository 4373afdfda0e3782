namespace Quiver.Client.Player;

/// <summary>The new-player card: bought (<see cref="buyFlag"/> 1) or not, its state (1 while it runs, 2 and above run out), its end and the running time left.</summary>
public sealed class NewPlayerCardData
{
    public int buyFlag;
    public int cardState;
    /// <summary>End of the card as a decimal count since 1970-01-01, as text.</summary>
    public string endTime = "";
    /// <summary>Running time left in milliseconds, as text; only the offer panel reads it.</summary>
    public string lastTime = "";
}
