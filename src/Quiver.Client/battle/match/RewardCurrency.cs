namespace Quiver.Client.Battle.Match;

/// <summary>Currency of the battle-royale server reward.</summary>
public enum RewardCurrency
{
    Coin = 1,
    Diamond = 2,
}
