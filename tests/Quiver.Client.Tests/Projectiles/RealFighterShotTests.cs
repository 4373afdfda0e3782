/*
 * Drives a hero by key input and checks that one press and release of L leaves exactly one live
 * projectile, for three weapons. The weapon is set and its arrows refreshed before the key goes
 * down, then the shots under the arrow container are counted twice.
 */
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Core;
using Quiver.Client.Tests.Actors;
using Quiver.Engine;

namespace Quiver.Client.Tests.Projectiles;

[Collection("engine")]
public class RealFighterShotTests
{
    /// <summary>
    /// Only living direct children with an ArrowController count, so other objects in the container
    /// do not distort the number.
    /// </summary>
    static int Live(ActorArena arena)
    {
        int n = 0;
        var t = arena.Values.ArrowObjects!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Object.IsAlive && t.GetChild(i).Object.Get<ArrowController>() != null) n++;
        return n;
    }

    [Theory]
    [InlineData(SkillType.TYPE_END)]
    [InlineData(SkillType.Change_FireBall)]
    [InlineData(SkillType.Change_Dumbbell)]
    public void The_hero_shoots_once_per_release_whatever_the_attack_class(SkillType weapon)
    {
        using var arena = new ActorArena();
        arena.Values.arrowJoy!.Active = true;
        var hero = arena.Hero();
        var attack = hero.Get<ArrowEvent>()!;
        hero.arrowType = weapon;
        hero.arrowPath = GameUtil.weaponPathOfSkill(weapon);
        hero.hitSpeed = 1f;
        attack.changHandArrow(weapon);
        attack.updateArrow();
        arena.Host.StepFrames(2);

        arena.Host.HoldKey(Key.L);
        arena.Host.StepFrames(3);
        arena.Host.ReleaseKey(Key.L);
        arena.Host.StepSeconds(0.4f);
        Assert.Equal(1, Live(arena));
        // Counting again half a second later catches a delayed second shot.
        arena.Host.StepSeconds(0.5f);
        Assert.Equal(1, Live(arena));
    }
}
