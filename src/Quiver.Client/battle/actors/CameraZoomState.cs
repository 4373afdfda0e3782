namespace Quiver.Client.Battle.Actors;

/// <summary>Which widening step the battle camera drives.</summary>
public enum CameraZoomState
{
    Change2Sniper = 0,
    Change2Sniper2 = 1,
    Change2Reset = 2,
    None = 3,
}
