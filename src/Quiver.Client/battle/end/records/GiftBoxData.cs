namespace Quiver.Client.Battle.End;

/// <summary>
/// The end-of-game gift box reply's payload; the client reads the kind, the amounts granted and the new totals. The
/// JSON reader fills it by member name: those five are the server's names.
/// </summary>
public class GiftBoxData
{
    public int value1;
    public int value2;
    /// <summary>Coins granted.</summary>
    public int coinReward;
    public int value4;
    public int value5;
    /// <summary>Diamonds granted.</summary>
    public int diamondReward;
    /// <summary>The player's coin balance after the grant; <see cref="NoTotal"/> when the reply does not carry it.</summary>
    public int coinTotal = NoTotal;
    /// <summary>The player's diamond balance after the grant; <see cref="NoTotal"/> when the reply does not carry it.</summary>
    public int diamondTotal = NoTotal;
    public int value9;
    public long value10;
    public long value11;
    /// <summary>1 coins, 2 diamonds.</summary>
    public int rewardType;
    public int value13;
    public int value14;
    public int value15;

    /// <summary>A total the reply left out: the balance stays as it is rather than becoming 0.</summary>
    public const int NoTotal = -1;

    /// <summary>The balance to show after the grant: the reply's total when it carries a usable one, else the balance held.</summary>
    public static int balanceAfter(int total, int held) => total >= 0 ? total : held;
}
