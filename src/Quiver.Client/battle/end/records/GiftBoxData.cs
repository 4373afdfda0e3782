namespace Quiver.Client.Battle.End;

/// <summary>The end-of-game gift box reply's payload; the client reads the kind, the amounts shown and the new totals.</summary>
public class GiftBoxData
{
    public int value1;
    public int value2;
    /// <summary>Coins shown.</summary>
    public int coin;
    public int value4;
    public int value5;
    /// <summary>Diamonds shown.</summary>
    public int diamond;
    /// <summary>The player's new coin total.</summary>
    public int totalCoin;
    /// <summary>The player's new diamond total.</summary>
    public int totalDiamond;
    public int value9;
    public long value10;
    public long value11;
    /// <summary>1 coins, 2 diamonds.</summary>
    public int rewardType;
    public int value13;
    public int value14;
    public int value15;
}
