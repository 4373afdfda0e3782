namespace Quiver.Client.Lobby.Ranked;

/// <summary>The last ranked status-poll request as it was stored.</summary>
public sealed class RankedSavedPoll
{
    public int userId;
    public string teamId = "";
    public int roomType;
    public int pairType;
    public int skinId;
}
