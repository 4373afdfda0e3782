using Quiver.Client.Core;
using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Teams;

public class InvitationListReply : ResponseEnvelope
{
    public InvitationListData? data;
}
