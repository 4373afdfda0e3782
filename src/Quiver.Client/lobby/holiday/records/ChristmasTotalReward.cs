namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reward of a reached login total; viewState as for the day rewards.</summary>
public sealed class ChristmasTotalReward
{
    public int reserved1;
    public long time;
    public int id;
    public int claimed;
    public int reserved2;
    public int reserved3;
    public int target;
    public int userId;
    public int viewState;
}
