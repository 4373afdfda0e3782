using Quiver.Client.Battle.Actors;

namespace Quiver.Client.Battle.World;

/// <summary>
/// The arena content of this subsystem, built in code: the nine arenas ("prefab/Obstacle/obstacle" + id) from the
/// same tile maps the orb placer reads, so walls and free cells always agree; the obstacle shadow, the skill pickup,
/// the magnet copies of the orbs, the monster models and the safe-zone ring. The start screen shows arena 1.
/// </summary>
public static class ArenaTemplates
{
    internal static void ResetWorld()
    {
        s_planks = s_stone = s_floor = s_grassFloor = null;
        s_bushMesh = null;
    }

    public const int MapCount = 9;
    /// <summary>Online rooms 10 to 12 play maps 1 to 3 with the server's hazards and chest places.</summary>
    public const int OnlineMapCount = 3;
    static readonly Color SawMetal = new(0.78f, 0.8f, 0.84f);
    static readonly Color SpikeSteel = new(0.6f, 0.6f, 0.64f);
    public const int Cells = 40;
    /// <summary>The online arenas with hiding grass and a dark room: 121 cells a side, centred on whole units.</summary>
    public static readonly int[] GrassMaps = { 27, 28 };
    public const int GrassCells = 121;
    const float WallHeight = 1.4f;
    static readonly (int c, int r)[] MonsterCells = { (4, 4), (35, 4), (4, 35), (35, 35), (19, 10), (19, 29) };

    static readonly Color Stone = new(0.7f, 0.66f, 0.62f);
    static readonly Color StoneCap = new(0.86f, 0.83f, 0.78f);
    static readonly Color Water = new(0.25f, 0.58f, 0.96f);
    static readonly Color WaterRim = new(0.62f, 0.86f, 1f);
    static readonly Color Leaf = new(0.25f, 0.62f, 0.3f);
    static readonly Color LeafLight = new(0.42f, 0.78f, 0.36f);
    static readonly Color CrateWood = new(1f, 0.88f, 0.72f);
    static readonly Color ExpGem = new(0.35f, 0.95f, 1f);
    static readonly Color ExpHalo = new(0.5f, 1f, 1f, 0.32f);
    static readonly Color Heart = new(1f, 0.25f, 0.32f);
    static readonly Color HeartHalo = new(1f, 0.45f, 0.5f, 0.3f);

    /// <summary>Floor tints by map: soft, light greens and sands, so the fighters and orbs stand out.</summary>
    static readonly Color[] FloorTints =
    {
        new(0.58f, 0.8f, 0.5f), new(0.55f, 0.78f, 0.58f), new(0.72f, 0.76f, 0.52f), new(0.6f, 0.74f, 0.46f),
        new(0.52f, 0.74f, 0.52f), new(0.76f, 0.72f, 0.56f), new(0.62f, 0.7f, 0.5f), new(0.5f, 0.72f, 0.6f),
        new(0.74f, 0.7f, 0.5f),
    };

    static Texture? s_planks, s_stone, s_floor, s_grassFloor;

    public const string PreviewScene = "Main/Arenas";

    public static void RegisterPreview() =>
        SceneCatalog.Register(PreviewScene, BuildPreview, "an arena from above with its orbs (QUIVER_ARENA=1..9, or the grass arenas 27 and 28)");

    static void BuildPreview(SceneBuilder scene)
    {
        Register();
        int map = int.TryParse(Environment.GetEnvironmentVariable("QUIVER_ARENA"), out var id) && (id is >= 1 and <= MapCount || Array.IndexOf(GrassMaps, id) >= 0) ? id : 1;
        bool grassy = map > MapCount;
        scene.MainCamera(grassy ? new Vector3(0f, 118f, -54f) : new Vector3(0f, 44f, -20f), new Vector3(66f, 0f, 0f),
            new Color(0.3f, 0.42f, 0.66f), 55f);
        var root = scene.Root("arena");
        BuildArenaInto(root, map);
        if (grassy) return;
        var text = Assets.LoadText(TileMapManager.MapFolder + map.ToString(CultureInfo.InvariantCulture));
        if (!TileMapManager.TryParse(text != null ? text.Text : null, out var grid, out _, out _)) return;
        var random = new RandomSource(map);
        var free = new List<(int c, int r)>();
        for (int r = 0; r < Cells; r++)
            for (int c = 0; c < Cells; c++)
                if (grid[r, c] == 0) free.Add((c, r));
        for (int i = 0; i < 170 && free.Count > 0; i++)
        {
            int k = random.Range(0, free.Count);
            var (c, r) = free[k];
            free.RemoveAt(k);
            var orb = scene.Root(i < 140 ? "exp" : "hp");
            orb.Transform.Position = new Vector3(c - 19.5f, 0.5f, 19.5f - r);
            if (i < 140) ExpOrbLook(orb); else HpOrbLook(orb);
        }
    }

