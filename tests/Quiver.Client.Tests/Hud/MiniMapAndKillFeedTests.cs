/*
 * Tests the corner map and the kill feed of a battle, and in a second class that an offline match
 * brings up its whole HUD. Map and Feed each build a battle with HudFixture: Map fixes the screen
 * size and returns the MiniMapManager, Feed loads a language and returns the kill board of a
 * started Escape. Map tests call the manager directly and read sizes and positions, while feed
 * tests queue kills and step frames, since lines enter, age and slide with time. Screen size,
 * language and managers are static, so the order of set-up matters.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class MiniMapAndKillFeedTests
{
    /// <summary>
    /// The UI is fixed at 720 units high and its width follows the screen: 1920×1080 gives 1920 ×
    /// 720 / 1080 = 1280 wide. The screen size written here is static and outlives the call.
    /// </summary>
    static MiniMapManager Map(HeadlessHost host, ModeType mode, int w, int h)
    {
        var g = HudFixture.Battle(host, mode, online: true);
        var root = g.UIRoot!.Get<WidgetRoot>()!;
        root.Scaling = RootScaling.ByHeight;
        root.MinHeight = root.MaxHeight = root.FixedHeight = 720f;
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        var map = MiniMapManager.Instance!;
        return map;
    }

    [Fact]
    public void The_map_sits_flush_top_left_and_markers_scale_with_the_screen()
    {
        using var host = HeadlessHost.Start();
        // Remembered so that the finally block can put the static screen size back even when an
        // assertion throws.
        int sw = GameOverController.screenWidth, sh = GameOverController.screenHeight;
        try
        {
            var map = Map(host, ModeType.eOneUnlimitedRoomNew, 1920, 1080);
            map.ShowMap();
            Assert.Equal((1280, 720), (map.uiWidth, map.uiHeight));
            Assert.Equal(300f, map.mapSprite!.Width);
            // The root lies at the map's centre, measured from the screen's: -1280 / 2 + 300 / 2 =
            // -490 across and 720 / 2 - 300 / 2 = 210 up.
            Assert.Equal(new Vector3(-490f, 210f, 0f), map.mapRoot!.LocalPosition);
            Assert.Equal(1.5f, map.scaleNode!.LocalScale.X, 4);
            var fighter = new SceneObject("f");
            fighter.Transform.Position = new Vector3(14f, 3f, -7f);
            map.UpdateMePositon(fighter.Transform);
            // World x and z become map x and y, and the height of 3 is ignored. 14 world units
            // give 20 marker units, which the scale node's 1.5 turns into 30 of the map's 300, the
            // same share as 14 of the arena's 140.
            Assert.Equal(new Vector3(20f, -10f, 0f), map.meMarker!.LocalPosition);
            // Without a fighter to follow, the marker is hidden.
            map.UpdateMePositon(null);
            Assert.False(map.meMarker.Object.Active);
            Assert.False(map.fogFlag!.Object.Active);

            // The same map is shown again under another mode, so ShowMap has to apply size and fog
            // circle anew and not only when it first builds.
            SceneRegistry_SetMode(ModeType.eBattleRoyale);
            map.ShowMap();
            Assert.Equal(384f, map.mapSprite.Width);
            Assert.True(map.fogFlag.Object.Active);
            map.setFogRadius(90f);
            Assert.Equal(1f, map.fogFlag.Transform.LocalScale.X);
            map.setFogRadius(45f);
            // The fog circle only shrinks: 90 is full scale and 45 half of it, and the larger 60
            // that follows is ignored.
            map.setFogRadius(60f);
            Assert.Equal(0.5f, map.fogFlag.Transform.LocalScale.X);
            map.HideMap();
        }
        finally { GameOverController.screenWidth = sw; GameOverController.screenHeight = sh; }
    }

    [Theory]
    [InlineData(ModeType.eOneUnlimitedRoomNew, 0, "minimap", 140f)]
    [InlineData(ModeType.eBattleRoyale, 27, "map1", 120f)]
    [InlineData(ModeType.eBattleRoyale, 28, "map2", 120f)]
    public void The_map_shows_its_arena_and_a_zone_circle_of_the_reported_radius_cut_at_the_frame_above_the_bars(ModeType mode, int arena, string picture, float length)
    {
        using var host = HeadlessHost.Start();
        int sw = GameOverController.screenWidth, sh = GameOverController.screenHeight;
        try
        {
            var map = Map(host, mode, 1920, 1080);
            // Arena 0 leaves the current map id alone, for the mode whose picture doesn't depend
            // on it.
            if (arena > 0) MapRandomer.Instance!.currentMapId = arena;
            map.ShowMap();
            Assert.Equal(picture, map.mapSprite!.SpriteName);
            Assert.NotNull(Quiver.Client.Ui.UiLook.Common![picture]);
            float w = map.mapSprite.Width;
            // A zone of 45 world units is 45 × W / mapLength pixels wide on screen, whatever the layout.
            foreach (var circle in new[] { map.fogFlag!, map.securityAreaFlag! })
            {
                if (circle == map.fogFlag) map.setFogRadius(45f); else map.setSecurityRadius(45f);
                // Half the sprite's width is its radius; its own scale and the scale node's then
                // give the size on screen.
                float onScreen = circle.Width / 2f * circle.Transform.LocalScale.X * map.scaleNode!.LocalScale.X;
                // For a 300-wide map of a 140-long arena this is 45 × 300 / 140 = 96.43, for a
                // 384-wide one of 120 it is 144.
                Assert.Equal(45f * w / length, onScreen, 2);
            }
            var panel = map.mapRoot!.Object.Get<WidgetPanel>()!;
            Assert.Equal(Clipping.Hard, panel.Clipping);
            // The clip region is 4 narrower than the picture, so circles are cut before they reach
            // its edge.
            Assert.Equal(w - 4f, panel.ClipRegion.Z);
            // Opaque and over the fighters' bars: no bar shows through the map.
            Assert.Equal(1f, map.mapSprite.Alpha);
            var bar = Assets.Load<SceneObject>(HpBarRegistry.BarTemplatePath)!;
            Assert.True(panel.Depth > bar.Get<WidgetPanel>()!.Depth);
        }
        finally { GameOverController.screenWidth = sw; GameOverController.screenHeight = sh; }
    }

    /// <summary>
    /// Hiding must not build the map as a side effect, so the UI root's child count is compared. A
    /// marker update does build it, but the earlier hide still holds until ShowMap is called.
    /// </summary>
    [Fact]
    public void Hiding_a_map_never_built_builds_nothing_and_a_later_build_starts_hidden()
    {
        using var host = HeadlessHost.Start();
        var map = Map(host, ModeType.eOneUnlimitedRoomNew, 1280, 720);
        var uiRoot = GameValues.Instance!.UIRoot!;
        int children = uiRoot.Transform.ChildCount;
        map.HideMap();
        Assert.Null(map.mapRoot);
        Assert.Equal(children, uiRoot.Transform.ChildCount);

        var fighter = new SceneObject("f");
        map.UpdateMePositon(fighter.Transform);
        Assert.False(map.mapRoot!.Object.Active);
        map.ShowMap();
        Assert.True(map.mapRoot.Object.Active);
        map.HideMap();
        Assert.False(map.mapRoot.Object.Active);
    }

    /// <summary>
    /// Changes the mode of the registered manager and keeps the world, where another call of
    /// HudFixture.Battle would reset it.
    /// </summary>
    static void SceneRegistry_SetMode(ModeType mode) => Quiver.Client.Config.SceneRegistry.getModeManager()!.setModeType(mode);

    [Fact]
    public void Chest_markers_show_only_while_asked_for_and_never_more_than_five()
    {
        using var host = HeadlessHost.Start();
        var map = Map(host, ModeType.eOneUnlimitedRoomNew, 1280, 720);
        map.ShowMap();
        var foods = FoodsManager.Instance!;
        // Seven chests against five markers: the surplus two must go without one and not run past
        // the marker list.
        for (int i = 0; i < 7; i++) foods.chestTable[i] = new SceneObject("chest" + i);
        map.IsShowBox = false;
        map.UpdateBoxesPosition();
        Assert.All(map.boxMarkers, m => Assert.False(m.Object.Active));
        map.IsShowBox = true;
        map.UpdateBoxesPosition();
        Assert.Equal(5, map.boxMarkers.Count(m => m.Object.Active));
        foods.chestTable.Clear();
        // The keys start at 1, yet the first three markers light up: markers are filled in turn,
        // not picked by key. The two left over from the fuller table must go dark.
        foods.chestTable[1] = new SceneObject("a");
        foods.chestTable[2] = new SceneObject("b");
        foods.chestTable[3] = new SceneObject("c");
        map.UpdateBoxesPosition();
        Assert.Equal(new[] { true, true, true, false, false }, map.boxMarkers.Select(m => m.Object.Active).ToArray());
        foods.chestTable.Clear();
        map.IsShowBox = false;
    }

    static KillFeedEntry Kill(int kind, string victim, string? killer = null) => new() { kind = kind, victimName = victim, killerName = killer };

    /// <summary>
    /// Kill texts are read in the language loaded here, by default the one whose English texts the
    /// tests compare. The step starts the Escape, whose kill board is then returned along with it.
    /// </summary>
    static (KillBoardControl board, Escape escape) Feed(HeadlessHost host, int language = 10)
    {
        HudFixture.Battle(host, ModeType.eBattleRoyale, online: true);
        Device.LanguageOverride = language;
        Quiver.Client.Config.LanguageManager.Instance!.OnStart();
        Device.LanguageOverride = null;
        var escape = new SceneObject("escape").Add<Escape>();
        host.Step();
        return (escape.killBoradController!, escape);
    }

    static string Label(SceneObject line, string child) => line.Transform.AtPath(child)!.Object.Get<TextWidget>()!.Text;

    [Fact]
    public void Kills_become_lines_one_per_frame_in_their_slots_and_name_killer_or_cause()
    {
        using var host = HeadlessHost.Start();
        var (board, escape) = Feed(host);
        board.addKillData(new List<KillFeedEntry>());
        // An empty list from the server queues nothing.
        Assert.Empty(board.pendingKills);
        board.addKillData(new List<KillFeedEntry> { Kill(1, "Vic", "Kay"), Kill(5, "Pat"), Kill(2, "Dan") });
        // All three kills arrive together, but a frame takes only one from the queue, so after
        // step i there are i + 1 lines.
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.Equal(i + 1, board.lines.Count);
            Assert.Equal(board.slotPositions[i], board.lines[i].Transform.LocalPosition);
        }
        Assert.False(board.isShifting);
        var first = board.lines[0];
        // The first label names the killer or, without one, the cause; the second names the
        // victim. The icons follow the same choice: "jian" for a killer, "kulou" for a cause.
        Assert.Equal(("Kay", "Vic"), (Label(first, "Label1"), Label(first, "Label2")));
        Assert.True(first.Transform.AtPath("jian")!.Object.Active);
        Assert.False(first.Transform.AtPath("kulou")!.Object.Active);
        Assert.Equal("lost in the smog", Label(board.lines[1], "Label1"));
        Assert.True(board.lines[1].Transform.AtPath("kulou")!.Object.Active);
        Assert.Equal("slain by the dragon", Label(board.lines[2], "Label1"));

        // A fourth waits until the oldest has stood a second, then enters below and all slide up.
        board.addKillData(new List<KillFeedEntry> { Kill(4, "Sam") });
        host.Step();
        Assert.Equal(3, board.lines.Count);
        Assert.Single(board.pendingKills);
        host.StepUntil(() => board.isShifting, 120);
        // When the slide begins the oldest line has already left the list, so the newcomer is at
        // index 2 and not 3.
        Assert.Equal("Sam", Label(board.lines[2], "Label2"));
        Assert.Equal("cut by the saw trap", Label(board.lines[2], "Label1"));
        float held = board.lineTimes[0];
        // The slide has to last longer than these 30 frames, or the clock would be running again
        // when it is compared.
        host.StepFrames(30);
        Assert.Equal(held, board.lineTimes[0]); // clocks wait while the lines slide
        host.StepUntil(() => !board.isShifting, 120);
        Assert.Equal(board.slotPositions[2], board.lines[2].Transform.LocalPosition);
        // The board belongs to the Escape and has to go with it.
        escape.Object.Destroy();
        host.Step();
        Assert.False(board.IsAlive);
    }

    [Theory]
    [MemberData(nameof(UiFixture.EveryLanguage), MemberType = typeof(UiFixture))]
    public void Every_cause_of_death_reads_at_a_fair_size_inside_its_line_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        var (board, _) = Feed(host, language);
        // Four causes but only three places: the first three lines are read while they stand
        // together, the fourth after it has moved up.
        board.addKillData(new List<KillFeedEntry> { Kill(2, "Vic"), Kill(3, "Vic"), Kill(4, "Vic"), Kill(5, "Vic") });
        var seen = new List<string>();
        host.StepUntil(() => board.lines.Count == 3, 10);
        foreach (var line in board.lines.ToList()) seen.Add(CauseFits(line));
        // The fourth enters once the oldest has stood its second and the lines have slid up.
        host.StepUntil(() => board.pendingKills.Count == 0 && !board.isShifting, 400);
        seen.Add(CauseFits(board.lines[^1]));
        // Four different texts prove that no two causes share a wording in this language.
        Assert.Equal(4, seen.Distinct().Count());
    }

    static string CauseFits(SceneObject line)
    {
        var cause = line.Transform.AtPath("Label1")!.Object.Get<TextWidget>()!;
        // Spanish and Portuguese causes, and the English dragon's, shrank to 11-12 px in the old 120-wide column.
        Assert.True(cause.PrintedFontSize >= 15f, $"'{cause.Text}' printed at {cause.PrintedFontSize}");
        Assert.Equal(1, cause.LineCount);
        // Right-aligned up to the icon, its left end still on the line's backdrop.
        var bg = line.Transform.AtPath("bg")!;
        float bgLeft = bg.LocalPosition.X - bg.Object.Get<SpriteWidget>()!.Width / 2f;
        // Positions are centres, so half the width leads to the right edge. The text ends there
        // and starts its measured width further left: a label at 0 that is 100 wide holds a
        // 60-wide text from -10 to 50.
        float right = cause.Transform.LocalPosition.X + cause.Width / 2f;
        Assert.True(right - cause.MeasuredSize.X >= bgLeft + 4f, $"'{cause.Text}' starts at {right - cause.MeasuredSize.X}, the backdrop at {bgLeft}");
        Assert.True(right < line.Transform.AtPath("kulou")!.LocalPosition.X - 11f, $"'{cause.Text}' runs under the icon");
        return cause.Text;
    }

    /// <summary>
    /// With no line below it there is nothing to move up, so the line goes without a slide, and its
    /// clock has to leave the parallel time list with it.
    /// </summary>
    [Fact]
    public void A_single_line_leaves_after_five_seconds_without_a_slide()
    {
        using var host = HeadlessHost.Start();
        var (board, _) = Feed(host);
        board.addKillData(new List<KillFeedEntry> { Kill(3, "Vic") });
        host.Step();
        Assert.Single(board.lines);
        host.StepUntil(() => board.lines.Count == 0, 400);
        Assert.False(board.isShifting);
        Assert.Empty(board.lineTimes);
    }
}

/// <summary>
/// Uses the skill-pick scene instead of HudFixture, so the HUD, the skill object and the solo board
/// come from the scene's own set-up. ActiveInTree also fails when a parent is hidden.
/// </summary>
[Collection("engine")]
public class BattleHudShownTests
{
    [Fact]
    public void An_offline_match_shows_the_battle_hud_with_its_skill_pick_and_solo_board()
    {
        using var host = HeadlessHost.Start(seed: 7);
        host.ExpectError("三级头不走");
        Quiver.Client.Ui.FirstScene.Register();
        host.BuildScene(Quiver.Client.Battle.Skills.SkillPickPreview.SceneName);
        host.StepFrames(30);
        var values = GameValues.Instance!;
        Assert.True(values.GameUI!.Transform.AtPath("UI Root_/hud")!.Object.ActiveInTree);
        Assert.True(Quiver.Client.Battle.Skills.SkillManager.SkillObject!.ActiveInTree);
        Assert.NotNull(Scene.FindFirst<SingleRanking>());
    }
}
