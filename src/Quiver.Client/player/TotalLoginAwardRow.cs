namespace Quiver.Client.Player;

/// <summary>A reward for a cumulative number of login days of the holiday login activity.</summary>
public class TotalLoginAwardRow
{
    public int loginCount;
    /// <summary>1 coins, 2 diamonds, 3 a skin.</summary>
    public int rewardType;
    public int amount;
    public int skinId;
}