    public static void Register()
    {
        for (int id = 1; id <= MapCount + OnlineMapCount; id++)
            Templates.Register(MapRandomer.TemplateFolder + id.ToString(CultureInfo.InvariantCulture), BuildArena);
        foreach (int id in GrassMaps)
            Templates.Register(MapRandomer.TemplateFolder + id.ToString(CultureInfo.InvariantCulture), BuildArena);
        Templates.Register(ObstacleAdder.ShadowPath, BuildShadow);
        Templates.Register(MonsterManager.SkillPickupPath, BuildSkillPickup);
        Templates.Register("prefab/Foods/Exp", BuildExpCopy);
        Templates.Register("prefab/Foods/Exp_b", BuildExpCopy);
        Templates.Register("prefab/Foods/HP", BuildHpCopy);
        Templates.Register("prefab/Foods/HP_b", BuildHpCopy);
        for (int n = 1; n <= EnemyManager.MonsterModelCount; n++)
            Templates.Register(MonsterManager.ModelFolder + n.ToString(CultureInfo.InvariantCulture), BuildMonsterModel);
        Templates.Register("Effect/danger", BuildDangerZone);
        if (!Templates.IsRegistered("Effect/jingzhidun")) Templates.Register("Effect/jingzhidun", BuildStaticShield);
        if (!Templates.IsRegistered("Effect/fanshang")) Templates.Register("Effect/fanshang", BuildRebound);
        if (!Templates.IsRegistered(NailPath)) Templates.Register(NailPath, BuildBodyNail);
        Templates.Register("prefab/Guide/label1", BuildCaption);
        Templates.Register("prefab/Guide/label2", BuildCaption);
        Templates.Register("prefab/Guide/guide1", root => BuildHint(root, Vector3.Zero, TextAnchor.MiddleCenter, new Vector3(0f, 0f, 0.7f)));
        // The aiming hint sits above the right stick: its text ends left of it instead of running under it.
        Templates.Register("prefab/Guide/guide2", root => BuildHint(root, new Vector3(2.2f, 0f, 0f), TextAnchor.MiddleRight, new Vector3(2.6f, 0f, 0f)));
    }

    public const string NailPath = "prefab/arrow/arrow_dingzi";

