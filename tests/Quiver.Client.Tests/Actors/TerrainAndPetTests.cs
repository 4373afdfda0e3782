/*
 * Exercises a bot's wall jump, its nail dropping and the companions it makes through createBaby,
 * inside a headless arena. Each test builds its own ActorArena, places bots, sets their fields
 * directly, and then steps the host or calls one method by hand. Dropped nails and companion shots
 * are counted by child name under the arena's ArrowObjects, so those names must match exactly,
 * leading spaces included.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Actors;

/// <summary>
/// Tests of one xUnit collection run one after another. The pool test needs that, because
/// InstancePool.CopiesMade is static and a copy made in parallel would upset its comparison.
/// </summary>
[Collection("engine")]
public class TerrainAndPetTests
{
    static SceneObject Wall(Vector3 at, float zAngle)
    {
        var wall = new SceneObject("wall") { Tag = "Wall" };
        wall.Transform.Position = at;
        wall.Transform.LocalEuler = new Vector3(0f, 0f, zAngle);
        // One unit wide, so a wall centred at x = 0.6 reaches from 0.1 to 1.1, right beside a
        // fighter at x = 0.
        wall.Add<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        return wall;
    }

    [Theory]
    [InlineData(1f, 1f)]     // moving along +x jumps along +x, through the wall
    [InlineData(-1f, -1f)]   // moving along −x reverses to −x
    public void A_through_wall_fighter_jumps_across_a_wall_to_the_side_it_was_moving_to(float inputX, float side)
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        bot.Transform.Position = new Vector3(0f, 1f, 0f);
        bot.setThroughWall();
        bot.lastInputX = inputX;
        bot.lastInputY = 0f;
        Wall(new Vector3(0.6f, 1f, 0f), 0f);
        arena.Host.StepFrames(3);
        Assert.True(bot.isJump);
        arena.Host.StepSeconds(0.5f);
        Assert.False(bot.isJump);
        // Multiplying by side folds both cases into one range: a landing at x = -3 with side -1
        // gives 3.
        Assert.InRange(bot.Transform.Position.X * side, 2.8f, 3.5f);
        Assert.Equal(1f, bot.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_wall_touched_during_a_hit_push_starts_no_jump()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        bot.Transform.Position = new Vector3(0f, 1f, 0f);
        bot.setThroughWall();
        // The wall stands where it does in the jump test, so contact alone must not be enough
        // while this flag is set.
        bot.isBeingPushed = true;
        Wall(new Vector3(0.6f, 1f, 0f), 0f);
        arena.Host.StepFrames(3);
        Assert.False(bot.isJump);
    }

    [Fact]
    public void A_nail_is_dropped_each_time_the_fighter_has_gone_more_than_seven_tenths()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        bot.nail = true;
        bot.Transform.Position = new Vector3(0f, 1f, 0f);
        // The fighter stands one unit above this point and still drops nothing at first, so height
        // does not count towards the distance.
        bot.lastNailPos = Vector3.Zero;
        int Nails() => arena.Values.ArrowObjects!.Transform.Children.Count(c => c.Object.Name == "    nail");
        bot.updateNailAndBubble();
        Assert.Equal(0, Nails());
        // 0.71 is just past the limit and drops a nail; the next move, to 1.2, covers only 0.49
        // from there and drops none.
        bot.Transform.Position = new Vector3(0.71f, 1f, 0f);
        bot.updateNailAndBubble();
        bot.Transform.Position = new Vector3(1.2f, 1f, 0f);
        bot.updateNailAndBubble();
        Assert.Equal(1, Nails());
        // With nails off the reference point still follows the fighter to x = 3, so ground covered
        // meanwhile does not count once they are on again.
        bot.nail = false;
        bot.Transform.Position = new Vector3(3f, 1f, 0f);
        bot.updateNailAndBubble();
        Assert.Equal(1, Nails());
        Assert.Equal(3f, bot.lastNailPos.X);
    }

    [Fact]
    public void A_dropped_nail_that_ended_is_dropped_again_as_a_new_one_and_lasts_its_time_again()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        int Nails() => arena.Values.ArrowObjects!.Transform.Children.Count(c => c.Object.Name == "    nail");
        SceneObject Drop()
        {
            bot.createNail();
            return arena.Values.ArrowObjects!.Transform.Children.Last(c => c.Object.Name == "    nail").Object;
        }
        var first = Drop();
        arena.Host.StepSeconds(3.6f); // a nail lasts 3.5 s without its skill row
        Assert.False(first.IsAlive);
        Assert.Equal(0, Nails());
        // Read after the first nail has ended: an unchanged count shows that the second drop
        // reused the pooled object.
        long made = InstancePool.CopiesMade;
        var again = Drop();
        Assert.Same(first, again);
        Assert.Equal(made, InstancePool.CopiesMade);
        // A reused nail must not gather a second timer, and its one timer must start afresh: alive
        // after 3.4 s, gone after 3.6 s.
        var timers = new List<RadialDestroy>();
        again.GetAll(timers);
        Assert.Single(timers);
        Assert.Same(bot.Object, again.Get<ArrowController>()!.shooter);
        arena.Host.StepSeconds(3.4f);
        Assert.True(again.IsAlive);
        arena.Host.StepSeconds(0.2f);
        Assert.False(again.IsAlive);
    }

    [Fact]
    public void A_pet_skill_makes_its_companion_near_the_fighter_and_it_trails_at_a_bounded_speed()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        bot.Transform.Position = new Vector3(0f, 1f, 0f);
        bot.createBaby(SkillType.Pet_SickleBaby);
        bot.createBaby(SkillType.Pet_BoomerangBaby);
        Assert.Equal(2, bot.babyList.Count);
        var sickle = bot.babyList[0];
        Assert.NotNull(sickle.Get<BabySickle>());
        Assert.Same(arena.Values.BabyObjects!.Transform, sickle.Transform.Parent);
        Assert.Same(bot.Transform, bot.babyList[1].Transform.Parent);
        arena.Host.Step();
        var pet = sickle.Get<BabySickle>()!;
        bot.Transform.Position = new Vector3(20f, 1f, 0f);
        float top = 0f;
        // Keeps the highest speed of 200 steps, since the pet may have slowed down again by the
        // last one.
        for (int i = 0; i < 200; i++) { arena.Host.Step(); top = MathF.Max(top, pet.moveSpeed); }
        Assert.Equal(5f, top, 3);
        Assert.True(sickle.Transform.Position.X > 5f);
        // The sickle hangs under BabyObjects, not under the fighter, so losing its parent cannot
        // be what removes it.
        bot.Object.Destroy();
        arena.Host.StepFrames(3);
        Assert.False(sickle.IsAlive);
    }

    [Theory]
    [InlineData(7.99f, true)]
    [InlineData(8f, false)]
    public void A_companion_takes_only_foes_strictly_inside_eight_units_and_never_its_owner(float distance, bool taken)
    {
        using var arena = new ActorArena();
        var owner = arena.Bot();
        var foe = arena.Bot();
        owner.Transform.Position = new Vector3(0f, 1f, 0f);
        owner.createBaby(SkillType.Pet_Shuriken);
        var pet = owner.babyList[0].Get<BabyShuriken>()!;
        // The pet sits exactly on its owner, who would be the nearest candidate if owners were not
        // left out.
        pet.Transform.Position = new Vector3(0f, 1f, 0f);
        foe.Transform.Position = new Vector3(distance, 1f, 0f);
        // Puts the last search far in the past, so that the wait between searches cannot hold this
        // one back.
        pet.lastFindTime = -100f;
        Assert.Equal(taken, pet.findTarget());
        Assert.Equal(taken, pet.target != null && ReferenceEquals(pet.target.Object, foe.Object));
    }

    [Fact]
    public void A_replayed_shot_fires_once_per_stamp()
    {
        using var arena = new ActorArena(online: true);
        var owner = arena.Bot();
        owner.createBaby(SkillType.Pet_TrackBaby);
        var pet = owner.babyList[0].Get<BabyTrack>()!;
        int Shots() => arena.Values.ArrowObjects!.Transform.Children.Count(c => c.Object.Name == "baby");
        pet.OnNetShoot(500, 90f);
        pet.OnNetShoot(500, 90f);
        Assert.Equal(1, Shots());
        pet.OnNetShoot(501, 90f);
        Assert.Equal(2, Shots());
        // The first two network values land on world X and Z; height is not among them.
        pet.OnNetMove(3f, 4f, 1f, 0f);
        Assert.Equal(new Vector2(3f, 4f), new Vector2(pet.Transform.Position.X, pet.Transform.Position.Z));
    }

    [Fact]
    public void A_pet_kind_the_pool_cannot_make_is_skipped()
    {
        using var arena = new ActorArena();
        // Both errors must be announced before createBaby runs into them.
        arena.Host.ExpectError("prefab不存在").ExpectError("原物体为空");
        var bot = arena.Bot();
        bot.createBaby(SkillType.Change_Sputter);
        Assert.Empty(bot.babyList);
        // With an empty companion list these calls only have to return; an exception would fail
        // the test.
        bot.babyShoot();
        bot.babyMove();
    }
}
