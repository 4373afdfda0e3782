/*
 * Binds effect paths to builder methods that furnish a root object with shapes, text and
 * behaviours. Most effects go through Pulse, which adds an EffectPulse to the root. That behaviour
 * scales, raises and fades the whole effect, so the builders only lay out static parts. Burst is
 * the shared recipe for the round puffs, varied by colour, timing, scale, rise and ball count. The
 * run smoke and the nail have no pulse and rely on their own behaviours instead.
 */
namespace Quiver.Client.Battle.Actors;

/// <summary>The fighter effects: soft shapes that grow and fade (no particles), each ending itself.</summary>
public static class FighterEffectTemplates
{
    public const string DeathPuffPath = "Effect/death_puff";

    public static void Register()
    {
        Templates.Register(PlayerEvent.InvincibleEffectPath, BuildInvincible);
        // Burst's numbers run duration, start scale, end scale, rise, balls: here 1.2 seconds,
        // growing from 0.3 to 2.4 while rising 1.2, with six balls.
        Templates.Register(PlayerEvent.ReviveEffectPath, r => Burst(r, new Color(1f, 0.95f, 0.55f, 0.8f), 1.2f, 0.3f, 2.4f, 1.2f, 6));
        Templates.Register(PlayerEffect.HitPath, r => Burst(r, new Color(1f, 0.35f, 0.2f, 0.95f), 0.3f, 0.4f, 1.5f, 0.2f, 5));
        Templates.Register(PlayerEffect.ExpPath, r => Burst(r, new Color(0.45f, 0.7f, 1f, 0.9f), 0.5f, 0.5f, 1.3f, 0.8f, 4));
        Templates.Register(PlayerEffect.HpPath, r => Burst(r, new Color(0.4f, 1f, 0.45f, 0.9f), 0.5f, 0.5f, 1.3f, 0.8f, 4));
        Templates.Register(PlayerEffect.SkillPath, r => Burst(r, new Color(1f, 0.85f, 0.3f, 0.9f), 0.6f, 0.5f, 1.6f, 0.9f, 5));
        Templates.Register(PlayerEffect.MonsterAppearPath, r => Burst(r, new Color(0.75f, 0.45f, 1f, 0.8f), 1.5f, 0.2f, 3f, 0.5f, 6));
        Templates.Register(PlayerEffect.MonsterDeadPath, r => Burst(r, new Color(1f, 0.9f, 0.4f, 0.9f), 0.8f, 0.3f, 2f, 1f, 6));
        Templates.Register(PlayerEffect.LevelUpPath, BuildLevelUp);
        Templates.Register(DeathPuffPath, r => Burst(r, new Color(0.85f, 0.85f, 0.9f, 0.85f), 0.9f, 0.4f, 2.2f, 0.6f, 7));
        Templates.Register(PlayerEvent.CritAnimationPath, BuildCrit);
        Templates.Register(PlayerEvent.RunSmokePath, BuildRunSmoke);
        // A nail template registered earlier under this path is kept; this one only fills the gap.
        if (!Templates.IsRegistered(PlayerEvent.NailPath)) Templates.Register(PlayerEvent.NailPath, BuildNail);
    }

    static void BuildRunSmoke(SceneObject root)
    {
        // Added before the puffs because they take their colour from its Tint.
        var smoke = root.Add<RunSmoke>();
        for (int i = 0; i < 4; i++)
            FighterTemplates.Shape(root, "puff" + i.ToString(CultureInfo.InvariantCulture), ShapeKind.Sphere, new Vector3(0f, -0.5f, 0f), new Vector3(0.3f, 0.2f, 0.3f), smoke.Tint, transparent: true);
    }

