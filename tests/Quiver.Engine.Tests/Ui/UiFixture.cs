/*
 * Builds the widget trees the UI tests work on: Root makes the top object, and Sprite and Panel
 * hang children below any object passed to them, so trees nest by passing a returned object on as
 * the parent.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

/// <summary>Small builders for widget trees under one root.</summary>
internal static class UiFixture
{
    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet("UI/test", "UI/test.png", 256, 256);
        sheet.Add(new SpriteInfo("box", new RectF(0, 0, 32, 32), Vector4.Zero, new Vector2(0.5f, 0.5f)));
        sheet.Add(new SpriteInfo("frame", new RectF(32, 0, 30, 30), new Vector4(10, 10, 10, 10), new Vector2(0.5f, 0.5f)));
        return sheet;
    }

    public static SceneObject Root(RootScaling scaling = RootScaling.FitReference)
    {
        var root = new SceneObject("UIRoot");
        root.Add<WidgetRoot>().Scaling = scaling;
        return root;
    }

    /// <summary>
    /// Each sprite gets a sheet of its own from Sheet, so changing one sprite's sheet leaves the
    /// others alone.
    /// </summary>
    public static SpriteWidget Sprite(SceneObject parent, string name, Vector2 at, Vector2 size, int depth = 0, bool hit = false)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var s = o.Add<SpriteWidget>();
        s.Sheet = Sheet();
        s.SpriteName = "box";
        s.Size = size;
        s.Depth = depth;
        if (hit) o.Add<HitArea>();
        return s;
    }

    public static SceneObject Panel(SceneObject parent, string name, int depth, Clipping clipping = Clipping.None, Vector4 region = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var p = o.Add<WidgetPanel>();
        p.Depth = depth;
        p.Clipping = clipping;
        // An all-zero region means none was given, and the panel keeps the ClipRegion it started
        // with.
        if (region != default) p.ClipRegion = region;
        return o;
    }

    /// <summary>
    /// Flips y for input whose origin is at the bottom: on a screen 720 high, 100 from the top
    /// becomes 620.
    /// </summary>
    public static Vector2 TopLeftToScreen(HeadlessHost host, Vector2 topLeft) =>
        new(topLeft.X, host.Runtime.Input.ScreenHeight - topLeft.Y);
}
