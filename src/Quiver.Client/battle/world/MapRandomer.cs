using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.World;

/// <summary>
/// Which map a game uses and its build: a local game draws an id and reads its tile map; an online game takes
/// the room's id. Building replaces the arena under the match's obstacle root and sets <see cref="mapSize"/>.
/// </summary>
public class MapRandomer : Singleton<MapRandomer>
{
    internal static void ResetWorld()
    {
        mapSize = 60f;
    }

    public const string TemplateFolder = "prefab/Obstacle/obstacle";
    /// <summary>Map ids the client has arenas for; a server id outside them keeps the arena (logged).</summary>
    public const int HighestMapId = 28;

    /// <summary>Side of the square arena in world units, centred on the origin; set at start-up, then by each build.</summary>
    public static float mapSize;

    public int currentMapId = 1;
    public readonly Dictionary<int, SceneObject> templateCache = new();

    public RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    SceneObject? _lobbyScenery;

    /// <summary>At start-up and whenever a match is left: the arena goes and the lobby's scenery is back.</summary>
    public static void onStart()
    {
        // A match that is left no longer keeps fighters from falling: the tutorial's invincibility ends with it.
        GuideManager.clearInvincibility();
        var chooser = Instance;
        if (chooser != null) chooser.ShowLobby(true);
    }

    /// <summary>Shows the lobby's scenery (and hides the arena), or hides both for the tutorial's own stage.</summary>
    public static void showLobbyScenery(bool shown)
    {
        var chooser = Instance;
        if (chooser != null) chooser.ShowLobby(shown);
    }

    void ShowLobby(bool shown)
    {
        if (_lobbyScenery == null) _lobbyScenery = Scene.FindByPath("LobbyScenery");
        if (_lobbyScenery != null) _lobbyScenery.Active = shown;
        var values = GameValues.Instance;
        var root = values != null ? values.ObstacleObjects : null;
        if (root == null) return;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.Active = !shown;
    }

    /// <summary>Builds the room's map online; 0 or a negative id builds nothing.</summary>
    public static void initMap(int id)
    {
        if (id < 1) return;
        var chooser = Instance;
        if (chooser != null) chooser.createMap(id);
    }

    public int getCurrentMapId() => currentMapId;

    /// <summary>Draws the next local map (1–2 on the low arena, 1–9 elsewhere) and reads its tile map.</summary>
    public static void randomMapId()
    {
        var chooser = Instance;
        if (chooser == null) return;
        var age = AgeManager.Instance;
        int upper = age != null && age.arenaType == ArenaType.eLow ? 3 : 10;
        chooser.currentMapId = chooser.Random.Range(1, upper);
        var tiles = TileMapManager.Instance;
        if (tiles != null) tiles.readTileMap();
    }

    /// <summary>Builds the map of the current id.</summary>
    public static void randomMap()
    {
        var chooser = Instance;
        if (chooser != null) chooser.createMap(chooser.currentMapId);
    }

    /// <summary>
    /// Replaces the arena with a fresh copy of the map's template. The template is resolved first: an id without
    /// one leaves the arena and <see cref="mapSize"/> as they are (logged).
    /// </summary>
    public void createMap(int id)
    {
        if (!templateCache.TryGetValue(id, out var template) || template == null)
        {
            ArenaTemplates.Register();
            template = id is >= 1 and <= HighestMapId ? Assets.Load<SceneObject>(TemplateFolder + id.ToString(CultureInfo.InvariantCulture)) : null;
            if (template == null)
            {
                GlobalConfig.logError("no arena for map " + id + "; the arena stays as it is");
                return;
            }
            templateCache[id] = template;
        }
        currentMapId = id;
        var values = GameValues.Instance;
        var root = values != null ? values.ObstacleObjects : null;
        if (root != null)
        {
            var t = root.Transform;
            while (t.ChildCount > 0)
            {
                var child = t.GetChild(0);
                child.SetParent(null);
                child.Object.Destroy();
            }
        }
        ShowLobby(false);
        var map = SceneObject.Copy(template, root != null ? root.Transform : null);
        map.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var rank = RankManager.Instance;
        if (rank != null) rank.initView();
        float? size = id switch
        {
            >= 1 and <= 18 => 40f,
            >= 19 and <= 22 => 65f,
            23 => 140f,
            27 or 28 => 120f,
            _ => null,
        };
        if (size.HasValue) mapSize = size.Value;
        if (id is 27 or 28)
        {
            var grass = GrassMapController.Instance;
            if (grass != null) grass.Init(map.Transform);
        }
        // Nothing else sets the neutral monsters up: each arena of a game played on the device gets its own.
        if (values == null || !values.OnNet)
        {
            var monsters = MonsterManager.Instance;
            if (monsters != null) monsters.initMonsterData();
        }
    }

    /// <summary>Loads the scene "Main" + id 0.2 s after it starts; nothing starts it.</summary>
    public IEnumerator LoadSceneLater(int sceneId)
    {
        yield return Wait.Seconds(0.2f);
        Scene.Load("Main" + sceneId.ToString(CultureInfo.InvariantCulture));
    }
}
