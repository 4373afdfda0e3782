using Quiver.Client.Config;
using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Teams;

// Least form: the teams subsystem replaces this file.
/// <summary>Polls for team invitations while the switch is on.</summary>
[StandIn("Teams")]
public class InvitationNoticeManager : Singleton<InvitationNoticeManager>
{
    public float pollInterval = 10f;

    public void onStart()
    {
        if (!GameUtils.invitationNotices) return;
        CallRepeating(nameof(pollInvitations), 10f, pollInterval);
        CallRepeating(nameof(pollMessages), 5f, 20f);
    }

    public void pollInvitations() { }

    public void pollMessages() { }
}
