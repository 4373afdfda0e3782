/*
 * Checks the match state that GameValues holds: starting, leaving and replaying a match, creating
 * fighters, falling back to the first skin, picking spawn points, naming bots and ordering scores.
 * Most tests build a scene with MatchFixture.Scene, act through playAgain or one of the
 * createPlayer methods, and read the result from g.player and m_playerEvent. A frame is stepped
 * before a removed fighter is checked. Some values under test are static, such as the map size and
 * the guide step, so the tests that change them put them back.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

[Collection("engine")]
public class GameValuesTests
{
    [Fact]
    public void An_offline_match_is_set_up_left_and_played_again()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var temp = TempNetData.Instance!;

        // True means a match has begun; the tutorial test below gets false from the same call.
        Assert.True(g.playAgain());
        var first = g.player;
        Assert.NotNull(first);
        Assert.Same(g.GameUI!.Transform, first!.Transform.Parent);
        var pp = first.Transform.AtPath("pp");
        Assert.NotNull(pp);
        Assert.Equal(GameValues.FighterHeight, first.Transform.Position.Y);
        Assert.True(g.GameUI.Active);
        Assert.True(g.moveJoy!.Active && g.arrowJoy!.Active);
        Assert.True(temp.isInGame);
        // An offline start lays out 140 experience orbs and 30 health orbs itself. The same
        // numbers are checked after the replay, where orbs left over from the first match would
        // add up to 280 and 60.
        Assert.Equal((140, 30), (FoodsManager.Instance!.expOrbs.Count, FoodsManager.Instance.hpOrbs.Count));
        Assert.Same(pp, first.Get<PlayerEvent>()!.body);

        // Leaving must clear the player reference as well as the object, since a stale g.player
        // would point at a dead fighter until the next start.
        g.resetAndPause(true, false);
        host.Step();
        Assert.False(first.IsAlive);
        Assert.Null(g.player);
        Assert.False(temp.isInGame);
        Assert.False(g.GameUI.Active);
        Assert.False(g.moveJoy.Active);
        Assert.Equal(CloseType.E_Type_Exit_Game, temp.closeType);

        Assert.True(g.playAgain());
        Assert.NotNull(g.player);
        Assert.True(temp.isInGame);
        Assert.Equal((140, 30), (FoodsManager.Instance!.expOrbs.Count, FoodsManager.Instance.hpOrbs.Count));
    }

    [Fact]
    public void The_first_game_starts_the_tutorial_and_stays_outside_the_match()
    {
        using var host = HeadlessHost.Start();
        // With firstGame set, the fixture leaves the user marked as new, and playAgain then opens
        // the guide in place of the match.
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false, firstGame: true);
        Assert.False(g.playAgain());
        Assert.False(g.GameUI!.Active);
        Assert.True(g.GuideUI!.Active);
        Assert.False(TempNetData.Instance!.isInGame);
        Assert.Equal(GuideStep.StepFirst, GuideManager.guideStep);
        // The step is static and outlives this host, so it is cleared for the tests that follow.
        GuideManager.guideStep = GuideStep.None;
    }

    [Fact]
    public void Online_play_again_makes_no_local_fighter_and_no_local_food()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        // An online start also returns true, so callers cannot take true to mean that g.player is
        // set.
        Assert.True(g.playAgain());
        Assert.Null(g.player);
        Assert.Empty(FoodsManager.Instance!.expOrbs);
    }

    [Fact]
    public void A_new_fighter_replaces_the_old_one_and_takes_the_server_position_on_the_ground()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var first = g.createPlayer(false)!;
        // Creating a fighter while one exists destroys the old one and moves both g.player and
        // m_playerEvent to the new one. A reference kept from before the call is dead after the
        // next frame.
        var second = g.createPlayerFromNet(new Vector3(3, 7, -2), "Remote", 1, 100, revive: true)!;
        host.Step();
        Assert.False(first.IsAlive);
        Assert.Same(second, g.player);
        Assert.Same(second.Get<PlayerEvent>(), g.m_playerEvent);
        Assert.True(g.m_playerEvent!.ReliveFlag);
        Assert.Equal("Remote", second.Name);
        // X and Z come from the server, but the height does not: the 7 sent is replaced by 1.
        Assert.Equal(new Vector3(3, 1, -2), second.Transform.Position);
        // The test-player switch gives the server-made fighter no AI while the global test switch is off.
        g.isTestPlayer = true;
        Assert.Null(g.createPlayerFromNet(Vector3.Zero, "x", 1, 0, false)!.Get<AIController>());
        Assert.NotNull(g.createPlayer(false)!.Get<AIController>());
        g.isTestPlayer = false;
    }

    [Fact]
    public void A_fighter_from_the_server_with_a_skin_the_tables_do_not_know_plays_as_the_first_skin()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var body = g.createPlayerFromNet(Vector3.Zero, "Remote", 9999, 100, revive: false)!;
        host.Step();
        var model = body.Transform.FindDescendant(GameValues.SkinModelName);
        Assert.NotNull(model);
        // An id absent from a readable table is itself changed to 1. When the table cannot be
        // read, the chosen id is kept and only the body falls back, as the skin table test below
        // shows.
        Assert.Equal(1, g.m_playerEvent!.skinId);
    }

    /// <summary>
    /// The tunic's colour serves as the mark of a body, which lets a fighter in the scene be
    /// compared with a loaded skin model. It throws if the model has no such part.
    /// </summary>
    static Color Tunic(Transform body) => body.AtPath("model/tunic")!.Object.Get<ShapeRenderer>()!.Material!.Color;

    [Theory]
    [InlineData(false)] // the skin table is missing
    [InlineData(true)] // a row of it is cut short
    public void A_skin_table_that_cannot_be_read_starts_the_match_with_the_first_body_and_a_warning(bool malformed)
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        // Every table as shipped but the skin table.
        string shipped = Path.Combine(Assets.Root, "CSV");
        using var tables = new Quiver.Client.Tests.Config.TableFixture();
        foreach (var file in Directory.EnumerateFiles(shipped, "*.csv", SearchOption.AllDirectories))
        {
            // Tables are written under their asset path, without extension and with forward
            // slashes, so Windows separators are replaced. Skipping only skin.csv makes sure that
            // any fallback seen comes from that table.
            string name = Path.GetRelativePath(shipped, file);
            if (name != "skin.csv") tables.Write("CSV/" + Path.ChangeExtension(name, null).Replace('\\', '/'), File.ReadAllText(file));
        }
        if (malformed)
        {
            // The first four lines stay as shipped, followed by a single row that stops after its
            // third column.
            var head = File.ReadLines(Path.Combine(shipped, "skin.csv")).Take(4);
            tables.Write("CSV/skin", string.Join("\n", head) + "\n1\t1\tArcher\n"); // a row cut short
        }
        host.ExpectError("skin table not read"); // the skin's own rows (HP, weapon) are not found either
        // Skin 7 is chosen because it differs from the fallback, so a kept id and a replaced body
        // can be told apart.
        UserDataManager.Instance!.setSkinId(7);
        bool started = false;
        var warnings = host.WarningsDuring(() => started = g.playAgain());
        Assert.True(started);
        host.StepSeconds(1f);
        var hero = g.m_playerEvent!;
        Assert.Equal(7, hero.skinId); // the chosen skin is kept; only its body is the first one
        var model = g.player!.Transform.FindDescendant(GameValues.SkinModelName);
        Assert.NotNull(model);
        Assert.Equal(Tunic(Assets.Load<SceneObject>(GameUtils.SkinModelFolder + "1")!.Transform), Tunic(model!));
        // Matching skin 1 proves something only if skins 1 and 7 differ in colour, which this line
        // makes sure of.
        Assert.NotEqual(Tunic(Assets.Load<SceneObject>(GameUtils.SkinModelFolder + "7")!.Transform), Tunic(model!));
        Assert.Contains(warnings, w => w.Contains("skin table", StringComparison.Ordinal));
        Assert.Equal(7, UserDataManager.Instance!.getSkinId());
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(8f)]   // no point of this arena lies 5 units from a fighter at the centre
    [InlineData(2f)]
    public void Spawn_points_stay_inside_the_margin_and_a_small_arena_cannot_hang(float size)
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        float before = MapRandomer.mapSize;
        MapRandomer.mapSize = size;
        try
        {
            g.createPlayer(false);
            g.player!.Transform.Position = new Vector3(0, 1, 0);
            // The margin is one unit on each side: size 60 gives ±29, size 8 gives ±3 and size 2
            // leaves only the centre. At size 8 the farthest corner is 3 × √2, about 4.24 units
            // away, so a search that insisted on 5 would never end.
            float edge = size / 2f - 1f;
            for (int i = 0; i < 200; i++)
            {
                // The point is two-dimensional: its Y is the Z of the arena floor, as the distance
                // check below uses it.
                var p = g.randomPosition();
                Assert.InRange(p.X, Math.Min(-edge, edge), Math.Max(-edge, edge));
                Assert.InRange(p.Y, Math.Min(-edge, edge), Math.Max(-edge, edge));
                if (size >= 60f) Assert.True(Vector3.Distance(new Vector3(p.X, 1, p.Y), g.player.Transform.Position) >= 5f);
            }
        }
        finally { MapRandomer.mapSize = before; }
    }

    static GameValues WithTwelveNames()
    {
        var g = GameValues.Instance!;
        var table = new List<string>();
        for (int i = 0; i < 12; i++) table.Add("n" + i);
        g.m_nameList = table;
        // The pool is a copy because draws remove names from it. Sharing one list would shrink the
        // table too, and a refill would have nothing to restore.
        g.m_currentNameList = new List<string>(table);
        return g;
    }

    [Fact]
    public void Bot_names_do_not_repeat_until_the_pool_is_refilled_and_an_empty_table_still_names()
    {
        using var host = HeadlessHost.Start();
        var g = WithTwelveNames();
        // A repeated name would collapse in the set and leave fewer than three.
        var drawn = new HashSet<string> { g.getRandomName(), g.getRandomName(), g.getRandomName() };
        Assert.Equal(3, drawn.Count);
        Assert.Equal(9, g.m_currentNameList.Count);
        g.getRandomName();
        // Three draws leave 9 of 12. The fourth draw refills the pool although names remain, then
        // takes one: 12 - 1 = 11. Names may therefore repeat from the fourth draw on.
        Assert.Equal(11, g.m_currentNameList.Count); // refilled with all 12 before the fourth draw

        // With both lists empty, a refill brings nothing, and the name is made up with the
        // "Player" prefix.
        g.m_nameList = new List<string>();
        g.m_currentNameList.Clear();
        Assert.StartsWith("Player", g.getRandomName());
    }

    [Theory]
    [InlineData("n0")]
    [InlineData(" N0 ")] // a nickname typed with other case and spaces still reads as the same name on the board
    public void A_bot_never_takes_the_name_the_hero_plays_under(string heroName)
    {
        using var host = HeadlessHost.Start();
        var g = WithTwelveNames();
        // The hero's name is read from the scene object, so a bare object is enough here. The
        // comparison must ignore case and outer spaces for the second row to pass.
        g.player = new SceneObject(heroName);
        var names = new HashSet<string>();
        for (int i = 0; i < 200; i++) names.Add(g.getBotName());
        Assert.DoesNotContain("n0", names);
        // The draws are random, but 200 of them over a pool that keeps refilling make missing one
        // of the 11 allowed names very unlikely.
        Assert.Equal(11, names.Count); // every other name is still drawn
    }

    /// <summary>
    /// The result follows the usual comparer rule, where -1 puts a first: 5 against 3 gives -1, and
    /// an absent row loses to any present one. Two absent rows must give 0, or a sort would get
    /// contradictory answers.
    /// </summary>
    [Theory]
    [InlineData(true, 5, true, 3, -1)]
    [InlineData(true, 3, true, 3, 0)]
    [InlineData(true, 3, true, 5, 1)]
    [InlineData(false, 0, true, 3, 1)]
    [InlineData(false, 0, false, 0, 0)]
    [InlineData(true, 3, false, 0, -1)]
    public void Rows_order_by_score_highest_first_with_absent_rows_last(bool hasA, int a, bool hasB, int b, int expected)
    {
        var ra = hasA ? new BattleResultRow { score = a } : null;
        var rb = hasB ? new BattleResultRow { score = b } : null;
        Assert.Equal(expected, GameValues.CompareScoreData(ra, rb));
        var va = hasA ? new RankRowView { score = a } : null;
        var vb = hasB ? new RankRowView { score = b } : null;
        // The two comparers work on different row types but must agree, so both are held to the
        // same expected values.
        Assert.Equal(expected, GameValues.CompareScoreClass(va, vb));
    }
}