    /// <summary>
    /// The first-run tutorial's stage under its parent: a lit floor with a low border, the wall that closes the way
    /// and, behind it, the door (inactive until the door stage) that ends the tutorial when walked into.
    /// </summary>
    public static void BuildTutorialStage(SceneObject stage, out SceneObject wall, out SceneObject door)
    {
        var floor = Shape(stage, "floor", ShapeKind.Plane, new Vector3(1f, 0.02f, 0f), new Vector3(18f, 1f, 12f), new Color(0.62f, 0.84f, 0.55f));
        floor.Get<ShapeRenderer>()!.Material.MainTexture = FloorTexture();
        // The room is far smaller than the arena the fighter is held in, and its low rim would only graze the
        // fighter's body: each rim stops the fighter as high as the arena's walls do.
        Wall(stage, "Walls", new Vector3(1f, 0f, 6.5f), new Vector3(20f, 0.6f, 1f), WallHeight);
        Wall(stage, "Walls", new Vector3(1f, 0f, -6.5f), new Vector3(20f, 0.6f, 1f), WallHeight);
        Wall(stage, "Walls", new Vector3(-9.5f, 0f, 0f), new Vector3(1f, 0.6f, 12f), WallHeight);
        Wall(stage, "Walls", new Vector3(11.5f, 0f, 0f), new Vector3(1f, 0.6f, 12f), WallHeight);
        wall = new SceneObject("guideWall") { Tag = "Wall" };
        wall.Transform.SetParent(stage.Transform, keepWorld: false);
        Wall(wall, "Wall", new Vector3(6f, 0f, 0f), new Vector3(1f, WallHeight, 12f));
        door = new SceneObject("guideTransfer");
        door.Transform.SetParent(stage.Transform, keepWorld: false);
        door.Transform.LocalPosition = new Vector3(8.5f, 0f, 0f);
        Shape(door, "postL", ShapeKind.Box, new Vector3(0f, 1f, -1f), new Vector3(0.35f, 2f, 0.35f), Stone);
        Shape(door, "postR", ShapeKind.Box, new Vector3(0f, 1f, 1f), new Vector3(0.35f, 2f, 0.35f), Stone);
        Shape(door, "lintel", ShapeKind.Box, new Vector3(0f, 2.1f, 0f), new Vector3(0.45f, 0.3f, 2.5f), StoneCap);
        Shape(door, "portal", ShapeKind.Box, new Vector3(0f, 1f, 0f), new Vector3(0.1f, 1.9f, 1.65f), new Color(0.55f, 0.85f, 1f, 0.55f), Material.TransparentQueue);
        Shape(door, "glow", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.2f, 0.02f, 2.2f), new Color(0.55f, 0.9f, 1f, 0.35f), Material.TransparentQueue);
        var box = door.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1f, 2f, 2f);
        door.Add<GuideTransfer>();
        door.Active = false;
    }

    /// <summary>A body nail: a short steel spike that hurts what touches it (the skill code sets its hit).</summary>
    static void BuildBodyNail(SceneObject root)
    {
        root.Layer = Quiver.Client.Battle.Projectiles.ProjectileTemplates.Layer;
        root.Add<Quiver.Client.Battle.Projectiles.ArrowController>();
        var box = root.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.12f, 0.12f, 0.3f);
        Shape(root, "spike", ShapeKind.Box, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.28f), new Color(0.7f, 0.7f, 0.74f)).Transform.LocalEuler = new Vector3(0f, 0f, 45f);
    }

    /// <summary>The stand-still shield: a pale blue bubble.</summary>
    static void BuildStaticShield(SceneObject root) =>
        Shape(root, "bubble", ShapeKind.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1.8f, 1.8f), new Color(0.55f, 0.8f, 1f, 0.3f), Material.TransparentQueue);

    /// <summary>The rebound aura: a thin orange ring at the feet.</summary>
    static void BuildRebound(SceneObject root) =>
        Shape(root, "ring", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.04f, 1.6f), new Color(1f, 0.6f, 0.2f, 0.45f), Material.TransparentQueue);

    /// <summary>A tutorial caption: a large text over a dark plate, and a tick "gou" shown when the stage is done.</summary>
    internal static void BuildCaption(SceneObject root)
    {
        // The plate stands 1.5 above the caption's point, facing the battle camera, so the floor does not cut its lower
        // half; on screen it is centred behind the text.
        Shape(root, "plate", ShapeKind.Quad, new Vector3(0f, -0.32f, -1.3f), new Vector3(7.5f, 1f, 1f), new Color(0.1f, 0.12f, 0.2f, 0.6f), Material.TransparentQueue);
        var text = Child(root, "text").Add<WorldText>();
        text.FontSize = 36;
        text.Color = Color.White;
        text.Anchor = TextAnchor.MiddleCenter;
        var tick = Shape(root, "gou", ShapeKind.Sphere, new Vector3(4.2f, -0.32f, -1.3f), new Vector3(0.6f, 0.6f, 0.2f), new Color(0.3f, 0.9f, 0.35f));
        tick.Active = false;
    }

    /// <summary>
    /// A tutorial hint: a smaller text with a pointing marker, and an empty second line "text2" that a translation
    /// too long for the room between the sticks breaks onto.
    /// </summary>
    internal static void BuildHint(SceneObject root, Vector3 textAt, TextAnchor anchor, Vector3 handAt)
    {
        foreach (var name in HintLines)
        {
            var textObject = Child(root, name);
            textObject.Transform.LocalPosition = textAt;
            var text = textObject.Add<WorldText>();
            text.FontSize = 26;
            text.Color = new Color(1f, 0.95f, 0.6f);
            text.Anchor = anchor;
        }
        Shape(root, "hand", ShapeKind.Sphere, handAt, new Vector3(0.45f, 0.45f, 0.45f), new Color(1f, 0.85f, 0.7f));
    }

    static readonly string[] HintLines = { "text", "text2" };

    // ---------------------------------------------------------------- arenas

    static void BuildArena(SceneObject root)
    {
        int id = int.TryParse(root.Name.AsSpan("obstacle".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 1;
        if (Array.IndexOf(GrassMaps, id) >= 0)
        {
            BuildArenaInto(root, id);
            return;
        }
        if (id <= MapCount)
        {
            BuildArenaInto(root, id);
            return;
        }
        BuildArenaInto(root, id - MapCount);
        OnlineHazards(root);
    }

    /// <summary>Builds the arena of a map id under a parent (the arena templates, the start screen's backdrop).</summary>
    public static void BuildArenaInto(SceneObject root, int mapId)
    {
        bool grassy = Array.IndexOf(GrassMaps, mapId) >= 0;
        int cells = grassy ? GrassCells : Cells;
        var text = Assets.LoadText(TileMapManager.MapFolder + mapId.ToString(CultureInfo.InvariantCulture));
        if (!TileMapManager.TryParse(text != null ? text.Text : null, out var grid, out _, out _) || grid.GetLength(0) != cells || grid.GetLength(1) != cells)
        {
            GlobalConfig.logError("the tile map of arena " + mapId + " is missing or not " + cells + " cells a side; the arena is bare");
            grid = new int[cells, cells];
        }
        // Cell (col, row) has its centre at (col - half, half - row): half-units on the 40-cell maps, whole units
        // on the grass maps, whose bush cells the grass controller keys by whole units.
        float half = (cells - 1) / 2f;
        var tint = grassy ? GrassFloor : FloorTints[(Math.Max(mapId, 1) - 1) % FloorTints.Length];
        var floor = Shape(root, "floor", ShapeKind.Plane, new Vector3(0f, 0f, 0f), new Vector3(cells, 1f, cells), tint);
        floor.Get<ShapeRenderer>()!.Material.MainTexture = grassy ? FloorTexture(GrassCells) : FloorTexture();
        // The skirt shows only beyond the verge (under and past the border walls).
        Ring(root, "skirt", -0.02f, cells / 2f + BorderVerge - RingTuck, cells / 2f + 4f, Shade(tint, 0.7f));
        BorderWalls(root, cells, tint);
        int rows = grid.GetLength(0), cols = grid.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            int c = 0;
            while (c < cols)
            {
                int code = grid[r, c];
                int start = c;
                while (c < cols && grid[r, c] == code) c++;
                if (code == 0 || grassy && code is BushCode or SecondBushCode or RoomCode) continue;
                Run(root, code, start - half + (c - start - 1) / 2f, half - r, c - start, start, r);
            }
        }
        if (grassy) GrassAndDarkRoom(root, grid, half);
        var monsters = new SceneObject("monsters") { Tag = "Monster" };
        monsters.Transform.SetParent(root.Transform, keepWorld: false);
        float spread = (cells - 1f) / (Cells - 1f);
        for (int i = 0; i < MonsterCells.Length; i++)
        {
            var (mc, mr) = NearestFree(grid, (int)(MonsterCells[i].c * spread), (int)(MonsterCells[i].r * spread));
            var point = new SceneObject((i + 1).ToString(CultureInfo.InvariantCulture));
            point.Transform.SetParent(monsters.Transform, keepWorld: false);
            point.Transform.LocalPosition = new Vector3(mc - half, 0f, half - mr);
        }
    }

    const int BushCode = 3, RoomCode = 5, SecondBushCode = 6;
    static readonly Color GrassFloor = new(0.62f, 0.78f, 0.46f);
    static readonly Color RoomFloor = new(0.42f, 0.4f, 0.46f);
    static readonly Color Roof = new(0.36f, 0.26f, 0.3f);
    static readonly Color RoofRidge = new(0.5f, 0.34f, 0.34f);
    static Mesh? s_bushMesh;

    /// <summary>
    /// The grass controller's pieces: "grass" with the bush cells of the two groups ("grass1", "grass2", one tile a
    /// cell), the holders of their faded meshes ("halfgrass1", "halfgrass2"), and the dark room: "roofBox" (its
    /// centre and, in local scale x and y, its extent along world x and z), the trigger "blackRoom" (tag
    /// "BlackRoom") and its roof "roof", which the local fighter's entering hides.
    /// </summary>
    static void GrassAndDarkRoom(SceneObject root, int[,] grid, float half)
    {
        var grass = Child(root, "grass");
        var groups = new[] { Child(grass, "grass1"), Child(grass, "grass2") };
        Child(grass, "halfgrass1");
        Child(grass, "halfgrass2");
        var bush = s_bushMesh ??= BushMesh();
        var leaves = new[] { new Material(Leaf, Material.TransparentQueue), new Material(Shade(Leaf, 0.88f), Material.TransparentQueue) };
        int rows = grid.GetLength(0), cols = grid.GetLength(1);
        int minC = cols, minR = rows, maxC = -1, maxR = -1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int code = grid[r, c];
                if (code == RoomCode)
                {
                    minC = Math.Min(minC, c); maxC = Math.Max(maxC, c);
                    minR = Math.Min(minR, r); maxR = Math.Max(maxR, r);
                    continue;
                }
                if (code != BushCode && code != SecondBushCode) continue;
                var tile = new SceneObject("tile");
                tile.Transform.SetParent(groups[code == BushCode ? 0 : 1].Transform, keepWorld: false);
                tile.Transform.LocalPosition = new Vector3(c - half, 0f, half - r);
                var look = tile.Add<ShapeRenderer>();
                look.Mesh = bush;
                // Neighbouring cells alternate two greens, so a field reads as many bushes.
                look.Material = leaves[(r + c) % 2];
            }
        if (maxC < 0) return;
        // The room's rectangle takes in its walls, one cell round its floor.
        float x0 = minC - 1 - half - 0.5f, x1 = maxC + 1 - half + 0.5f;
        float z0 = half - (maxR + 1) - 0.5f, z1 = half - (minR - 1) + 0.5f;
        var centre = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        float w = x1 - x0, d = z1 - z0;
        var box = Child(root, "roofBox");
        box.Transform.LocalPosition = centre;
        box.Transform.LocalScale = new Vector3(w, d, 1f);
        var room = new SceneObject("blackRoom") { Tag = "BlackRoom" };
        room.Transform.SetParent(root.Transform, keepWorld: false);
        room.Transform.LocalPosition = centre;
        var trigger = room.Add<BoxCollider>();
        trigger.IsTrigger = true;
        // The floor inside the walls: a fighter in a doorway is not in yet.
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(w - 2f, 2f, d - 2f);
        Shape(room, "floor", ShapeKind.Plane, new Vector3(0f, 0.01f, 0f), new Vector3(w - 2f, 1f, d - 2f), RoomFloor);
        var roof = Child(room, "roof");
        Shape(roof, "slab", ShapeKind.Box, new Vector3(0f, WallHeight + 0.15f, 0f), new Vector3(w + 0.4f, 0.3f, d + 0.4f), Roof);
        Shape(roof, "ridge", ShapeKind.Box, new Vector3(0f, WallHeight + 0.45f, 0f), new Vector3(w * 0.7f, 0.3f, 0.8f), RoofRidge);
        Shape(roof, "ridge2", ShapeKind.Box, new Vector3(0f, WallHeight + 0.45f, 0f), new Vector3(0.8f, 0.3f, d * 0.7f), RoofRidge);
    }

    /// <summary>A bush of one cell: a wide round clump and a smaller one on top.</summary>
    static Mesh BushMesh()
    {
        var mesh = new Mesh("bush");
        mesh.Add(ShapeKind.Sphere, Matrix4x4.CreateScale(1.25f, 1.1f, 1.25f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f));
        return mesh;
    }

    /// <summary>
    /// The server's pieces of an online room: two spike patches ("spikesN" with the raised part "map"), two saws
    /// (tag "Circular") and the five chest places "map/eatTimeN", each with its countdown text "text".
    /// </summary>
    static void OnlineHazards(SceneObject root)
    {
        for (int i = 1; i <= 2; i++)
        {
            var spikes = Child(root, "spikes" + i.ToString(CultureInfo.InvariantCulture));
            spikes.Transform.LocalPosition = new Vector3(i == 1 ? -10.5f : 10.5f, 0f, i == 1 ? 10.5f : -10.5f);
            Shape(spikes, "plate", ShapeKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(3f, 0.04f, 3f), new Color(0.45f, 0.4f, 0.36f));
            var raised = Child(spikes, "map");
            for (int k = 0; k < 9; k++)
                Shape(raised, "spike", ShapeKind.Cylinder, new Vector3(k % 3 - 1f, 0.2f, k / 3 - 1f), new Vector3(0.18f, 0.4f, 0.18f), SpikeSteel);
            var saw = new SceneObject("circularSaw" + i.ToString(CultureInfo.InvariantCulture)) { Tag = "Circular" };
            saw.Transform.SetParent(root.Transform, keepWorld: false);
            saw.Transform.LocalPosition = new Vector3(i == 1 ? 10.5f : -10.5f, 0.3f, i == 1 ? 10.5f : -10.5f);
            Shape(saw, "disc", ShapeKind.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.08f, 1.6f), SawMetal);
            Shape(saw, "hub", ShapeKind.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.1f, 0.4f), StoneCap);
            var box = saw.Add<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1.6f, 0.6f, 1.6f);
        }
        var places = Child(root, "map");
        for (int i = 1; i <= 5; i++)
        {
            var place = Child(places, "eatTime" + i.ToString(CultureInfo.InvariantCulture));
            place.Transform.LocalPosition = new Vector3(-12f + 6f * (i - 1), 1.2f, 0.5f);
            var text = Child(place, "text").Add<WorldText>();
            text.FontSize = 32;
            text.Color = new Color(1f, 0.85f, 0.3f);
            text.Anchor = TextAnchor.MiddleCenter;
            // Active with no text: the food manager finds a place only while it is active, then shows or hides it.
        }
    }

    static (int c, int r) NearestFree(int[,] grid, int c, int r)
    {
        int rows = grid.GetLength(0), cols = grid.GetLength(1);
        for (int d = 0; d < Cells; d++)
            for (int dr = -d; dr <= d; dr++)
                for (int dc = -d; dc <= d; dc++)
                {
                    int rr = r + dr, cc = c + dc;
                    if (rr >= 0 && rr < rows && cc >= 0 && cc < cols && grid[rr, cc] == 0) return (cc, rr);
                }
        return (c, r);
    }

    /// <summary>
    /// Room between the arena's edge (where a fighter's centre stops) and the border walls: a fighter's body reaches
    /// past its centre, and at the edge it stood half inside the side walls and behind the near one.
    /// </summary>
    public const float BorderVerge = 1f;

    static void BorderWalls(SceneObject root, int cells, Color floorTint)
    {
        float inner = cells + 2f * BorderVerge;
        // The verge is floor without the cells' seams, under the floor's edge, so the walls stand on floor.
        Ring(root, "verge", -0.01f, cells / 2f - RingTuck, inner / 2f, floorTint);
        float h = inner / 2f + 0.5f;
        Wall(root, "Walls", new Vector3(0f, 0f, h), new Vector3(inner + 2f, WallHeight, 1f));
        Wall(root, "Walls", new Vector3(0f, 0f, -h), new Vector3(inner + 2f, WallHeight, 1f));
        Wall(root, "Walls", new Vector3(h, 0f, 0f), new Vector3(1f, WallHeight, inner));
        Wall(root, "Walls", new Vector3(-h, 0f, 0f), new Vector3(1f, WallHeight, inner));
    }

    /// <summary>How far a ring under a layer reaches in under that layer's edge, so no crack opens between them.</summary>
    const float RingTuck = 0.5f;

    /// <summary>
    /// A square ring of ground at height <paramref name="y"/>, from <paramref name="inner"/> to <paramref name="outer"/>
    /// either side of the centre: four strips, the sides' overlapping the ends' at the corners. A layer lying under
    /// another is drawn only where it shows: a whole plane there would be a window's worth of pixels hidden by the
    /// one above, each still tested by a software renderer.
    /// </summary>
    static void Ring(SceneObject root, string name, float y, float inner, float outer, Color color)
    {
        float middle = (inner + outer) / 2f, width = outer - inner;
        Shape(root, name, ShapeKind.Plane, new Vector3(0f, y, middle), new Vector3(2f * outer, 1f, width), color);
        Shape(root, name, ShapeKind.Plane, new Vector3(0f, y, -middle), new Vector3(2f * outer, 1f, width), color);
        Shape(root, name, ShapeKind.Plane, new Vector3(middle, y, 0f), new Vector3(width, 1f, 2f * outer), color);
        Shape(root, name, ShapeKind.Plane, new Vector3(-middle, y, 0f), new Vector3(width, 1f, 2f * outer), color);
    }

    /// <summary>One object for a run of equal tiles in a row, centred at (x, z): its look and one collider.</summary>
    static void Run(SceneObject root, int code, float x, float z, int length, int column, int row)
    {
        switch (code)
        {
            case 1: Wall(root, "Wall", new Vector3(x, 0f, z), new Vector3(length, WallHeight, 1f)); break;
            case 2: WaterRun(root, new Vector3(x, 0f, z), length); break;
            case 3: BushRun(root, new Vector3(x, 0f, z), length, column, row); break;
            case 4: CrateRun(root, new Vector3(x, 0f, z), length); break;
            default: Wall(root, "Wall", new Vector3(x, 0f, z), new Vector3(length, WallHeight, 1f)); break;
        }
    }

    /// <summary>A wall standing on its foot; <paramref name="stopHeight"/> (world units) makes its collider taller than its look.</summary>
    static void Wall(SceneObject root, string tag, Vector3 foot, Vector3 size, float stopHeight = 0f)
    {
        var wall = new SceneObject(tag == "Walls" ? "border" : "wall") { Tag = tag };
        wall.Transform.SetParent(root.Transform, keepWorld: false);
        wall.Transform.LocalPosition = foot + new Vector3(0f, size.Y / 2f, 0f);
        var body = wall.Add<ShapeRenderer>();
        body.Shape = ShapeKind.Box;
        body.Material = new Material(Stone) { MainTexture = StoneTexture() };
        wall.Transform.LocalScale = size;
        var cap = Shape(wall, "cap", ShapeKind.Box, new Vector3(0f, 0.5f + 0.04f / size.Y, 0f), new Vector3(1.04f, 0.08f / size.Y, 1.04f), StoneCap);
        cap.Tag = tag;
        // A soft drop shadow on the floor, cast towards the bottom of the screen.
        Shape(wall, "yinying", ShapeKind.Plane, new Vector3(0.12f / size.X, -0.5f + 0.012f / size.Y, -0.35f / size.Z),
            new Vector3(1f + 0.3f / size.X, 1f, 1f + 0.5f / size.Z), new Color(0f, 0f, 0f, 0.22f), Material.TransparentQueue);
        var box = wall.Add<BoxCollider>();
        box.Size = Vector3.One;
        if (stopHeight > size.Y)
        {
            float h = stopHeight / size.Y;
            box.Size = new Vector3(1f, h, 1f);
            box.Center = new Vector3(0f, (h - 1f) / 2f, 0f);
        }
    }

    static void WaterRun(SceneObject root, Vector3 foot, int length)
    {
        var water = new SceneObject("water") { Tag = "BlankGround" };
        water.Transform.SetParent(root.Transform, keepWorld: false);
        water.Transform.LocalPosition = foot;
        // Rows of water join: each surface covers its cells whole and hides the rims of its neighbours.
        Shape(water, "rim", ShapeKind.Plane, new Vector3(0f, 0.01f, 0f), new Vector3(length + 0.14f, 1f, 1.14f), WaterRim);
        Shape(water, "surface", ShapeKind.Plane, new Vector3(0f, 0.03f, 0f), new Vector3(length, 1f, 1f), Water);
        var box = water.Add<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(length, 1f, 1f);
    }

    static void BushRun(SceneObject root, Vector3 foot, int length, int column, int row)
    {
        var bush = new SceneObject("bush");
        bush.Transform.SetParent(root.Transform, keepWorld: false);
        bush.Transform.LocalPosition = foot;
        for (int i = 0; i < length; i++)
        {
            float dx = i - (length - 1) / 2f;
            float wobble = ((column + i) * 7 + row * 13) % 5 * 0.06f;
            Shape(bush, "leaves", ShapeKind.Sphere, new Vector3(dx, 0.35f, 0f), new Vector3(1.15f + wobble, 0.7f, 1.1f), Leaf);
            Shape(bush, "top", ShapeKind.Sphere, new Vector3(dx + 0.15f, 0.6f, -0.1f), new Vector3(0.6f, 0.4f, 0.6f), LeafLight);
        }
    }

    static void CrateRun(SceneObject root, Vector3 foot, int length)
    {
        for (int i = 0; i < length; i++)
        {
            var crate = new SceneObject("crate") { Tag = "Wall" };
            crate.Transform.SetParent(root.Transform, keepWorld: false);
            crate.Transform.LocalPosition = foot + new Vector3(i - (length - 1) / 2f, 0.45f, 0f);
            crate.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
            var look = crate.Add<ShapeRenderer>();
            look.Shape = ShapeKind.Box;
            look.Material = new Material(CrateWood) { MainTexture = PlanksTexture() };
            crate.Add<BoxCollider>().Size = Vector3.One;
        }
    }

    // ---------------------------------------------------------------- small templates

    static void BuildShadow(SceneObject root)
    {
        var shadow = root.Add<ShapeRenderer>();
        shadow.Shape = ShapeKind.Quad;
        shadow.Material = new Material(new Color(0f, 0f, 0f, 0.28f), Material.TransparentQueue);
    }

    static void BuildSkillPickup(SceneObject root)
    {
        root.Tag = "Skill";
        root.Add<MonsterSkillController>();
        var box = root.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.9f, 1f, 0.9f);
        Shape(root, "base", ShapeKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.1f, 0.9f), new Color(1f, 0.82f, 0.3f));
        var plane = Shape(root, "skillplane", ShapeKind.Quad, new Vector3(0f, 0.12f, 0f), new Vector3(0.75f, 0.75f, 0.75f), Color.White);
        plane.Transform.LocalEuler = new Vector3(90f, 0f, 0f);
    }

    /// <summary>The look of an experience orb: a cyan gem with a glowing halo (child "baoshi").</summary>
    public static void ExpOrbLook(SceneObject orb)
    {
        // A fresh orb has no gem yet: it is made here.
        var gem = orb.Transform.OptionalChild("baoshi") != null ? orb.Transform.OptionalChild("baoshi")!.Object : Child(orb, "baoshi");
        Shape(gem, "gem", ShapeKind.Box, Vector3.Zero, new Vector3(0.32f, 0.32f, 0.32f), ExpGem).Transform.LocalEuler = new Vector3(45f, 0f, 45f);
        Shape(orb, "halo", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.62f, 0.62f, 0.62f), ExpHalo, Material.TransparentQueue);
        Shape(orb, "glow", ShapeKind.Cylinder, new Vector3(0f, -0.46f, 0f), new Vector3(0.8f, 0.01f, 0.8f), new Color(0.5f, 1f, 1f, 0.25f), Material.TransparentQueue);
    }

    /// <summary>The look of a health orb: a red heart with a soft halo (child "xin").</summary>
    public static void HpOrbLook(SceneObject orb)
    {
        // A fresh orb has no heart yet: it is made here.
        var heart = orb.Transform.OptionalChild("xin") != null ? orb.Transform.OptionalChild("xin")!.Object : Child(orb, "xin");
        Shape(heart, "left", ShapeKind.Sphere, new Vector3(-0.1f, 0.08f, 0f), new Vector3(0.26f, 0.26f, 0.22f), Heart);
        Shape(heart, "right", ShapeKind.Sphere, new Vector3(0.1f, 0.08f, 0f), new Vector3(0.26f, 0.26f, 0.22f), Heart);
        Shape(heart, "tip", ShapeKind.Box, new Vector3(0f, -0.05f, 0f), new Vector3(0.25f, 0.25f, 0.2f), Heart).Transform.LocalEuler = new Vector3(0f, 0f, 45f);
        Shape(orb, "halo", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.66f, 0.66f, 0.66f), HeartHalo, Material.TransparentQueue);
    }

    static void BuildExpCopy(SceneObject root)
    {
        root.Add<BoxCollider>().IsTrigger = true;
        ExpOrbLook(root);
    }

    static void BuildHpCopy(SceneObject root)
    {
        root.Add<BoxCollider>().IsTrigger = true;
        HpOrbLook(root);
    }

    static void BuildMonsterModel(SceneObject root)
    {
        int n = int.TryParse(root.Name.AsSpan(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 1;
        var hues = new[] { new Color(0.6f, 0.35f, 0.75f), new Color(0.85f, 0.4f, 0.25f), new Color(0.3f, 0.6f, 0.4f), new Color(0.35f, 0.45f, 0.8f), new Color(0.8f, 0.2f, 0.25f) };
        var skin = hues[(n - 1) % hues.Length];
        Shape(root, "body", ShapeKind.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.9f, 1f), skin);
        Shape(root, "eyeL", ShapeKind.Sphere, new Vector3(-0.2f, 0.65f, 0.4f), new Vector3(0.18f, 0.18f, 0.12f), Color.White);
        Shape(root, "eyeR", ShapeKind.Sphere, new Vector3(0.2f, 0.65f, 0.4f), new Vector3(0.18f, 0.18f, 0.12f), Color.White);
        Shape(root, "hornL", ShapeKind.Cylinder, new Vector3(-0.3f, 0.95f, 0f), new Vector3(0.1f, 0.3f, 0.1f), Shade(skin, 0.6f));
        Shape(root, "hornR", ShapeKind.Cylinder, new Vector3(0.3f, 0.95f, 0f), new Vector3(0.1f, 0.3f, 0.1f), Shade(skin, 0.6f));
        // The fighters' clips, moving the whole model (it has no hand of its own).
        FighterTemplates.AddClips(root.Add<ClipPlayer>(), "", Vector3.Zero, null, Vector3.Zero);
    }

    static void BuildDangerZone(SceneObject root)
    {
        root.Add<CircleController>();
        ZoneParticles(root, "smoke", 400f, new Color(0.55f, 0.2f, 0.7f, 0.5f));
        ZoneParticles(root, "kulou", 60f, new Color(0.9f, 0.9f, 0.95f, 0.6f));
        var sphere = Child(root, "sphere").Add<SphereCollider>();
        sphere.IsTrigger = true;
    }

    // A zone's particles: over the whole 40-unit ring, running for as long as the zone shows.
    static void ZoneParticles(SceneObject root, string name, float rate, Color color)
    {
        var particles = Child(root, name).Add<ParticleEffect>();
        particles.ShapeRadius = 40f;
        particles.Rate = rate;
        particles.Color = color;
        particles.Loop = true;
        particles.PlayOnEnable = true;
    }

    // ---------------------------------------------------------------- shapes and textures

    static Color Shade(Color c, float s) => new(c.R * s, c.G * s, c.B * s, c.A);

    static SceneObject Child(SceneObject parent, string name) => ShapeParts.Child(parent, name);

    static SceneObject Shape(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, int queue = Material.OpaqueQueue) =>
        ShapeParts.Shape(parent, name, kind, at, size, new Material(color, queue));

    /// <summary>A light checker of the arena's cells with thin seams; tinted by the floor's colour.</summary>
    static Texture FloorTexture(int cells = Cells)
    {
        if (cells == Cells && s_floor != null) return s_floor;
        if (cells != Cells && s_grassFloor != null) return s_grassFloor;
        // The large grass arenas take fewer pixels a cell: the same look at a quarter of the memory.
        int per = cells == Cells ? 8 : 4;
        var t = Painted(cells * per, cells == Cells ? "arena_floor" : "arena_floor_grass", (x, y) =>
        {
            int cx = x / per, cy = y / per;
            bool line = x % per == 0 || y % per == 0;
            return Grey(236 + ((cx + cy) % 2 == 0 ? 10 : 0) + (cx * 31 + cy * 17) % 7 - (line ? 22 : 0));
        });
        if (cells == Cells) s_floor = t; else s_grassFloor = t;
        return t;
    }

    // A square texture of n pixels a side, each pixel given by its column and row.
    static Texture Painted(int n, string name, Func<int, int, Rgba32> pixel)
    {
        var px = new Rgba32[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                px[y * n + x] = pixel(x, y);
        var t = new Texture(n, n, name);
        t.WritePixels(0, 0, n, n, px);
        return t;
    }

    static Rgba32 Grey(int shade)
    {
        byte v = (byte)Math.Clamp(shade, 0, 255);
        return new Rgba32(v, v, v);
    }

    static Texture StoneTexture()
    {
        if (s_stone != null) return s_stone;
        return s_stone = Painted(32, "arena_stone", (x, y) =>
        {
            int brickRow = y / 8;
            int offset = brickRow % 2 == 0 ? 0 : 8;
            bool mortar = y % 8 == 0 || (x + offset) % 16 == 0;
            return Grey(mortar ? 170 : 236 + (x * 13 + y * 7) % 12);
        });
    }

    static Texture PlanksTexture()
    {
        if (s_planks != null) return s_planks;
        const int n = 32;
        return s_planks = Painted(n, "arena_planks", (x, y) =>
        {
            bool frame = x < 3 || y < 3 || x >= n - 3 || y >= n - 3;
            bool seam = y % 8 == 0;
            bool brace = Math.Abs(x - y) < 2;
            byte shade = (byte)(frame || brace ? 110 : seam ? 125 : 165 + (x * 7 + y * 3) % 20);
            return new Rgba32(shade, (byte)(shade * 0.72f), (byte)(shade * 0.45f));
        });
    }
}
