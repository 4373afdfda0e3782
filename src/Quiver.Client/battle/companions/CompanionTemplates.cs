/*
 * Registers one builder per companion kind under the path BabyManager.resourcePathOf gives, which
 * is also the path used to take companions from the pool. Most builders call Drone for the body
 * and shadow, then fasten parts to the "look" object it returns; the boomerang builds its own
 * look. Colours go through the shared s_materials. Some builders also add the companion component,
 * and that split has to agree with BabyManager.addKind.
 */
using Quiver.Client.Battle.Actors;

namespace Quiver.Client.Battle.Companions;

/// <summary>
/// The companion templates "Baby/" + the kind's name: a small floating drone in the kind's colour whose nose shows
/// what it fires, turned by its yaw, with a "shadow" child the companion keeps on the ground.
/// </summary>
public static class CompanionTemplates
{
    internal static void ResetWorld() => s_materials.Clear();

    static readonly ColourMaterials s_materials = new("companion");
    static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Called when BabyManager is created, before it takes any companion from the pool. A kind
    /// needs an entry here, a code accepted by isCompanionType and a component from either its
    /// builder or addKind.
    /// </summary>
    public static void Register()
    {
        Templates.Register(BabyManager.resourcePathOf(41), BuildDirectionSame);
        Templates.Register(BabyManager.resourcePathOf(42), BuildTrack);
        Templates.Register(BabyManager.resourcePathOf(43), BuildOblique);
        Templates.Register(BabyManager.resourcePathOf(44), BuildShuriken);
        Templates.Register(BabyManager.resourcePathOf(45), BuildLaser);
        Templates.Register(BabyManager.resourcePathOf(46), BuildSickle);
        Templates.Register(BabyManager.resourcePathOf(47), BuildBoomerang);
        Templates.Register(BabyManager.resourcePathOf(95), BuildBomb);
    }

    static SceneObject Part(SceneObject parent, string name, ShapeKind shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        ShapeParts.Shape(parent, name, shape, position, scale, s_materials.Of(color), euler);

    /// <summary>The drone: a body sphere with a lighter cap and two little fins, and its ground shadow.</summary>
    static SceneObject Drone(SceneObject root, Color body, float size = 0.5f)
    {
        var look = new SceneObject("look");
        look.Transform.SetParent(root.Transform, keepWorld: false);
        Part(look, "body", ShapeKind.Sphere, Vector3.Zero, new Vector3(size, size * 0.8f, size), body);
        var cap = Color.Lerp(body, new Color(1f, 1f, 1f, 1f), 0.45f);
        Part(look, "cap", ShapeKind.Sphere, new Vector3(0f, size * 0.3f, 0f), new Vector3(size * 0.55f, size * 0.35f, size * 0.55f), cap);
        var fin = Color.Lerp(body, new Color(0f, 0f, 0f, 1f), 0.35f);
        Part(look, "finL", ShapeKind.Box, new Vector3(-size * 0.55f, 0f, -size * 0.1f), new Vector3(size * 0.35f, size * 0.08f, size * 0.25f), fin);
        Part(look, "finR", ShapeKind.Box, new Vector3(size * 0.55f, 0f, -size * 0.1f), new Vector3(size * 0.35f, size * 0.08f, size * 0.25f), fin);
        // Hangs on the root beside "look", not inside it, so that it can be placed without moving
        // the body.
        var shadow = new SceneObject("shadow");
        shadow.Transform.SetParent(root.Transform, keepWorld: false);
        shadow.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var disc = Part(shadow, "disc", ShapeKind.Cylinder, Vector3.Zero, new Vector3(size * 0.9f, 0.02f, size * 0.9f), Shadow);
        disc.Transform.LocalPosition = Vector3.Zero;
        // Returns the look and not the root, so parts added by the caller belong to the body.
        return look;
    }

    static readonly Color Steel = new(0.78f, 0.8f, 0.86f, 1f);

    static void BuildDirectionSame(SceneObject root)
    {
        var look = Drone(root, new Color(0.35f, 0.78f, 0.36f, 1f));
        // Centred at 0.32 and 0.35 long, the nose ends near z = 0.5, where the tip sits.
        Part(look, "nose", ShapeKind.Box, new Vector3(0f, 0f, 0.32f), new Vector3(0.07f, 0.07f, 0.35f), Steel);
        Part(look, "tip", ShapeKind.Sphere, new Vector3(0f, 0f, 0.5f), new Vector3(0.1f, 0.1f, 0.12f), new Color(0.95f, 0.9f, 0.5f, 1f));
    }

    static void BuildTrack(SceneObject root)
    {
        // addKind only fetches a component for this kind; without this one it would return null
        // and the companion would be destroyed. The shuriken and sickle builders add theirs for
        // the same reason.
        root.Add<BabyTrack>();
        var look = Drone(root, new Color(0.85f, 0.35f, 0.75f, 1f));
        Part(look, "eye", ShapeKind.Sphere, new Vector3(0f, 0.05f, 0.25f), new Vector3(0.18f, 0.18f, 0.12f), new Color(1f, 0.3f, 0.3f, 1f));
    }

    static void BuildOblique(SceneObject root)
    {
        var look = Drone(root, new Color(0.95f, 0.55f, 0.2f, 1f));
        var flame = new Color(1f, 0.82f, 0.3f, 1f);
        // The two noses are yawed 45 degrees to either side, matching the two directions in which
        // BabyOblique fires. The 90 degree pitch lays the cylinders flat.
        Part(look, "noseL", ShapeKind.Cylinder, new Vector3(-0.18f, 0f, 0.28f), new Vector3(0.09f, 0.2f, 0.09f), Steel, new Vector3(90f, -45f, 0f));
        Part(look, "noseR", ShapeKind.Cylinder, new Vector3(0.18f, 0f, 0.28f), new Vector3(0.09f, 0.2f, 0.09f), Steel, new Vector3(90f, 45f, 0f));
        Part(look, "glow", ShapeKind.Sphere, new Vector3(0f, 0f, 0.2f), new Vector3(0.14f, 0.14f, 0.14f), flame);
    }

    static void BuildShuriken(SceneObject root)
    {
        root.Add<BabyShuriken>();
        var look = Drone(root, new Color(0.45f, 0.5f, 0.6f, 1f));
        // Two equal bars at 45 and -45 degrees cross at a right angle and make a four-pointed
        // star.
        Part(look, "blade", ShapeKind.Box, new Vector3(0f, 0.05f, 0f), new Vector3(0.7f, 0.04f, 0.14f), Steel, new Vector3(0f, 45f, 0f));
        Part(look, "blade2", ShapeKind.Box, new Vector3(0f, 0.05f, 0f), new Vector3(0.7f, 0.04f, 0.14f), Steel, new Vector3(0f, -45f, 0f));
    }

    static void BuildLaser(SceneObject root)
    {
        var look = Drone(root, new Color(0.25f, 0.55f, 0.95f, 1f));
        Part(look, "barrel", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.35f), new Vector3(0.12f, 0.22f, 0.12f), Steel, new Vector3(90f, 0f, 0f));
        // The lens sits at 0.35 + 0.22 = 0.57, taken from the barrel's centre and length scale, so
        // it has to move when either changes.
        Part(look, "lens", ShapeKind.Sphere, new Vector3(0f, 0f, 0.57f), new Vector3(0.1f, 0.1f, 0.06f), new Color(0.6f, 0.95f, 1f, 1f));
    }

