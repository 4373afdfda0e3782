namespace Quiver.Client.Player;

/// <summary>The payload of the activity-score reply.</summary>
public sealed class ActivityScoreList
{
    public List<ActivityScoreJson>? scores;
}
