using Quiver.Client.Net;

namespace Quiver.Client.Player;

/// <summary>The activity points reply: each activity's points.</summary>
public sealed class ActivityPointsReply : ResponseEnvelope
{
    public ActivityScoreList? data;

    /// <summary>The scores a reply carries; none for a missing or empty reply, one that does not read, or one without its data (whatever its code).</summary>
    public static ActivityScoreList? ScoresOf(HttpResponse? r)
    {
        if (r == null || string.IsNullOrEmpty(r.text)) return null;
        return Json.TryRead(r.text, out ActivityPointsReply? reply) && reply != null ? reply.data : null;
    }
}
