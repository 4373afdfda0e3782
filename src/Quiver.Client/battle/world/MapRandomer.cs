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

    /// <summary>Puts the lobby's scenery back.</summary>
    public static void onStart() => ArenaStandIn.Hide();

    /// <summary>Chooses the map of the next offline match.</summary>
    public static void randomMapId() => CurrentMap = 1;

    /// <summary>Sets the chosen map up (a plain floor inside four walls), then the match's rank board.</summary>
    public static void randomMap()
    {
        ArenaStandIn.Build(mapSize);
        var rank = Hud.RankManager.Instance;
        if (rank != null) rank.initView();
    }
}
