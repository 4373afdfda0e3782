using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Skills;

[Collection("engine")]
public class SlotMachineTests
{
    const string CellPath = "test/slot/tile";

    static void BuildCell(SceneObject root) => root.Add<Tile>();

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
}
