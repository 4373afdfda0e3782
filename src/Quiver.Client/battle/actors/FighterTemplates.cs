using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The fighter's templates, drawn from the engine's shapes: the fighter "player/player0" with its colliders,
/// rings, shadow and labels; one body "player/skin/pp…" per skin with its anchors and clips (the model faces
/// its local +x, where the bow is); the shield and ring shuriken; and the fighter effects.
/// </summary>
public static class FighterTemplates
{
    static readonly Color Skin = new(1f, 0.82f, 0.66f);
    static readonly Color Wood = new(0.55f, 0.34f, 0.16f);

    /// <summary>Registers every template once per process; safe to call again.</summary>
    public static void Register()
    {
        Templates.Register(GameValues.FighterBodyPath, BuildFighter);
        List<SkinConfigItem> skins;
        try { skins = CsvTableManager.getSkinTable(); }
        catch (CsvTableException ex)
        {
            GlobalConfig.logError("skin table not read, only the first body is made: " + ex.Message);
            skins = new List<SkinConfigItem>();
        }
        RegisterBody(1);
        foreach (var row in skins)
        {
            if (row.modelName != "-1" && row.modelName.Length > 0) continue;
            RegisterBody(row.id);
        }
        foreach (int id in BotSkinsWithoutRows) RegisterBody(id);
        Templates.Register(PlayerEvent.ShieldPath, BuildShield);
        Templates.Register(PlayerEvent.ShurikenPath, BuildRingShuriken);
        FighterEffectTemplates.Register();
    }

    // The short bot skin list names a few ids the skin table may lack; they still need a body.
    static readonly int[] BotSkinsWithoutRows = { 2, 3, 4, 5, 6, 7, 8, 10 };

    static void RegisterBody(int id)
    {
        string path = GameUtils.SkinModelFolder + id.ToString(CultureInfo.InvariantCulture);
        if (Templates.IsRegistered(path)) return;
        Templates.Register(path, root => BuildBody(root, id));
    }

    // ---------------------------------------------------------------- the fighter

    /// <summary>Big Appetite, Quick Study, Critical Hit, Vampire, Thorns, Magnet, Blue Shield, Bloodlust.</summary>
    public static readonly int[] RareSkills = { 19, 20, 22, 25, 26, 94, 158, 178 };
    /// <summary>Berserk and All-Rounder.</summary>
    public static readonly int[] BestSkills = { 129, 130 };

    static void BuildFighter(SceneObject root)
    {
        root.Add<CheckController>();
        root.Add<PlayerEvent>();
        root.Add<ArrowEvent>();
        var skills = root.Add<SkillController>();
        // The rare skills a monster may drop and a bot may draw, and the best ones a grown bot may draw.
        skills.m_unsualList.AddRange(RareSkills);
        skills.m_bestList.AddRange(BestSkills);
        root.Add<HPController>();
        root.Add<FighterLook>();
        root.Tag = "Player";
        var box = root.Add<BoxCollider>();
        box.Size = new Vector3(0.8f, 1f, 0.8f);
        box.IsTrigger = true;
        var rb = root.Add<RigidBody>();
        rb.IsKinematic = false;
        // Fighters walk the floor: a wall or crate pushes them aside, never up onto it (a grown fighter's taller
        // box once lifted it onto a crate, and from there it floated over every wall).
        rb.KeepsHeight = true;

        var obstacle = Child(root, "box_obstacle", Vector3.Zero);
        obstacle.Add<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
        var blank = Child(root, "box_blankground", Vector3.Zero);
        var blankBox = blank.Add<BoxCollider>();
        blankBox.Size = new Vector3(0.8f, 1f, 0.8f);
        blankBox.IsTrigger = true;
        var eat = Child(root, "box_eat", Vector3.Zero);
        var eatBox = eat.Add<BoxCollider>();
        eatBox.Size = new Vector3(1.2f, 1f, 1.2f);
        eatBox.IsTrigger = true;
        eat.Add<EatController>();

        Child(root, "rotateDun", new Vector3(0f, 0f, 0f)).Transform.LocalEuler = new Vector3(90f, 0f, 0f);
        // The holder of the nails a fighter with the nail skill wears around its body.
        Child(root, "baby", Vector3.Zero);
        Child(root, "rotateSh", new Vector3(0f, 0f, 0f)).Transform.LocalEuler = new Vector3(90f, 0f, 0f);

        // The ground under the fighter: a soft shadow with a coloured ring that tells the sides apart.
        var shadow = Child(root, "yinying", new Vector3(0f, -0.97f, 0f));
        Shape(shadow, "disc", ShapeKind.Cylinder, Vector3.Zero, new Vector3(1.25f, 0.02f, 1.25f), new Color(0f, 0f, 0f, 0.32f), transparent: true);
        Shape(shadow, "ring", ShapeKind.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(1.45f, 0.015f, 1.45f), FighterLook.EnemyRing, transparent: true);
        // The holder of the arrows the fighter holds; the attack component moves it to the hand.
        Child(shadow, "arrow", Vector3.Zero);
        BuildAimIndicator(Child(root, "jiantou", new Vector3(0f, -0.94f, 0f)));

        // The HP bar and the name over the head are the arena's bars on the UI root; these nodes only mark the places.
        Child(root, "HP", Vector3.Zero);
        Child(root, "name", Vector3.Zero);
    }

