using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Activity;

/// <summary>The activity-data reply: each activity's score.</summary>
public class ActivityDataReply : ResponseEnvelope
{
    public ActivityScoreList? data;

    /// <summary>
    /// The scores a reply carries; none for a missing or empty reply, one that does not read, or one without its data
    /// (whatever its code). The user data reads the same reply as its points reply, of the same members: one reader serves both.
    /// </summary>
    public static ActivityScoreList? ScoresOf(HttpResponse? r) => ActivityPointsReply.ScoresOf(r);
}
