using Quiver.Client.Core;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
/// <summary>The arena map of the match.</summary>
[StandIn("BattleWorld")]
public static class MapRandomer
{
    /// <summary>Side of the square arena in world units.</summary>
    public static float mapSize = 60f;
    public static int CurrentMap { get; private set; }

    public static void initMap(int mapId) => CurrentMap = mapId;

    public static void onStart() { }
}
