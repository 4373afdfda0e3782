namespace Quiver.Client.Core;

/// <summary>
/// One poison-smog stage of a battle-royale match: type 0 waits (the HUD counts down to startTime + waitTime),
/// any other type spreads the gas. Times are seconds from the start of the shrinking phase.
/// </summary>
public struct ToxicSmogStage
{
    public byte type;
    public int startTime;
    public int waitTime;
    public float radius;
}
