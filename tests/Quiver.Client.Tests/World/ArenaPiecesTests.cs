/*
 * Tests the parts of a battle arena in a headless engine: choosing and building maps, ground and
 * border walls, grass and the dark room, monsters and their respawns, the blades that circle a
 * fighter, and some small timers and markers. Most match tests let MatchFixture.Scene build the
 * managers for a mode, online or offline, then call those managers directly and move time on by
 * hand with the host's steps. Offline, a hit changes HP and experience at once; online, it is
 * written to TempNetData and SyncDirtyFlags and HP is left to the server. The helpers Monsters and
 * Blade set up the two larger scenes, and Touch makes one blade contact.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.World;

/// <summary>
/// The managers are reached through static instances, so these tests share the engine collection,
/// whose tests do not run in parallel.
/// </summary>
[Collection("engine")]
public class ArenaPiecesTests
{
    // ---------------------------------------------------------------- map choice

    [Theory]
    [InlineData(ArenaType.eLow, 1, 2)]
    [InlineData(ArenaType.eHot, 1, 9)]
    public void Local_maps_are_drawn_from_the_arena_s_range(ArenaType arena, int low, int high)
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        AgeManager.Instance!.arenaType = arena;
        var seen = new HashSet<int>();
        // If the draws are even, 200 of them miss one of nine maps about five times in ten
        // thousand million runs, so a failure here points at the range and not at luck.
        for (int i = 0; i < 200; i++)
        {
            MapRandomer.randomMapId();
            seen.Add(MapRandomer.Instance!.getCurrentMapId());
        }
        // Comparing the whole sorted set catches both a map outside the range and one that is
        // never drawn. Range takes a count, so 1 to 9 is nine numbers.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void Building_replaces_the_arena_sets_its_size_and_an_unknown_id_keeps_it()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        g.ObstacleObjects = new SceneObject("ObstacleObjects");
        // A size no arena here has, so that the 40 read further down must have come from building
        // map 4.
        MapRandomer.mapSize = 7f;
        // Zero and a negative id build nothing, and leave the container without a child.
        MapRandomer.initMap(0);
        MapRandomer.initMap(-2);
        Assert.Equal(0, g.ObstacleObjects.Transform.ChildCount);
        MapRandomer.initMap(4);
        // Building the same map twice must leave one arena. The step after it gives the engine a
        // frame to drop the first before the children are counted.
        MapRandomer.initMap(4);
        host.Step();
        Assert.Equal(1, g.ObstacleObjects.Transform.ChildCount);
        Assert.Equal(40f, MapRandomer.mapSize);
        var arena = g.ObstacleObjects.Transform.GetChild(0);
        // The error is announced before the call that logs it. An unknown id must leave both the
        // arena object, checked by identity, and its size as they were.
        host.ExpectError("no arena for map 25");
        MapRandomer.initMap(25);
        host.Step();
        Assert.Same(arena, g.ObstacleObjects.Transform.GetChild(0));
        Assert.Equal(40f, MapRandomer.mapSize);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(27)]   // a grass arena, 121 cells a side
    public void The_ground_under_the_floor_shows_round_its_edge_as_before_and_lies_nowhere_under_its_middle(int map)
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("arena");
        ArenaTemplates.BuildArenaInto(root, map);
        // Each layer's planes as rectangles on the ground (a plane is the unit square, scaled), top layer first.
        var layers = new[] { "floor", "verge", "skirt" }.Select(name => Enumerable.Range(0, root.Transform.ChildCount)
            .Select(root.Transform.GetChild)
            .Where(t => t.Object.Name == name && t.Object.Get<ShapeRenderer>() is { Shape: ShapeKind.Plane })
            .Select(t => (X0: t.Position.X - t.LocalScale.X / 2f, X1: t.Position.X + t.LocalScale.X / 2f, Z0: t.Position.Z - t.LocalScale.Z / 2f, Z1: t.Position.Z + t.LocalScale.Z / 2f))
            .ToArray()).ToArray();
        Assert.All(layers, l => Assert.NotEmpty(l));
        // There is one floor plane and it is centred on the origin, so its right edge gives half
        // the side of the arena; the rings below are measured from that.
        Assert.Single(layers[0]);
        float half = layers[0][0].X1;
        // Where each layer showed when it was a whole square: the floor, the verge round it, the skirt round that.
        float[] reach = [half, half + ArenaTemplates.BorderVerge, half + 4f];
        // The comparison is strict, so a point on the very edge of a plane counts as bare. The
        // eighth of a unit in the loop's start keeps the samples off quarter-unit lines, where
        // edges would fall.
        bool Covers(int layer, float x, float z) => layers[layer].Any(r => x > r.X0 && x < r.X1 && z > r.Z0 && z < r.Z1);
        for (float x = -half - 5.125f; x < half + 5f; x += 0.25f)
            for (float z = -half - 5.125f; z < half + 5f; z += 0.25f)
            {
                // The larger of the two distances makes the rings square like the arena. With half
                // at 20, the point (-19.9, 3) has edge 19.9 and belongs to the floor.
                float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
                // Takes the innermost ring that holds the point, and -1 beyond the skirt, where
                // nothing has to show.
                int shows = Array.FindIndex(reach, r => edge < r);
                if (shows >= 0) Assert.True(Covers(shows, x, z), $"layer {shows} of arena {map} leaves ({x}, {z}) bare");
                // A layer under another reaches in under the one above it by half a unit at most.
                for (int lower = Math.Max(shows, 0) + 1; lower < layers.Length; lower++)
                    if (Covers(lower, x, z)) Assert.True(edge > reach[lower - 1] - 0.5f - 1e-3f, $"layer {lower} of arena {map} lies hidden under ({x}, {z})");
            }
    }

    [Fact]
    public void A_fighter_stopped_at_the_arena_s_edge_stands_clear_of_the_border_walls()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        g.ObstacleObjects = new SceneObject("ObstacleObjects");
        Assert.True(g.playAgain());
        MapRandomer.initMap(1);
        host.Step();
        var fighter = g.player!.Get<PlayerEvent>()!;
        // The ground disc under the fighter is as wide as its body is drawn.
        var disc = g.player.Transform.AtPath("yinying/disc")!;
        // Sends a unit X vector through the disc's world matrix without its translation, so the
        // scale of every parent counts. The length is the drawn width, and half of it is the
        // radius.
        float reach = Vector3.TransformNormal(Vector3.UnitX, disc.LocalToWorld).Length() / 2f;
        var borders = new List<Transform>();
        var arena = g.ObstacleObjects.Transform.GetChild(0);
        for (int i = 0; i < arena.ChildCount; i++)
            if (arena.GetChild(i).Object.Name == "border") borders.Add(arena.GetChild(i));
        // Without this count the overlap check would pass on an arena whose walls were not found
        // at all.
        Assert.Equal(4, borders.Count);
        foreach (var corner in new[] { new Vector2(1, 1), new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1) })
        {
            // Puts the fighter far outside in both directions, so that clampToMap has to pull it
            // back into a corner, where it is close to two walls at once.
            fighter.Transform.Position = new Vector3(corner.X * 100f, fighter.Transform.Position.Y, corner.Y * 100f);
            fighter.clampToMap();
            var at = fighter.Transform.Position;
            foreach (var wall in borders)
            {
                var c = wall.Position;
                var half = wall.LocalScale / 2f;
                // Treats the disc as a square with half side reach, which is stricter than a
                // circle at the corners. Two boxes overlap only when they do on both axes: with a
                // wall half 0.5 deep and a reach of 0.5, centres one unit apart on either axis are
                // clear.
                bool overlaps = MathF.Abs(at.X - c.X) < half.X + reach && MathF.Abs(at.Z - c.Z) < half.Z + reach;
                Assert.False(overlaps, "the fighter at " + at + " stands in the border wall at " + c);
            }
        }
    }

    [Fact]
    public void An_arena_s_walls_stand_exactly_on_its_map_s_tiles()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        g.ObstacleObjects = new SceneObject("ObstacleObjects");
        MapRandomer.initMap(6);
        host.Step();
        // Reads the same map apart from the built arena, so the walls are held against the tile
        // data and not against themselves.
        var tiles = TileMapTests.Read(host, 6);
        var walls = new List<SceneObject>();
        Scene.FindAllByTag("Wall", walls);
        Assert.NotEmpty(walls);
        foreach (var wall in walls.Where(w => w.Get<BoxCollider>() != null))
        {
            var p = wall.Transform.Position;
            float half = wall.Transform.LocalScale.X / 2f;
            // Walks the wall's length through the centres of its cells. A wall three units long at
            // x 0 has half 1.5 and is tested at -1, 0 and 1.
            for (float x = p.X - half + 0.5f; x < p.X + half; x += 1f)
            {
                var c = tiles.getXYByPosition(x, p.Z);
                // The cache is indexed by row and then column, so Y comes before X. Zero is a cell
                // without a tile, on which no wall may stand.
                Assert.NotEqual(0, tiles.mapCache[6][(int)c.Y, (int)c.X]);
            }
        }
        var spawn = Scene.FindByTag("Monster")!;
        // The names must run on from 1 without a gap, because the monster manager stops looking
        // for spawn points at the first number it misses.
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6" }, Enumerable.Range(0, spawn.Transform.ChildCount).Select(i => spawn.Transform.GetChild(i).Object.Name));
    }

    // ---------------------------------------------------------------- grass

    [Theory]
    [InlineData(0.49f, 0.49f, "0:0")]
    [InlineData(-1.49f, -1.49f, "0:0")]
    [InlineData(0.5f, 0.5f, "1:1")]
    [InlineData(-1.5f, 0f, "-1:0")]
    [InlineData(3.49f, 7.5f, "3:8")]
    public void Grass_cell_keys_truncate_towards_zero(float x, float z, string key) =>
        Assert.Equal(key, GrassMapController.CellKey(x, z));

    [Fact]
    public void Bushes_and_the_dark_room_are_looked_up_by_position()
    {
        using var host = HeadlessHost.Start();
        var grass = GrassMapController.Instance!;
        // A question asked before Init has to answer false and not fail.
        Assert.False(grass.IsInGrass(0f, 0f));
        var root = new SceneObject("arena");
        // Builds the tree Init reads: grass with its children grass1 and grass2, whose own
        // children are the tiles, and beside it roofBox for the dark room.
        var g = Child(root, "grass");
        var g1 = Child(g, "grass1");
        Child(g, "grass2");
        Child(g1, "tile").Transform.Position = new Vector3(3f, 0f, 4f);
        Child(g1, "twin").Transform.Position = new Vector3(3.2f, 0f, 4.1f);  // same cell: the first stays
        var roof = Child(root, "roofBox");
        roof.Transform.Position = new Vector3(10f, 1f, 20f);
        // The roof's Y scale is its depth along Z on the ground. Centred at (10, 20) with a scale
        // of 6 by 4, it covers x 7 to 13 and z 18 to 22.
        roof.Transform.LocalScale = new Vector3(6f, 4f, 1f);
        grass.Init(root.Transform);
        // A cell is found by adding a half and cutting off the fraction: 3.3 gives 3.8 and so 3,
        // 3.6 gives 4.1 and so 4. The point falls in cell 3:4, where the tile stands.
        Assert.True(grass.IsInGrass(3.3f, 3.6f));
        Assert.Equal("tile", grass.GetGrassTileByPos(3, 4)!.Name);
        // Two opposite corners of the room count as inside, so its bounds are inclusive; 13.01
        // below is already out.
        Assert.True(grass.IsInBlackRoom(7f, 18f) && grass.IsInBlackRoom(13f, 22f));
        Assert.False(grass.IsInBlackRoom(13.01f, 20f));
        // Clear forgets the bushes only. The dark room's bounds stay in force until another Init,
        // which the last line pins down.
        grass.Clear();
        Assert.False(grass.IsInGrass(3.3f, 3.6f));
        Assert.True(grass.IsInBlackRoom(7f, 18f));
    }

    [Theory]
    [InlineData(27)]
    [InlineData(28)]
    public void A_grass_arena_loads_its_map_and_hands_every_bush_cell_and_its_dark_room_to_the_grass_controller(int id)
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eBattleRoyale, online: true);
        g.ObstacleObjects = new SceneObject("ObstacleObjects");
        var text = File.ReadAllText(Path.Combine(Assets.Root, "map", "map" + id + ".xml"));
        // Parses the map file on its own, so that the grid is a second source to hold the built
        // arena against.
        Assert.True(TileMapManager.TryParse(text, out var grid, out var size, out var error), error);
        Assert.Equal((121, 121), (size.w, size.h));
        MapRandomer.initMap(id);
        host.Step();
        // 121 cells have their centres 120 units apart from first to last, running from -60 to 60.
        Assert.Equal(120f, MapRandomer.mapSize);
        var grass = GrassMapController.Instance!;
        int bushes = 0;
        float roomX0 = float.MaxValue, roomX1 = float.MinValue, roomZ0 = float.MaxValue, roomZ1 = float.MinValue;
        for (int r = 0; r < 121; r++)
            for (int c = 0; c < 121; c++)
            {
                // Turns a cell into its centre on the ground: columns grow with x, rows grow
                // against z. Row 0, column 0 is (-60, 60), and row 120, column 120 is (60, -60).
                float x = c - 60, z = 60 - r;
                // Cells with value 5 make up the dark room. They only widen its bounds here, and
                // the continue keeps them out of the bush checks.
                if (grid[r, c] == 5)
                {
                    (roomX0, roomX1, roomZ0, roomZ1) = (Math.Min(roomX0, x), Math.Max(roomX1, x), Math.Min(roomZ0, z), Math.Max(roomZ1, z));
                    continue;
                }
                // Value 3 is a bush under grass1 and value 6 one under grass2; the parent's name
                // is compared further down.
                bool bush = grid[r, c] is 3 or 6;
                if (bush) bushes++;
                // The whole cell hides, from edge to edge, and no other cell does.
                Assert.Equal(bush, grass.IsInGrass(x - 0.49f, z + 0.49f) && grass.IsInGrass(x + 0.49f, z - 0.49f));
                if (bush) Assert.Equal(grid[r, c] == 3 ? "grass1" : "grass2", grass.GetGrassTileByPos(GrassMapController.CellKey(x, z))!.Transform.Parent!.Object.Name);
            }
        // The count rules out tiles outside the grid or in cells that are no bush, which the walk
        // over the cells could miss.
        Assert.Equal(bushes, grass.tiles!.Count);
        // Keeps the loop from passing on a map with hardly any bush in it.
        Assert.True(bushes > 500, bushes + " bush cells");
        // The bounds were taken from cell centres, so the outermost centres must be inside while
        // points two cells further out must not be.
        Assert.True(grass.IsInBlackRoom(roomX0, roomZ0) && grass.IsInBlackRoom(roomX1, roomZ1));
        Assert.False(grass.IsInBlackRoom(roomX1 + 2f, roomZ1) || grass.IsInBlackRoom(roomX0, roomZ0 - 2f));
        // The combined meshes draw the bushes; their tiles are put away.
        Assert.NotNull(grass.grassMeshObj1!.Object.Get<ShapeRenderer>()!.Mesh);
        Assert.All(grass.tiles.Values, t => Assert.False(t.Active));
        var room = Scene.FindByTag("BlackRoom")!;
        Assert.NotNull(room.Transform.AtPath("roof"));
    }

    [Fact]
    public void The_local_fighter_in_a_grass_arena_s_bush_is_slowed_and_sees_the_bushes_round_it_faded()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eBattleRoyale, online: false);
        g.playAgain();
        MapRandomer.initMap(27);
        host.Step();
        var grass = GrassMapController.Instance!;
        var key = grass.tiles!.Keys.First();
        var tile = grass.tiles[key];
        var hero = g.player!.Get<PlayerEvent>()!;
        // Read before the fighter is moved into the bush, because the slowing changes this same
        // field.
        float speed = hero.moveSpeed;
        g.player.Transform.Position = new Vector3(tile.Transform.Position.X, g.player.Transform.Position.Y, tile.Transform.Position.Z);
        // Leaves several frames for the fighter to notice the bush and for the faded mesh to be
        // built.
        host.StepFrames(12);
        Assert.True(hero.IsInGrass());
        // A bush takes 30 percent off the speed; the comparison goes to three decimals.
        Assert.Equal(speed * 0.7f, hero.moveSpeed, 3);
        Assert.Contains(key, hero.fadedGrassTiles.Keys);
        Assert.NotNull(grass.halfGrassMeshObj1!.Object.Get<ShapeRenderer>()!.Mesh);
    }

    /// <summary>
    /// Attaches with local values kept, so a new child lies at its parent's origin until a test
    /// sets its position.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    // ---------------------------------------------------------------- monsters

    static MonsterConfigRow MonsterRow(int type, int group, float hp = 100f, float unusual = 0f, float normal = 0f) => new()
    {
        type = (MonsterType)type, group = group, weaponKind = 2, shotInterval = 2f, hit = 10f, hitSpeed = 20f, homeRadius = 6f,
        skinId = 1, hp = hp, exp = 30.9f, normalPoint = normal, unusualPoint = unusual, scale = 1f,
    };

    /// <summary>
    /// Sets up an offline match with one spawn point for each name, under a node tagged Monster,
    /// and with known monster rows. It does not spawn anything: the test calls initMonsterData
    /// itself, after playAgain where it needs a hero.
    /// </summary>
    static (GameValues g, MonsterManager m, SceneObject node) Monsters(HeadlessHost host, params string[] points)
    {
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var skills = SkillManager.Instance!;
        skills.initCSV();
        var node = new SceneObject("monsters") { Tag = "Monster" };
        // Points stand four units apart along x in the order given, so "1" is at x 0 and "2" at x
        // 4.
        foreach (var p in points) Child(node, p).Transform.Position = new Vector3(points.ToList().IndexOf(p) * 4f, 0f, 2f);
        var m = MonsterManager.Instance!;
        // Rows are held by group on the shared manager, so those already there go first and only
        // the rows below can be drawn.
        m.rowsByGroup.Clear();
        // Group 0 mixes kinds; group g of 1 to 3 holds kind g, which a respawn looks up.
        m.updateMonsterList(new List<MonsterConfigRow> { MonsterRow(2, 0), MonsterRow(1, 1), MonsterRow(2, 2), MonsterRow(3, 3) });
        return (g, m, node);
    }

    [Fact]
    public void Spawn_points_stop_at_the_first_gap_and_two_points_take_two_monsters()
    {
        using var host = HeadlessHost.Start();
        var (_, m, _) = Monsters(host, "1", "2", "4");
        m.initMonsterData();
        // Point "4" is not used, because "3" is missing and the search ends there.
        Assert.Equal(2, m.spawnPoints.Count);
        Assert.Equal(2, MonsterManager.getMonsterObjects().Count);
        var first = MonsterManager.getMonsterObjects().ToList();
        m.initMonsterData();                                   // a second set-up starts afresh: no doubled points or monsters
        host.Step();
        Assert.Equal(2, m.spawnPoints.Count);
        Assert.Equal(2, MonsterManager.getMonsterObjects().Count);
        // The monsters of the first set-up must be gone as objects and not only missing from the
        // list.
        Assert.All(first, o => Assert.False(o.IsAlive));
        var monster = MonsterManager.getMonsterObjects()[0];
        Assert.Equal(PlayerKind.eMonster, monster.Get<PlayerEvent>()!.playerType);
        // The spawn point lies at height 0 and the monster stands at 1, so spawning lifts it.
        Assert.Equal(1f, monster.Transform.Position.Y);
        Assert.Equal(30, monster.Get<MonsterController>()!.getExp());   // truncated
    }

    [Fact]
    public void A_dead_monster_pays_half_its_experience_leaves_the_live_list_and_is_replaced_by_type_two_seconds_later()
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2", "3", "4", "5", "6", "7");
        g.playAgain();
        // Starts the experience total at zero, so the 150 below can only come from the one kill.
        LevelManager.Instance!.reset();
        m.initMonsterData();
        // Seven points take six monsters, which leaves a point free.
        Assert.Equal(6, MonsterManager.getMonsterObjects().Count);
        var victim = MonsterManager.getMonsterObjects()[0];
        var controller = victim.Get<MonsterController>()!;
        // Far more than the 100 HP of the rows above, so one call kills.
        victim.Get<HPController>()!.reduceHP(10000f);
        Assert.Equal(5, MonsterManager.getMonsterObjects().Count);
        Assert.Equal(150, LevelManager.Instance.totalCount);   // 30 × 0.5 experience × 10
        // Death only takes the monster off the list; the replacement is asked for here by hand,
        // for the type of the one that fell.
        MonsterManager.createNewMonster(controller.getMosterType());
        // The two steps bracket the delay: nothing at 1.9 seconds, the new monster at 2.1.
        host.StepSeconds(1.9f);
        Assert.Equal(5, MonsterManager.getMonsterObjects().Count);
        host.StepSeconds(0.2f);
        Assert.Equal(6, MonsterManager.getMonsterObjects().Count);
        // A new monster goes to the end of the list, so the sixth entry is the replacement.
        Assert.Equal(controller.getMosterType(), MonsterManager.getMonsterObjects()[5].Get<MonsterController>()!.getMosterType());
    }

    [Fact]
    public void Respawns_that_overlap_each_come_two_seconds_after_their_own_call_more_of_them_than_are_kept_and_again()
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2", "3", "4", "5", "6", "7");
        g.playAgain();
        LevelManager.Instance!.reset();
        m.initMonsterData();
        // The second round shows that the kept bodies and the spawn points can be used again after
        // a full set of respawns.
        for (int round = 0; round < 2; round++)
        {
            // The types are noted before the kills, and the kills run over a copy, because the
            // live list shrinks with each death.
            var types = MonsterManager.getMonsterObjects().Select(o => o.Get<MonsterController>()!.getMosterType()).ToList();
            foreach (var o in MonsterManager.getMonsterObjects().ToList()) o.Get<HPController>()!.reduceHP(10000f);
            Assert.Empty(MonsterManager.getMonsterObjects());
            // Six respawns a quarter second apart, each on its own kept body.
            foreach (var type in types)
            {
                MonsterManager.createNewMonster(type);
                host.StepSeconds(0.25f);
            }
            Assert.Empty(MonsterManager.getMonsterObjects());   // 1.5 s after the first call
            host.StepSeconds(0.8f);
            // The calls fell at 0, 0.25, 0.5 seconds and so on, so they are due at 2.0, 2.25 and
            // 2.5. At 2.3 just the first two have come.
            Assert.Equal(2, MonsterManager.getMonsterObjects().Count);   // 2.3 s after the first call
            // Brings the time to 3.3 seconds, past the last respawn, which was called at 1.25 and
            // is due at 3.25.
            host.StepSeconds(1f);
            // Both sides are sorted, since what counts is that each type came back and not in
            // which order.
            Assert.Equal(types.Order(), MonsterManager.getMonsterObjects().Select(o => o.Get<MonsterController>()!.getMosterType()).Order());
        }
    }

    [Fact]
    public void The_arena_s_monsters_falling_at_once_wait_for_their_respawns_on_bodies_kept_from_the_start()
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2", "3", "4", "5", "6");
        g.playAgain();
        m.initMonsterData();
        var types = MonsterManager.getMonsterObjects().Select(o => o.Get<MonsterController>()!.getMosterType()).ToArray();
        Assert.Equal(6, types.Length);
        // Every point is taken, so the respawns find none free and make nothing. Measured: the six calls at once,
        // in rounds two seconds apart (each round's respawns have ended before the next falls).
        var rounds = new List<long>();
        for (int round = 0; round < 4; round++)
        {
            // Counts this thread's bytes around the six calls alone; the steps that let the
            // respawns run out come after the reading.
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var type in types) MonsterManager.createNewMonster(type);
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            host.StepSeconds(2.1f);
        }
        // Only the last two rounds must be free of allocation; the earlier ones may still pay for
        // first use.
        Assert.True(rounds[^1] == 0 && rounds[^2] == 0, "bytes of six respawns at once, by round: " + string.Join(", ", rounds));
        Assert.Equal(6, MonsterManager.getMonsterObjects().Count);
    }

    [Fact]
    public void Picking_a_spawn_point_takes_only_free_ones_and_allocates_nothing_whether_any_is_free_or_not()
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2", "3");
        g.playAgain();
        m.initMonsterData();
        Assert.Equal(3, MonsterManager.getMonsterObjects().Count);   // a monster on each point
        var moved = MonsterManager.getMonsterObjects()[1];
        var free = moved.Transform.Parent!;
        // A point is free when it has no child. Detaching the monster frees its point while the
        // monster itself stays alive and on the list.
        moved.Transform.SetParent(null);                                // its point is free again
        Assert.Single(m.spawnPoints, p => p.ChildCount == 0);
        // With one point free the pick has a single possible answer, so a repeat that gives
        // another point would mean a taken one was chosen.
        for (int i = 0; i < 20; i++) Assert.Same(free, m.pickFreeSpawnPoint());
        void Picks() { for (int i = 0; i < 50; i++) m.pickFreeSpawnPoint(); }
        var windows = HeadlessHost.ThreadBytesPerWindow(Picks);
        // The last window is the one that counts, as earlier ones may include first-use costs.
        Assert.True(windows[^1] == 0, "bytes per window of 50 picks with a free point: " + string.Join(", ", windows));

        MonsterManager.createNewMonster(MonsterType.ePursuit);
        host.StepSeconds(2.1f);
        // Four and not three, because the detached monster is still listed.
        Assert.Equal(4, MonsterManager.getMonsterObjects().Count);
        Assert.Same(free, MonsterManager.getMonsterObjects()[3].Transform.Parent);
        // That respawn took the last free point, and a pick without any gives null.
        for (int i = 0; i < 5; i++) Assert.Null(m.pickFreeSpawnPoint());
        windows = HeadlessHost.ThreadBytesPerWindow(Picks);
        Assert.True(windows[^1] == 0, "bytes per window of 50 picks with every point taken: " + string.Join(", ", windows));
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, false)]
    public void A_sure_drop_is_a_rare_skill_of_the_template_s_list_or_a_common_one_of_the_hero_s_pool(float unusual, float normal, bool isRare)
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2");
        m.rowsByGroup.Clear();
        // A chance of 1 makes one kind of drop certain and a chance of 0 rules the other out, so
        // the kind does not hang on luck. Which skill of the pool falls is left open, hence the
        // check with Contains.
        m.updateMonsterList(new List<MonsterConfigRow> { MonsterRow(2, 0, unusual: unusual, normal: normal) });
        g.playAgain();
        m.initMonsterData();
        var monster = MonsterManager.getMonsterObjects()[0];
        monster.Get<HPController>()!.reduceHP(10000f);
        // Looks through the battle objects for the one that carries a skill; Single also fails if
        // the monster dropped two.
        var drop = g.BabyObjects!.Transform.Children.Select(t => t.Object.Get<MonsterSkillController>()).Single(d => d != null)!;
        int id = drop.getSkillID();
        Assert.Contains(id, isRare ? FighterTemplates.RareSkills : g.m_skillController!.m_currentSkill.ToArray());
    }

    [Fact]
    public void A_monster_that_dies_after_the_hero_fell_pays_the_hero_nothing()
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2", "3");
        g.playAgain();
        LevelManager.Instance!.reset();
        m.initMonsterData();
        // The hero falls before the monster dies. The monster must still leave the list, but
        // neither the level total nor the skill total may move.
        g.player!.Get<PlayerEvent>()!.playFellGround();
        MonsterManager.getMonsterObjects()[0].Get<HPController>()!.reduceHP(10000f);
        Assert.Equal(2, MonsterManager.getMonsterObjects().Count);
        Assert.Equal(0, LevelManager.Instance.totalCount);
        Assert.Equal(0, g.m_skillController!.totalCount);
    }

    [Fact]
    public void Online_a_monster_s_experience_waits_in_the_network_record_and_replaces_the_one_before()
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2");
        m.initMonsterData();
        // Set only after the monsters are up, so that monsterDead takes the online path in a scene
        // that was built offline.
        g.OnNet = true;
        var a = MonsterManager.getMonsterObjects()[0].Get<MonsterController>()!;
        var b = MonsterManager.getMonsterObjects()[1].Get<MonsterController>()!;
        a.exp = 40;
        MonsterManager.monsterDead(a);
        MonsterManager.monsterDead(b);
        // The second death replaces the first: 30 is left, not 70. The value is also written
        // whole, where an offline kill pays half.
        Assert.Equal(30, TempNetData.Instance!.incExp);
        Assert.Empty(MonsterManager.getMonsterObjects());
    }

    [Fact]
    public void A_pursuer_waits_until_hit_then_chases_to_six_units_and_turns_home_beyond_its_radius()
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2");
        g.playAgain();
        var player = g.player!;
        m.initMonsterData();
        var pursuer = MonsterManager.getMonsterObjects().Select(o => o.Get<MonsterController>()!).First(c => c.type == MonsterType.ePursuit);
        var home = pursuer.Transform.Position;
        // Five units is inside the pursuer's home radius of 6, so distance is not what holds it
        // back; it waits because it has not been hit.
        player.Transform.Position = home + new Vector3(5f, 0f, 0f);
        host.StepSeconds(1f);
        Assert.Equal(home, pursuer.Transform.Position);        // never hit: stays home
        pursuer.setAttacked();
        host.StepSeconds(0.1f);
        Assert.Equal(MonsterStatus.ePursuit, pursuer.pStatus);
        // A chase ends six units short of its target, so this one would lead 8 units from home,
        // beyond the radius of 6, and the pursuer has to turn back.
        player.Transform.Position = home + new Vector3(14f, 0f, 0f);   // closing to 6 units would take it past its radius
        host.StepSeconds(3f);
        // Three states are allowed, as after three seconds it may still be walking home or have
        // arrived already.
        Assert.True(pursuer.pStatus is MonsterStatus.eBack or MonsterStatus.eNone or MonsterStatus.eStand);
        host.StepSeconds(6f);
        // Home again (it stops half a unit short; bodies around it may nudge it) and resting or waiting.
        Assert.True(Vector3.Distance(home, pursuer.Transform.Position) < 2f);
        Assert.True(pursuer.pStatus is MonsterStatus.eNone or MonsterStatus.eStand);
    }

    [Fact]
    public void A_hit_stand_shooter_takes_its_pose_at_each_shot_and_goes_back_to_its_state_after_the_clip()
    {
        using var host = HeadlessHost.Start();
        var (g, m, _) = Monsters(host, "1", "2", "3");
        g.playAgain();
        m.initMonsterData();
        var shooter = MonsterManager.getMonsterObjects().Select(o => o.Get<MonsterController>()!).First(c => c.type == MonsterType.eStandShoot);
        g.player!.Transform.Position = shooter.Transform.Position + new Vector3(3f, 0f, 0f);
        GuideManager.wudi = true;
        shooter.setAttacked();
        int poses = 0, ends = 0;
        bool was = false;
        // 400 steps of 0.02 are 8 seconds. With a shot every 2 seconds that leaves room for the
        // three poses asked for below.
        for (int i = 0; i < 400; i++)
        {
            host.Step(0.02f);
            if (shooter.attacking)
            {
                Assert.Equal(ActionState.eShoot, shooter.actionState);
                // Counts a pose on the first step it is seen, since attacking stays true over
                // several steps.
                if (!was) poses++;
            }
            else if (was)
            {
                ends++;
                Assert.Equal(shooter.savedActionState, shooter.actionState);
                Assert.NotEqual(ActionState.eShoot, shooter.actionState);
            }
            was = shooter.attacking;
        }
        Assert.True(poses >= 3, $"{poses} poses");
        // The last pose may still be running when the loop ends, so one fewer end than poses is
        // accepted.
        Assert.True(ends >= poses - 1, $"{ends} of {poses} poses ended");
    }

    // ---------------------------------------------------------------- shuriken

    static (SceneObject owner, SceneObject blade, SceneObject victim) Blade(HeadlessHost host, bool online, PlayerKind owner, PlayerKind victim, float victimX = 20f)
    {
        // Puts the owner at the origin and the victim on the x axis, then hangs a blade on the
        // owner's ring. At the default 20 units the victim is well away from the ring, so contacts
        // come from the test moving the blade.
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online);
        GuideManager.wudi = false;
        SceneObject Make(PlayerKind kind, Vector3 at)
        {
            var f = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
            f.Get<PlayerEvent>()!.playerType = kind;
            // The kind is set before check(), and the other tests that take a body from the pool
            // keep the same order.
            f.Get<CheckController>()!.check();
            f.Transform.Position = at;
            // The game finds the local player through these three fields, so they must point at
            // the same body.
            if (kind == PlayerKind.ePlayer) { g.player = f; g.m_playerEvent = f.Get<PlayerEvent>(); g.m_skillController = f.Get<SkillController>(); }
            return f;
        }
        var o = Make(owner, new Vector3(0f, 1f, 0f));
        o.Get<PlayerEvent>()!.hit = 30f;
        var v = Make(victim, new Vector3(victimX, 1f, 0f));
        var blade = ObjectPool.Instance!.GetObjectByName(PlayerEvent.ShurikenPath)!;
        blade.Transform.SetParent(o.Get<PlayerEvent>()!.rotateSh, keepWorld: false);
        return (o, blade, v);
    }

    [Fact]
    public void Offline_a_local_blade_hurts_and_a_kill_pays_only_the_hit_that_emptied_the_victim()
    {
        using var host = HeadlessHost.Start();
        var (_, blade, victim) = Blade(host, online: false, PlayerKind.ePlayer, PlayerKind.eAI);
        var level = LevelManager.Instance!;
        level.reset();
        var hp = victim.Get<HPController>()!;
        hp.HP = 40f;
        victim.Get<SkillController>()!.level = 3;
        Touch(host, blade, victim);
        // The owner's hit is 30, so 40 HP drops to 10; the next contact stops at 0 and does not go
        // below.
        Assert.Equal(10f, hp.HP);
        Assert.Equal(0, level.totalCount);
        Touch(host, blade, victim);
        Assert.Equal(0f, hp.HP);
        Assert.Equal(300, level.totalCount);                   // level 3 × 10 experience × 10
        Touch(host, blade, victim);
        Assert.Equal(300, level.totalCount);                   // a hit on a fallen fighter pays nothing
    }

    [Fact]
    public void Online_a_local_blade_reports_ten_per_contact_whatever_its_hit()
    {
        using var host = HeadlessHost.Start();
        var (_, blade, victim) = Blade(host, online: true, PlayerKind.ePlayer, PlayerKind.eEnemy);
        victim.Add<EnemyMove>().entityId = 77;
        var temp = TempNetData.Instance!;
        temp.enemyHurt = 0f;
        float hp = victim.Get<HPController>()!.HP;
        Touch(host, blade, victim);
        Touch(host, blade, victim);
        // Two contacts report -10 each and add up, although the owner's hit is 30. The hit value
        // plays no part online.
        Assert.Equal((-20f, 77L), (temp.enemyHurt, temp.enemyId));
        // The victim's HP stays as it was, because online the blade only reports; hitPending marks
        // the report as waiting.
        Assert.Equal(hp, victim.Get<HPController>()!.HP);
        Assert.True(SyncDirtyFlags.instance.hitPending);
    }

    [Theory]
    [InlineData(34)]
    [InlineData(119)]
    [InlineData(132)]
    public void A_learned_bodyguard_skill_puts_blades_on_the_ring_that_hurt_a_bot_beside_the_fighter(int skill)
    {
        using var host = HeadlessHost.Start();
        var r = Skills.SkillLearningTests.Make(host);
        GuideManager.wudi = false;
        r.Event.Transform.Position = new Vector3(0f, 1f, 0f);
        var bot = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
        bot.Get<PlayerEvent>()!.playerType = PlayerKind.eAI;
        bot.Get<CheckController>()!.check();
        bot.Transform.Position = new Vector3(2f, 1f, 0f);
        var hp = bot.Get<HPController>()!;
        float full = hp.HP;
        r.Fighter.switchSkillType(skill, SkillSource.eLevel, false);
        Assert.NotEmpty(r.Event.shurikenList);
        for (int i = 0; i < 100; i++)
        {
            // The bot is put back on each step, since a contact pushes it and it could leave the
            // ring's reach. The loop covers two seconds of turning.
            bot.Transform.Position = new Vector3(2f, 1f, 0f);
            host.Step(0.02f);
        }
        Assert.True(hp.HP < full, $"the bot kept {hp.HP} of {full} HP");
        // The blades must not hurt the fighter who carries them.
        Assert.Equal(full, r.Hp.HP);
    }

    [Fact]
    public void Online_the_blade_of_a_bodyguard_buff_reports_its_hit_on_a_player_beside_the_fighter()
    {
        using var host = HeadlessHost.Start();
        var r = Skills.SkillLearningTests.Make(host, online: true);
        r.Event.Transform.Position = new Vector3(0f, 1f, 0f);
        var enemy = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
        enemy.Get<PlayerEvent>()!.playerType = PlayerKind.eEnemy;
        enemy.Get<CheckController>()!.check();
        enemy.Add<EnemyMove>().entityId = 77;
        enemy.Transform.Position = new Vector3(2f, 1f, 0f);
        var temp = TempNetData.Instance!;
        temp.enemyHurt = 0f;
        r.Fighter.switchSkillType(34, SkillSource.eLevel, false);
        var move = r.Event.Object.Add<PlayerMove>();
        move.check();
        // The buff arrives as a server snapshot for the same skill that was just learned, and
        // together they must leave exactly one blade.
        move.updateBuffs(new List<SnapshotIdTime> { new() { sid = 34, time = 5000 } });
        Assert.Single(r.Event.shurikenList);
        for (int i = 0; i < 100; i++)
        {
            enemy.Transform.Position = new Vector3(2f, 1f, 0f);
            host.Step(0.02f);
        }
        // Each contact adds -10 and the blade may come round more than once in the two seconds, so
        // at least one contact is asked for and not an exact sum.
        Assert.True(temp.enemyHurt <= -10f, $"reported {temp.enemyHurt}");
        Assert.Equal(77L, temp.enemyId);
    }

    [Theory]
    // blade's owner, victim, victim moved by the server → reported enemyHurt, volume of the hit sound
    [InlineData(PlayerKind.eEnemy, PlayerKind.ePlayer, false, 0f, 1f)]     // another fighter's blade on the local player
    [InlineData(PlayerKind.eEnemy, PlayerKind.eEnemy, true, 0f, 0.5f)]     // on another player, heard beside it
    [InlineData(PlayerKind.eEnemy, PlayerKind.eMonster, false, 0f, 0.5f)]  // on a monster: the server says what it lost
    [InlineData(PlayerKind.ePlayer, PlayerKind.eEnemy, true, -10f, 1f)]    // the local blade reports once per contact (5 × 0.5, held to 1)
    [InlineData(PlayerKind.ePlayer, PlayerKind.eEnemy, false, 0f, 1f)]     // a fighter with no mover: nothing to report
    public void Online_every_blade_contact_pushes_and_sounds_the_victim_and_only_the_local_blade_reports_it(
        PlayerKind owner, PlayerKind victimKind, bool moved, float reported, float volume)
    {
        using var host = HeadlessHost.Start();
        var (_, blade, victim) = Blade(host, online: true, owner, victimKind, victimX: 4f);
        // When neither fighter is the local player, a third body has to be, because the volume
        // depends on where that player stands. Four units away, the contact is heard at 0.5.
        if (owner != PlayerKind.ePlayer && victimKind != PlayerKind.ePlayer)
        {
            // The local player stands within hearing of the contact.
            var me = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
            me.Get<PlayerEvent>()!.playerType = PlayerKind.ePlayer;
            me.Get<CheckController>()!.check();
            me.Transform.Position = new Vector3(4f, 1f, 4f);
            var g = GameValues.Instance!;
            g.player = me; g.m_playerEvent = me.Get<PlayerEvent>(); g.m_skillController = me.Get<SkillController>();
        }
        if (moved) victim.Add<EnemyMove>().entityId = 77;
        var temp = TempNetData.Instance!;
        temp.enemyHurt = 0f;
        temp.enemyId = 0;
        // Cleared together with the hurt and the id, so that a mark left by another test cannot
        // pass for this contact.
        SyncDirtyFlags.instance.hitPending = false;
        var hp = victim.Get<HPController>()!;
        float full = hp.HP;
        blade.Transform.Euler = new Vector3(0f, 40f, 0f);
        blade.Transform.Position = victim.Transform.Position;
        host.StepFrames(2, 0.02f);                              // within the clip's 0.06 s
        // The push direction is the blade's rotation with the sign turned round, so a blade at 40
        // degrees gives -40.
        Assert.Equal(-blade.Transform.Euler, victim.Get<PlayerEvent>()!.hittedAngle);
        var volumes = new List<float>();
        var sources = new List<SoundSource>();
        Scene.FindAll(sources);
        foreach (var s in sources) if (s.Object.Name.StartsWith("Sound/hitother", StringComparison.Ordinal)) volumes.Add(s.Volume);
        // Comparing the whole list asks for exactly one hit sound as well as for its volume.
        Assert.Equal(new[] { volume }, volumes);
        Assert.Equal((reported, reported != 0f ? 77L : 0L, reported != 0f), (temp.enemyHurt, temp.enemyId, SyncDirtyFlags.instance.hitPending));
        Assert.Equal(full, hp.HP);                              // the server's state sets a player's HP, and a remote blade's damage
    }

    /// <summary>
    /// One call makes one contact. Two frames on the victim let it register, then the blade goes
    /// far away for two more, so that the next call begins a new contact and does not carry on the
    /// old one.
    /// </summary>
    static void Touch(HeadlessHost host, SceneObject blade, SceneObject victim)
    {
        blade.Transform.Position = victim.Transform.Position;
        host.StepFrames(2, 0.02f);
        blade.Transform.Position = new Vector3(-50f, 1f, -50f);
        host.StepFrames(2, 0.02f);
    }

    // ---------------------------------------------------------------- zone, timers, small pieces

    [Fact]
    public void The_zone_ring_follows_its_reports_and_a_zero_radius_stops_its_emission()
    {
        using var host = HeadlessHost.Start();
        // The templates must be registered before the load, which finds the effect under its path
        // only then.
        ArenaTemplates.Register();
        var zone = SceneObject.Copy(Assets.Load<SceneObject>("Effect/danger")!);
        zone.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        var ring = zone.Get<CircleController>()!;
        Assert.Equal(400f, ring.boundary!.Radius);
        ring.refreshSmogByData(new CloneableRecordStruct { x = 5f, y = -3f, radius = 80f });
        // The report's y is the z of the ground plane, and the ring keeps its own height of 4.
        Assert.Equal(new Vector3(5f, 4f, -3f), zone.Transform.LocalPosition);
        Assert.Equal(80f, ring.smokeShape!.ShapeRadius);
        // The rate grows with the radius and carries a factor of a half: at the base radius the
        // smoke gives half its base rate.
        Assert.Equal(ring.smokeBaseRate * (80f / ring.smokeBaseRadius * 0.5f), ring.smokeShape.Rate, 3);
        ring.refreshSmogByData(new CloneableRecordStruct { radius = 0f });
        Assert.Equal((0f, 0f, 0f), (ring.smokeShape.Rate, ring.skullShape!.Rate, ring.boundary.Radius));
    }

    [Theory]
    [InlineData(0.583f, 1f)]
    [InlineData(1.166f, 0.5f)]
    public void The_charge_clip_is_stretched_to_the_charge_time(float time, float speed)
    {
        using var host = HeadlessHost.Start();
        var charge = new SceneObject("xuli").Add<XuliController>();
        int called = 0;
        charge.setCallBackAndTime(() => called++, time);
        // The clip runs 0.583 seconds at speed 1 and the speed is that length over the charge
        // time, so 1.166 seconds gives 0.5.
        Assert.Equal(speed, charge.Speed, 3);
        // Called by hand in place of the end of the clip; the callback must have run once and not
        // already when it was set.
        charge.xuliOver();
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_charge_of_no_time_calls_back_at_once_and_no_callback_is_harmless()
    {
        using var host = HeadlessHost.Start();
        var charge = new SceneObject("xuli").Add<XuliController>();
        // No callback has been set yet, so the end of a charge must pass without one.
        charge.xuliOver();
        int called = 0;
        // A charge time of zero has no finite clip speed, so the callback runs inside this call,
        // without a step.
        charge.setCallBackAndTime(() => called++, 0f);
        Assert.Equal(1, called);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(3.5f, true)]
    public void A_timed_object_goes_after_the_time_read_when_it_starts(float seconds, bool changed)
    {
        using var host = HeadlessHost.Start();
        var nail = new SceneObject("    nail");
        var timer = nail.Add<RadialDestroy>();
        // Changed after the component was added but before the first step. It still counts, so the
        // time is read at the start and not when the component is added.
        if (changed) timer.destroyTime = 3.5f;
        // Stops a tenth of a second short of the time, then steps a tenth past it, which pins the
        // moment from both sides.
        host.StepSeconds(seconds - 0.1f);
        Assert.True(nail.IsAlive);
        host.StepSeconds(0.2f);
        Assert.False(nail.IsAlive);
    }

    [Theory]
    [InlineData(1280, 0, 0f, 1.3f)]
    [InlineData(1280, 2, 390f, 1.3f)]
    [InlineData(1920, 1, 292.5f, 1.95f)]
    public void A_skill_row_element_is_spaced_and_scaled_by_the_screen_width(int width, int index, float x, float scale)
    {
        using var host = HeadlessHost.Start();
        GameScreen.width = width;
        var o = new SceneObject("row");
        // Kept inactive until the index is set, because the scaler does its work on activation; no
        // step lies between that and the checks.
        o.Active = false;
        o.Transform.LocalPosition = new Vector3(5f, 7f, 9f);
        o.Add<SkillScaler>().index = index;
        o.Active = true;
        // The scale is 1.3 at a width of 1280 and grows with it, so 1920 gives 1.95. Elements lie
        // 150 times the scale apart: index 2 at 1280 is 390. Only x is moved.
        Assert.Equal(new Vector3(x, 7f, 9f), o.Transform.LocalPosition);
        Assert.Equal(scale, o.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Pending_markers_only_rise_and_the_send_divisor_never_drops_below_zero()
    {
        using var host = HeadlessHost.Start();
        var flags = SyncDirtyFlags.instance;
        Assert.Equal(0, flags.sendDivisor);
        // Lowering at zero has to stay at zero, so the two raises and one lowering that follow end
        // at 1.
        flags.lowerSendDivisor();
        Assert.Equal(0, flags.sendDivisor);
        flags.raiseSendDivisor();
        flags.raiseSendDivisor();
        flags.lowerSendDivisor();
        Assert.Equal(1, flags.sendDivisor);
        flags.markPending();
        flags.markPending();
        // Two calls leave the count at 1, so it is a mark and not a tally, and the attack marker
        // stays down.
        Assert.Equal((1, true, false), (flags.pendingCount, flags.companionShotPending, flags.attackPending));
    }
}

/// <summary>
/// Shares the engine collection with the class above, since it builds its arenas through the same
/// static managers.
/// </summary>
[Collection("engine")]
public class OnlineArenaTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    public void An_online_room_s_arena_carries_the_server_s_hazards_and_chest_places(int id)
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimitedRoomNew, online: true);
        // MapRandomer builds under this object, and the label is looked up below as part of its
        // first child.
        g.ObstacleObjects = new SceneObject("ObstacleObjects");
        MapRandomer.initMap(id);
        host.Step();
        Assert.NotNull(Scene.FindByPath("spikes1/map"));
        Assert.NotNull(Scene.FindByName("circularSaw2"));
        var foods = FoodsManager.Instance!;
        // The chest's label is found by its id, eatTime3 for item 3, and shows the eatTime of the
        // report, here 9. An update that reached no label would leave it without that text.
        foods.onUpdateObjs(new List<ArenaItemState> { new() { itemId = 3, itemType = 6, eatTime = 9 } });
        var label = g.ObstacleObjects.Transform.GetChild(0).AtPath("map/eatTime3")!;
        Assert.True(label.Object.Active);
        Assert.Equal("9", label.AtPath("text")!.Object.Get<WorldText>()!.Text);
    }
}
