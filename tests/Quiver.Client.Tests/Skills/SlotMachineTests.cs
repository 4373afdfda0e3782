/*
 * Runs the slot machine frame by frame and checks what a spin does to its cells, its covers and
 * the choices it hands to SkillManager. Machine sets up the player, the skill tables and a machine
 * with three covers; a test then calls Spin and steps the host, since nothing moves between steps.
 * Cells are indexed reel by reel, top to bottom, so items 2, 5 and 8 lie on the pay line and
 * become choices 0, 1 and 2. SpinTrace and Session record whole runs so that two of them can be
 * compared.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Engine;

namespace Quiver.Client.Tests.Skills;

[Collection("engine")]
public class SlotMachineTests
{
    const string CellPath = "test/slot/tile";

    /// <summary>
    /// A bare Tile with no icon or label is enough, as these tests look only at heights, types and
    /// tweens.
    /// </summary>
    static void BuildCell(SceneObject root) => root.Add<Tile>();

    /// <summary>
    /// Order matters here: the cell template is registered before it is loaded, and the player's
    /// parts are in GameValues and the skill tables read before the machine gets its first frame.
    /// The closing Step gives the new components that frame before a test spins.
    /// </summary>
    static (SlotMachine machine, SkillController skills) Machine(HeadlessHost host)
    {
        Templates.Register(CellPath, BuildCell);
        var g = GameValues.Instance!;
        g.OnNet = true;
        var hero = new SceneObject("Hero");
        g.player = hero;
        g.m_playerEvent = hero.Add<PlayerEvent>();
        g.m_skillController = hero.Add<SkillController>();
        var manager = SkillManager.Instance!;
        manager.initCSV();
        manager.isFirstChoose = false;
        var o = new SceneObject("SlotMachine");
        var machine = o.Add<SlotMachine>();
        machine.cellItemPrefab = Assets.Load<SceneObject>(CellPath);
        for (int i = 0; i < 3; i++) machine.unknown.Add(new SceneObject("cover" + i));
        host.Step();
        return (machine, g.m_skillController);
    }

    /// <summary>
    /// With steps of 0.02 s, 1.8 s and two frames make 1.84 s. The test looks at 1.72 s, when no
    /// choice may be taken yet, and at 1.92 s, when all three must be there.
    /// </summary>
    [Fact]
    public void The_pay_line_cells_become_the_choices_one_point_eight_seconds_and_two_frames_after_a_spin()
    {
        using var host = HeadlessHost.Start();
        var (machine, skills) = Machine(host);
        var manager = SkillManager.Instance!;
        machine.Spin();
        machine.Spin(); // twice in a frame: one draw
        Assert.All(machine.unknown, c => Assert.True(c.Active));
        host.Step(0.02f);
        Assert.False(GameValues.Instance!.canChooseSkill);
        Assert.True(machine.isBuilt);
        Assert.Equal("Base002", machine.Transform.GetChild(1).Object.Name);
        // The first reel's cells stand 104 apart from the top down, which puts its third cell at
        // height 0, the pay line.
        Assert.Equal(new[] { 208f, 104f, 0f }, Enumerable.Range(0, 3).Select(k => machine.items[k]!.Transform.LocalPosition.Y).ToArray());
        host.StepSeconds(1.7f, 0.02f);
        Assert.False(GameValues.Instance.canChooseSkill);
        host.StepSeconds(0.2f, 0.02f);
        Assert.True(GameValues.Instance.canChooseSkill);
        Assert.Equal(new[] { skills.random(2), skills.random(5), skills.random(8) }, manager.choiceIds);
        Assert.Same(machine.items[2]!.Object, manager.choiceObjects[0]);
        Assert.Same(machine.items[8]!.Object, manager.choiceObjects[2]);
        Assert.All(machine.unknown, c => Assert.False(c.Active));
        // The reels stop where they started: the pay line cell sits at 0 again.
        Assert.Equal(0f, machine.items[5]!.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Tests two refusals: DoSpin on a machine marked isAuto, and Spin while the player is dead. In
    /// both, isBuilt staying false after three frames shows that no cells were made.
    /// </summary>
    [Fact]
    public void An_automatic_machine_ignores_its_own_spin_and_a_dead_player_gets_none()
    {
        using var host = HeadlessHost.Start();
        var (machine, _) = Machine(host);
        machine.isAuto = true;
        machine.DoSpin();
        host.StepFrames(3);
        Assert.False(machine.isBuilt);
        GameValues.Instance!.m_playerEvent!.isDead = true;
        machine.Spin();
        host.StepFrames(3);
        Assert.False(machine.isBuilt);
        Assert.All(machine.unknown, c => Assert.True(c.Active)); // as they were made
    }

    /// <summary>
    /// Plays one full spin and returns each cell's height in each frame. 120 frames of 0.02 s are
    /// 2.4 s, well past the 1.84 s a spin needs, so the choices read at the end belong to this
    /// spin.
    /// </summary>
    static List<float> SpinTrace(HeadlessHost host, SlotMachine machine)
    {
        var trace = new List<float>();
        machine.Spin();
        for (int f = 0; f < 120; f++)
        {
            host.Step(0.02f);
            foreach (var tile in machine.items) trace.Add(tile!.Transform.LocalPosition.Y);
        }
        // Each spin hands over its own pay line.
        var payLine = new[] { machine.items[2]!.GetTileType(), machine.items[5]!.GetTileType(), machine.items[8]!.GetTileType() };
        Assert.Equal(payLine, SkillManager.Instance!.choiceIds);
        return trace;
    }

    /// <summary>
    /// Heights are compared exactly, without tolerance, so any drift left by the first spin would
    /// show in the second.
    /// </summary>
    [Fact]
    public void A_second_spin_turns_the_reels_exactly_as_the_first_and_each_cell_keeps_one_step_tween()
    {
        using var host = HeadlessHost.Start();
        var (machine, _) = Machine(host);
        var first = SpinTrace(host, machine);
        // Taken between the spins: the same objects must still be there afterwards, and be the
        // only tween on each cell, or repeated spins would pile up components.
        var tweens = machine.items.Select(t => t!.Object.Get<PositionTween>()).ToArray();
        Assert.All(tweens, t => Assert.True(t != null));
        var second = SpinTrace(host, machine);
        Assert.Equal(first, second);
        Assert.Contains(first, y => y != 208f && y != 104f && y != 0f); // the cells really moved between cells
        for (int i = 0; i < tweens.Length; i++)
        {
            Assert.Same(tweens[i], machine.items[i]!.Object.Get<PositionTween>());
            var all = new List<PositionTween>();
            machine.items[i]!.Object.GetAll(all);
            Assert.Single(all);
        }
    }

    // What a player could see of the machine in one frame: each cell's height and skill, the covers, whether a
    // choice may be taken and the choices handed over.
    static string Look(SlotMachine machine)
    {
        var manager = SkillManager.Instance!;
        // A dash stands for a cell that is not built yet. Skill types are part of the text, so two
        // sessions match only if they also draw the same skills.
        var cells = string.Join(",", machine.items.Select(t => t == null ? "-" : t.Transform.LocalPosition.Y.ToString("0.###") + ":" + t.GetTileType()));
        // One digit per cover, 1 while it is shown: 011 means the first has lifted and the other
        // two still hide their reels.
        var covers = string.Concat(machine.unknown.Select(c => c.Active ? "1" : "0"));
        return $"{cells} | {covers} | {GameValues.Instance!.canChooseSkill} | {string.Join(",", manager.choiceIds)}";
    }

    // Spins as a player meets them: one played out, one cut by a new spin while the reels turn, one while the
    // covers lift, a reset mid-spin, the machine hidden mid-spin and shown again, two spins in one frame.
    static List<string> Session(bool keeps)
    {
        using var host = HeadlessHost.Start();
        var (machine, _) = Machine(host);
        machine.keepsRoutines = keeps;
        var trace = new List<string>();
        void Frames(int n) { for (int i = 0; i < n; i++) { host.Step(0.02f); trace.Add(Look(machine)); } }
        // A round is 432 frames, so a mismatch reported at frame 432 or later is in the second
        // round, which starts from whatever the first left behind. Within a round, frames 150 to
        // 161 follow the cut of the turning reels.
        for (int round = 0; round < 2; round++)
        {
            machine.Spin();
            Frames(110);
            machine.Spin();
            Frames(40);
            machine.Spin();   // cuts the turning reels
            Frames(12);
            machine.Spin();   // cuts the covers as they lift
            Frames(100);
            machine.Spin();
            Frames(30);
            machine.reset();
            Frames(5);
            machine.Spin();
            Frames(20);
            machine.Object.Active = false;
            Frames(5);
            machine.Object.Active = true;
            machine.Spin();
            machine.Spin();
            Frames(110);
        }
        return trace;
    }

    /// <summary>
    /// Plays the same session with keepsRoutines off and on and compares what a player would see in
    /// each frame. The frame number in the message points to the step of Session that differs.
    /// </summary>
    [Fact]
    public void Kept_routines_turn_the_reels_frame_by_frame_as_new_routines_do_through_cut_and_repeated_spins()
    {
        var plain = Session(keeps: false);
        var kept = Session(keeps: true);
        Assert.Equal(plain.Count, kept.Count);
        for (int f = 0; f < plain.Count; f++) Assert.True(plain[f] == kept[f], $"frame {f}: {plain[f]} vs {kept[f]}");
        Assert.Contains(plain, l => l.Contains("| True |"));   // choices were handed over
        // Makes sure the session caught covers partly lifted; otherwise the cut during the lift
        // would not have been tested.
        Assert.Contains(plain, l => l.Contains("| 010 |") || l.Contains("| 011 |") || l.Contains("| 001 |"));
    }

    /// <summary>
    /// The first three rounds are a warm-up, so one-time costs such as building cells fall outside
    /// the measurement. Each round has a spin cut after 0.24 s and one played out over 2.2 s,
    /// covering both ways a spin can end.
    /// </summary>
    [Fact]
    public void Spins_after_the_first_allocate_nothing_on_the_loop_thread()
    {
        using var host = HeadlessHost.Start();
        var (machine, _) = Machine(host);
        void Spins(int n)
        {
            for (int i = 0; i < n; i++)
            {
                machine.Spin();
                for (int f = 0; f < 12; f++) host.Step(0.02f);
                machine.Spin();   // one cut short each time, as a quick level-up after another does
                for (int f = 0; f < 110; f++) host.Step(0.02f);
            }
        }
        Spins(3);
        var windows = HeadlessHost.ThreadBytesPerWindow(() => Spins(4));
        // Only the last window has to be zero; earlier ones may still contain late one-time
        // allocations and are printed to help find them.
        Assert.True(windows[^1] == 0, "bytes allocated per window of spins: " + string.Join(", ", windows));
    }
}
