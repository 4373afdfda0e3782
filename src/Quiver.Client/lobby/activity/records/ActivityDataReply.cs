using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Activity;

public class ActivityDataReply : ResponseEnvelope
{
    public ActivityScoreList? data;
}
