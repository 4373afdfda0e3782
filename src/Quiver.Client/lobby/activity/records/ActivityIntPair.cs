namespace Quiver.Client.Lobby.Activity;

/// <summary>Two ints of the activity data payload.</summary>
public class ActivityIntPair : JsonRecord
{
    public int first;
    public int second;
}
