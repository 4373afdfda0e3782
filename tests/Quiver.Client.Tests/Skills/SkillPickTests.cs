/*
 * Covers a skill pick from the random draw to the drawing of a single reel cell. For the draw,
 * random9 fills nine cells and random(i) reads cell i; -1 marks an empty cell, and cells 2, 5 and
 * 8 are the three cards offered. The draw tests call those two methods directly, the pick tests go
 * through showSkill and the click handlers, and the tile tests drive a Tile with no machine around
 * it. Managers and game values are reached through static members, so each test starts a
 * HeadlessHost before it touches them.
 */
using System.Numerics;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Heroes;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Skills;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// they share static managers.
/// </summary>
[Collection("engine")]
public class SkillPickTests
{
    /// <summary>
    /// Each row lists the ids of one series, and a spin may hold at most one id from a row. Cells
    /// with both 103 and 105 count 2 in the first row and fail; 103 with 113 counts 1 in each of
    /// two rows and passes.
    /// </summary>
    static readonly int[][] Series =
    {
        new[] { 1, 103, 104, 105, 106, 107 }, new[] { 6, 113, 114 }, new[] { 2, 108, 109, 110, 111, 112 },
        new[] { 3, 115, 116, 117 }, new[] { 28, 77, 78, 79, 80 }, new[] { 40, 92 }, new[] { 30, 83, 84 },
        new[] { 502, 503 }, new[] { 27, 73, 74, 75, 76 }, new[] { 33, 118 }, new[] { 34, 119 }, new[] { 100, 101 },
    };