    static void BuildSickle(SceneObject root)
    {
        root.Add<BabySickle>();
        var look = Drone(root, new Color(0.55f, 0.3f, 0.7f, 1f));
        Part(look, "blade", ShapeKind.Box, new Vector3(0.2f, 0.05f, 0.25f), new Vector3(0.08f, 0.05f, 0.4f), Steel, new Vector3(0f, 30f, 0f));
    }

    static void BuildBoomerang(SceneObject root)
    {
        // Built without Drone, so it has to make its own "look" and "shadow" children under the
        // same names.
        var look = new SceneObject("look");
        look.Transform.SetParent(root.Transform, keepWorld: false);
        var wood = new Color(0.95f, 0.75f, 0.25f, 1f);
        Part(look, "armL", ShapeKind.Box, new Vector3(-0.18f, 0f, 0.1f), new Vector3(0.45f, 0.07f, 0.13f), wood, new Vector3(0f, 35f, 0f));
        Part(look, "armR", ShapeKind.Box, new Vector3(0.18f, 0f, 0.1f), new Vector3(0.45f, 0.07f, 0.13f), wood, new Vector3(0f, -35f, 0f));
        var shadow = new SceneObject("shadow");
        shadow.Transform.SetParent(root.Transform, keepWorld: false);
        shadow.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        Part(shadow, "disc", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.02f, 0.5f), Shadow);
        // BabyBoomerang deals its damage in OnTriggerEntered, so it needs this collider, and as a
        // trigger it reports contact without pushing fighters away. It sits on the root, where
        // addKind puts the component.
        var hit = root.Add<SphereCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.45f;
    }

    static void BuildBomb(SceneObject root)
    {
        // No component is added here: addKind adds BabyBombCircle, and a second one would make the
        // companion act twice.
        var look = Drone(root, new Color(0.35f, 0.2f, 0.22f, 1f));
        Part(look, "fuse", ShapeKind.Cylinder, new Vector3(0f, 0.3f, 0.05f), new Vector3(0.05f, 0.12f, 0.05f), new Color(0.6f, 0.45f, 0.3f, 1f));
        Part(look, "spark", ShapeKind.Sphere, new Vector3(0f, 0.44f, 0.05f), new Vector3(0.1f, 0.1f, 0.1f), new Color(1f, 0.7f, 0.2f, 1f));
    }
}
