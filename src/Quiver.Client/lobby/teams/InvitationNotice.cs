namespace Quiver.Client.Lobby.Teams;

/// <summary>One pending 5-versus-5 invitation of the invitation list.</summary>
public class InvitationNotice
{
    public string text1 { get; set; } = "";
    public int value1 { get; set; }
    public string text2 { get; set; } = "";
    public string text3 { get; set; } = "";
    public string remark { get; set; } = "";
    public int inviterId { get; set; }
    /// <summary>A notice without the inviter's name is ignored.</summary>
    public string inviterName { get; set; } = "";
    public string teamId { get; set; } = "";
}
