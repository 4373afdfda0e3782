namespace Quiver.Client.Player;

/// <summary>An element of an activity entry's extra array.</summary>
[JsonEachMember]
public sealed class ActivityExtraJson : JsonRecord
{
    public int id;
    public string text = "";
    public int value;
}