    // The aim indicator lies flat and points along its local +y; the attack component turns and shows it.
    static void BuildAimIndicator(SceneObject indicator)
    {
        indicator.Active = false;
        indicator.Transform.LocalEuler = new Vector3(90f, 0f, 0f);
        var white = new Color(1f, 1f, 1f, 0.55f);
        Shape(indicator, "shaft", ShapeKind.Box, new Vector3(0f, 1.9f, 0f), new Vector3(0.16f, 2.2f, 0.02f), white, transparent: true);
        for (int side = -1; side <= 1; side += 2)
        {
            var barb = Shape(indicator, side < 0 ? "barbL" : "barbR", ShapeKind.Box, new Vector3(0.16f * side, 2.85f, 0f), new Vector3(0.14f, 0.55f, 0.02f), white, transparent: true);
            barb.Transform.LocalEuler = new Vector3(0f, 0f, 35f * side);
        }
    }

    // ---------------------------------------------------------------- bodies

    /// <summary>Tunic, trim and hood colours of a skin, so that each hero looks its own.</summary>
    public static (Color tunic, Color trim, Color hood) PaletteOf(int skinId)
    {
        var palettes = Palettes;
        int i = (int)((uint)(skinId * 2654435761u) % (uint)palettes.Length);
        if (skinId == 1) i = 0;
        return palettes[i];
    }

    static readonly (Color, Color, Color)[] Palettes =
    {
        (new Color(0.24f, 0.48f, 0.88f), new Color(0.95f, 0.78f, 0.3f), new Color(0.16f, 0.28f, 0.62f)),
        (new Color(0.2f, 0.55f, 0.3f), new Color(0.85f, 0.7f, 0.25f), new Color(0.15f, 0.4f, 0.22f)),
        (new Color(0.75f, 0.22f, 0.2f), new Color(0.95f, 0.85f, 0.5f), new Color(0.5f, 0.12f, 0.12f)),
        (new Color(0.22f, 0.38f, 0.75f), new Color(0.9f, 0.9f, 0.95f), new Color(0.14f, 0.22f, 0.5f)),
        (new Color(0.55f, 0.3f, 0.7f), new Color(0.95f, 0.8f, 0.35f), new Color(0.35f, 0.18f, 0.48f)),
        (new Color(0.85f, 0.55f, 0.15f), new Color(0.4f, 0.25f, 0.1f), new Color(0.6f, 0.35f, 0.1f)),
        (new Color(0.2f, 0.62f, 0.68f), new Color(0.95f, 0.95f, 0.8f), new Color(0.12f, 0.4f, 0.45f)),
        (new Color(0.3f, 0.3f, 0.34f), new Color(0.85f, 0.2f, 0.2f), new Color(0.16f, 0.16f, 0.2f)),
        (new Color(0.9f, 0.9f, 0.92f), new Color(0.3f, 0.55f, 0.9f), new Color(0.7f, 0.72f, 0.78f)),
    };

    /// <summary>The model's feet stand on the floor: the body node sits half a unit above it.</summary>
    static readonly Vector3 ModelOffset = new(0f, -0.5f, 0f);
    static readonly Vector3 HandRest = new(0.42f, 0.72f, 0f);

