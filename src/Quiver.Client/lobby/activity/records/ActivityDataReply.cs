using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Activity;

public class ActivityDataReply : ResponseEnvelope
{
    public ActivityScoreList? data;
}
