/*
 * Drives the local player's PlayerMove with hand-made server records and checks what it passes on
 * to the bar, the team marker and the skill picker. Local builds the scene for a mode and a hero
 * with its controllers; Record makes the state a server would send. Both use entity id 3, so the
 * records are about this hero.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Skills;

[Collection("engine")]
public class PlayerMoveTests
{
    static PlayerMove Local(HeadlessHost host, ModeType mode)
    {
        SceneRegistry.ResetWorld();
        HudTemplates.Register();
        new SceneObject("mode").Add<ModeManager>().modeType = mode;
        GameValues.Instance!.OnNet = true;
        TempNetData.Instance!.entityId = 3;
        var o = new SceneObject("Hero");
        o.Add<PlayerEvent>();
        o.Add<HPController>();
        o.Add<SkillController>();
        var move = o.Add<PlayerMove>();
        move.check();
        host.Step();
        return move;
    }

    static PlayerEntityState Record(int level, float hp = 80f) => new() { entityId = 3, level = level, hp = hp, maxHp = 125f, shieldHp = 10f };

    /// <summary>
    /// The mode alone decides the colour and the marker. The second record lowers health from 80 to
    /// 60, so the health read below must come from the update and not from init.
    /// </summary>
    [Theory]
    [InlineData(ModeType.e5V5Limited, 104, 219, 17, true)]
    [InlineData(ModeType.eOneUnlimited, 247, 50, 12, false)]
    public void The_bar_takes_the_side_colour_and_the_team_modes_get_a_marker(ModeType mode, int r, int g, int b, bool marker)
    {
        using var host = HeadlessHost.Start();
        var move = Local(host, mode);
        move.init(Record(2));
        Assert.Equal(marker, move.teamObj != null);
        if (marker) Assert.True(move.teamObj!.Transform.AtPath("duiwu_blue")!.Object.Active);
        move.onPlayerUpdate(Record(2, 60f));
        var colour = move.hpController!.barColor;
        Assert.Equal((r, g, b), ((int)MathF.Round(colour.R * 255f), (int)MathF.Round(colour.G * 255f), (int)MathF.Round(colour.B * 255f)));
        Assert.Equal(60f, move.getPlayerHP());
        Assert.Equal(2, TempNetData.Instance!.playerLevel);
    }

    /// <summary>
    /// With level 3, two learned skills still owe a pick and three do not. Entries are counted, not
    /// distinct skills, since the same one is added three times.
    /// </summary>
    [Fact]
    public void A_pick_is_owed_while_fewer_skills_are_learned_than_the_server_level()
    {
        using var host = HeadlessHost.Start();
        var move = Local(host, ModeType.eOneUnlimited);
        move.onPlayerUpdate(Record(3));
        var learned = move.skillController!.m_learnSkillList;
        // Cleared so that the count starts from zero whatever the setup has taught.
        learned.Clear();
        learned.Add(SkillType.Arrow_Forward);
        learned.Add(SkillType.Arrow_Forward);
        Assert.True(move.getIsShowSlotMachine());
        learned.Add(SkillType.Arrow_Forward);
        Assert.False(move.getIsShowSlotMachine());
    }
}