    [Fact]
    public void A_spin_never_shows_an_id_twice_nor_two_of_a_series_and_keeps_cell_8_off_weapons_after_two()
    {
        using var host = HeadlessHost.Start();
        var r = SkillLearningTests.Make(host);
        int weaponPairs = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            // A fresh source per seed makes each spin independent of the ones before it, so a
            // failing seed can be replayed alone.
            r.Fighter.Random = new RandomSource(seed);
            r.Fighter.random9();
            var cells = Enumerable.Range(0, 9).Select(r.Fighter.random).ToArray();
            Assert.DoesNotContain(-1, cells);
            Assert.Equal(9, cells.Distinct().Count());
            Assert.All(Series, g => Assert.True(cells.Count(g.Contains) <= 1, string.Join(",", cells)));
            // These are the first two cards. Only when both are weapons does the test demand that
            // the third card, cell 8, is not one; with one weapon or none it checks nothing about
            // cell 8.
            if (SkillController.isWeaponSkill(cells[2]) && SkillController.isWeaponSkill(cells[5]))
            {
                weaponPairs++;
                Assert.False(SkillController.isWeaponSkill(cells[8]));
            }
        }
        // Guards against an empty pass: if no seed gave two weapons, the check on cell 8 would
        // never have run.
        Assert.True(weaponPairs > 0, "no spin put weapons in cells 2 and 5");
    }

    // Every arena's shipped pools, every row, many seeded spins: the nine cells (and so the three cards) never show
    // one title twice.
    [Theory]
    [InlineData("CSV/arena_low/skillweight")]
    [InlineData("CSV/arena_heigh/skillweight")]
    [InlineData("CSV/arena_hot/skillweight")]
    [InlineData("CSV/arena_dark/skillweight")]
    [InlineData("CSV/5v5/skillweight")]
    [InlineData("CSV/skillweight")]
    public void Spins_over_the_shipped_pools_never_show_two_cells_that_read_alike(string path)
    {
        using var host = HeadlessHost.Start();
        var r = SkillLearningTests.Make(host);
        var language = Quiver.Client.Config.LanguageManager.Instance!;
        language.OnStart();
        // Goes from id to contentId to the text in the loaded language. Two different ids can
        // still end in the same words, so the test compares titles, which is what a player sees,
        // and not ids.
        string Title(int id) => language.getLanguageByTID("skill_content_title_" + r.Skills.m_SkillList[(SkillType)id].contentId);
        r.Skills.m_skillWeight = SkillManager.LoadWeights(path);
        Assert.NotEmpty(r.Skills.m_skillWeight);
        // One pass per weight row. The row's key goes into skillRandomMix and its ids replace the
        // fighter's pool; without the Clear, ids of earlier rows would stay in the pool and the
        // row would not be tested alone.
        foreach (var (key, pool) in r.Skills.m_skillWeight)
        {
            r.Fighter.skillRandomMix = key;
            r.Fighter.m_currentSkill.Clear();
            r.Fighter.m_currentSkill.AddRange(pool);
            for (int seed = 0; seed < 300; seed++)
            {
                r.Fighter.Random = new RandomSource(seed);
                r.Fighter.random9();
                var titles = Enumerable.Range(0, 9).Select(r.Fighter.random).Select(Title).ToArray();
                Assert.All(titles, t => Assert.False(string.IsNullOrEmpty(t)));
                // The message names row and seed because those two values are enough to repeat the
                // spin.
                Assert.True(titles.Distinct().Count() == 9, $"row {key} seed {seed}: {string.Join(", ", titles)}");
            }
        }
    }

    /// <summary>
    /// Three ids cannot fill nine cells, so the draw has to give up on the rest: three cells are
    /// filled and six read -1. Cell 8 must be among the empty ones, since the whole pool is
    /// weapons. That random9 returns at all is half of the test.
    /// </summary>
    [Fact]
    public void A_thin_pool_gives_empty_cells_instead_of_hanging()
    {
        using var host = HeadlessHost.Start();
        var r = SkillLearningTests.Make(host);
        r.Fighter.m_currentSkill.Clear();
        r.Fighter.m_currentSkill.AddRange(new[] { 9, 11, 13 });   // weapons only
        r.Fighter.random9();
        var cells = Enumerable.Range(0, 9).Select(r.Fighter.random).ToArray();
        Assert.Equal(3, cells.Count(c => c != -1));
        Assert.Equal(-1, cells[8]);
    }

    /// <summary>
    /// The guide step and level are set before random9, which then has to put fixed ids on the
    /// three cards. Level 4, for example, must read 99 in cell 2, 13 in cell 5 and 98 in cell 8,
    /// with no seed set.
    /// </summary>
    [Theory]
    [InlineData(1, 33, 28, 71)]
    [InlineData(4, 99, 13, 98)]
    [InlineData(5, 3, 103, 113)]
    public void In_the_tutorial_s_real_match_the_choices_are_its_fixed_row(int guideLevel, int a, int b, int c)
    {
        using var host = HeadlessHost.Start();
        var r = SkillLearningTests.Make(host);
        GuideManager.guideStep = GuideStep.StepFourth;
        LevelManager.Instance!.guideCurrentLevel = guideLevel;
        r.Fighter.random9();
        Assert.Equal(new[] { a, b, c }, new[] { r.Fighter.random(2), r.Fighter.random(5), r.Fighter.random(8) });
    }

    /// <summary>
    /// Builds the smallest panel the pick code can work with: three card nodes, and the machine at
    /// skill2/Panel/SlotMachine. It also replaces the static SkillManager.SkillObject, so call it
    /// after the host starts and before anything asks for a pick.
    /// </summary>
    static SlotMachine Machine()
    {
        var panel = new SceneObject("SkillObject");
        foreach (var n in new[] { "skill1", "skill2", "skill3" }) new SceneObject(n).Transform.SetParent(panel.Transform, false);
        var inner = new SceneObject("Panel");
        inner.Transform.SetParent(panel.Transform.AtPath("skill2")!, false);
        var machine = new SceneObject("SlotMachine");
        machine.Transform.SetParent(inner.Transform, false);
        SkillManager.SkillObject = panel;
        return machine.Add<SlotMachine>();
    }

    /// <summary>
    /// Follows two picks in a row. The second is requested while the first is showing, so it only
    /// raises skillCount to 1; taking the first choice brings the count back to 0 and starts the
    /// waiting spin, and taking the second closes the panel because nothing is left in the queue.
    /// </summary>
    [Fact]
    public void A_pick_offers_three_choices_once_the_reels_stop_learns_the_clicked_one_and_opens_the_queued_pick()
    {
        using var host = HeadlessHost.Start();
        var r = SkillLearningTests.Make(host);
        Machine();
        r.Skills.onStart();
        host.StepSeconds(0.35f);          // the first pick of an offline match, 0.3 s after the reset
        Assert.True(SkillManager.SkillObject!.Active);
        Assert.False(r.Values.canChooseSkill);
        r.Skills.SkillFirstClick(null);   // too early: nothing
        Assert.Empty(r.Fighter.m_learnSkillList);
        r.Skills.showSkill();             // a level-up while the pick shows waits its turn
        Assert.Equal(1, r.Skills.skillCount);
        // Long enough for the reels to stop and the choices to be handed over, which is when
        // canChooseSkill turns true and clicks begin to count.
        host.StepSeconds(1.9f);
        Assert.True(r.Values.canChooseSkill);
        // Read before the click, because the click starts the queued spin and that spin brings
        // choices of its own.
        int chosen = r.Skills.choiceIds[1];
        Assert.NotEqual(-1, chosen);
        r.Skills.SkillSecondClick(null);
        Assert.Equal(chosen, (int)r.Fighter.m_learnSkillList.Single());
        Assert.Equal(0, r.Skills.skillCount);
        Assert.True(SkillManager.SkillObject.Active);   // the queued pick spins at once
        host.StepSeconds(1.9f);
        r.Skills.SkillThirdClick(null);
        Assert.Equal(2, r.Fighter.m_learnSkillList.Count);
        Assert.False(SkillManager.SkillObject.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_respin_skill_adds_a_pick_offline_only(bool online)
    {
        using var host = HeadlessHost.Start();
        var r = SkillLearningTests.Make(host, online);
        Machine();
        // Set by hand so that the click is accepted without playing out a spin first.
        r.Values.canChooseSkill = true;
        // Puts skill 126 on the first card, the one SkillFirstClick takes.
        r.Skills.addSkill(0, 126);
        r.Skills.SkillFirstClick(null);
        Assert.True(r.Fighter.m_currentSkillList.ContainsKey(126));
        // Offline the added pick spins at once; online the pick closes.
        Assert.Equal(!online, SkillManager.SkillObject!.Active);
        Assert.Equal(0, r.Skills.skillCount);
    }

    /// <summary>
    /// The request is neither shown nor counted, so no pick is left waiting in skillCount.
    /// </summary>
    [Fact]
    public void A_pick_asked_for_while_the_player_is_dead_is_dropped()
    {
        using var host = HeadlessHost.Start();
        var r = SkillLearningTests.Make(host);
        Machine();
        r.Event.isDead = true;
        r.Skills.showSkill();
        Assert.False(SkillManager.SkillObject!.Active);
        Assert.Equal(0, r.Skills.skillCount);
    }
}

[Collection("engine")]
public class SlotReelTileTests
{
    /// <summary>
    /// The two cells differ in reel and in starting height. At 0.25 s the later one must not have
    /// moved; after 2.25 s both must have finished and stand where they began. Heights are compared
    /// to two decimals because they come out of a tween.
    /// </summary>
    [Fact]
    public void A_reel_cell_steps_nine_cells_after_its_reel_s_delay_and_wraps_from_the_bottom_uncounted()
    {
        using var host = HeadlessHost.Start();
        var early = new SceneObject("tile0").Add<Tile>();
        var late = new SceneObject("tile6").Add<Tile>();
        late.idx = 2;
        late.Transform.LocalPosition = new Vector3(0f, -SlotMachine.PerHeight, 0f);
        early.MoveTo(0);
        late.MoveTo(0);
        host.StepSeconds(0.25f);
        Assert.Equal(-SlotMachine.PerHeight, late.Transform.LocalPosition.Y);     // reel 2 starts 0.3 s later
        host.StepSeconds(2f);
        // Three cells cycle: nine steps bring a cell from 0 back to 0; one at the bottom first re-enters at the top.
        Assert.Equal(0, early.moveCount);
        Assert.Equal(0f, early.Transform.LocalPosition.Y, 2);
        Assert.Equal(-SlotMachine.PerHeight, late.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Id 1150 has no row in the table. The tile must still remember it as its type while showing
    /// the placeholder, and the lookup must not add a row.
    /// </summary>
    [Fact]
    public void A_skill_missing_from_the_table_shows_a_placeholder_and_keeps_the_table()
    {
        using var host = HeadlessHost.Start();
        var skills = SkillManager.Instance!;
        skills.m_SkillList[SkillType.Special_Crit] = new Quiver.Client.Config.SkillData { type = 22, icon = "skill_22" };
        var tile = new SceneObject("tile").Add<Tile>();
        tile.sprites = new SceneObject("icon").Add<Quiver.Engine.Ui.SpriteWidget>();
        tile.SetTileType(22);
        Assert.Equal("skill_22", tile.sprites.SpriteName);
        tile.SetTileType(1150);
        Assert.Equal(Tile.PlaceholderSprite, tile.sprites.SpriteName);
        Assert.Equal(1150, tile.GetTileType());
        // The entry for type 22 is the only one put in, so a second one could only come from
        // looking up 1150.
        Assert.Single(skills.m_SkillList);
    }

    [Fact]
    public void A_reel_cell_from_its_template_draws_the_skill_s_icon_from_the_skill_sheet()
    {
        using var host = HeadlessHost.Start();
        SkillManager.Instance!.m_SkillList[SkillType.Special_Crit] = new Quiver.Client.Config.SkillData { type = 22, icon = "skill_22" };
        // The template has to be registered before it can be loaded by its path.
        HudTemplates.Register();
        var cell = Quiver.Engine.Ui.Widgets.AttachCopy(new SceneObject("reel"), Assets.Load<SceneObject>(HudTemplates.SkillCellPath)!);
        cell.Get<Tile>()!.SetTileType(22);
        var icon = cell.Transform.AtPath("icon")!.Object.Get<Quiver.Engine.Ui.SpriteWidget>()!;
        Assert.Equal("skill_22", icon.SpriteName);
        Assert.Same(Assets.Load<Quiver.Engine.Ui.SpriteSheet>(ChooseHeroPanel.SkillSheet), icon.Sheet);
    }

    /// <summary>
    /// Measures each skill title in a real cell, in every language: the text must fit between the
    /// icon's lower edge and the frame's lower rim, and must not be printed too small to read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ui.UiFixture.EveryLanguage), MemberType = typeof(Ui.UiFixture))]
    public void Every_skill_name_on_a_reel_cell_stays_clear_of_the_icon_and_the_cell_s_frame(int language)
    {
        using var host = HeadlessHost.Start();
        Device.LanguageOverride = language;
        // The override is needed only while OnStart picks the language. Clearing it in finally
        // keeps it from leaking into later tests, even if loading throws.
        try { LanguageManager.Instance!.OnStart(); }
        finally { Device.LanguageOverride = null; }
        HudTemplates.Register();
        var cell = Widgets.AttachCopy(new SceneObject("reel"), Assets.Load<SceneObject>(HudTemplates.SkillCellPath)!);
        var frame = cell.Get<SpriteWidget>()!;
        var iconAt = cell.Transform.AtPath("icon")!;
        // Positions are centres with y pointing up, so the lower edge is the centre minus half the
        // height. A frame 100 units high around the cell's origin would end at -50, and a name
        // could then reach down to -43 at most.
        float iconBottom = iconAt.LocalPosition.Y - iconAt.Object.Get<SpriteWidget>()!.Height / 2f;
        var nameAt = cell.Transform.AtPath("name")!;
        var label = nameAt.Object.Get<TextWidget>()!;
        float frameBottom = -frame.Height / 2f;
        int checkedNames = 0;
        for (int n = 1; n < 400; n++)
        {
            string title = LanguageManager.Instance!.getLanguageByTID("skill_content_title_" + n);
            // Ids without a title give an empty string or text that still contains the key, and
            // neither is a name to measure.
            if (title.Length == 0 || title.Contains("skill_content_title_")) continue;
            label.Text = title;
            float top = nameAt.LocalPosition.Y + label.MeasuredSize.Y / 2f, bottom = nameAt.LocalPosition.Y - label.MeasuredSize.Y / 2f;
            // Two lines of a long name keep off the frame's rim, which its sliced border draws 5 units deep.
            Assert.True(bottom >= frameBottom + 7f, $"'{title}' ends at {bottom}, the frame at {frameBottom}");
            Assert.True(top <= iconBottom, $"'{title}' reaches {top}, over the icon's bottom at {iconBottom}");
            // The reel draws cells at 220 / 150 of their size: 10 units print at about 15 px on a 1280 × 720 screen.
            Assert.True(label.PrintedFontSize >= 10f, $"'{title}' printed at {label.PrintedFontSize}");
            checkedNames++;
        }
        // Fails if the texts did not load, when the loop would skip every id and check nothing.
        Assert.True(checkedNames > 20);
    }
}

