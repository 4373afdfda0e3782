namespace Quiver.Client.Player;

/// <summary>One activity's score.</summary>
public sealed class ActivityScoreJson : JsonRecord
{
    public int activityId;
    public int score;
}
