namespace Quiver.Client.Core;

/// <summary>The battle-royale safe-zone schedule: waits and shrinks alternate until the zone is gone at 310 s.</summary>
public static class BattleRoyaleZoneSchedule
{
    internal static void ResetWorld()
    {
        startRadius = 90;
        secondValue = 0;
        zoneList = null;
    }

    /// <summary>Phase boundaries, seconds from the start.</summary>
    public static readonly int[] phaseBoundaries = { 0, 45, 60, 100, 110, 150, 160, 200, 210, 250, 255, 300, 310 };
    public static readonly int[] shrinkDurations = { 0, 15, 10, 10, 10, 5, 10 };
    public static readonly float[] zoneRadii = { 90, 50, 35, 25, 15, 8, 0 };
    public static readonly int[] waitDurations = { 45, 40, 40, 40, 40, 45 };
    public static float startRadius = 90;
    public static float secondValue;
    /// <summary>Set by the battle manager from the match data when a battle starts.</summary>
    public static List<ZoneRecord>? zoneList;

    public static int lastBoundary => phaseBoundaries[^1];
}
