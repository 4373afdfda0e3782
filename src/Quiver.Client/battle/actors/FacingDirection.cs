namespace Quiver.Client.Battle.Actors;

/// <summary>A fighter's facing as its companions and sprite states read it.</summary>
public enum FacingDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
