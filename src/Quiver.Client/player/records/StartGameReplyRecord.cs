namespace Quiver.Client.Player;

/// <summary>One activity entry kept by the user data.</summary>
public class StartGameReplyRecord
{
    public int activityId;
    public int active;
    public int value;
}
