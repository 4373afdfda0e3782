namespace Quiver.Client.Player;

/// <summary>An extra value of an activity entry, kept by the weekend and double-egg activity stores.</summary>
public sealed class ActivityExtraItem
{
    public int id;
    public string text = "";
    public int value;
}
