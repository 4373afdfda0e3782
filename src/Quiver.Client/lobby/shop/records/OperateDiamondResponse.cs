namespace Quiver.Client.Lobby.Shop;

/// <summary>The payload of the diamond operation reply.</summary>
public sealed class OperateDiamondData
{
    /// <summary>For a coin purchase: 0 done, -1 not enough diamonds, anything else failed.</summary>
    public int status;
    /// <summary>The player's diamonds after the operation; none when the reply leaves it out (the diamonds then stay).</summary>
    public int? diamondNum;
    /// <summary>The player's coins after a coin purchase; none when the reply leaves it out (the coins then stay).</summary>
    public int? coinNum;
    /// <summary>The coin pack of a coin purchase.</summary>
    public string? pid;
    /// <summary>The operate type echoed (1001 diamonds for an ad, 2001 coins for diamonds).</summary>
    public int operateType;
    /// <summary>The server's time in milliseconds: the sixth member, which the shop does not read and the team tips do.</summary>
    public long serverTime;
}

/// <summary>The reply of the diamond operation request.</summary>
public sealed class OperateDiamondResponse : ResponseEnvelope
{
    public OperateDiamondData? data;
}
