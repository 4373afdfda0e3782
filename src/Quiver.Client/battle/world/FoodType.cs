namespace Quiver.Client.Battle.World;

/// <summary>Kind of a local orb; the kind argument of a removal changes nothing.</summary>
public enum FoodType
{
    Exp = 0,
    HP = 1,
    Chest = 2,
}
