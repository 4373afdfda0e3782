namespace Quiver.Client.Lobby.Teams;

/// <summary>One team of the 5-versus-5 team list, searched by member.</summary>
public sealed class Team5v5Info
{
    public long teamId;
    public int firstValue;
    public int secondValue;
    public int thirdValue;
    public string name = "";
    public List<TeamSlotInfo>? slots;
}
