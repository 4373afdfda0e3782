/*
 * Checks that objects used in a match return to InstancePool and serve later matches, and that an
 * unusually large number of them is let go only after some match starts. Both tests play offline
 * matches by calling resetAndPause, stepping a frame and calling playAgain. The first follows the
 * weapon copies by identity; the second counts the parked copies of one effect template.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

[Collection("engine")]
public class MatchCopiesTests
{
    [Fact]
    public void The_weapons_fighters_hold_come_back_with_their_fighters_so_later_matches_make_no_new_ones()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        Assert.True(g.playAgain());
        host.StepSeconds(1f);
        var first = Held(g);
        Assert.NotEmpty(first);
        Assert.All(first, o => Assert.True(InstancePool.IsPooled(o)));

        for (int match = 0; match < 3; match++)
        {
            var before = Held(g);
            g.resetAndPause(true, false);
            host.Step();
            // A parked copy reads as not alive, yet the same reference is in use again after the
            // next start. Code that keeps one across matches cannot rely on IsAlive to tell whose
            // it is.
            Assert.All(before, o => Assert.False(o.IsAlive));
            Assert.True(g.playAgain());
            host.StepSeconds(1f);
            var now = Held(g);
            Assert.Equal(before.Count, now.Count);
            // Subset takes the allowed set first, so this says that each copy held now was held
            // before. Together with the equal counts, the two sets are the same.
            Assert.Subset(before, now); // the same copies, none made anew
        }
    }

    // What every fighter of the match holds ready.
    static HashSet<SceneObject> Held(GameValues g)
    {
        var held = new HashSet<SceneObject>();
        void Add(SceneObject? fighter)
        {
            // A missing fighter, or one without an ArrowEvent, adds nothing and is no error.
            var attack = fighter != null ? fighter.Get<ArrowEvent>() : null;
            if (attack == null) return;
            foreach (var o in attack.heldArrows) held.Add(o);
            foreach (var o in attack.shurikenCopies) held.Add(o);
        }
        Add(g.player);
        foreach (var t in g.AIObjects!.Transform.Children) Add(t.Object);
        return held;
    }

    [Fact]
    public void A_match_s_crowd_of_effects_waits_through_the_match_and_its_revive_and_goes_only_at_later_match_starts()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        Assert.True(g.playAgain());
        host.Step();
        var pool = ObjectPool.Instance!;
        var template = Assets.Load<SceneObject>(PlayerEffect.HitPath)!;
        // The match start parks this many copies ahead of use, and the last line expects the pool
        // to come back to exactly this number.
        int reserved = InstancePool.ParkedCount(template);
        Assert.True(reserved > 0);

        // A crowd larger than the reserve, all back within the match.
        var crowd = new List<SceneObject>();
        // Taking 12 more than are parked forces the pool to make new copies, so more wait
        // afterwards than the start had reserved.
        for (int i = 0; i < reserved + 12; i++) crowd.Add(pool.GetObjectByName(PlayerEffect.HitPath)!);
        host.Step();
        foreach (var o in crowd) o.Destroy();
        host.Step();
        int waiting = InstancePool.ParkedCount(template);
        Assert.True(waiting >= reserved + 12);

        host.StepSeconds(3f);
        Assert.True(g.playAgainByRevive());
        host.StepSeconds(1f);
        Assert.True(InstancePool.ParkedCount(template) >= waiting); // nothing let go inside the match

        // Later matches without such a crowd: once it is older than the rounds remembered, only the reserve waits.
        for (int match = 0; match <= InstancePool.RoundsRemembered; match++)
        {
            g.resetAndPause(true, false);
            host.Step();
            // Checked before each start, the last one included: leaving a match lets nothing go,
            // and the crowd survives RoundsRemembered starts. Only the one after that trims it.
            Assert.True(InstancePool.ParkedCount(template) >= waiting);
            Assert.True(g.playAgain());
            host.Step();
        }
        Assert.Equal(reserved, InstancePool.ParkedCount(template));
    }
}
