namespace Quiver.Client.Lobby.Activity;

/// <summary>A row of the double-recharge table, looked up by the product key of a store item.</summary>
public sealed class RechargeDoubleItem
{
    public string? productKey;
    public int firstValue;
    public int secondValue;
}
