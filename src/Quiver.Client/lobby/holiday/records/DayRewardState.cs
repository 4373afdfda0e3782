namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reward of one login day; state is filled by the client (1 locked, 2 claimable, 3 claimed).</summary>
public sealed class DayRewardState
{
    public int reserved1;
    public long time;
    public int id;
    /// <summary>1 once the day's reward was claimed.</summary>
    public int isGet;
    public int reserved2;
    public int reserved3;
    public int target;
    public int userId;
    public int day;
    public int state;
}
