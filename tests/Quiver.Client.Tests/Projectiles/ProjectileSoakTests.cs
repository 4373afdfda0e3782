/*
 * Soaks the battle code: nine fighters inside four walls fire random weapon mixes for 1800 steps
 * of 1/30 s, and the run must neither throw nor produce a position or HP that is not finite. The
 * seed goes to both the arena and the local random source. Once per simulated second the loop
 * rewrites each fighter's weapon settings, on every ninth step one fighter fires, and on every
 * tenth step the live projectiles are sampled. Two closing checks keep the test from passing on a
 * run where little was shot or nobody was hurt.
 */
using System.Numerics;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Projectiles;

[Collection("engine")]
public class ProjectileSoakTests
{
    static readonly SkillType[] Weapons =
    {
        SkillType.TYPE_END, SkillType.Change_RotateBall, SkillType.Change_LaserCannon, SkillType.Change_BigArrow,
        SkillType.Change_Track, SkillType.Change_Radial, SkillType.Special_Sniper, SkillType.Change_Boomerang,
        SkillType.Change_FireBall, SkillType.Change_Sickle, SkillType.Change_Shuriken, SkillType.Change_Wave,
        SkillType.Change_Dumbbell, SkillType.Change_BombCircle, SkillType.ChangeTop_gift, SkillType.Change_BombCross,
        SkillType.Change_Cross, SkillType.Change_BigLascon, SkillType.Change_Javelin, SkillType.Change_Trap,
        SkillType.Change_Crescent, SkillType.Change_BlowArrow, SkillType.Change_ElectricBall, SkillType.Change_SnowBall,
        SkillType.Change_FireCracker, SkillType.Change_MonsterFireBall,
    };

    static readonly SkillType[] Melee =
    {
        SkillType.Melee_Fire, SkillType.Melee_LightSaber, SkillType.Melee_Sickle, SkillType.Melee_GoldenCudgel,
    };

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Random_weapon_and_skill_mixes_shoot_for_a_minute_without_a_fault(int seed)
    {
        using var arena = new ProjectileArena(seed);
        // Fighters at 0 HP stay on their feet (the tutorial's switch), so the soak keeps all nine shooting.
        GuideManager.wudi = true;
        // The order of draws is part of the scenario: one draw more or less shifts all later ones,
        // and the same seed then plays another battle.
        var rng = new Random(seed);
        ProjectileArena.SkillRow(SkillType.Change_Trap, value1: 3f);
        ProjectileArena.SkillRow(SkillType.Change_BombCircle, value1: 0.4f);
        ProjectileArena.SkillRow(SkillType.Change_Cross, value1: 0.5f, value3: 8f);
        for (int i = 0; i < 4; i++)
        {
            // The angles 0, 90, 180 and 270 degrees put the walls 12 units out on +Z, +X, -Z and
            // -X. Even walls run 26 units along X and odd ones along Z, so they overlap at the
            // corners and leave no gap.
            float c = i * 90f * MathF.PI / 180f;
            var wall = new SceneObject("wall" + i) { Tag = "Walls" };
            wall.Transform.Position = new Vector3(MathF.Sin(c) * 12f, 1f, MathF.Cos(c) * 12f);
            wall.Add<BoxCollider>().Size = i % 2 == 0 ? new Vector3(26f, 2f, 1f) : new Vector3(1f, 2f, 26f);
        }
        var fighters = new List<Fighter> { arena.Spawn(0, new Vector3(0f, 1f, 0f)) };
        // The upper bound is exclusive, so starts fall on whole numbers from -9 to 9, within the
        // walls' inner faces at 11.5.
        for (int i = 0; i < 8; i++)
            fighters.Add(arena.Spawn(1, new Vector3(rng.Next(-9, 10), 1f, rng.Next(-9, 10))));
        foreach (var f in fighters) f.Event.reboundCount = rng.Next(2);

        int busiest = 0;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            // Frame 0 qualifies too, so a mix is in place before the first shot.
            if (frame % 30 == 0)
            {
                foreach (var f in fighters)
                {
                    var a = f.Attack;
                    bool melee = rng.Next(6) == 0;
                    a.isMelee = melee;
                    a.meleeType = melee ? Melee[rng.Next(Melee.Length)] : SkillType.TYPE_END;
                    var weapon = Weapons[rng.Next(Weapons.Length)];
                    f.Event.arrowType = weapon;
                    f.Event.arrowPath = GameUtil.weaponPathOfSkill(weapon);
                    f.Event.critRate = (float)rng.NextDouble() * 0.5f;
                    f.Event.distance = 2f + (float)rng.NextDouble() * 8f;
                    f.Event.hitSpeed = 5f + (float)rng.NextDouble() * 30f;
                    // Two times in three the cast gives a value from 59 to 64; the scale type
                    // below draws from 64 to 68, so 64 can turn up in both.
                    a.trajectory = rng.Next(3) == 0 ? SkillType.TYPE_END : (SkillType)rng.Next(59, 65);
                    a.scaleType = (SkillType)rng.Next(64, 69);
                    // At least one forward shot and one round remain in each mix; the other
                    // directions may be 0.
                    a.forwardCount = 1 + rng.Next(5);
                    a.backwardCount = rng.Next(2);
                    a.upCount = rng.Next(2);
                    a.downCount = rng.Next(2);
                    a.forward1Count = rng.Next(2);
                    a.forward2Count = rng.Next(2);
                    a.continueCount = 1 + rng.Next(3);
                    // These two calls come after the assignments, so they work with the new weapon
                    // and not with last second's.
                    a.changHandArrow(weapon);
                    a.updateArrow();
                    if (f.Hp.getHP() <= 0f) f.Hp.HP = f.Hp.MaxHP;
                }
            }
            if (frame % 9 == 0)
            {
                var f = fighters[rng.Next(fighters.Count)];
                f.Attack.changeArrowAngle((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
                f.Attack.onNetAttack();
            }
            arena.Host.Step(1f / 30f);
            if (frame % 10 == 0)
            {
                // Sampling each tenth step can miss the true peak, so this is a lower bound.
                busiest = Math.Max(busiest, arena.Projectiles().Count);
                foreach (var p in arena.Projectiles())
                {
                    var at = p.Transform.Position;
                    Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), p.Name);
                }
                foreach (var f in fighters) Assert.True(float.IsFinite(f.Hp.getHP()));
            }
        }
        Assert.True(busiest >= 15, "at most " + busiest + " projectiles at once");
        // Hits hurt: some fighter has lost HP or died of it (the HP logic runs the death step at 0).
        Assert.Contains(fighters, f => f.Hp.getHP() < f.Hp.MaxHP || f.Event.getIsDead());
    }
}
