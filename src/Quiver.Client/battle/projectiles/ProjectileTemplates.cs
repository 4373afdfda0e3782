/*
 * Builds the game's projectiles, hand weapons, charge effects and blasts in code from simple
 * shapes. Register ties each path to a builder, which receives a root object and fills it.
 * Projectile builders first call Projectile for the layer, trigger box and ArrowController, then
 * add a look, and mostly a trail and shadow; held versions reuse the looks without the flight
 * parts. Part merges shapes into one mesh per parent unless their name is in s_ownObjects. Object
 * names matter, because clips find their targets by name and BombController tests its own.
 * Materials come from one shared cache that ResetWorld empties.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.World;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Projectiles;

/// <summary>
/// The templates of projectiles, held weapons, bows, charge effects and bursts. Projectiles lie flat and point
/// along their local y; each weapon family has a silhouette and a colour of its own (arrows wood and steel with a
/// white trail, homing green, sniper gold, fire orange, ice white, electric cyan, dark purple) so a player can tell
/// what hit them and, from the trail, where it came from.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// Drops the cached materials, so the next part built after a reset gets a new one from Mat
    /// instead of one made for the previous world.
    /// </summary>
    internal static void ResetWorld() => s_materials.Clear();

    static readonly ColourMaterials s_materials = new("projectile");

    static readonly Color Wood = new(0.62f, 0.42f, 0.22f);
    static readonly Color Steel = new(0.78f, 0.8f, 0.86f);
    static readonly Color Feather = new(0.97f, 0.97f, 0.95f);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    static readonly Color Fire = new(1f, 0.5f, 0.1f);
    static readonly Color FireCore = new(1f, 0.88f, 0.3f);
    static readonly Color Ice = new(0.9f, 0.97f, 1f);
    static readonly Color Electric = new(0.3f, 0.95f, 1f);
    static readonly Color Dark = new(0.55f, 0.25f, 0.85f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f);
    static readonly Color Iron = new(0.25f, 0.26f, 0.3f);
    static readonly Color Red = new(0.9f, 0.18f, 0.15f);
    static readonly Color Homing = new(0.35f, 0.95f, 0.4f);

    /// <summary>The physics layer of projectiles and their blasts: they touch fighters, shields and walls, never each other.</summary>
    public const int Layer = 8;

    /// <summary>Registers every template once; safe to call again.</summary>
    public static void Register()
    {
        // The layer is named before the templates, whose builders put Layer on their colliders.
        Layers.Define(Layer, "Projectile");
        // Projectiles by the weapon path table.
        Reg("prefab/arrow/arrow", r => Arrow(r, 1f, Feather, Feather));
        Reg("prefab/arrow/arrow_big", r => Arrow(r, 1.7f, Red, new Color(1f, 0.6f, 0.5f)));
        Reg("prefab/arrow/arrow_genzong", r => Arrow(r, 1f, Homing, Homing));
        Reg("prefab/arrow/arrow_juji", r => Arrow(r, 1.35f, Gold, Gold, slim: true));
        Reg("prefab/arrow/arrow_huixuan", Boomerang);
        // The two lasers share one builder and differ in colour and width. The trigger box is
        // twice the width given, so 0.22 makes a box 0.44 wide and 0.4 one of 0.8.
        Reg("prefab/arrow/arrow_jiguang", r => Laser(r, Electric, 0.22f));
        Reg("prefab/arrow/arrow_siwangjiguang", r => Laser(r, Dark, 0.4f));
        Reg("prefab/arrow/arrow_dici", Radial);
        // A single spike is only a shape: it gets no collider and no ArrowController, unlike the
        // radial, which carries both on its root.
        Reg("prefab/arrowImage/arrow_dici_one", r => Spike(r));
        Reg("prefab/arrowImage/arrow_fireball", r => Ball(r, Fire, FireCore, 0.6f));
        Reg("prefab/arrowImage/arrow_fireball_monster", r => Ball(r, Dark, new Color(0.85f, 0.6f, 1f), 0.7f));
        Reg("prefab/arrowImage/arrow_sickle", r => Spinner(r, SickleLook, Steel));
        Reg("prefab/arrowImage/arrow_shuriken", r => Spinner(r, ShurikenLook, Steel));
        Reg("prefab/arrowImage/arrow_wave", Wave);
        Reg("prefab/arrowImage/arrow_dumbbell", r => Spinner(r, DumbbellLook, Iron));
        Reg("prefab/arrowImage/arrow_cross", r => Spinner(r, CrossLook, Dark));
        Reg("prefab/arrowImage/arrow_puke", r => Spinner(r, CardLook, Red));
        Reg("prefab/arrow/arrow_bombcircle", r => Bomb(r, Iron, 0.7f));
        Reg("prefab/arrow/arrow_firecracker", r => Bomb(r, Red, 0.5f, cracker: true));
        Reg("player/weapon/baoxiang", GiftBox);
        Reg("prefab/arrow/arrow_liuhuanghuo", r => Ball(r, new Color(0.85f, 0.95f, 0.2f), FireCore, 0.5f));
        Reg("prefab/arrow/arrow_biaoqiang", Javelin);
        Reg("prefab/arrow/arrow_shoujia", Trap);
        Reg("prefab/arrow/arrow_taidao", Crescent);
        Reg("prefab/arrow/arrow_blowarrow", r => Arrow(r, 0.6f, new Color(1f, 0.45f, 0.7f), new Color(1f, 0.6f, 0.8f)));
        Reg("prefab/arrow/arrow_dianciqiu", r => Ball(r, Electric, Ice, 0.55f, ring: true));
        Reg("prefab/arrow/arrow_snowball", r => Ball(r, Ice, Feather, 0.55f));
        Reg("prefab/arrow/arrow_jingubang", Cudgel);
        Reg("prefab/arrow/arrow_fire", FireBlade);
        Reg("prefab/arrow/arrow_bigsickle", r => BigSickle(r, Steel));
        Reg("prefab/arrow/arrow_bigsickle2", r => BigSickle(r, Gold));

        // Held objects: the projectile's look, small, without flight or collider.
        Reg("prefab/arrowhand/arrow", r => Held(r, x => ArrowLook(x, 0.8f, Feather, slim: false)));
        Reg("prefab/arrowhand/arrow_genzong", r => Held(r, x => ArrowLook(x, 0.8f, Homing, slim: false)));
        Reg("prefab/arrowhand/arrow_juji", r => Held(r, x => ArrowLook(x, 1f, Gold, slim: true)));
        Reg("prefab/arrowhand/arrow_huixuan", r => Held(r, BoomerangLook));
        Reg("prefab/arrowhand/arrow_fireball", r => Held(r, x => BallLook(x, Fire, FireCore, 0.45f, false)));
        Reg("prefab/arrowhand/arrow_sickle", r => Held(r, SickleLook));
        Reg("prefab/arrowhand/arrow_shuriken", r => Held(r, ShurikenLook));
        Reg("prefab/arrowhand/arrow_dumbbell", r => Held(r, DumbbellLook));
        Reg("prefab/arrowhand/arrow_bombcircle", r => Held(r, x => BallLook(x, Iron, Red, 0.5f, false)));
        Reg("prefab/arrowhand/arrow_cross", r => Held(r, CrossLook));
        Reg("prefab/arrowhand/arrow_biaoqiang", r => Held(r, x => JavelinLook(x, 0.7f)));
        // The trap does not go through Held, which would put a node named "look" in between. This
        // way the held trap has the same object tree under its root as the flying one.
        Reg("prefab/arrowhand/arrow_shoujia", HeldTrap);
        Reg("prefab/arrowhand/arrow_blowarrow", r => Held(r, x => ArrowLook(x, 0.5f, new Color(1f, 0.45f, 0.7f), slim: true)));
        Reg("prefab/arrowhand/arrow_dianciqiu", r => Held(r, x => BallLook(x, Electric, Ice, 0.4f, true)));
        Reg("prefab/arrowhand/arrow_snowball", r => Held(r, x => BallLook(x, Ice, Feather, 0.4f, false)));
        Reg("prefab/arrowhand/arrow_firecracker", r => Held(r, x => CrackerLook(x)));
        Reg("player/weapon/hand_baoxiang", r => Held(r, GiftLook));

        // Bows and hand weapons.
        Reg("player/zhuangbei/char_gong", Bow);
        Reg("player/zhuangbei/char_qiang", Gun);
        Reg("player/zhuangbei/char_taidao", Katana);
        Reg("player/zhuangbei/char_guangjian", Saber);

        // Charge effects and bursts.
        Reg(ArrowEvent.ChargeReleasePath, r => Charge(r, Electric));
        Reg(ArrowEvent.ChargeHeldPath, r => Charge(r, Gold));
        // The blast paths are constants of ArrowController, as the charge paths above are of
        // ArrowEvent, so changing one there moves the template along with it.
        Reg(ArrowController.BombBlastPath, BombBlast);
        Reg(ArrowController.CrossBlastPath, CrossBlast);
        Reg("Effect/firebomb", r => FireBurst(r, Fire));
        Reg("Effect/firebomb2", r => FireBurst(r, new Color(0.4f, 0.6f, 1f)));
        // Flash templates are visual only, with no collider or controller, whereas the FireBurst
        // ones above can register contacts of their own.
        Reg("Effect/diciqiu", r => Flash(r, Electric, 2.2f));
        Reg("Effect/snowboom", r => Flash(r, Ice, 2f));
        Reg("Effect/firecrackerboom", r => Flash(r, Red, 2.4f));
    }

    /// <summary>
    /// The builder returns nothing; whatever it adds to the object it is given is the template's
    /// content.
    /// </summary>
    static void Reg(string path, Action<SceneObject> build) => Templates.Register(path, build);

    // ---------------------------------------------------------------- building blocks

    static Material Mat(Color c) => s_materials.Of(c);

    static SceneObject Node(SceneObject parent, string name, Vector3 position = default) => ShapeParts.Child(parent, name, position);

    // Parts looked up by name or driven by a clip stay objects of their own; every other part joins one mesh on its
    // parent, so a projectile draws as a few visuals, not a dozen.
    static readonly HashSet<string> s_ownObjects = new(StringComparer.Ordinal) { "shadow", "fire", "flash", "glow" };

    /// <summary>
    /// Adds one shape under parent in one of two ways. A name in s_ownObjects gives a child object,
    /// which is returned. Any other name bakes the shape into the parent's mesh and returns the
    /// parent itself, so a caller that moves or animates the result must use a listed name, or it
    /// would move the whole parent. For merged parts the name is otherwise unused.
    /// </summary>
    static SceneObject Part(SceneObject parent, string name, ShapeKind shape, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default)
    {
        if (!s_ownObjects.Contains(name))
        {
            // The first merged part creates the renderer and the later ones find it. A renderer
            // already on the parent must have a Mesh, since the code below relies on it; do not
            // merge parts into an object that has a renderer made in another way.
            var holder = parent.Get<ShapeRenderer>();
            if (holder == null)
            {
                holder = parent.Add<ShapeRenderer>();
                // The renderer takes the colour of the first part, while each shape is added to
                // the mesh with a material of its own, so parts of different colours can share one
                // mesh.
                holder.Material = Mat(color);
                holder.Mesh = new Mesh(parent.Name);
            }
            // Scale, then rotation, then translation, the order for row vectors in Matrix4x4. The
            // shape ends up where a child with the same local values would be; with another order
            // the position would be scaled or turned too.
            var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathx.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);
            holder.Mesh!.Add(shape, m, Mat(color));
            return parent;
        }
        return ShapeParts.Shape(parent, name, shape, position, scale, Mat(color), euler);
    }

    /// <summary>
    /// Puts the emitter on a child node of its own and tapers it from the given width to zero.
    /// Which parent is passed decides what the trail follows: the root for most projectiles, the
    /// look node for the javelin.
    /// </summary>
    static void Trail(SceneObject parent, Color color, float width, float life = 0.25f, string name = "trail")
    {
        var o = Node(parent, name);
        var t = o.Add<TrailEmitter>();
        t.Lifetime = life;
        t.HeadWidth = width;
        t.TailWidth = 0f;
        t.Color = color;
    }

    static void ShadowUnder(SceneObject root, float size)
    {
        // This relies on "shadow" being in s_ownObjects. Otherwise Part would return the root, and
        // the next line would shift the whole projectile. Positive z is the underside once the
        // projectile lies flat, so 0.45 places the disc below it.
        var s = Part(root, "shadow", ShapeKind.Sphere, Vector3.Zero, new Vector3(size, size, 0.02f), Shadow);
        s.Transform.LocalPosition = new Vector3(0f, 0f, 0.45f);
    }

    /// <summary>
    /// Gives a root what it needs to hit things. The box is a trigger, so it reports contacts
    /// without pushing bodies. Size and centre are in the root's local space, with y as the flight
    /// direction; a centre of half the length makes the box begin at the root and reach forward.
    /// </summary>
    static ArrowController Projectile(SceneObject root, Vector3 box, Vector3 centre = default)
    {
        root.Layer = Layer;
        var c = root.Add<BoxCollider>();
        c.IsTrigger = true;
        c.Size = box;
        c.Center = centre;
        return root.Add<ArrowController>();
    }

    /// <summary>
    /// Turns the node about its z axis, one full turn per period: 0.25 seconds makes four turns a
    /// second. The empty path means the curve drives the node itself, and as 360 degrees is the
    /// same pose as 0, the loop has no jump. Callers pass the look node, so the root keeps its
    /// heading and its collider does not turn.
    /// </summary>
    static void Spin(SceneObject node, float seconds)
    {
        var clips = node.Add<ClipPlayer>();
        var clip = new Clip("spin", seconds, loop: true)
            .AddCurve("", CurveProperty.LocalEuler, new CurveKey(0f, Vector3.Zero), new CurveKey(seconds, new Vector3(0f, 0f, 360f)));
        clips.AddClip(clip);
        clips.DefaultClip = "spin";
    }

    // ---------------------------------------------------------------- looks (children built under a node)

    static void ArrowLook(SceneObject n, float len, Color fletch, bool slim)
    {
        // Everything along y follows len, while the head and feathers keep a fixed size. For len
        // 0.8 the shaft runs from -0.4 to 0.4, the head is centred at 0.46 and the feathers at
        // -0.336. The head is a square turned by 45 degrees, so that a corner points forward.
        float w = slim ? 0.045f : 0.07f;
        Part(n, "shaft", ShapeKind.Box, new Vector3(0f, 0f, 0f), new Vector3(w, len, w), Wood);
        Part(n, "head", ShapeKind.Box, new Vector3(0f, len * 0.5f + 0.06f, 0f), new Vector3(0.16f, 0.16f, 0.05f), Steel, new Vector3(0f, 0f, 45f));
        Part(n, "fletchL", ShapeKind.Box, new Vector3(-0.06f, -len * 0.42f, 0f), new Vector3(0.1f, 0.2f, 0.02f), fletch, new Vector3(0f, 0f, -20f));
        Part(n, "fletchR", ShapeKind.Box, new Vector3(0.06f, -len * 0.42f, 0f), new Vector3(0.1f, 0.2f, 0.02f), fletch, new Vector3(0f, 0f, 20f));
    }

    static void BallLook(SceneObject n, Color outer, Color core, float size, bool ring)
    {
        Part(n, "ball", ShapeKind.Sphere, Vector3.Zero, new Vector3(size, size, size), outer);
        // The core is moved towards negative z, the side that faces up when the projectile lies
        // flat, so that it shows from above.
        Part(n, "core", ShapeKind.Sphere, new Vector3(0f, size * 0.12f, -size * 0.2f), new Vector3(size * 0.55f, size * 0.55f, size * 0.55f), core);
        // The cylinder's axis is y, so it is turned by 90 degrees about x to make the ring lie in
        // the plane of the projectile. The half alpha lets the ball show through.
        if (ring) Part(n, "ring", ShapeKind.Cylinder, Vector3.Zero, new Vector3(size * 1.6f, 0.03f, size * 1.6f), new Color(outer.R, outer.G, outer.B, 0.5f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>
    /// This form without a colour fits Action&lt;SceneObject&gt;, so it can be passed by name to
    /// Spinner and Held; a default value on the other overload would not allow that.
    /// </summary>
    static void SickleLook(SceneObject n) => SickleLook(n, Steel);

    static void SickleLook(SceneObject n, Color bladeColor)
    {
        Part(n, "handle", ShapeKind.Box, new Vector3(0f, -0.2f, 0f), new Vector3(0.07f, 0.45f, 0.07f), Wood);
        for (int i = 0; i < 4; i++)
        {
            // Four pieces at 20, 50, 80 and 110 degrees on a circle of radius 0.28 around (-0.1,
            // 0.05). Each is turned by its angle plus 90, which sets it along the circle, so
            // together they read as one curved blade. The first lands at about (0.16, 0.15).
            float a = 20f + i * 30f;
            var p = new Vector3(MathF.Cos(a * MathF.PI / 180f) * 0.28f - 0.1f, MathF.Sin(a * MathF.PI / 180f) * 0.28f + 0.05f, 0f);
            Part(n, "blade" + i, ShapeKind.Box, p, new Vector3(0.2f, 0.06f, 0.03f), bladeColor, new Vector3(0f, 0f, a + 90f));
        }
    }

    static void ShurikenLook(SceneObject n)
    {
        Part(n, "a", ShapeKind.Box, Vector3.Zero, new Vector3(0.55f, 0.12f, 0.03f), Steel, new Vector3(0f, 0f, 45f));
        Part(n, "b", ShapeKind.Box, Vector3.Zero, new Vector3(0.55f, 0.12f, 0.03f), Steel, new Vector3(0f, 0f, -45f));
        Part(n, "hub", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.14f, 0.04f, 0.14f), Iron, new Vector3(90f, 0f, 0f));
    }

    static void DumbbellLook(SceneObject n)
    {
        Part(n, "bar", ShapeKind.Box, Vector3.Zero, new Vector3(0.5f, 0.07f, 0.07f), Steel);
        Part(n, "l", ShapeKind.Sphere, new Vector3(-0.28f, 0f, 0f), new Vector3(0.26f, 0.26f, 0.26f), Iron);
        Part(n, "r", ShapeKind.Sphere, new Vector3(0.28f, 0f, 0f), new Vector3(0.26f, 0.26f, 0.26f), Iron);
    }

    static void CrossLook(SceneObject n)
    {
        Part(n, "v", ShapeKind.Box, Vector3.Zero, new Vector3(0.14f, 0.7f, 0.05f), Dark);
        Part(n, "h", ShapeKind.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.14f, 0.05f), Dark);
        // "glow" is in s_ownObjects, so this part becomes a child object while the two bars merge
        // into the node's mesh.
        Part(n, "glow", ShapeKind.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.25f, 0.25f, 0.05f), new Color(0.9f, 0.7f, 1f));
    }

    static void CardLook(SceneObject n)
    {
        Part(n, "card", ShapeKind.Box, Vector3.Zero, new Vector3(0.36f, 0.5f, 0.02f), Feather);
        Part(n, "pip", ShapeKind.Box, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.03f), Red, new Vector3(0f, 0f, 45f));
    }

    static void BoomerangLook(SceneObject n)
    {
        Part(n, "l", ShapeKind.Box, new Vector3(-0.14f, 0f, 0f), new Vector3(0.4f, 0.1f, 0.04f), new Color(0.95f, 0.6f, 0.15f), new Vector3(0f, 0f, 35f));
        Part(n, "r", ShapeKind.Box, new Vector3(0.14f, 0f, 0f), new Vector3(0.4f, 0.1f, 0.04f), new Color(0.95f, 0.6f, 0.15f), new Vector3(0f, 0f, -35f));
    }

    static void JavelinLook(SceneObject n, float len)
    {
        Part(n, "shaft", ShapeKind.Box, Vector3.Zero, new Vector3(0.06f, len, 0.06f), Wood);
        Part(n, "tip", ShapeKind.Box, new Vector3(0f, len * 0.5f + 0.08f, 0f), new Vector3(0.12f, 0.22f, 0.04f), Steel, new Vector3(0f, 0f, 0f));
    }

    static void CrackerLook(SceneObject n)
    {
        Part(n, "body", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.45f, 0.22f), Red);
        Part(n, "band", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.23f, 0.08f, 0.23f), Gold);
        Part(n, "fuse", ShapeKind.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.03f, 0.15f, 0.03f), FireCore);
    }

    static void GiftLook(SceneObject n)
    {
        Part(n, "box", ShapeKind.Box, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Gold);
        Part(n, "ribbonA", ShapeKind.Box, Vector3.Zero, new Vector3(0.52f, 0.1f, 0.52f), Red);
        Part(n, "ribbonB", ShapeKind.Box, Vector3.Zero, new Vector3(0.1f, 0.52f, 0.52f), Red);
    }

    static void TrapLook(SceneObject n)
    {
        // Two nested nodes have the same name. The outer one holds the clip player, and the inner
        // one holds the open jaws, which the attack clip addresses as "shoujia" relative to the
        // outer. Renaming the inner node means changing that path too.
        var shoujia = Node(n, "shoujia");
        var open = Node(shoujia, "shoujia");
        Part(open, "base", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.05f, 0.7f), Iron, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 6; i++)
        {
            // Six teeth, 60 degrees apart on a circle of radius 0.3; tooth 1 is at about (0.15,
            // 0.26). They are merged into the same node as the base, so the attack clip squeezes
            // both together.
            float a = i * 60f * MathF.PI / 180f;
            Part(open, "tooth" + i, ShapeKind.Box, new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f, -0.05f), new Vector3(0.06f, 0.06f, 0.14f), Steel);
        }
        var die = Node(shoujia, "shoujia_die");
        Part(die, "shut", ShapeKind.Box, Vector3.Zero, new Vector3(0.6f, 0.12f, 0.2f), Steel);
        // The shut jaws start hidden, and neither clip shows them; the attack clip only squeezes
        // the open ones to 0.3 of their height. Activating this node is up to other code.
        die.Active = false;
        var clips = shoujia.Add<ClipPlayer>();
        clips.AddClip(new Clip("stand", 0.5f, loop: true));
        clips.AddClip(new Clip("attack", 0.3f)
            .AddCurve("shoujia", CurveProperty.LocalScale, new CurveKey(0f, Vector3.One), new CurveKey(0.3f, new Vector3(1f, 0.3f, 1f))));
    }

    // ---------------------------------------------------------------- projectiles

    static void Arrow(SceneObject root, float size, Color fletch, Color trail, bool slim = false)
    {
        // For size 1 the box runs from -0.3 to 0.7 along y. The look is scaled by 1.25, which puts
        // the corner of the head at about 0.72 and the shaft's end at -0.5, so the box covers the
        // front of the arrow and leaves out the tail.
        Projectile(root, new Vector3(0.3f, 1f * size, 0.4f), new Vector3(0f, 0.2f * size, 0f));
        var look = Node(root, "arrow");
        look.Transform.LocalScale = new Vector3(size, size, size) * 1.25f;
        ArrowLook(look, 0.8f, fletch, slim);
        var flying = Node(root, "arrow1");
        Trail(flying, new Color(trail.R, trail.G, trail.B, 0.65f), 0.12f * size);
        ShadowUnder(root, 0.25f * size);
    }

    static void Boomerang(SceneObject root)
    {
        Projectile(root, new Vector3(0.6f, 0.6f, 0.4f));
        var look = Node(root, "arrow");
        BoomerangLook(look);
        Spin(look, 0.3f);
        Trail(root, new Color(1f, 0.7f, 0.3f, 0.5f), 0.2f);
        ShadowUnder(root, 0.4f);
    }

    static void Laser(SceneObject root, Color color, float width)
    {
        // Box and beam are both 6 long and centred at 3, so the beam begins at the root and
        // extends forward from it. Change the two lengths together, or what is seen and what is
        // hit will differ.
        Projectile(root, new Vector3(width * 2f, 6f, 0.4f), new Vector3(0f, 3f, 0f));
        var beam = Node(root, "arrow");
        var states = beam.Add<StatePlayer>();
        // The three states have the same motion under different names, so the beam looks alike
        // whichever is played. It widens from 0.2 to full in 0.08 seconds, then narrows to 0.6; y
        // stays 1, so its length does not change.
        foreach (var name in new[] { "jiguang_putong", "jiguang_curvesmall", "jiguang_fold" })
        {
            states.AddState(new Clip(name, 0.5f)
                .AddCurve("arrow_kx", CurveProperty.LocalScale, new CurveKey(0f, new Vector3(0.2f, 1f, 0.2f)), new CurveKey(0.08f, Vector3.One),
                    new CurveKey(0.5f, new Vector3(0.6f, 1f, 0.6f))));
        }
        // The name has to match the path in the clips above. The core merges into this node and
        // the glow is its child, so both scale with it, while the muzzle belongs to the beam node
        // and keeps its size.
        var kx = Node(beam, "arrow_kx");
        Part(kx, "core", ShapeKind.Box, new Vector3(0f, 3f, 0f), new Vector3(width * 0.45f, 6f, width * 0.45f), Feather);
        Part(kx, "glow", ShapeKind.Box, new Vector3(0f, 3f, 0f), new Vector3(width, 6f, width), new Color(color.R, color.G, color.B, 0.55f));
        Part(beam, "muzzle", ShapeKind.Sphere, Vector3.Zero, new Vector3(width * 2.2f, width * 2.2f, width * 2.2f), new Color(color.R, color.G, color.B, 0.7f));
    }

    static void Radial(SceneObject root)
    {
        // The box covers 0 to 2.7 along y, enough for the six segments, whose origins lie 0.5
        // apart from 0.1 to 2.6.
        Projectile(root, new Vector3(0.4f, 2.7f, 0.5f), new Vector3(0f, 1.35f, 0f));
        for (int n = 1; n <= 6; n++)
        {
            // ArrowEvent.RadialSegment supplies the names, so both classes agree on them. The z of
            // 0.23 lowers each segment towards the ground, as positive z points down in flight.
            var seg = Node(root, ArrowEvent.RadialSegment(n), new Vector3(0f, (n - 1) * 0.5f + 0.1f, 0.23f));
            seg.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            Spike(seg);
        }
    }

    static void Spike(SceneObject n)
    {
        // Stands up from the ground once the radial lays it out (world rotation (90, 0, 0)).
        Part(n, "base", ShapeKind.Cylinder, new Vector3(0f, 0f, -0.01f), new Vector3(0.2f, 0.02f, 0.2f), new Color(0.42f, 0.33f, 0.25f), new Vector3(90f, 0f, 0f));
        // Negative z is up here, and the parts are stacked along it. In the radial, whose segments
        // are scaled by 2, the tip's centre at -0.29 ends up 0.58 above the segment's origin.
        Part(n, "spike", ShapeKind.Box, new Vector3(0f, 0f, -0.13f), new Vector3(0.07f, 0.07f, 0.26f), new Color(0.62f, 0.6f, 0.58f), new Vector3(0f, 0f, 45f));
        Part(n, "tip", ShapeKind.Box, new Vector3(0f, 0f, -0.29f), new Vector3(0.035f, 0.035f, 0.08f), Feather, new Vector3(0f, 0f, 45f));
    }

    static void Ball(SceneObject root, Color outer, Color core, float size, bool ring = false)
    {
        Projectile(root, new Vector3(size, size, 0.5f));
        var look = Node(root, "arrow");
        BallLook(look, outer, core, size, ring);
        Trail(root, new Color(outer.R, outer.G, outer.B, 0.6f), size * 0.8f, 0.3f);
        ShadowUnder(root, size * 0.6f);
        var leaf = Node(root, "leaf");
        var sparks = leaf.Add<ParticleEffect>();
        sparks.Rate = 30f;
        sparks.Lifetime = 0.4f;
        sparks.Size = 0.12f;
        sparks.ShapeRadius = size * 0.4f;
        sparks.Color = core;
        sparks.Loop = true;
        sparks.PlayOnEnable = true;
        // The sparks wait on an inactive node. Because the effect plays on enable, activating
        // "leaf" is all it takes to start them.
        leaf.Active = false;
    }

    /// <summary>
    /// The common body of the thrown weapons that turn in flight. All have the same trigger box
    /// whatever their look, so a larger look does not hit any wider.
    /// </summary>
    static void Spinner(SceneObject root, Action<SceneObject> look, Color trail)
    {
        Projectile(root, new Vector3(0.6f, 0.6f, 0.4f));
        var node = Node(root, "arrow");
        look(node);
        Spin(node, 0.25f);
        Trail(root, new Color(trail.R, trail.G, trail.B, 0.45f), 0.25f);
        ShadowUnder(root, 0.35f);
    }

    static void Wave(SceneObject root)
    {
        Projectile(root, new Vector3(1.2f, 0.4f, 0.4f));
        var look = Node(root, "arrow");
        var blue = new Color(0.35f, 0.65f, 1f, 0.8f);
        // Five overlapping pieces form an arc that bulges forward. The outer ones lie further back
        // and are tilted more: i = 2 gives x 0.44, y -0.16 and -24 degrees, while i = 0 is centred
        // and level.
        for (int i = -2; i <= 2; i++)
            Part(look, "w" + (i + 2), ShapeKind.Box, new Vector3(i * 0.22f, -MathF.Abs(i) * 0.08f, 0f), new Vector3(0.24f, 0.08f, 0.04f), blue, new Vector3(0f, 0f, -i * 12f));
        Trail(root, new Color(0.5f, 0.8f, 1f, 0.4f), 0.9f, 0.2f);
    }

    static void Bomb(SceneObject root, Color body, float size, bool cracker = false)
    {
        Projectile(root, new Vector3(size, size, size));
        // BombController compares its object's name with "bomb" to report walls only. Under
        // another name this child would pass every contact to the projectile, as a blast part
        // does.
        var bomb = Node(root, "bomb");
        if (cracker) CrackerLook(bomb);
        else
        {
            Part(bomb, "ball", ShapeKind.Sphere, Vector3.Zero, new Vector3(size, size, size), body);
            Part(bomb, "fuse", ShapeKind.Box, new Vector3(0f, size * 0.55f, 0f), new Vector3(0.05f, 0.18f, 0.05f), Wood);
            Part(bomb, "spark", ShapeKind.Sphere, new Vector3(0f, size * 0.68f, 0f), new Vector3(0.1f, 0.1f, 0.1f), FireCore);
        }
        // The pulse is on the child, with the empty path addressing the child itself. The root and
        // its trigger box therefore keep their size while the bomb swells by 12 percent and
        // shrinks back.
        var fuse = bomb.Add<StatePlayer>();
        fuse.AddState(new Clip("fuse", 0.4f, loop: true)
            .AddCurve("", CurveProperty.LocalScale, new CurveKey(0f, Vector3.One), new CurveKey(0.2f, new Vector3(1.12f, 1.12f, 1.12f)), new CurveKey(0.4f, Vector3.One)));
        fuse.DefaultState = "fuse";
        bomb.Layer = Layer;
        var wallSense = bomb.Add<BoxCollider>();
        wallSense.IsTrigger = true;
        wallSense.Size = new Vector3(size, size, size);
        // It must sit one level below the root, because the controller looks for the
        // ArrowController on its direct parent.
        bomb.Add<BombController>();
        // Attached to the root and not to the pulsing child, so the shadow keeps its size.
        var shadow = Part(root, "shadow", ShapeKind.Sphere, Vector3.Zero, new Vector3(size * 0.8f, size * 0.8f, 0.02f), Shadow);
        shadow.Transform.LocalPosition = new Vector3(0f, 0f, 0.45f);
    }

    static void GiftBox(SceneObject root)
    {
        Projectile(root, new Vector3(0.6f, 0.6f, 0.6f));
        var look = Node(root, "arrow");
        GiftLook(look);
        Spin(look, 0.8f);
    }

    static void Javelin(SceneObject root)
    {
        Projectile(root, new Vector3(0.3f, 1.3f, 0.4f), new Vector3(0f, 0.3f, 0f));
        var look = Node(root, "arrow_biaoqiang");
        JavelinLook(look, 1.1f);
        // Both trails hang under the look node, unlike those of the other thrown weapons. The
        // second begins 0.4 behind the first, is wider and fades sooner.
        Trail(look, new Color(1f, 1f, 1f, 0.5f), 0.1f, 0.3f, "trail1");
        var second = Node(look, "trail2", new Vector3(0f, -0.4f, 0f));
        var t = second.Add<TrailEmitter>();
        t.Lifetime = 0.2f;
        t.HeadWidth = 0.18f;
        t.Color = new Color(0.9f, 0.8f, 0.6f, 0.35f);
        ShadowUnder(root, 0.3f);
    }

    static void Trap(SceneObject root)
    {
        Projectile(root, new Vector3(0.8f, 0.8f, 0.6f));
        TrapLook(root);
    }

    static void HeldTrap(SceneObject root) => TrapLook(root);

    static void Crescent(SceneObject root)
    {
        Projectile(root, new Vector3(1.6f, 0.5f, 0.5f));
        var look = Node(root, "arrow");
        var blade = new Color(0.85f, 0.95f, 1f, 0.85f);
        for (int i = 0; i < 7; i++)
        {
            // Seven pieces spread from -66 to 66 degrees, with the middle one, i = 3, furthest
            // forward. Thickness falls from 0.09 in the middle to 0.045 at the tips, and the tilt
            // is 0.6 of the angle: the last piece sits at x 0.64, turned by about -40 degrees.
            float a = (i - 3) * 22f;
            float r = a * MathF.PI / 180f;
            Part(look, "c" + i, ShapeKind.Box, new Vector3(MathF.Sin(r) * 0.7f, MathF.Cos(r) * 0.25f - 0.1f, 0f), new Vector3(0.26f, 0.09f - MathF.Abs(i - 3) * 0.015f, 0.03f), blade, new Vector3(0f, 0f, -a * 0.6f));
        }
        Trail(root, new Color(0.8f, 0.9f, 1f, 0.35f), 1.2f, 0.15f);
    }

    static void Cudgel(SceneObject root)
    {
        // The root is at one end of the rod and the box covers 0 to 2.2 ahead of it, so turning
        // the root sweeps the whole length around that end. The fire blade and the saber are laid
        // out in the same way.
        Projectile(root, new Vector3(0.3f, 2.2f, 0.6f), new Vector3(0f, 1.1f, 0f));
        var look = Node(root, "arrow");
        Part(look, "rod", ShapeKind.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.14f, 2.2f, 0.14f), Red);
        Part(look, "capA", ShapeKind.Cylinder, new Vector3(0f, 2.15f, 0f), new Vector3(0.18f, 0.2f, 0.18f), Gold);
        Part(look, "capB", ShapeKind.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.18f, 0.2f, 0.18f), Gold);
    }

    static void FireBlade(SceneObject root)
    {
        Projectile(root, new Vector3(0.5f, 1.6f, 0.6f), new Vector3(0f, 0.8f, 0f));
        var look = Node(root, "arrow");
        Part(look, "flame", ShapeKind.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 1.6f, 0.1f), new Color(1f, 0.5f, 0.1f, 0.8f));
        Part(look, "core", ShapeKind.Sphere, new Vector3(0f, 0.7f, 0f), new Vector3(0.16f, 1.1f, 0.06f), FireCore);
    }

    static void BigSickle(SceneObject root, Color blade)
    {
        Projectile(root, new Vector3(0.9f, 0.9f, 0.5f));
        var look = Node(root, "arrow");
        look.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1.8f);
        SickleLook(look, blade);
        Trail(root, new Color(blade.R, blade.G, blade.B, 0.4f), 0.35f, 0.18f);
    }

    /// <summary>
    /// Adds only a look at 0.8 of its size. Without a collider, layer or ArrowController, an object
    /// in the hand takes no part in hits.
    /// </summary>
    static void Held(SceneObject root, Action<SceneObject> look)
    {
        var node = Node(root, "look");
        node.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        look(node);
    }

    // ---------------------------------------------------------------- hand weapons

    static void Bow(SceneObject root)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five pieces from -48 to 48 degrees make the bow's curve, with the middle furthest
            // forward at y 0.22 and the end ones at x 0.37, y 0.15. Each is turned against its
            // angle to follow the curve.
            float a = (i - 2) * 24f;
            float r = a * MathF.PI / 180f;
            Part(root, "limb" + i, ShapeKind.Box, new Vector3(MathF.Sin(r) * 0.5f, MathF.Cos(r) * 0.22f, 0f), new Vector3(0.24f, 0.07f, 0.07f), Wood, new Vector3(0f, 0f, -a));
        }
        Part(root, "string", ShapeKind.Box, new Vector3(0f, -0.05f, 0f), new Vector3(0.95f, 0.015f, 0.015f), Feather);
    }

    static void Gun(SceneObject root)
    {
        Part(root, "barrel", ShapeKind.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.14f, 0.7f, 0.14f), Iron);
        Part(root, "body", ShapeKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.24f, 0.3f, 0.2f), new Color(0.2f, 0.6f, 0.9f));
        Part(root, "lens", ShapeKind.Sphere, new Vector3(0f, 0.7f, 0f), new Vector3(0.16f, 0.16f, 0.16f), Electric);
    }

    static void Katana(SceneObject root)
    {
        Part(root, "blade", ShapeKind.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.06f, 0.8f, 0.02f), Steel);
        Part(root, "guard", ShapeKind.Box, new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.04f, 0.06f), Gold);
        Part(root, "grip", ShapeKind.Box, new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.25f, 0.05f), Iron);
    }

    static void Saber(SceneObject root)
    {
        // Of the four hand weapons here, this one can touch things by itself: it has the
        // projectile layer, a trigger box and an ArrowController, like a flying projectile. The
        // box covers 0 to 1.6 along y, nearly the full reach of the beam.
        root.Layer = Layer;
        root.Add<BoxCollider>().IsTrigger = true;
        var c = root.Get<BoxCollider>()!;
        c.Size = new Vector3(0.3f, 1.6f, 0.4f);
        c.Center = new Vector3(0f, 0.8f, 0f);
        root.Add<ArrowController>();
        var look = Node(root, "arrow");
        Part(look, "hilt", ShapeKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.09f, 0.25f, 0.09f), Iron);
        Part(look, "beam", ShapeKind.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 1.5f, 0.08f), Feather);
        Part(look, "glow", ShapeKind.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.18f, 1.55f, 0.18f), new Color(0.3f, 1f, 0.5f, 0.5f));
    }

    // ---------------------------------------------------------------- effects

    static void Charge(SceneObject root, Color color)
    {
        // The clip finds this part by its name, which works because "glow" becomes a child object.
        // The first key sets a scale of 0.1, so the 0.2 given here lasts only until the clip
        // plays.
        Part(root, "glow", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), new Color(color.R, color.G, color.B, 0.55f));
        // The charge clip grows the glow and, at its end, tells the charge controller (stretched to the charge time).
        var clips = root.Add<ClipPlayer>();
        clips.AddClip(new Clip("charge", XuliController.ClipLength)
            .AddCurve("glow", CurveProperty.LocalScale, new CurveKey(0f, new Vector3(0.1f, 0.1f, 0.1f)), new CurveKey(XuliController.ClipLength, new Vector3(0.4f, 0.4f, 0.4f)))
            .AddEvent(XuliController.ClipLength, nameof(XuliController.xuliOver)));
        clips.DefaultClip = "charge";
        clips.PlayOnEnable = true;
        // The clip's event names a method of this component, so it has to be on the same object as
        // the clip player.
        root.Add<XuliController>();
    }

    static void BombBlast(SceneObject root)
    {
        // "fire" has to stay a child object, since two curves of the clip address it, one for its
        // scale and one for its alpha.
        var ball = Part(root, "fire", ShapeKind.Sphere, Vector3.Zero, Vector3.One, new Color(1f, 0.55f, 0.15f, 0.75f));
        root.Layer = Layer;
        var sphere = root.Add<SphereCollider>();
        sphere.IsTrigger = true;
        // The trigger is on the root, which the clip does not scale, so it has its full radius
        // from the start and does not grow with the ball. It is half of the 2.8 the ball reaches
        // after 0.25 seconds; keep the two in step.
        sphere.Radius = 1.4f;
        // Takes the clip's closing event and passes it to the ArrowController on the direct
        // parent. The blast therefore has to be placed directly under its projectile, or the call
        // is dropped without a sound.
        root.Add<BombController>();
        var clips = root.Add<ClipPlayer>();
        clips.AddClip(new Clip("boom", 0.6f)
            .AddCurve("fire", CurveProperty.LocalScale, new CurveKey(0f, new Vector3(0.3f, 0.3f, 0.3f)), new CurveKey(0.25f, new Vector3(2.8f, 2.8f, 2.8f)), new CurveKey(0.6f, new Vector3(3f, 3f, 3f)))
            .AddCurve("fire", CurveProperty.Alpha, new CurveKey(0f, 1f), new CurveKey(0.6f, 0f))
            .AddEvent(0.6f, nameof(BombController.onBombCircleCallBack)));
        clips.DefaultClip = "boom";
        clips.PlayOnEnable = true;
        Sparks(root, Fire, 1.2f);
        _ = ball;
    }

    static void CrossBlast(SceneObject root)
    {
        // The arms sit directly under the blast, so the projectile that owns it is their grandparent.
        for (int i = 0; i < 4; i++)
        {
            var arm = Node(root, "arm" + i);
            // The arms point at 0, 90, 180 and 270 degrees. Each flame and its box run from the
            // centre to 3 along the arm's own y, so turning the arm turns both.
            arm.Transform.LocalEuler = new Vector3(0f, 0f, i * 90f);
            Part(arm, "flame", ShapeKind.Box, new Vector3(0f, 1.5f, 0f), new Vector3(0.6f, 3f, 0.3f), new Color(1f, 0.45f, 0.1f, 0.75f));
            arm.Layer = Layer;
            var box = arm.Add<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.6f, 3f, 0.6f);
            box.Center = new Vector3(0f, 1.5f, 0f);
            // For a contact the controller tries the parent first, which is this blast without an
            // ArrowController, and then the grandparent. Adding an ArrowController to the blast
            // root would divert the arms' contacts to it.
            arm.Add<BombController>();
        }
        // Only the first arm plays the clip, so the projectile is told once that the blast is over
        // and not four times. The clip moves nothing; it is a 0.6 second timer. Child 0 is arm 0
        // because nothing is added to the root before the arms.
        var first = root.Transform.GetChild(0).Object;
        var clips = first.Add<ClipPlayer>();
        clips.AddClip(new Clip("boom", 0.6f).AddEvent(0.6f, nameof(BombController.onBombCrossCallBack)));
        clips.DefaultClip = "boom";
        clips.PlayOnEnable = true;
    }

    static void FireBurst(SceneObject root, Color color)
    {
        root.Layer = Layer;
        var box = root.Add<SphereCollider>();
        box.IsTrigger = true;
        box.Radius = 1.1f;
        // The burst has an ArrowController of its own, so it does not depend on a parent to handle
        // its contacts, as the bomb blasts do.
        root.Add<ArrowController>();
        // These discs are not turned, unlike the flat shapes of the projectiles, so they lie level
        // when the burst stands with y up. The pool's width of 2.2 matches the trigger radius of
        // 1.1, and the core lies slightly higher so that it is not hidden.
        Part(root, "pool", ShapeKind.Cylinder, new Vector3(0f, -0.45f, 0f), new Vector3(2.2f, 0.05f, 2.2f), new Color(color.R, color.G, color.B, 0.7f));
        Part(root, "core", ShapeKind.Cylinder, new Vector3(0f, -0.42f, 0f), new Vector3(1.2f, 0.06f, 1.2f), new Color(1f, 0.85f, 0.3f, 0.8f));
        Sparks(root, color, 0.9f);
        root.Add<AutoDestroy>().destroyTime = 1.2f;
    }

    static void Flash(SceneObject root, Color color, float size)
    {
        var ball = Part(root, "flash", ShapeKind.Sphere, Vector3.Zero, new Vector3(size, size, size), new Color(color.R, color.G, color.B, 0.6f));
        var clips = root.Add<ClipPlayer>();
        // Both scale keys are multiplied by size: for 2.2 the ball grows from 0.66 to 2.64 while
        // it fades out. The first key replaces the scale given to the part above.
        clips.AddClip(new Clip("flash", 0.5f)
            .AddCurve("flash", CurveProperty.LocalScale, new CurveKey(0f, new Vector3(0.3f, 0.3f, 0.3f) * size), new CurveKey(0.5f, new Vector3(1.2f, 1.2f, 1.2f) * size))
            .AddCurve("flash", CurveProperty.Alpha, new CurveKey(0f, 1f), new CurveKey(0.5f, 0f)));
        clips.DefaultClip = "flash";
        clips.PlayOnEnable = true;
        Sparks(root, color, size * 0.5f);
        // Slightly longer than the 0.5 second clip, so the flash has faded completely before the
        // object is removed.
        root.Add<AutoDestroy>().destroyTime = 0.6f;
        _ = ball;
    }

    static void Sparks(SceneObject root, Color color, float radius)
    {
        var o = Node(root, "sparks");
        var p = o.Add<ParticleEffect>();
        p.Rate = 60f;
        p.Lifetime = 0.5f;
        p.Size = 0.18f;
        p.ShapeRadius = radius;
        p.Color = color;
        // Sparks do not loop, as the effects that use them are short. The particles live 0.5
        // seconds, less than either AutoDestroy time set here, so the first ones can finish before
        // their object goes.
        p.Loop = false;
        p.PlayOnEnable = true;
    }
}
