namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reward of a reached login total; state as for the day rewards.</summary>
public sealed class TotalRewardState
{
    public int reserved1;
    public long time;
    public int id;
    /// <summary>1 once claimed.</summary>
    public int isGet;
    public int reserved2;
    public int reserved3;
    /// <summary>Login days the reward needs.</summary>
    public int needDays;
    public int userId;
    public int state;
}
