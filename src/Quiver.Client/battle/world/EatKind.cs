namespace Quiver.Client.Battle.World;

/// <summary>Pickup kinds as the battle server numbers them.</summary>
public enum EatKind
{
    EXP = 1,
    HP = 2,
    EXP2 = 3,
    HP2 = 4,
    SKILL = 5,
    CHEST = 6,
}
