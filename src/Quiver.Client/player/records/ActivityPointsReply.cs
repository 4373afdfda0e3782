namespace Quiver.Client.Player;

/// <summary>The activity points reply: each activity's points.</summary>
public sealed class ActivityPointsReply : ResponseEnvelope
{
    public ActivityScoreList? data;
}
