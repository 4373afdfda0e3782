/*
 * Checks how companions move, shoot, hit and exchange state with the network, mostly in the small
 * match made by CompanionFixture. Tests usually create a companion, step the host so it can start,
 * then set its timers or aim and call OnShoot, findTarget or wander directly. Registry tests go
 * through BabyManager instead, which files companions under "id owner" keys. The last class builds
 * a whole preview scene and lets it run for a simulated minute.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Companions;

/// <summary>
/// These tests share singletons such as GameValues, BabyManager and SkillManager, so they must not
/// run in parallel; the common collection keeps them in sequence.
/// </summary>
[Collection("engine")]
public class CompanionTests
{
    [Fact]
    public void A_local_online_companion_writes_its_state_in_order_truncating_hundredths()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: true);
        // The negative z separates truncation from rounding down: -0.019 becomes -1.9 hundredths
        // and is written as -1, where rounding down would give -2.
        var baby = CompanionFixture.Companion<BabyLaserCannon>(g.player!, new Vector3(12.345f, 1f, -0.019f));
        baby.shootAngle = 90f;
        // In floats this is a tiny non-zero number, which must come out as a plain 0 in the state.
        baby.dirX = MathF.Cos(MathF.PI / 2f);
        baby.dirY = 1f;
        baby.shootTime = 77;
        baby.eneityid = 3;
        baby.updateJsonData();
        // Comparing the whole string also fixes the order of the keys; "y" carries the world Z.
        Assert.Equal("{\"x\":1234,\"y\":-1,\"vx\":0,\"vy\":100,\"angle\":90,\"time\":77,\"entityId\":3}", baby.getJsonData().ToJsonString());
        baby.Transform.Position = new Vector3(-1.239f, 1f, 0f);
        baby.updateJsonData();
        Assert.Equal(-123, (int)baby.getJsonData()["x"]!);

        // State is written only when the owner is the local player and the match is online; this
        // part breaks the first condition and the next one the second.
        var other = CompanionFixture.Fighter("Other", local: false);
        var remote = CompanionFixture.Companion<BabyLaserCannon>(other, Vector3.Zero);
        remote.updateJsonData();
        Assert.Empty(remote.getJsonData());
        g.OnNet = false;
        var offline = CompanionFixture.Companion<BabyLaserCannon>(g.player!, Vector3.Zero);
        offline.updateJsonData();
        Assert.Empty(offline.getJsonData());
    }

    [Fact]
    public void The_registry_makes_each_listed_companion_once_and_gathers_the_local_states()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: true);
        var registry = BabyManager.Instance!;
        // With no local companion the result is null, not an empty list, so callers must test for
        // null.
        Assert.Null(registry.getMyBabiesJsonData());

        // The arguments are companion id, kind code, owner id, x and z. Id and owner form the key
        // "3 57", and the repeated call finds it taken.
        registry.checkBaby(3, 41, CompanionFixture.Me, 2f, 3f);
        registry.checkBaby(3, 41, CompanionFixture.Me, 2f, 3f);
        Assert.Single(registry.m_BabyBaseList);
        var baby = registry.m_BabyBaseList["3 57"];
        Assert.IsType<BabyDirectionSame>(baby);
        Assert.Equal("3 57", baby.Object.Name);
        Assert.Same(g.BabyObjects!.Transform, baby.Transform.Parent);
        Assert.Equal(new Vector3(2f, 1f, 3f), baby.Transform.Position);
        Assert.Same(baby, registry.m_MyBabyList["3 57"]);
        host.StepFrames(2);
        var states = registry.getMyBabiesJsonData()!;
        Assert.Single(states);
        // The list holds the companion's own state object, so a change to that object shows in the
        // list too.
        Assert.Same(baby.getJsonData(), states[0]);

        // Other codes, or an owner nobody knows, make nothing and touch no resource.
        registry.checkBaby(4, 7, CompanionFixture.Me, 0f, 0f);
        registry.checkBaby(5, 41, 999, 0f, 0f);
        Assert.Single(registry.m_BabyBaseList);

        // Beyond half the map the owner's coordinate is used; a large negative value is kept.
        g.player!.Transform.Position = new Vector3(4f, 1f, 6f);
        // Only the x here is past the limit, so it alone falls back to the owner's 4; each
        // coordinate is judged by itself.
        registry.checkBaby(6, 45, CompanionFixture.Me, MapRandomer.mapSize, -500f);
        Assert.Equal(new Vector3(4f, 1f, -500f), registry.m_BabyBaseList["6 57"].Transform.Position);

        // Kind 47, the boomerang, hangs on its owner, while kind 41 above went under BabyObjects.
        registry.checkBaby(7, 47, CompanionFixture.Me, 1f, 1f);
        Assert.Same(g.player.Transform, registry.m_BabyBaseList["7 57"].Transform.Parent);

        // The owner goes: its companions leave the registry, their last states still go out.
        g.player.Destroy();
        host.StepFrames(2);
        Assert.Empty(registry.m_BabyBaseList);
        // The three are ids 3, 6 and 7. This list is kept apart from m_BabyBaseList, and only
        // clear() empties it here.
        Assert.Equal(3, registry.m_MyBabyList.Count);
        Assert.Equal(3, registry.getMyBabiesJsonData()!.Count);
        registry.clear();
        Assert.Null(registry.getMyBabiesJsonData());
    }

    [Fact]
    public void A_remote_companion_follows_network_moves_and_replays_each_new_shot_once()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: true);
        var other = CompanionFixture.Fighter("Other", local: false);
        var move = other.Add<EnemyMove>();
        move.entityId = 80;
        // The registry looks up a remote owner by entity id in this dictionary, so the entry must
        // exist before checkBaby is called.
        EnemyManager.Instance!.enemyDic[80] = move;
        var registry = BabyManager.Instance!;
        registry.checkBaby(1, 41, 80, 0f, 0f);
        Assert.False(registry.m_MyBabyList.ContainsKey("1 80"));
        host.Step();

        // Stamp 1000 is new, so the update both moves the companion and fires. Sending it again
        // only repeats the position, and 1001 fires once more.
        registry.updateBaby("1 80", 3f, 4f, 0f, 1f, 1000, 30f);
        Assert.Equal(new Vector3(3f, 1f, 4f), registry.m_BabyBaseList["1 80"].Transform.Position);
        Assert.Single(CompanionFixture.Shots());
        registry.updateBaby("1 80", 3f, 4f, 0f, 1f, 1000, 30f);
        Assert.Single(CompanionFixture.Shots());
        registry.updateBaby("1 80", 3f, 4f, 0f, 1f, 1001, 30f);
        Assert.Equal(2, CompanionFixture.Shots().Count);
        // Match clears the companion registry but makes no call to empty this dictionary, so the
        // test removes its own entry.
        EnemyManager.Instance.enemyDic.Remove(80);
    }

    [Fact]
    public void A_trailing_companion_speeds_up_to_its_cap_rests_near_its_anchor_and_shoots_once_a_second()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: false);
        // Forty units is far enough to reach full speed and still leaves time to settle: at 5
        // units a second the way takes about 8 s of the 14 s stepped.
        var baby = CompanionFixture.Companion<BabyDirectionSame>(g.player!, new Vector3(40f, 1f, 0f));
        var speeds = new List<float>();
        for (int i = 0; i < 8; i++) { host.Step(0.02f); speeds.Add(baby.speed); }
        Assert.Equal(1.1f, speeds[0], 3);
        // Pairs each sample with the one after it, so the speed has to rise at every one of the
        // eight steps.
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second > p.First));
        host.StepSeconds(2f, 0.02f);
        Assert.Equal(5f, baby.speed);
        host.StepSeconds(12f, 0.02f);
        Assert.Equal(0f, baby.speed);
        // The resting place is offset from the owner by half a unit on X and Z; height is left out
        // of the distance.
        var d = baby.Transform.Position - (g.player!.Transform.Position + new Vector3(0.5f, 0f, -0.5f));
        Assert.True(new Vector2(d.X, d.Z).Length() <= 1.6f);

        g.player.Get<ArrowEvent>()!.autoType = SkillType.Change_FireBall;
        var shotTimes = new HashSet<float>();
        // The set keeps one entry per distinct shot time, so its size counts shots. Zero is taken
        // out because it stands for no shot yet.
        for (int i = 0; i < 153; i++) { host.Step(0.02f); shotTimes.Add(baby.lastShootTime); }
        shotTimes.Remove(0f);
        Assert.InRange(shotTimes.Count, 2, 3); // 3.06 s with a shot at most once a second
        Assert.True(baby.autoShoot);
    }

    [Fact]
    public void The_laser_stamps_its_shot_on_the_battle_clock_and_fires_along_the_owner_facing()
    {
        // Starts the host at a fixed wall-clock time, because the shot stamp is compared to the
        // millisecond.
        using var host = HeadlessHost.Start(startUtc: DateTimeOffset.FromUnixTimeMilliseconds(1_000_500).UtcDateTime);
        var g = CompanionFixture.Match(host, online: true);
        var temp = TempNetData.Instance!;
        temp.herosList = new Quiver.Client.Net.BattleSnapshot { enterRoomTime = 77_000_000 };
        CompanionFixture.Face(g.player!, 30f);
        var baby = CompanionFixture.Companion<BabyLaserCannon>(g.player!, new Vector3(1f, 1f, 1f));
        host.Step();
        GameTimeAtLeast(host, 1.1f);
        // The stamp is the snapshot's room time plus the time since this local one: 77,000,000 +
        // 500. It is set right before the shot, so no step can lengthen the 500 ms.
        temp.enterRoomTime = CommonUtils.currentTimeMillis() - 500; // the heroes came 500 ms ago
        baby.OnShoot();
        Assert.Equal(77_000_500, baby.shootTime);
        var beam = Assert.Single(CompanionFixture.Shots());
        var e = beam.Transform.Euler;
        // The beam lies a quarter turn from the owner's facing: 30 + 90 = 120. The companion
        // itself takes the plain 30.
        Assert.Equal((90f, 120f, 0f), (MathF.Round(e.X), MathF.Round(e.Y), MathF.Round(e.Z)));
        Assert.Equal(30f, MathF.Round(baby.Transform.LocalEuler.Y));
        baby.updateJsonData();
        // The direction is the cosine and sine of the facing in hundredths: cos 30° gives 86.6,
        // cut to 86, and sin 30° gives 50.
        Assert.Equal((86, 50, 30f), ((int)baby.jsonState["vx"]!, (int)baby.jsonState["vy"]!, MathF.Round((float)baby.jsonState["angle"]!)));

        // Within the interval an attack fires nothing and leaves the state as it was.
        host.StepSeconds(0.5f);
        long stamp = baby.shootTime;
        float last = baby.lastShootTime;
        // Counted after the wait, so that a beam ending during that half second cannot disturb the
        // comparison.
        int beams = CompanionFixture.Shots().Count;
        baby.OnShoot();
        Assert.Equal((stamp, last, beams), (baby.shootTime, baby.lastShootTime, CompanionFixture.Shots().Count));
        // A network shot stamped 0 must not add a beam either.
        baby.OnNetShoot(0, 45f);
        Assert.Equal(beams, CompanionFixture.Shots().Count);
    }

    /// <summary>
    /// Steps until the game clock has reached the given time, overshooting by up to one step and
    /// doing nothing if it is already past. Callers wait 1.1 s this way so that the shot interval
    /// cannot block their first OnShoot.
    /// </summary>
    static void GameTimeAtLeast(HeadlessHost host, float seconds)
    {
        while (GameTime.Now < seconds) host.Step(0.1f);
    }

    [Fact]
    public void The_oblique_companion_fires_two_fireballs_either_side_at_half_speed()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: false);
        g.player!.Get<PlayerEvent>()!.hitSpeed = 12f;
        CompanionFixture.Face(g.player, 30f);
        var baby = CompanionFixture.Companion<BabyOblique>(g.player, Vector3.Zero);
        host.Step();
        GameTimeAtLeast(host, 1.1f);
        // Kept to show that aiming the two shots leaves the companion's own rotation untouched.
        var facing = baby.Transform.LocalEuler;
        baby.OnShoot();
        var shots = CompanionFixture.Shots();
        Assert.Equal(2, shots.Count);
        // The shots lie 45 degrees either side of 120, which is the facing plus a quarter turn: 30
        // + 45 = 75 and 30 + 135 = 165.
        Assert.Equal(new[] { 75f, 165f }, shots.Select(s => MathF.Round(s.Transform.LocalEuler.Y)).ToArray());
        // Half of the owner's hitSpeed of 12.
        Assert.All(shots, s => Assert.Equal(6f, s.force));
        Assert.All(shots, s => Assert.Equal(13f, s.hit, 3));
        Assert.Equal(facing, baby.Transform.LocalEuler);
    }

    [Fact]
    public void The_boomerang_flies_out_along_the_aim_and_back_and_hits_what_it_touches()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: false);
        var owner = g.player!;
        // Built by hand because Companion<T> gives neither the owner as parent nor the trigger
        // collider that a hit needs.
        var o = new SceneObject("boomerang");
        o.Transform.SetParent(owner.Transform, keepWorld: false);
        var trigger = o.Add<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        var baby = o.Add<BabyBoomerang>();
        baby.setPlayer(owner.Transform);
        host.Step();
        // Stops the idle drift, so the flight starts at the owner's centre and its turning point
        // can be compared exactly.
        baby.wanderX = baby.wanderZ = 0f;
        o.Transform.LocalPosition = Vector3.Zero;
        owner.Get<ArrowEvent>()!.aimX = 3f;
        owner.Get<ArrowEvent>()!.aimY = 4f;
        baby.OnShoot();
        Assert.Equal(BoomerangState.Shoot, baby.flightState);
        var furthest = Vector3.Zero;
        // The turning point may fall on any step, so the furthest local position is recorded along
        // the way. Aim x maps to local X and aim y to local Z.
        for (int i = 0; i < 36; i++)
        {
            host.Step();
            if (o.Transform.LocalPosition.Length() > furthest.Length()) furthest = o.Transform.LocalPosition;
        }
        Assert.Equal(3f, furthest.X, 2);
        Assert.Equal(4f, furthest.Z, 2);
        host.StepSeconds(0.5f);
        Assert.Equal(BoomerangState.None, baby.flightState);
        Assert.Equal(0f, o.Transform.LocalPosition.X, 2);

        var victim = CompanionFixture.Fighter("Victim", local: false, new Vector3(20f, 1f, 20f));
        victim.Get<PlayerEvent>()!.defence = 12f;
        var hp = victim.Add<HPController>();
        // Called before the hit points are read, so that the starting value is the one the hit
        // will reduce.
        hp.check();
        var box = victim.Add<BoxCollider>();
        box.Size = Vector3.One;
        float before = hp.getHP();
        o.Transform.Position = victim.Transform.Position;
        host.StepFrames(3, 0.02f);
        // With a defence of 12 the touch costs exactly one point, and three frames of overlap do
        // not repeat it.
        Assert.Equal(before - 1f, hp.getHP());
        Assert.True(victim.Get<PlayerEvent>()!.isBeingPushed); // knocked back along the boomerang's facing
    }

    [Theory]
    [InlineData(2.01f, true)]
    [InlineData(2f, false)]
    public void The_boomerang_turns_back_only_past_its_drift_square(float x, bool turned)
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: false);
        var o = new SceneObject("boomerang");
        o.Transform.SetParent(g.player!.Transform, keepWorld: false);
        var baby = o.Add<BabyBoomerang>();
        baby.setPlayer(g.player.Transform);
        baby.wanderX = 0.5f;
        baby.wanderZ = 0f;
        // With no drift speed wander() cannot move the boomerang, so x is still the given value
        // when the limit is tested.
        baby.wanderSpeed = 0f;
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        baby.wander();
        baby.clampToBox();
        // At 2.01 the direction flips from 0.5 to -0.5 and x is pulled back to 2; at exactly 2
        // neither changes.
        Assert.Equal(turned ? -0.5f : 0.5f, baby.wanderX);
        Assert.Equal(MathF.Min(x, 2f), o.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_bomb_thrower_picks_the_nearest_target_in_range_earlier_ones_winning_ties()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: false);
        g.AIObjects = new SceneObject("AIObjects");
        var baby = CompanionFixture.Companion<BabyBombCircle>(g.player!, new Vector3(0f, 1f, 0f));
        host.Step();
        // Taken from value1 of the row for kind 95.
        Assert.Equal(2f, baby.shootInterval);
        Assert.False(baby.findTarget()); // nobody in range

        // "far" comes first but is out of reach at 30. "a" and "b" are both 5 away, so the order
        // in which they are added decides.
        foreach (var (name, x) in new[] { ("far", 30f), ("a", 5f), ("b", -5f) })
        {
            var bot = CompanionFixture.Fighter(name, local: false, new Vector3(x, 1f, 0f));
            bot.Transform.SetParent(g.AIObjects.Transform, keepWorld: true);
        }
        // The failed search above has just used up the search interval; without this the next call
        // could be refused for time alone.
        baby.lastFindTime = -100f;
        Assert.True(baby.findTarget());
        Assert.Equal("a", baby.target!.Object.Name);

        // Makes a throw due, so the single step that follows must produce it from the companion's
        // own update.
        baby.lastShootTime = -100f;
        host.Step(0.02f);
        Assert.Contains(CompanionFixture.Shots(), s => s.Object.Name == "babyBombCircle");
        Assert.Equal(0L, baby.shootTime); // offline throws write no state
    }

    [Fact]
    public void A_companion_without_its_skill_row_stays_idle_instead_of_failing()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: false);
        // Removed after Match has filled the rows and before the companion exists, so it never
        // sees one.
        SkillManager.Instance!.m_SkillList.Remove(SkillType.Pet_LaserCannonBaby);
        var baby = CompanionFixture.Companion<BabyLaserCannon>(g.player!, new Vector3(5f, 1f, 5f));
        host.StepFrames(5, 0.02f);
        Assert.False(baby.Enabled);
        Assert.Equal(new Vector3(5f, 1f, 5f), baby.Transform.Position);
    }

    [Fact]
    public void A_boomerang_rewards_a_kill_once_and_never_for_a_fighter_already_at_zero()
    {
        using var host = HeadlessHost.Start();
        var g = CompanionFixture.Match(host, online: false);
        var bot = CompanionFixture.Fighter("Bot", local: false, new Vector3(10f, 1f, 10f));
        bot.Get<PlayerEvent>()!.playerType = PlayerKind.eAI;
        var botSkills = bot.Add<Quiver.Client.Battle.Skills.SkillController>();
        var o = new SceneObject("boomerang");
        var trigger = o.Add<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        o.Transform.SetParent(bot.Transform, keepWorld: false);
        var baby = o.Add<BabyBoomerang>();
        baby.setPlayer(bot.Transform);
        var victim = CompanionFixture.Fighter("Victim", local: false, new Vector3(30f, 1f, 30f));
        victim.Add<BoxCollider>().Size = Vector3.One;
        var hp = victim.Add<HPController>();
        var victimSkills = victim.Add<Quiver.Client.Battle.Skills.SkillController>();
        // The victim's level sets the size of the reward: level 3 must give between 300 and 399.
        victimSkills.level = 3;
        host.Step();
        // Set after the first step, so that start-up cannot overwrite it; one point is left, and
        // the next hit kills.
        hp.HP = 1f;
        baby.wanderX = baby.wanderZ = 0f;
        o.Transform.Position = victim.Transform.Position;
        host.StepFrames(2, 0.02f);
        int reward = botSkills.totalCount;
        Assert.InRange(reward, 300, 399);
        // Moving away ends the contact, so coming back counts as a new touch and not as the old
        // one continuing.
        o.Transform.Position = new Vector3(-20f, 1f, -20f);
        host.StepFrames(2, 0.02f);
        o.Transform.Position = victim.Transform.Position;
        host.StepFrames(2, 0.02f);
        Assert.Equal(reward, botSkills.totalCount); // a second hit on a fighter at 0 gives nothing
    }
}

[Collection("engine")]
public class CompanionMatchTests
{
    [Fact]
    public void A_seeded_match_with_every_kind_on_the_hero_and_the_bots_runs_a_minute_without_an_error()
    {
        // The fixed seed makes the match's random choices repeatable from run to run.
        using var host = HeadlessHost.Start(seed: 7);
        host.ExpectError("三级头不走");
        Quiver.Client.Ui.FirstScene.Register();
        host.BuildScene(CompanionPreview.SceneName);
        // Gives the scene time to come up before its singletons and its list of bots are read.
        host.StepFrames(15);
        var values = GameValues.Instance!;
        int[] kinds = { 41, 43, 45, 47, 95 };
        foreach (var bot in AIManager.Instance!.m_AIList)
            foreach (int kind in kinds)
            {
                // Uses the pool and addKind, as opposed to the fixture's bare objects, so each
                // kind's real resource path is tried for each bot.
                var obj = ObjectPool.Instance!.GetObjectByName(BabyManager.resourcePathOf(kind))!;
                obj.Transform.SetParent(values.BabyObjects!.Transform, keepWorld: false);
                // Set after the parent, because reparenting with keepWorld false would shift a
                // world position given earlier.
                obj.Transform.Position = bot.Transform.Position + new Vector3(1f, 0f, 1f);
                Assert.NotNull(BabyManager.addKind(obj, kind, bot.Transform));
                bot.Get<PlayerEvent>()!.OnNetBaby(obj);
            }
        // Counts sightings once a second, not shots: one that lives across two samples counts
        // twice and a brief one may be missed. So only "more than none" is asserted.
        int companionShots = 0;
        for (int second = 0; second < 60; second++)
        {
            host.StepSeconds(1f);
            var shots = values.ArrowObjects!.Transform;
            for (int i = 0; i < shots.ChildCount; i++)
                if (shots.GetChild(i).Object.Name is "baby" or "babyBombCircle") companionShots++;
        }
        Assert.True(companionShots > 0, "no companion ever shot");
    }
}
