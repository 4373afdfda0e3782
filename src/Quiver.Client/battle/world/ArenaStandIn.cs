using Quiver.Client.Core;
using System.Numerics;
using Quiver.Client.Battle.Match;
using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem's maps replace this file: a plain floor with a border and four walls.
/// <summary>The arena of an offline match until the real maps exist.</summary>
[StandIn("BattleWorld")]
public static class ArenaStandIn
{
    public const string RootName = "arena";
    static readonly Color Floor = new(0.56f, 0.76f, 0.42f);
    static readonly Color FloorDark = new(0.52f, 0.71f, 0.39f);
    static readonly Color Stone = new(0.52f, 0.5f, 0.5f);
    static readonly Color StoneTop = new(0.66f, 0.64f, 0.62f);

    /// <summary>Builds the arena under the match's background parent (once) and hides the lobby's scenery.</summary>
    public static void Build(float size)
    {
        var values = GameValues.Instance;
        var parent = values != null && values.BG != null ? values.BG : null;
        SetLobby(false);
        var existing = parent != null ? parent.Transform.AtPath(RootName) : null;
        if (existing != null) { existing.Object.Active = true; return; }
        var root = new SceneObject(RootName);
        if (parent != null) root.Transform.SetParent(parent.Transform, keepWorld: false);
        // A checker of large tiles gives the eye a sense of speed and distance.
        const int tiles = 6;
        float tile = size / tiles;
        for (int i = 0; i < tiles; i++)
            for (int j = 0; j < tiles; j++)
            {
                var at = new Vector3(-size / 2f + tile * (i + 0.5f), 0f, -size / 2f + tile * (j + 0.5f));
                Shape(root, "floor", ShapeKind.Plane, at, new Vector3(tile, 1f, tile), (i + j) % 2 == 0 ? Floor : FloorDark);
            }
        float h = size / 2f;
        Wall(root, "wallN", new Vector3(0f, 0.75f, h + 0.5f), new Vector3(size + 2f, 1.5f, 1f));
        Wall(root, "wallS", new Vector3(0f, 0.75f, -h - 0.5f), new Vector3(size + 2f, 1.5f, 1f));
        Wall(root, "wallE", new Vector3(h + 0.5f, 0.75f, 0f), new Vector3(1f, 1.5f, size));
        Wall(root, "wallW", new Vector3(-h - 0.5f, 0.75f, 0f), new Vector3(1f, 1.5f, size));
    }

    /// <summary>Hides the arena and shows the lobby's scenery again.</summary>
    public static void Hide()
    {
        var values = GameValues.Instance;
        var parent = values != null && values.BG != null ? values.BG : null;
        var existing = parent != null ? parent.Transform.AtPath(RootName) : null;
        if (existing != null) existing.Object.Active = false;
        SetLobby(true);
    }

    // Kept once found: a hidden object is no longer found by its path. A destroyed one counts as none.
    static SceneObject? s_lobby;

    static void SetLobby(bool shown)
    {
        if (s_lobby == null) s_lobby = Scene.FindByPath("LobbyScenery");
        if (s_lobby != null) s_lobby.Active = shown;
    }

    static void Wall(SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var wall = Shape(root, name, ShapeKind.Box, at, size, Stone);
        wall.Tag = "Wall";
        wall.Add<BoxCollider>();
        var top = Shape(wall, "top", ShapeKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.02f, 0.08f, 1.02f), StoneTop);
        top.Transform.LocalScale = new Vector3(1.02f, 0.08f, 1.02f);
    }

    static SceneObject Shape(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.Add<ShapeRenderer>();
        r.Shape = kind;
        r.Material = new Material(color);
        return o;
    }
}
