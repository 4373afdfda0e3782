/*
 * Runs food pickups on a headless engine host, checking how FoodsManager lays, tracks and removes
 * them and what happens when a fighter touches one. A test starts a host, builds the scene and
 * reads a tile map, and only then uses singletons such as FoodsManager.Instance. Offline matches
 * use a local layout that takes map cells, while online ones build pickups from ArenaItemState
 * records into tables keyed by item id. Eating happens while the host steps frames, and its result
 * is read from the scores, the HP or the pending report in TempNetData.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.World;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because the tests
/// change static singletons.
/// </summary>
[Collection("engine")]
public class FoodAndEatingTests
{
    /// <summary>
    /// Needs a started host. It fills in the templates and parent objects before any pickup is
    /// made, and reads map 3, the same index the layout test uses in mapCache.
    /// </summary>
    static (GameValues values, FoodsManager foods, TileMapManager tiles) Arena(HeadlessHost host, bool online)
    {
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online);
        g.Exp2Obj = MatchFixture.Pickup("Exp2");
        g.HP2Obj = MatchFixture.Pickup("HP2");
        g.SkillObj = MatchFixture.Pickup("Skill");
        g.ChestObj = MatchFixture.Pickup("CHEST");
        g.SkillObjectParent = new SceneObject("SkillObjectParent");
        g.ChestObjs = new SceneObject("ChestObjs");
        var tiles = TileMapTests.Read(host, 3);
        return (g, FoodsManager.Instance!, tiles);
    }

    /// <summary>
    /// The 100 layouts run with no reset between them, so each must give back the cells of the one
    /// before. Only the last may still hold cells: 140 + 30 = 170, not 17,000.
    /// </summary>
    [Fact]
    public void A_local_game_lays_140_experience_then_30_health_orbs_on_distinct_free_cells_and_replays_lose_none()
    {
        using var host = HeadlessHost.Start();
        var (_, foods, tiles) = Arena(host, online: false);
        // Counted before the first layout, as the baseline for both the drop of 170 and the full
        // return after reset.
        int free = tiles.FreeCellCount();
        for (int game = 0; game < 100; game++) foods.initFoods();
        host.Step();
        Assert.Equal(free - 170, tiles.FreeCellCount());
        Assert.Equal(140, foods.expOrbs.Count);
        Assert.Equal(30, foods.hpOrbs.Count);
        Assert.All(foods.expOrbs, o => Assert.Equal((1f, "Exp"), (o.Get<FoodsController>()!.value, o.Tag)));
        Assert.All(foods.hpOrbs, o => Assert.Equal((20f, "HP"), (o.Get<FoodsController>()!.value, o.Tag)));
        var cells = foods.expOrbs.Concat(foods.hpOrbs).Select(o => o.Transform.Position).ToList();
        Assert.Equal(170, cells.Distinct().Count());
        Assert.All(cells, p => Assert.Equal(0.5f, p.Y));
        var source = tiles.mapCache[3];
        // World X and Z become a column and a row, and the map array is indexed row first, hence
        // [Y, X]. The cell must still read 0 after the layout, so a laid orb does not mark
        // mapCache itself.
        Assert.All(cells, p => { var c = tiles.getXYByPosition(p.X, p.Z); Assert.Equal(0, source[(int)c.Y, (int)c.X]); });

        foods.reset();
        Assert.Equal(free, tiles.FreeCellCount());
    }

    [Fact]
    public void Online_without_server_food_the_local_layout_has_experience_orbs_only()
    {
        using var host = HeadlessHost.Start();
        var (values, foods, _) = Arena(host, online: true);
        // Must be cleared before initFoods for the local layout to be the one under test. Offline
        // the same call also lays 30 health orbs.
        values.isUpdateNetFood = false;
        foods.initFoods();
        Assert.Equal((140, 0), (foods.expOrbs.Count, foods.hpOrbs.Count));
    }

    /// <summary>
    /// Each list passed to onUpdateObjs is the complete current state, so an id left out of it is
    /// removed. The chest goes through eatTime 0 (shown), 12 and 11 (gone, label counting), 0
    /// (back) and finally absent.
    /// </summary>
    [Fact]
    public void A_chest_shows_goes_counts_down_and_comes_back_and_vanished_objects_go()
    {
        using var host = HeadlessHost.Start();
        var (_, foods, _) = Arena(host, online: true);
        // The label is never handed to FoodsManager. The 5 in "eatTime5" matches the chest's
        // itemId, and the number is written to the WorldText on its child "text".
        var label = new SceneObject("map");
        var eatTime = new SceneObject("eatTime5");
        eatTime.Transform.SetParent(label.Transform, keepWorld: false);
        var text = new SceneObject("text");
        text.Transform.SetParent(eatTime.Transform, keepWorld: false);
        var shown = text.Add<WorldText>();
        ArenaItemState Chest(int t) => new() { itemId = 5, itemType = 6, eatTime = t, x = 2f, y = 3f };

        foods.onUpdateObjs(new List<ArenaItemState> { Chest(0), new() { itemId = 9, itemType = 1, x = 1f, y = 1f } });
        var chest = foods.chestTable[5];
        // The record's x and y land on world X and Z, and the height is set by the client.
        Assert.Equal(new Vector3(2f, 0.51f, 3f), chest.Transform.Position);
        Assert.False(eatTime.Active);
        foods.onUpdateObjs(new List<ArenaItemState> { Chest(12), new() { itemId = 9, itemType = 3, x = 1f, y = 1f } });
        Assert.False(chest.IsAlive);
        Assert.True(eatTime.Active);
        Assert.Equal("12", shown.Text);
        Assert.False(foods.expTable.ContainsKey(9));                 // id 9 changed kind: the old orb went
        Assert.Equal("9", foods.exp2Table[9].Name);
        foods.onUpdateObjs(new List<ArenaItemState> { Chest(11) });
        Assert.Equal("11", shown.Text);
        Assert.Empty(foods.exp2Table);
        foods.onUpdateObjs(new List<ArenaItemState> { Chest(0) });
        // Looks the chest up again because the object held in the chest variable is dead by now.
        Assert.True(foods.chestTable[5].IsAlive);
        Assert.False(eatTime.Active);
        foods.onUpdateObjs(new List<ArenaItemState>());
        Assert.Empty(foods.chestTable);
    }

    /// <summary>
    /// Sends the same record twice, so skipping it the first time must not mark id 4 as handled.
    /// Once the table has the skill, the next update creates the pickup.
    /// </summary>
    [Fact]
    public void A_skill_record_outside_the_skill_table_is_skipped_until_the_table_has_it()
    {
        using var host = HeadlessHost.Start();
        var (_, foods, _) = Arena(host, online: true);
        var skills = Quiver.Client.Battle.Skills.SkillManager.Instance!;
        skills.m_SkillList.Remove(SkillType.Special_Crit);
        var record = new ArenaItemState { itemId = 4, itemType = 5, skillId = (int)SkillType.Special_Crit, x = 1f, y = 2f };
        foods.onUpdateObjs(new List<ArenaItemState> { record });
        Assert.Empty(foods.skillTable);
        skills.m_SkillList[SkillType.Special_Crit] = new Quiver.Client.Config.SkillData { type = 22 };
        foods.onUpdateObjs(new List<ArenaItemState> { record });
        Assert.Equal(22, foods.skillTable[4].Get<MonsterSkillController>()!.getSkillID());
    }

    [Fact]
    public void A_pickup_whose_name_is_no_id_is_logged_and_kept()
    {
        using var host = HeadlessHost.Start();
        var (_, foods, _) = Arena(host, online: true);
        // Set up before removeFood, which logs the error. Online pickups carry their item id as
        // name, as "9" does above, and "chest?" cannot be read as a number.
        host.ExpectError("is not an id");
        var odd = new SceneObject("chest?") { Tag = "CHEST" };
        foods.removeFood(odd);
        Assert.True(odd.IsAlive);
    }

    // ---------------------------------------------------------------- eating

    static SceneObject Fighter(GameValues values, PlayerKind kind)
    {
        // The kind is set before check() runs, so check() already sees it. X and Z of 0 put the
        // fighter over the spot where the eating tests place their pickups.
        var fighter = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
        var pe = fighter.Get<PlayerEvent>()!;
        pe.playerType = kind;
        fighter.Get<CheckController>()!.check();
        fighter.Transform.Position = new Vector3(0f, 1f, 0f);
        // Only the local player is registered in GameValues; bots and enemies leave these fields
        // alone.
        if (kind == PlayerKind.ePlayer)
        {
            values.player = fighter;
            values.m_playerEvent = pe;
            values.m_skillController = fighter.Get<Quiver.Client.Battle.Skills.SkillController>();
        }
        return fighter;
    }

    /// <summary>
    /// The last string is also the switch key in the test, so its wording must match a case there
    /// exactly. The number in "reported 4, gone" is the item type expected in the report.
    /// </summary>
    public static TheoryData<string, PlayerKind, bool, string> EatCases => new()
    {
        // tag, eater, online, what follows
        { "Exp", PlayerKind.ePlayer, false, "score 30, orb moved" },
        { "Exp2", PlayerKind.eAI, false, "bot score 10, orb moved" },
        { "HP", PlayerKind.eAI, false, "hp +20, orb moved" },
        { "Skill", PlayerKind.ePlayer, false, "stays" },
        { "CHEST", PlayerKind.ePlayer, false, "stays" },
        { "Exp", PlayerKind.ePlayer, true, "reported 1, gone" },
        { "HP2", PlayerKind.ePlayer, true, "reported 4, gone" },
        { "CHEST", PlayerKind.ePlayer, true, "reported 6, gone" },
        { "Exp", PlayerKind.eEnemy, true, "stays" },
    };

    [Theory]
    [MemberData(nameof(EatCases))]
    public void What_an_eat_does_follows_the_tag_the_eater_and_whether_the_match_is_online(string tag, PlayerKind kind, bool online, string outcome)
    {
        using var host = HeadlessHost.Start();
        var (values, foods, _) = Arena(host, online);
        var level = LevelManager.Instance!;
        level.reset();
        var fighter = Fighter(values, kind);
        var hp = fighter.Get<HPController>()!;
        hp.HP = 50f;
        var skills = fighter.Get<Quiver.Client.Battle.Skills.SkillController>()!;
        var temp = TempNetData.Instance!;
        // Clears what the singleton may hold, so that -1 afterwards proves nothing was reported.
        temp.eatObjId = temp.eatObjType = -1;
        SceneObject pickup;
        if (online)
        {
            int type = tag switch { "Exp" => 1, "HP" => 2, "Exp2" => 3, "HP2" => 4, "Skill" => 5, _ => 6 };
            foods.createObjects(new ArenaItemState { itemId = 7, itemType = type, x = 0f, y = 0f });
            pickup = foods.tableOfType(type)![7];
        }
        else
        {
            // The score is ten times the orb's value: 3 gives the player 30 and 1 gives the bot
            // 10. Health is added as it is, 50 + 20 = 70.
            pickup = tag switch
            {
                "Exp" => foods.createExpOrb(3f, new Vector3(0f, 0.5f, 0f), false)!,
                "Exp2" => Copy(values.Exp2Obj!, 1f),
                "HP" => foods.createHpOrb(20f, new Vector3(0f, 0.5f, 0f))!,
                _ => Copy(tag == "Skill" ? values.SkillObj! : values.ChestObj!, 0f),
            };
        }
        var at = pickup.Transform.Position;
        host.StepFrames(3, 0.02f);

        switch (outcome)
        {
            // An orb eaten offline is moved, not destroyed, so the check compares positions. The
            // player's score is kept in LevelManager, a bot's in its own SkillController.
            case "score 30, orb moved": Assert.Equal(30, level.totalCount); Assert.NotEqual(at, pickup.Transform.Position); break;
            case "bot score 10, orb moved": Assert.Equal(10, skills.totalCount); Assert.NotEqual(at, pickup.Transform.Position); break;
            case "hp +20, orb moved": Assert.Equal(70f, hp.HP); Assert.NotEqual(at, pickup.Transform.Position); break;
            case "stays": Assert.True(pickup.IsAlive); Assert.Equal(at, pickup.Transform.Position); Assert.Equal(-1, temp.eatObjId); break;
            default:
                Assert.False(pickup.IsAlive);
                // For "reported 4, gone" the second word is "4,", which trims to 4, so the
                // expected pair is (7, 4).
                Assert.Equal((7, int.Parse(outcome.Split(' ')[1].TrimEnd(','))), (temp.eatObjId, temp.eatObjType));
                Assert.True(SyncDirtyFlags.instance.eatPending);
                break;
        }
    }

    static SceneObject Copy(SceneObject template, float value)
    {
        var o = SceneObject.Copy(template);
        o.Active = true;
        o.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // The template needs a FoodsController even for skills and chests, or this line throws.
        o.Get<FoodsController>()!.value = value;
        return o;
    }

    /// <summary>
    /// After the first report eatObjId is set back to -1, so a second report of id 3 would show up
    /// as a changed value.
    /// </summary>
    [Fact]
    public void An_online_pickup_is_reported_once_at_one_place()
    {
        using var host = HeadlessHost.Start();
        var (values, foods, _) = Arena(host, online: true);
        Fighter(values, PlayerKind.ePlayer);
        var temp = TempNetData.Instance!;
        foods.createObjects(new ArenaItemState { itemId = 3, itemType = 1, x = 0f, y = 0f });
        host.StepFrames(2, 0.02f);
        Assert.Equal(3, temp.eatOldId);
        temp.eatObjId = -1;
        // The server lists it again at the same place before its removal arrives: no second report.
        foods.createObjects(new ArenaItemState { itemId = 3, itemType = 1, x = 0f, y = 0f });
        var again = foods.expTable[3];
        // Puts the orb exactly on the reported place, where eatObjY holds world Z, so that both id
        // and place match the earlier report.
        again.Transform.Position = new Vector3(temp.eatObjX, again.Transform.Position.Y, temp.eatObjY);
        host.StepFrames(2, 0.02f);
        Assert.Equal(-1, temp.eatObjId);
        Assert.True(again.IsAlive);
    }
}

/// <summary>
/// Covers the orbs a dead fighter leaves. Unlike laid orbs they take no map cells, and they are
/// destroyed when removed.
/// </summary>
[Collection("engine")]
public class DeadDropTests
{
    [Fact]
    public void A_dead_fighter_s_experience_glides_out_as_ten_orbs_that_are_destroyed_when_eaten()
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        TileMapTests.Read(host, 1);
        var foods = FoodsManager.Instance!;
        var at = new Vector3(4f, 0.5f, 4f);
        int free = TileMapManager.Instance!.FreeCellCount();
        foods.createDeadExp(25f, at);
        var drop = foods.expOrbs.ToList();
        Assert.Equal(10, drop.Count);
        // The 25 experience is split evenly, 25 / 10 = 2.5 each. Colliders start disabled, so an
        // orb cannot be touched until its glide is over.
        Assert.All(drop, o => Assert.Equal((2.5f, true, false), (o.Get<FoodsController>()!.value, o.Get<FoodsController>()!.isDeadExp, o.Get<BoxCollider>()!.Enabled)));
        // After 0.35 seconds the orbs must have colliders on and lie within 2 units of the centre
        // on each axis: 4 - 2 = 2 to 4 + 2 = 6.
        host.StepSeconds(0.35f);
        Assert.All(drop, o =>
        {
            var p = o.Transform.Position;
            Assert.InRange(p.X, 2f, 6f);
            Assert.InRange(p.Z, 2f, 6f);
            Assert.True(o.Get<BoxCollider>()!.Enabled);
        });
        foods.removeFood(FoodType.Exp, drop[0]);
        // The check for destruction comes after one more frame.
        host.Step();
        Assert.False(drop[0].IsAlive);
        Assert.Equal(free, TileMapManager.Instance.FreeCellCount());    // drops never take cells
    }
}
