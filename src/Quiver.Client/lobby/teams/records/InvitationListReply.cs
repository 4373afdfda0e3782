namespace Quiver.Client.Lobby.Teams;

public class InvitationListReply : ResponseEnvelope
{
    public InvitationListData? data;
}
