namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reward of one login day; viewState is filled by the client (1 locked, 2 claimable, 3 claimed).</summary>
public sealed class ChristmasDayReward
{
    public int reserved1;
    public long time;
    public int id;
    public int claimed;
    public int reserved2;
    public int reserved3;
    public int target;
    public int userId;
    public int day;
    public int viewState;
}
