using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;

namespace Quiver.Client.Battle.Projectiles;

/// <summary>
/// A visual scene ("Main/Projectiles"): one shooter per weapon family in two columns, each firing to the right
/// through its own attack component every second, seen from the battle camera, so every family can be looked at in
/// flight side by side.
/// </summary>
public static class ProjectileSheet
{
    public const string Name = "Main/Projectiles";

    /// <summary>
    /// TYPE_END in the melee column marks a row without a melee weapon, which Shooter tests for;
    /// the cudgel and light saber rows turn this round and put TYPE_END in the weapon column. The
    /// last value becomes the attack's forwardCount.
    /// </summary>
    static readonly (string label, SkillType weapon, SkillType melee, SkillType trajectory, int forward)[] s_rows =
    {
        ("arrows", SkillType.TYPE_END, SkillType.TYPE_END, SkillType.TYPE_END, 3),
        ("giant arrow", SkillType.Change_BigArrow, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("homing", SkillType.Change_Track, SkillType.TYPE_END, SkillType.Trajectory_CurveSmall, 2),
        ("sniper", SkillType.Special_Sniper, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("laser", SkillType.Change_LaserCannon, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("spikes", SkillType.Change_Radial, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("fire ball", SkillType.Change_FireBall, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("electric ball", SkillType.Change_ElectricBall, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("snow ball", SkillType.Change_SnowBall, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("shuriken", SkillType.Change_Shuriken, SkillType.TYPE_END, SkillType.TYPE_END, 3),
        ("sickle", SkillType.Change_Sickle, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("dumbbell", SkillType.Change_Dumbbell, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("cross", SkillType.Change_Cross, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("boomerang", SkillType.Change_Boomerang, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("javelin", SkillType.Change_Javelin, SkillType.TYPE_END, SkillType.TYPE_END, 2),
        ("crescent", SkillType.Change_Crescent, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("wave", SkillType.Change_Wave, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("bomb", SkillType.Change_BombCross, SkillType.TYPE_END, SkillType.TYPE_END, 1),
        ("cudgel", SkillType.TYPE_END, SkillType.Melee_GoldenCudgel, SkillType.TYPE_END, 1),
        ("light saber", SkillType.TYPE_END, SkillType.Melee_LightSaber, SkillType.TYPE_END, 2),
    };

    public static void Register() => SceneCatalog.Register(Name, Build, "every weapon family in flight from the battle camera");

    public static void Build(SceneBuilder scene)
    {
        // Registered before any shooter exists, so that the template paths are known by the time a
        // fighter takes up its weapon or fires.
        ProjectileTemplates.Register();
        // The shooters are fighters: running raises their smoke, a hit their burst, as in a match.
        FighterEffectTemplates.Register();
        var camera = scene.MainCamera(new Vector3(0f, 30f, -17f), new Vector3(62f, 0f, 0f), new Color(0.12f, 0.14f, 0.2f), 45f);
        camera.Object.Add<SoundListener>();

        var floor = scene.Root("Floor");
        floor.Transform.LocalScale = new Vector3(44f, 1f, 28f);
        var ground = floor.Add<ShapeRenderer>();
        ground.Shape = ShapeKind.Plane;
        ground.Material = new Material(new Color(0.41f, 0.66f, 0.28f));

        // A GameValues instance must already exist when the scene is built, because the null check
        // is waived here. Its two containers are replaced with roots of this scene.
        var values = GameValues.Instance!;
        values.ArrowObjects = scene.Root("ArrowObjects");
        values.AIObjects = scene.Root("AIObjects");

        // Rounds up, so an odd row count puts the extra row on the left. With 20 rows half is 10:
        // rows 0 to 9 stand at x -17 and rows 10 to 19 at x 1. Row 13 gets z 9.5 - 3 * 2.2 = 2.9.
        int half = (s_rows.Length + 1) / 2;
        for (int i = 0; i < s_rows.Length; i++)
        {
            var row = s_rows[i];
            float x = i < half ? -17f : 1f;
            float z = 9.5f - (i % half) * 2.2f;
            Shooter(scene, new Vector3(x, 1f, z), row.label, row.weapon, row.melee, row.trajectory, row.forward, i);
        }
    }

    static void Shooter(SceneBuilder scene, Vector3 at, string label, SkillType weapon, SkillType melee, SkillType trajectory,
        int forward, int index)
    {
        var root = scene.Root(label);
        root.Tag = "Player";
        root.Transform.Position = at;
        var ev = root.Add<PlayerEvent>();
        ev.playerType = PlayerKind.eAI;
        ev.arrowType = weapon;
        ev.arrowPath = GameUtil.weaponPathOfSkill(weapon);
        ev.distance = 14f;
        ev.hitSpeed = 16f;
        var attack = root.Add<ArrowEvent>();
        root.Add<SkillController>();
        root.Add<HPController>();

        var pp = Child(root, "pp");
        Shape(pp, "body", ShapeKind.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.7f, 0.9f, 0.7f), new Color(0.25f, 0.5f, 0.95f));
        Shape(pp, "head", ShapeKind.Sphere, new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.55f, 0.55f), new Color(1f, 0.85f, 0.7f));
        var anchors = pp.Add<BodyController>();
        anchors.HandMask = Child(pp, "hand");
        anchors.HandMask.Transform.LocalPosition = new Vector3(0.45f, 0.1f, 0f);
        anchors.EffectMask = Child(pp, "effect");
        Child(Child(root, "yinying"), "arrow");

        var name = Child(root, "name");
        name.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var text = name.Add<WorldText>();
        text.Text = label;
        text.FontSize = 20;

        attack.trajectory = trajectory;
        attack.forwardCount = forward;
        if (melee != SkillType.TYPE_END)
        {
            // A melee row replaces the distance of 14 set above with 4, so this has to come after
            // the general set-up.
            attack.isMelee = true;
            attack.meleeType = melee;
            ev.distance = 4f;
        }
        attack.check();
        // Set a second time after check, so that the row's trajectory is in force for the hand and
        // arrow updates below, whatever check leaves in the field.
        attack.trajectory = trajectory;
        attack.changHandArrow(weapon);
        attack.updateArrow();
        attack.changeArrowAngle(1f, 0f);
        var driver = root.Add<SheetTrigger>();
        // Staggers the first shots over four steps, 0.15, 0.2, 0.25 and 0.3 seconds. Row 5 has 5 %
        // 4 = 1 and starts at 0.2. As all rows then repeat at the same interval, the offsets
        // persist.
        driver.delay = 0.15f + (index % 4) * 0.05f;
    }

    static SceneObject Child(SceneObject parent, string name) => ShapeParts.Child(parent, name);

    static void Shape(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 scale, Color color) =>
        ShapeParts.Shape(parent, name, kind, at, scale, new Material(color));

    /// <summary>Fires its fighter's attack every second, the first after a short delay.</summary>
    sealed class SheetTrigger : Behaviour
    {
        public float delay;

        protected override void OnFirstFrame() => CallRepeating(nameof(Fire), delay, 1f);

        public void Fire()
        {
            // The attack is looked up at each shot, and a fighter without one just skips it.
            var attack = Get<ArrowEvent>();
            if (attack != null) attack.onNetAttack();
        }
    }
}