    // A caltrop the nail skill leaves behind: a projectile that stands where it lies.
    static void BuildNail(SceneObject root)
    {
        root.Layer = Projectiles.ProjectileTemplates.Layer;
        var box = root.Add<BoxCollider>();
        box.IsTrigger = true;
        // The contact box is one unit high, far taller than the prongs drawn inside it.
        box.Size = new Vector3(0.15f, 1f, 0.15f);
        root.Add<Projectiles.ArrowController>();
        var look = FighterTemplates.Child(root, "arrow", Vector3.Zero);
        var iron = new Color(0.35f, 0.35f, 0.4f);
        for (int i = 0; i < 3; i++)
        {
            var prong = FighterTemplates.Shape(look, "prong" + i.ToString(CultureInfo.InvariantCulture), ShapeKind.Box, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.16f), iron);
            // Prong 0 lies flat; prongs 1 and 2 are pitched 60 degrees and turned to 120 and 240.
            prong.Transform.LocalEuler = new Vector3(i == 0 ? 0f : 60f, i * 120f, 0f);
        }
    }

    // The effect's growth over its time: from one scale to another, rising as it goes.
    static EffectPulse Pulse(SceneObject root, float duration, float from, float to, float rise = 0f)
    {
        // Loop and KeepOnEnd stay false unless the caller sets them, so by default the root is
        // destroyed once the duration has passed.
        var pulse = root.Add<EffectPulse>();
        pulse.Duration = duration;
        pulse.StartScale = from;
        pulse.EndScale = to;
        pulse.Rise = rise;
        return pulse;
    }

    // A ring of soft balls around a core, growing and fading as one.
    static void Burst(SceneObject root, Color color, float duration, float from, float to, float rise, int balls)
    {
        // The pulse scales the root, so sizes below multiply with it: a 0.45 core ends 0.99 wide
        // at scale 2.2.
        Pulse(root, duration, from, to, rise);
        FighterTemplates.Shape(root, "core", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f), color, transparent: true);
        // EffectPulse reserves room for eight visuals, the core and seven balls; more would make
        // its lists grow on the first frame.
        for (int i = 0; i < balls; i++)
        {
            // Even spacing over a full turn: four balls stand at 0, 90, 180 and 270 degrees, odd
            // ones 0.1 higher.
            float a = i * MathF.PI * 2f / balls;
            var at = new Vector3(MathF.Cos(a) * 0.4f, 0.1f * (i % 2), MathF.Sin(a) * 0.4f);
            FighterTemplates.Shape(root, "ball" + i.ToString(CultureInfo.InvariantCulture), ShapeKind.Sphere, at, new Vector3(0.22f, 0.22f, 0.22f), color, transparent: true);
        }
    }

    static void BuildInvincible(SceneObject root)
    {
        var pulse = Pulse(root, 0.8f, 0.95f, 1.05f);
        // A looping pulse never ends its object, so whoever shows the bubble must remove it. Its
        // width swings between 1.71 and 1.89 every 0.8 seconds.
        pulse.Loop = true;
        pulse.StartAlpha = 1f;
        FighterTemplates.Shape(root, "bubble", ShapeKind.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(1.8f, 1.8f, 1.8f), new Color(0.55f, 0.85f, 1f, 0.28f), transparent: true);
    }

    static void BuildLevelUp(SceneObject root)
    {
        var pulse = Pulse(root, 0.9f, 0.4f, 2.2f, 0.6f);
        // Must stay false: a looping pulse returns before the end check that reads KeepOnEnd.
        pulse.Loop = false;
        FighterTemplates.Shape(root, "ring", ShapeKind.Cylinder, new Vector3(0f, -0.4f, 0f), new Vector3(1.2f, 0.04f, 1.2f), new Color(1f, 0.85f, 0.25f, 0.85f), transparent: true);
        // The level-up copy is reused: it must stay when its pulse ends, so it only hides.
        root.Get<EffectPulse>()!.KeepOnEnd = true;
    }

    static void BuildCrit(SceneObject root)
    {
        Pulse(root, 0.6f, 1f, 1.3f, 0.8f);
        // The root's scale also stretches this offset: 1.6 becomes 2.08 at scale 1.3, on top of
        // the 0.8 rise.
        var label = FighterTemplates.Child(root, "label", new Vector3(0f, 1.6f, 0f));
        var text = label.Add<WorldText>();
        text.Text = "CRIT!";
        text.FontSize = 26;
        text.Color = new Color(1f, 0.85f, 0.2f);
    }
}
