using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine;

/// <summary>
/// Every kind of world visual seen from the battle camera: lit shapes, see-through shapes, flat and billboard
/// sprites, particles, a trail, world texts and debug lines ("WorldSheet").
/// </summary>
internal static class WorldSheetScene
{
    public const string Name = "WorldSheet";

    public static void Build(SceneBuilder scene)
    {
        scene.MainCamera(new Vector3(0f, 14f, -7f), new Vector3(62f, 0f, 0f), new Color(0.12f, 0.14f, 0.2f), 45f);

        Shape(scene, "Floor", ShapeKind.Plane, new Vector3(0, 0, 0), new Vector3(20, 1, 14), new Color(0.41f, 0.7f, 0.18f));
        Shape(scene, "Water", ShapeKind.Plane, new Vector3(-6, 0.02f, -2), new Vector3(4, 1, 4), new Color(0.25f, 0.55f, 0.95f, 0.75f), Material.TransparentQueue);
        // The back wall: six blocks with darker tops, combined into one mesh on one object.
        var block = Mesh.FromShape(ShapeKind.Box);
        var top = new Material(new Color(0.38f, 0.4f, 0.45f));
        var blocks = new (Mesh, Matrix4x4, Material?)[12];
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-7.5f + i * 3f, 0.6f, 5.5f);
            blocks[i * 2] = (block, Matrix4x4.CreateScale(2.8f, 1.2f, 1f) * Matrix4x4.CreateTranslation(at), null);
            blocks[i * 2 + 1] = (block, Matrix4x4.CreateScale(2.82f, 0.08f, 1.02f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 0.62f, 0)), top);
        }
        var wall = scene.Root("Walls");
        var wallRenderer = wall.Add<ShapeRenderer>();
        wallRenderer.Material = new Material(new Color(0.55f, 0.57f, 0.62f));
        wallRenderer.Mesh = new Mesh("walls");
        wallRenderer.Mesh.Combine(blocks, mergeByMaterial: true);
        var crate = Shape(scene, "Crate", ShapeKind.Box, new Vector3(5, 0.5f, -2.5f), new Vector3(1, 1, 1), new Color(1f, 0.85f, 0.7f));
        crate.Get<ShapeRenderer>()!.Material.MainTexture = Planks();
        Shape(scene, "Bush", ShapeKind.Cylinder, new Vector3(-2, 0.15f, 3), new Vector3(1.6f, 0.3f, 1.6f), new Color(0.2f, 0.55f, 0.2f));

        // A fighter: cylinder body, sphere head, a see-through shield, a name above it.
        var hero = scene.Root("Hero");
        hero.Transform.Position = new Vector3(0, 0, 0);
        Child(hero, "body", ShapeKind.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.8f, 1.2f, 0.8f), new Color(0.9f, 0.35f, 0.3f));
        Child(hero, "head", ShapeKind.Sphere, new Vector3(0, 1.5f, 0), new Vector3(0.7f, 0.7f, 0.7f), new Color(1f, 0.85f, 0.7f));
        Child(hero, "shield", ShapeKind.Sphere, new Vector3(0, 0.9f, 0), new Vector3(2.2f, 2.2f, 2.2f), new Color(0.4f, 0.8f, 1f, 0.3f), Material.TransparentQueue);
        var name = new SceneObject("name");
        name.Transform.SetParent(hero.Transform, false);
        name.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        var label = name.Add<WorldText>();
        label.Text = "Archer 弓手";
        label.FontSize = 26;

        // An arrow in flight with its trail.
        var arrow = scene.Root("Arrow");
        arrow.Transform.Position = new Vector3(3, 0.8f, 1);
        arrow.Transform.Euler = new Vector3(0, 90, 0);
        var shaft = arrow.Add<ShapeRenderer>();
        shaft.Shape = ShapeKind.Box;
        shaft.Material = new Material(new Color(0.95f, 0.92f, 0.8f));
        arrow.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.9f);
        var trail = arrow.Add<TrailEmitter>();
        trail.Lifetime = 2f;
        trail.HeadWidth = 0.25f;
        trail.Color = new Color(1f, 0.8f, 0.3f, 0.9f);
        arrow.Add<TrailPath>();

        // Particles: a fountain of sparks.
        var fx = scene.Root("Sparks");
        fx.Transform.Position = new Vector3(-4, 0.2f, 2.5f);
        var sparks = fx.Add<ParticleEffect>();
        sparks.Rate = 40;
        sparks.Lifetime = 1.5f;
        sparks.Size = 0.25f;
        sparks.ShapeRadius = 0.6f;
        sparks.Color = new Color(1f, 0.6f, 0.2f, 1f);

        // Sprites from the icon atlas: one lying flat, one billboard facing the camera.
        var icons = Assets.Load<SpriteSheet>("UI/icons");
        var atlas = Assets.Load<Texture>("UI/icons");
        if (icons is not null && atlas is not null)
        {
            SpriteOf(scene, "Coin", atlas, icons, "coin", new Vector3(2.5f, 0.05f, -3), new Vector3(90, 0, 0), false);
            SpriteOf(scene, "Heart", atlas, icons, "heart", new Vector3(-4, 1.4f, -3), Vector3.Zero, true);
        }

        var lines = scene.Root("Debug lines");
        lines.Add<DebugLines>();
    }

    /// <summary>A crate's planks, drawn in code: brown boards with darker seams and a frame.</summary>
    static Texture Planks()
    {
        const int n = 32;
        var t = new Texture(n, n, "planks");
        var px = new Rgba32[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool frame = x < 3 || y < 3 || x >= n - 3 || y >= n - 3;
                bool seam = y % 8 == 0;
                byte shade = (byte)(frame ? 95 : seam ? 110 : 150 + (x * 7 + y * 3) % 20);
                px[y * n + x] = new Rgba32(shade, (byte)(shade * 0.7f), (byte)(shade * 0.42f));
            }
        t.WritePixels(0, 0, n, n, px);
        return t;
    }

    static void SpriteOf(SceneBuilder scene, string name, Texture atlas, SpriteSheet sheet, string sprite, Vector3 at, Vector3 euler, bool billboard)
    {
        var info = sheet[sprite];
        if (info is null) return;
        var r = info.Rect;
        // Sheets count rows from the top, textures from the bottom.
        var rect = new RectI((int)r.X, atlas.Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
        var o = scene.Root(name);
        o.Transform.Position = at;
        o.Transform.Euler = euler;
        o.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        var ws = o.Add<WorldSprite>();
        ws.Sprite = Sprite.FromTexture(atlas, rect);
        ws.FaceCamera = billboard;
    }

    /// <summary>A root shape of one colour; the other visual scenes build theirs with it too.</summary>
    internal static SceneObject Shape(SceneBuilder scene, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, int queue = Material.OpaqueQueue)
    {
        var o = scene.Root(name);
        Configure(o, kind, at, size, color, queue);
        return o;
    }

    static void Child(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, int queue = Material.OpaqueQueue)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        Configure(o, kind, at, size, color, queue);
    }

    static void Configure(SceneObject o, ShapeKind kind, Vector3 at, Vector3 size, Color color, int queue)
    {
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.Add<ShapeRenderer>();
        r.Shape = kind;
        r.Material = new Material(color, queue);
    }

    /// <summary>Flies its object along an arc so the trail has a shape.</summary>
    sealed class TrailPath : Behaviour
    {
        float _t;

        protected override void OnFrame()
        {
            _t += GameTime.Delta;
            float a = _t * 1.2f;
            Transform.Position = new Vector3(3f + MathF.Cos(a) * 2.5f, 0.8f, 0.5f + MathF.Sin(a) * 2.5f);
            Transform.Euler = new Vector3(0f, -a * 57.29578f, 0f);
        }
    }

    /// <summary>Axis lines beside the floor each frame: x red, y green, z blue.</summary>
    sealed class DebugLines : Behaviour
    {
        protected override void OnFrame()
        {
            var o = new Vector3(6f, 0.05f, 1.5f);
            DebugDraw.Line(o, o + new Vector3(2, 0, 0), new Color(1, 0.2f, 0.2f));
            DebugDraw.Line(o, o + new Vector3(0, 2, 0), new Color(0.2f, 1, 0.2f));
            DebugDraw.Line(o, o + new Vector3(0, 0, 2), new Color(0.3f, 0.5f, 1));
        }
    }
}
