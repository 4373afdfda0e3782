/*
 * Exercises the bot side of a battle: how AIManager fills and repairs its lists, which target a
 * search picks, how a bot gets its level and shooting values, and how a shot changes its state and
 * gives it back. Each battle comes from an ActorArena, in which the tests create the hero and bots
 * they need. SetUpBot prepares the attribute tests and depends on its order, because a bot takes
 * its values from settings and player level already in place. Walk is a plain reference search
 * against which the manager's nearestCandidate is compared.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Actors;

[Collection("engine")]
public class BotTests
{
    /// <summary>
    /// The seed changes how many bots fall into each tier, so the checks use ranges and sums in
    /// place of fixed counts.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_offline_start_makes_eight_bots_high_tier_first_and_a_dead_bot_gives_way_at_the_end(int seed)
    {
        using var arena = new ActorArena(seed: seed);
        // The local player has to exist before the reset, since without one no bots are made.
        arena.Hero();
        var ai = AIManager.Instance!;
        ai.reset();
        Assert.Equal(8, ai.m_AIList.Count);
        Assert.InRange(ai.heighNumber, 1, 2);
        Assert.InRange(ai.middleNumber, 2, 3);
        // Common bots fill what the other tiers leave of the eight: with 2 high and 3 middle there
        // are 3 common.
        Assert.Equal(8 - ai.heighNumber - ai.middleNumber, ai.m_commonList.Count);
        Assert.Equal(ai.m_heighList.Concat(ai.m_middleList).Concat(ai.m_commonList), ai.m_AIList);
        var high = ai.m_heighList[0];
        ai.destoryAI(high);
        // The dead bot is replaced by one of its own tier, appended both to the tier list and to
        // the whole list. From here on the whole list is no longer sorted by tier.
        Assert.Equal(ai.heighNumber, ai.m_heighList.Count);
        Assert.Same(ai.m_heighList[^1], ai.m_AIList[^1]);
        Assert.Equal(8, ai.m_AIList.Count);
        // An object in none of the lists is still destroyed, but no replacement is made for it, so
        // the total stays at eight.
        var stray = new SceneObject("stray");
        ai.destoryAI(stray);
        Assert.Equal(8, ai.m_AIList.Count);
        // Destruction is checked after a step, once the engine has carried it out.
        arena.Host.Step();
        Assert.False(stray.IsAlive);
        Assert.False(high.IsAlive);
    }

    [Fact]
    public void Without_a_local_player_the_start_clears_the_bots_and_makes_none_and_online_it_leaves_them()
    {
        using var arena = new ActorArena();
        var ai = AIManager.Instance!;
        var bot = arena.Bot();
        ai.onStart();
        arena.Host.Step();
        Assert.Empty(ai.m_AIList);
        Assert.False(bot.Object.IsAlive);
        var kept = arena.Bot();
        // Set only after the second bot exists, so the same onStart call that cleared the first
        // one must now spare this one.
        arena.Values.OnNet = true;
        ai.onStart();
        Assert.Single(ai.m_AIList);
        Assert.NotEmpty(ai.m_AIAttriList);
    }

    [Fact]
    public void In_five_versus_five_a_missing_local_player_is_an_empty_entry_of_the_target_list()
    {
        using var arena = new ActorArena(mode: ModeType.e5V5Limited);
        var bot = arena.Bot();
        // The local player's place is kept even when nobody fills it, so code that walks this list
        // has to expect a null entry.
        var list = AIManager.Instance!.getAllObjs(bot.Object);
        Assert.Equal(2, list.Count);
        Assert.Same(bot.Object, list[0]);
        Assert.True(list[1] == null);
    }

    [Fact]
    public void The_target_list_follows_fighters_joining_leaving_and_hiding_within_one_frame()
    {
        using var arena = new ActorArena(mode: ModeType.e5V5Limited);
        var hero = arena.Hero();
        var a = arena.Bot();
        var b = arena.Bot();
        var ai = AIManager.Instance!;
        // Bots come in the order they joined, and the local hero is last whatever the creation
        // order was.
        Assert.Equal(new[] { a.Object, b.Object, hero.Object }, ai.getAllObjs(a.Object));
        // Between two searches of one frame: one more joins, one hides, one leaves the container.
        var c = arena.Bot();
        a.Object.Active = false;
        Assert.Equal(new[] { b.Object, c.Object, hero.Object }, ai.getAllObjs(b.Object));
        // Leaving the container is enough to drop b although it stays active, while a, shown
        // again, returns to its old place ahead of c.
        b.Transform.SetParent(null);
        a.Object.Active = true;
        Assert.Equal(new[] { a.Object, c.Object, hero.Object }, ai.getAllObjs(c.Object));
        // Destroy must take c off the list at once, before the engine's next step; the step
        // afterwards must not change the list again.
        c.Object.Destroy();
        Assert.Equal(new[] { a.Object, hero.Object }, ai.getAllObjs(a.Object));
        arena.Host.Step();
        Assert.Equal(new[] { a.Object, hero.Object }, ai.getAllObjs(a.Object));
    }

    [Theory]
    [InlineData(7f, 7f, false)]      // exactly at the radius: not taken
    [InlineData(6.99f, 7f, true)]
    public void A_bot_takes_only_targets_strictly_inside_its_radius(float distance, float radius, bool taken)
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        var bot = arena.Bot();
        var c = bot.Get<AIController>()!;
        // Set by hand, replacing the radius the bot got from its attributes. Both fighters share
        // the same height and z, so the x offset is the exact distance.
        c.findDistance = radius;
        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        bot.Transform.Position = new Vector3(distance, 1f, 0f);
        Assert.Equal(taken, c.findTarget());
        Assert.Equal(taken, c.target != null && ReferenceEquals(c.target, hero.Object));
    }

    [Fact]
    public void Of_two_targets_at_one_distance_the_earlier_is_taken_and_never_the_own_fighter()
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        var me = arena.Bot();
        var earlier = arena.Bot();
        // Both candidates are 3 units away and the bot precedes the hero in the list, so the tie
        // must go to the bot. The searcher is 0 units from itself and would win if it were not
        // skipped.
        me.Transform.Position = new Vector3(0f, 1f, 0f);
        earlier.Transform.Position = new Vector3(3f, 1f, 0f);
        hero.Transform.Position = new Vector3(-3f, 1f, 0f);
        var c = me.Get<AIController>()!;
        Assert.True(c.findTarget());
        Assert.Same(earlier.Object, c.target);
    }

    [Theory]
    [InlineData(ModeType.eOneUnlimited, 1)]
    [InlineData(ModeType.eOneUnlimited, 2)]
    [InlineData(ModeType.e5V5Limited, 3)]
    public void Every_search_of_a_frame_finds_what_a_walk_of_the_target_list_finds_while_fighters_move_hide_and_fall(ModeType mode, int seed)
    {
        using var arena = new ActorArena(mode: mode);
        var hero = arena.Hero();
        var bots = new List<PlayerEvent>();
        for (int i = 0; i < 12; i++) bots.Add(arena.Bot());
        var ai = AIManager.Instance!;
        var container = arena.Values.AIObjects!.Transform;
        // A fixed seed makes a failing sequence of moves repeatable.
        var rng = new Random(seed);
        // Places on a half-unit lattice, so distances tie and radii fall exactly on fighters.
        Vector3 Somewhere() => new(rng.Next(-8, 9) * 0.5f, 1f, rng.Next(-8, 9) * 0.5f);
        int found = 0;
        for (int step = 0; step < 300; step++)
        {
            var f = bots[rng.Next(bots.Count)];
            switch (rng.Next(9))
            {
                case 0: case 1: case 2: f.Transform.Position = Somewhere(); break;
                // Toggling lets a hidden fighter come back later, so both joining and leaving the
                // candidates get tested.
                case 3: f.Object.Active = !f.Object.Active; break;
                case 4: hero.Transform.Position = Somewhere(); break;
                // The container moves every fighter under it, a few times between two searches, unread.
                case 5: for (int i = rng.Next(1, 3); i > 0; i--) container.LocalPosition = new Vector3(rng.Next(-2, 3) * 0.5f, 0f, 0f); break;
                // A fighter taken out (a place of its own) and put back under the container.
                case 6: f.Transform.SetParent(f.Transform.Parent == container ? null : container); break;
                // Two moves with no search between them: only the last place may count.
                case 7: f.Transform.Position = Somewhere(); f.Transform.Position = Somewhere(); break;
                default:
                    // Destroys only while more than six bots are left, so there are always at
                    // least six to pick from. The bot also leaves the local list, so later steps
                    // never touch a destroyed one.
                    if (bots.Count > 6) { f.Object.Destroy(); bots.Remove(f); }
                    break;
            }
            // The searcher may itself be hidden or outside the container at this moment, and the
            // result must still match.
            var me = bots[rng.Next(bots.Count)].Object;
            float radius = rng.Next(1, 12) * 0.5f;
            // Height is flattened away on both sides, so distance is measured on the ground plane.
            var own = me.Transform.Position;
            own.Y = 0f;
            var expected = Walk(ai, me, own, radius);
            // Compared by identity, so of several fighters at one distance the search must pick
            // the very same one as the walk.
            Assert.Same(expected, ai.nearestCandidate(me, own, radius));
            if (expected != null) found++;
            // The host steps only once in 25 rounds. Most searches therefore follow changes made
            // within the same frame, where positions remembered from an earlier search would be
            // out of date.
            if (step % 25 == 24) arena.Host.Step();
        }
        Assert.InRange(found, 30, 290); // the searches found targets and missed them
    }

    // The search as a walk of the whole target list.
    static SceneObject? Walk(AIManager ai, SceneObject me, Vector3 own, float radius)
    {
        SceneObject? target = null;
        // Doubles as an upper limit: a fighter 100 units or more away is not taken, however large
        // the radius.
        float best = 100f;
        foreach (var c in ai.getAllObjs(me))
        {
            if (c == null || ReferenceEquals(c, me)) continue;
            var p = c.Transform.Position;
            p.Y = 0f;
            float d = Vector3.Distance(own, p);
            // Both comparisons are strict. A second fighter at distance 3 does not replace the
            // first, since 3 > 3 is false, and one exactly on the radius is left out.
            if (best > d && d < radius) { target = c; best = d; }
        }
        return target;
    }

    /// <summary>
    /// Makes one bot whose attributes follow from the given group, arena, player level and player
    /// score. All of these must be in place before the bot is created, because it derives its own
    /// values from them.
    /// </summary>
    internal static AIController SetUpBot(ActorArena arena, AILevel tier, int playerLevel, int group, ArenaType arenaType, int playerScore = 0)
    {
        StoredSettings.WriteInt(NativeDataManager.AbTestKey, group);
        AgeManager.Instance!.arenaType = arenaType;
        // No hero exists yet, so this start makes no bots and the one created below is the only
        // one.
        AIManager.Instance!.onStart();
        var hero = arena.Hero();
        hero.m_skillController!.level = playerLevel;
        hero.m_skillController.totalCount = playerScore;
        var bot = arena.Bot(tier);
        arena.Host.StepSeconds(0.25f);
        return bot.Get<AIController>()!;
    }

    [Theory]
    [InlineData(AILevel.Common, 7, 1, 1, 0, 90)]
    [InlineData(AILevel.Heigh, 7, 5, 6, 1500, 2490)]
    [InlineData(AILevel.Common, 8, 2, 2, 0, 180)]
    [InlineData(AILevel.Middle, 8, 4, 6, 2000, 3980)]
    public void In_the_low_arena_group_one_bots_follow_the_fixed_rule(AILevel tier, int p, int minLevel, int maxLevel, int minScore, int maxScore)
    {
        using var arena = new ActorArena();
        var c = SetUpBot(arena, tier, p, group: 1, ArenaType.eLow);
        Assert.InRange(c.level, minLevel, maxLevel);
        Assert.InRange(c.skillController!.totalCount, minScore, maxScore);
        // Scores are handed out in tens, which is why the ranges above end at 90 or 2490 and not
        // at 99 or 2499.
        Assert.Equal(0, c.skillController.totalCount % 10);
        // These four values are the same in all the cases: here tier and player level affect only
        // the bot's level and score.
        Assert.Equal((1f, 30f, 7f, 0f), (c.updateTime, c.randomAngle, c.findDistance, c.findInterval));
    }

    [Theory]
    [InlineData(AILevel.Common, 10)]
    [InlineData(AILevel.Middle, 10)]
    [InlineData(AILevel.Heigh, 10)]
    [InlineData(AILevel.Heigh, 25)]
    public void Elsewhere_a_bot_takes_its_level_and_shooting_from_the_table_row_of_the_players_level(AILevel tier, int p)
    {
        using var arena = new ActorArena();
        var c = SetUpBot(arena, tier, p, group: 1, ArenaType.eHeigh, playerScore: 1000);
        // The row is chosen by the player's level, and the tier then picks the column inside it.
        var row = AIManager.Instance!.m_AIAttriList[p];
        int t = (int)tier;
        // The second value is an exclusive upper bound, hence the minus one.
        Assert.InRange(c.level, row.firstValues[t], row.secondValues[t] - 1);
        Assert.Equal(row.factorsA[t], c.updateTime);
        Assert.Equal(row.factorsB[t], c.randomAngle);
        Assert.Equal(row.factorC, c.findDistance);
        // The search interval is spread by up to 0.2 around the row's value, so only a range can
        // be checked.
        Assert.InRange(c.findInterval, row.factorD - 0.2f, row.factorD + 0.2f);
        Assert.Equal(0, c.skillController!.totalCount % 10);
        // Each level above the first adds 5 percent to the size, up to 1.7: level 5 gives 1.2, and
        // level 15 reaches the cap.
        float scale = MathF.Min(1f + (c.level - 1) * 0.05f, 1.7f);
        Assert.Equal(scale, c.playerEvent!.playerCurrentScale, 3);
    }

    [Fact]
    public void A_level_without_a_row_takes_the_nearest_lower_row_and_no_candidates_end_the_random_skills()
    {
        using var arena = new ActorArena();
        var ai = AIManager.Instance!;
        var c = SetUpBot(arena, AILevel.Common, 3, group: 1, ArenaType.eHeigh);
        // With row 30 gone, a player at level 30 must fall back to row 25, from which the expected
        // values are read.
        ai.m_AIAttriList.Remove(30);
        var row = ai.m_AIAttriList[25];
        arena.Values.m_skillController!.level = 30;
        // With nothing left to draw from, picking random skills has to stop by itself and let the
        // rest of the attributes be set.
        c.skillCandidates.Clear();
        // Called again by hand because the bot already took its values at player level 3 when it
        // was created.
        c.initAttributesByTable();
        Assert.Equal(row.factorC, c.findDistance);
        Assert.InRange(c.level, row.firstValues[0], row.secondValues[0] - 1);
    }

    [Fact]
    public void The_battle_royale_cancel_carries_the_players_own_user_id_and_a_member_starts_empty()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.UserId = 4711;
        // The whole string is compared, so an additional field or a changed name would fail here.
        Assert.Equal("{\"userId\":4711}", new CancelBattleRoyaleRequest().toJson());
        var member = new BattleRoyaleMember();
        Assert.Equal(("", 0, 0, 0), (member.nickName, member.userId, member.skinId, member.joinOrder));
    }

    // A bot's shot pose is reused from shot to shot: each shot, the second of two that overlap included, must pose
    // for the attack clip and give the state back as the first one did.
    [Fact]
    public void Every_shot_of_a_bot_poses_for_its_attack_clip_and_gives_the_state_back()
    {
        using var arena = new ActorArena();
        arena.Hero();
        var bot = arena.Bot();
        var c = bot.Get<AIController>()!;
        c.Enabled = false;   // only the shots below change its state
        float clip = bot.ClipLength("attack");
        // A clip of zero length would turn the half-clip waits below into nothing.
        Assert.True(clip > 0f);
        void Shoot()
        {
            // Puts the last shot one second further back than the firing interval, so tryShoot is
            // not held up by it.
            c.lastShootTime = GameTime.Now - c.updateTime - 1f;
            c.tryShoot();
        }
        for (int shot = 0; shot < 3; shot++)
        {
            c.state = AIState.eRun;
            Shoot();
            Assert.True(c.isShooting);
            Assert.Equal(AIState.eShoot, c.state);
            arena.Host.StepSeconds(clip * 0.5f);
            Assert.True(c.isShooting);
            // The extra 0.1 second carries the time past the end of the clip despite frame
            // rounding.
            arena.Host.StepSeconds(clip * 0.5f + 0.1f);
            Assert.False(c.isShooting);
            Assert.Equal(AIState.eRun, c.state);
        }
        // Two shots half a clip apart. With a clip of 1 second the first ends at 1.0 and the
        // second at 1.5, and the checks fall at 1.1 and 1.6.
        c.state = AIState.eRun;
        Shoot();
        arena.Host.StepSeconds(clip * 0.5f);
        Shoot();
        arena.Host.StepSeconds(clip * 0.5f + 0.1f);
        Assert.False(c.isShooting);   // the first has ended
        // The first shot's end has already cleared the flag, so it is raised by hand to make the
        // end of the second one visible.
        c.isShooting = true;
        arena.Host.StepSeconds(clip * 0.5f);
        Assert.False(c.isShooting);   // and then the second, which found the state the first had set
        Assert.Equal(AIState.eShoot, c.state);
    }
}

