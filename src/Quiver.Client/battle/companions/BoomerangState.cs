namespace Quiver.Client.Battle.Companions;

/// <summary>The boomerang's flight: idle, the pause after an automatic throw, the pause over, flying.</summary>
public enum BoomerangState
{
    None = 0,
    Move = 1,
    MoveEnd = 2,
    Shoot = 3,
}