    static void BuildBody(SceneObject root, int skinId)
    {
        var (tunic, trim, hood) = PaletteOf(skinId);
        var ctrl = root.Add<BodyController>();
        // "model" is what the clips move; the anchors ride on it.
        var model = Child(root, "model", ModelOffset);
        Shape(model, "legs", ShapeKind.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.5f, 0.36f, 0.5f), hood);
        Shape(model, "tunic", ShapeKind.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.72f, 0.6f, 0.72f), tunic);
        Shape(model, "belt", ShapeKind.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.75f, 0.08f, 0.75f), trim);
        Shape(model, "shoulderL", ShapeKind.Sphere, new Vector3(0.05f, 0.86f, 0.36f), new Vector3(0.24f, 0.24f, 0.24f), tunic);
        Shape(model, "shoulderR", ShapeKind.Sphere, new Vector3(0.05f, 0.86f, -0.36f), new Vector3(0.24f, 0.24f, 0.24f), tunic);
        Shape(model, "quiver", ShapeKind.Box, new Vector3(-0.32f, 0.78f, 0.1f), new Vector3(0.16f, 0.5f, 0.2f), Wood).Transform.LocalEuler = new Vector3(20f, 0f, 0f);
        var head = Child(model, "head", new Vector3(0f, 1.18f, 0f));
        Shape(head, "face", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.56f, 0.56f, 0.56f), Skin);
        Shape(head, "hood", ShapeKind.Sphere, new Vector3(-0.1f, 0.1f, 0f), new Vector3(0.52f, 0.44f, 0.6f), hood);
        Shape(head, "tip", ShapeKind.Sphere, new Vector3(-0.3f, 0.22f, 0f), new Vector3(0.2f, 0.16f, 0.2f), hood);
        Shape(head, "eyeL", ShapeKind.Sphere, new Vector3(0.25f, 0.02f, 0.1f), new Vector3(0.08f, 0.1f, 0.08f), new Color(0.1f, 0.08f, 0.08f));
        Shape(head, "eyeR", ShapeKind.Sphere, new Vector3(0.25f, 0.02f, -0.1f), new Vector3(0.08f, 0.1f, 0.08f), new Color(0.1f, 0.08f, 0.08f));
        ctrl.HeadMask = head;
        // The attack component hangs the bow (or the hand weapon) here.
        var hand = Child(model, "hand", HandRest);
        ctrl.HandMask = hand;
        ctrl.EffectMask = Child(model, "effect", new Vector3(0f, 0.6f, 0f));
        var trail = Child(model, "trail", new Vector3(0f, 0.4f, 0f));
        trail.Active = false;
        ctrl.TrailMask = trail;
        var name = Child(root, "name", new Vector3(0f, 2.1f, 0f));
        name.Add<WorldText>().FontSize = 1;
        name.Active = false;
        AddClips(root.Add<ClipPlayer>(), "model", ModelOffset, "model/hand", HandRest);
    }

    /// <summary>Every clip name a fighter's animation asks for.</summary>
    public static readonly string[] StandClips =
    {
        "stand1", "stand2", "stand3", "stand4", "appear", "knifeStand", "knifeIdle", "javelinStand", "javelinIdle", "javelinready",
        "ShurikenStand", "ShurikenIdle", "ShurikenReady", "GunStand", "GunIdle", "DartStand", "DartReady",
    };
    public static readonly string[] RunClips =
    {
        "run1", "run2", "run3", "knifeRun", "javelinRun", "javelinReadyRun", "ShurikenRun", "ShurikenReadyRun", "GunRun", "DartRun", "DartReadyRun",
    };
    public static readonly string[] AttackClips =
    {
        "attack", "attack3", "knifeAttack", "GunAttack", "DartAttack", "javelinAttack_a", "javelinAttack_b", "ShurikenAttack_a", "ShurikenAttack_b",
    };
    public static readonly string[] HitClips = { "hit", "knifeHit", "GunHit" };

    /// <summary>
    /// The body clips on a player: a breathing stand, a bobbing run, a pull of the hand (or, without a hand, a lunge),
    /// a flinch and a fall, each moving the model node at the path about its rest position.
    /// </summary>
    public static void AddClips(ClipPlayer clips, string model, Vector3 rest, string? hand, Vector3 handRest)
    {
        Vector3 up(float y) => rest + new Vector3(0f, y, 0f);
        // The body node itself is what the fighter turns to aim: clips on it leave its rotation alone.
        bool tilts = model.Length > 0;
        foreach (var name in StandClips)
            clips.AddClip(new Clip(name, 1.2f, loop: name != "appear")
                .AddCurve(model, CurveProperty.LocalPosition, new CurveKey(0f, up(0f)), new CurveKey(0.6f, up(0.04f)), new CurveKey(1.2f, up(0f))));
        foreach (var name in RunClips)
        {
            var run = new Clip(name, 0.36f, loop: true)
                .AddCurve(model, CurveProperty.LocalPosition, new CurveKey(0f, up(0f)), new CurveKey(0.09f, up(0.12f)), new CurveKey(0.18f, up(0f)), new CurveKey(0.27f, up(0.12f)), new CurveKey(0.36f, up(0f)));
            if (tilts) run.AddCurve(model, CurveProperty.LocalEuler, new CurveKey(0f, new Vector3(0f, 0f, -8f)), new CurveKey(0.36f, new Vector3(0f, 0f, -8f)));
            clips.AddClip(run);
        }
        foreach (var name in AttackClips) clips.AddClip(Pull(name, 0.3f, model, rest, hand, handRest, new Vector3(-0.12f, 0f, 0f)));
        // The thrown class: the fighter tells the attack component at the clip's end, so the shot leaves then, once;
        // shorter than any attack interval, so the next release always finds the clip over.
        clips.AddClip(Pull("attack2", 0.2f, model, rest, hand, handRest, new Vector3(-0.22f, 0.23f, 0f)));
        foreach (var name in HitClips)
        {
            var hit = new Clip(name, 0.25f)
                .AddCurve(model, CurveProperty.LocalScale, new CurveKey(0f, Vector3.One), new CurveKey(0.08f, new Vector3(1.15f, 0.85f, 1.15f)), new CurveKey(0.25f, Vector3.One));
            if (tilts) hit.AddCurve(model, CurveProperty.LocalEuler, new CurveKey(0f, Vector3.Zero), new CurveKey(0.08f, new Vector3(0f, 0f, 18f)), new CurveKey(0.25f, Vector3.Zero));
            clips.AddClip(hit);
        }
        var dead = new Clip("dead", 0.4f);
        if (tilts)
            dead.AddCurve(model, CurveProperty.LocalEuler, new CurveKey(0f, Vector3.Zero), new CurveKey(0.4f, new Vector3(0f, 0f, 88f)))
                .AddCurve(model, CurveProperty.LocalPosition, new CurveKey(0f, up(0f)), new CurveKey(0.4f, up(0.25f)));
        else dead.AddCurve(model, CurveProperty.LocalScale, new CurveKey(0f, Vector3.One), new CurveKey(0.4f, new Vector3(1.3f, 0.25f, 1.3f)));
        clips.AddClip(dead);
        clips.DefaultClip = "stand1";
        clips.PlayOnEnable = true;
    }

    static Clip Pull(string name, float length, string model, Vector3 rest, string? hand, Vector3 handRest, Vector3 pull)
    {
        var clip = new Clip(name, length);
        if (hand != null)
            return clip.AddCurve(hand, CurveProperty.LocalPosition, new CurveKey(0f, handRest), new CurveKey(length * 0.4f, handRest + pull), new CurveKey(length, handRest));
        var lunge = new Vector3(0.2f, 0f, 0f);
        return clip.AddCurve(model, CurveProperty.LocalPosition, new CurveKey(0f, rest), new CurveKey(length * 0.4f, rest + lunge), new CurveKey(length, rest));
    }

    // ---------------------------------------------------------------- ring items

    static void BuildShield(SceneObject root)
    {
        root.Tag = "Dun";
        var box = root.Add<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.3f, 0.9f);
        box.IsTrigger = true;
        Shape(root, "plate", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f), new Color(0.55f, 0.75f, 1f));
        Shape(root, "boss", ShapeKind.Sphere, new Vector3(0f, 0.06f, 0f), new Vector3(0.25f, 0.12f, 0.25f), new Color(0.95f, 0.85f, 0.4f));
    }

    static void BuildRingShuriken(SceneObject root)
    {
        var box = root.Add<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.6f, 0.2f);
        box.IsTrigger = true;
        // The blade's contact rule: damage, kill rewards, the online hit report, the push and the hit sound.
        root.Add<Shuriken>();
        for (int i = 0; i < 4; i++)
        {
            var blade = Shape(root, "blade" + i.ToString(CultureInfo.InvariantCulture), ShapeKind.Box, Vector3.Zero, new Vector3(0.6f, 0.05f, 0.12f), new Color(0.78f, 0.8f, 0.86f));
            blade.Transform.LocalEuler = new Vector3(0f, i * 45f, 0f);
        }
    }

    // ---------------------------------------------------------------- helpers

    internal static SceneObject Child(SceneObject parent, string name, Vector3 at) => ShapeParts.Child(parent, name, at);

    internal static SceneObject Shape(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, bool transparent = false) =>
        ShapeParts.Shape(parent, name, kind, at, size, new Material(color, transparent ? Material.TransparentQueue : Material.OpaqueQueue));
}
