/*
 * Checks how a tree of widgets becomes a draw list, covering position, scale, order, alpha,
 * clipping, fills and rebuilding, and also sprite sheets, tweens and the mapping between screen
 * and UI points. Most tests build a root and widgets with UiFixture, call Step to lay them out and
 * read the commands of Runtime.Ui.DrawList. On the host's 1280×720 screen the centre is (640,
 * 360). Widget positions count from there with Y up, while draw rectangles start at their top-left
 * corner with Y down. A changed property shows in the list after the next Step or LayoutNow.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

[Collection("engine")]
public class LayoutTests
{
    /// <summary>
    /// Returns the first sprite command without checking that it is alone, so it suits tests that
    /// draw a single sprite. Throwing makes an empty list fail with a clear message.
    /// </summary>
    static DrawCommand OnlySprite(HeadlessHost host)
    {
        var cmds = host.Runtime.Ui.DrawList.Commands;
        foreach (var c in cmds) if (c.Kind == DrawKind.Sprite) return c;
        throw new Xunit.Sdk.XunitException("no sprite drawn");
    }

    /// <summary>
    /// The last two screens differ in shape from the reference. At 2340×1080 the height limits the
    /// scale, min(1.83, 1.5) = 1.5; at 1024×768 the width does, min(0.8, 1.07) = 0.8.
    /// </summary>
    [Theory]
    // A 100×50 sprite at (100, 50) from the centre; scale = min(w/1280, h/720) under the fit-reference root.
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2340, 1080, 1.5f)]
    [InlineData(1024, 768, 0.8f)]
    public void Sprites_land_in_screen_pixels_scaled_from_the_reference(int w, int h, float scale)
    {
        using var host = HeadlessHost.Start();
        host.SetScreenSize(w, h);
        var root = UiFixture.Root();
        UiFixture.Sprite(root, "s", new Vector2(100, 50), new Vector2(100, 50));
        host.Step();

        var c = OnlySprite(host);
        // The sprite is centred on its position, so half its width comes off: at 1920×1080 the
        // left edge is 960 + (100 - 50) × 1.5 = 1035.
        Assert.Equal(w / 2f + (100 - 50) * scale, c.Dest.X, 3);
        // Widget Y points up and screen Y down, so the top edge, 50 + 25 units above the centre,
        // is subtracted: 540 - 75 × 1.5 = 427.5.
        Assert.Equal(h / 2f - (50 + 25) * scale, c.Dest.Y, 3);
        Assert.Equal(100 * scale, c.Dest.Width, 3);
        Assert.Equal(50 * scale, c.Dest.Height, 3);
        // The source stays in texture pixels, whatever the screen scale.
        Assert.Equal(new RectF(0, 0, 32, 32), c.Source);
        Assert.Equal("UI/test.png", c.TexturePath);
    }

    [Fact]
    public void Resizing_the_window_rebuilds_and_pixel_roots_keep_one_unit_per_pixel()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root(RootScaling.ByHeight);
        var wr = root.Get<WidgetRoot>()!;
        UiFixture.Sprite(root, "s", new Vector2(10, 0), new Vector2(20, 20));
        host.Step();
        Assert.Equal(640f + 10 - 10, OnlySprite(host).Dest.X, 3);

        host.SetScreenSize(1000, 500);
        // Pinning both limits to the screen's height makes the layout 500 units high, so one unit
        // is still one pixel and the width below stays 20.
        wr.MinHeight = 500; wr.MaxHeight = 500;
        host.Step();
        var c = OnlySprite(host);
        Assert.Equal(500f, wr.LayoutHeight);
        Assert.Equal(500f + 10 - 10, c.Dest.X, 3);
        Assert.Equal(20f, c.Dest.Width, 3);
        // Just the new screen size counts as a resize, not the starting size or the changed
        // limits.
        Assert.Equal(1, host.Runtime.Ui.ResizeCount);
    }

    [Fact]
    public void Draw_order_is_panel_depth_then_widget_depth_then_creation()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var front = UiFixture.Panel(root, "front", depth: 5);
        var back = UiFixture.Panel(root, "back", depth: 1);
        // Each sprite gets its own width, so the widths in the draw list tell which one was drawn
        // when.
        var a = UiFixture.Sprite(front, "a", Vector2.Zero, new Vector2(10, 10), depth: 0);
        var b = UiFixture.Sprite(back, "b", Vector2.Zero, new Vector2(11, 11), depth: 99);
        var c = UiFixture.Sprite(back, "c", Vector2.Zero, new Vector2(12, 12), depth: 3);
        var d = UiFixture.Sprite(back, "d", Vector2.Zero, new Vector2(13, 13), depth: 3);
        host.Step();

        float[] Widths()
        {
            var list = new List<float>();
            foreach (var cmd in host.Runtime.Ui.DrawList.Commands) if (cmd.Kind == DrawKind.Sprite) list.Add(cmd.Dest.Width);
            return list.ToArray();
        }
        // The back panel comes first although the sprite of width 11 has depth 99, because panel
        // depth outranks widget depth. Within it, 12 and 13 tie at depth 3 and keep their creation
        // order.
        Assert.Equal(new[] { 12f, 13f, 11f, 10f }, Widths());

        back.Get<WidgetPanel>()!.Depth = 9; // depth changes at run time
        host.Step();
        Assert.Equal(new[] { 10f, 12f, 13f, 11f }, Widths());
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_and_invisible_widgets_draw_nothing()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var panel = UiFixture.Panel(root, "p", 0);
        var parent = UiFixture.Sprite(panel, "parent", Vector2.Zero, new Vector2(10, 10));
        var child = UiFixture.Sprite(parent.Object, "child", Vector2.Zero, new Vector2(20, 20));
        parent.Alpha = 0.5f;
        panel.Get<WidgetPanel>()!.Alpha = 0.5f;
        child.Alpha = 0.8f;
        host.Step();
        var cmds = host.Runtime.Ui.DrawList.Commands;
        // Panel 0.5 × parent 0.5 = 0.25; the child multiplies that by its own 0.8, which gives
        // 0.2.
        Assert.Equal(0.25f, cmds[0].Color.A, 4);
        Assert.Equal(0.2f, cmds[1].Color.A, 4);

        // A zero on the parent removes the child too, though its own alpha is still 0.8, and
        // leaves no commands at all rather than transparent ones.
        parent.Alpha = 0f;
        host.Step();
        Assert.Equal(0, host.Runtime.Ui.DrawList.Count);
    }

    [Fact]
    public void A_steady_frame_keeps_the_draw_list_and_a_move_rebuilds_it()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "s", Vector2.Zero, new Vector2(10, 10));
        host.Step();
        // The version changes when the list is rebuilt, so the same number after three idle frames
        // means the list was kept.
        int v = host.Runtime.Ui.DrawList.Version;
        host.StepFrames(3);
        Assert.Equal(v, host.Runtime.Ui.DrawList.Version);
        s.Transform.LocalPosition = new Vector3(100, 0, 0);
        host.Step();
        Assert.NotEqual(v, host.Runtime.Ui.DrawList.Version);
        Assert.Equal(640 + 100 - 5, OnlySprite(host).Dest.X, 3);
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_and_clipped_panels_push_a_scissor()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        // The clip vector holds a centre and a size: (0, 0, 200, 100) becomes a rectangle that
        // starts at 640 - 100 = 540 and 360 - 50 = 310.
        var panel = UiFixture.Panel(root, "clip", 0, Clipping.Hard, new Vector4(0, 0, 200, 100));
        var s = UiFixture.Sprite(panel, "frame", Vector2.Zero, new Vector2(100, 60));
        s.SpriteName = "frame";
        s.Kind = SpriteKind.Sliced;
        host.Step();
        var cmds = host.Runtime.Ui.DrawList.Commands;
        Assert.Equal(DrawKind.ClipPush, cmds[0].Kind);
        Assert.Equal(new RectF(540, 310, 200, 100), cmds[0].Dest);
        Assert.Equal(DrawKind.ClipPop, cmds[^1].Kind);
        Assert.Equal(11, cmds.Length); // nine parts between push and pop
        var topLeft = cmds[1];
        // The 100×60 frame starts at (640 - 50, 360 - 30) = (590, 330), and its corner is 10×10 on
        // screen as in the texture: corners are not stretched.
        Assert.Equal(new RectF(590, 330, 10, 10), topLeft.Dest);
        Assert.Equal(new RectF(32, 0, 10, 10), topLeft.Source);
        // The push takes index 0, so the nine parts are 1 to 9, row by row, and the middle one is
        // 5.
        var centre = cmds[5];
        // The centre takes what the borders leave, 100 - 20 = 80 by 60 - 20 = 40, stretched from a
        // 10×10 source.
        Assert.Equal(new RectF(600, 340, 80, 40), centre.Dest);
        Assert.Equal(new RectF(42, 10, 10, 10), centre.Source);
    }

    /// <summary>
    /// The whole bar starts at 590, is 100 wide and shows 32 texture pixels. A quarter is 25 on
    /// screen and 8 in the texture; reversed, it keeps the right end, so it starts at 590 + 75 =
    /// 665 and at 24.
    /// </summary>
    [Theory]
    [InlineData(FillWay.Horizontal, false, 0.25f, 590f, 25f, 0f, 8f)]
    [InlineData(FillWay.Horizontal, true, 0.25f, 665f, 25f, 24f, 8f)]
    [InlineData(FillWay.Vertical, false, 0.5f, 590f, 100f, 0f, 32f)]
    public void Filled_sprites_cut_dest_and_source_together(FillWay way, bool reversed, float fill, float destX, float destW, float srcX, float srcW)
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "bar", Vector2.Zero, new Vector2(100, 20));
        s.Kind = SpriteKind.Filled;
        s.FillWay = way;
        s.FillReversed = reversed;
        s.Fill = fill;
        host.Step();
        var c = OnlySprite(host);
        Assert.Equal(destX, c.Dest.X, 3);
        Assert.Equal(destW, c.Dest.Width, 3);
        Assert.Equal(srcX, c.Source.X, 3);
        Assert.Equal(srcW, c.Source.Width, 3);
        // Half a vertical fill keeps the lower part: 20 × 0.5 = 10 high, read from row 16 of 32
        // downwards.
        if (way == FillWay.Vertical) { Assert.Equal(10f, c.Dest.Height, 3); Assert.Equal(16f, c.Source.Y, 3); }
    }

    [Fact]
    public void Radial_fill_draws_triangles_covering_the_swept_part()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "ring", Vector2.Zero, new Vector2(100, 100));
        s.Kind = SpriteKind.Filled;
        s.FillWay = FillWay.FullTurn;
        s.Fill = 0.25f;
        host.Step();
        var c = host.Runtime.Ui.DrawList.Commands[0];
        Assert.Equal(DrawKind.Triangles, c.Kind);
        // A triangle command holds no points itself, just a range in the vertex array of the list.
        var verts = host.Runtime.Ui.DrawList.Vertices.Slice(c.VertexStart, c.VertexCount);
        // A quarter from 12 o'clock clockwise: centre, top middle, top-right corner, right middle.
        float area = 0f;
        for (int i = 0; i < verts.Length; i += 3)
        {
            var a = verts[i].Position; var b = verts[i + 1].Position; var d = verts[i + 2].Position;
            // Half the cross product of two edges is the triangle's area; the absolute value makes
            // the winding direction irrelevant.
            area += MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        // A quarter of 100 × 100 is 2500, the square between the centre and the top-right corner.
        // Two triangles cover it, with three vertices each and no sharing, hence the six below.
        Assert.Equal(2500f, area, 1);
        Assert.Equal(6, c.VertexCount);
    }

    [Fact]
    public void Missing_sprite_names_draw_nothing_and_are_logged_once()
    {
        using var host = HeadlessHost.Start();
        var lines = new List<string>();
        Log.Received += OnLine;
        try
        {
            var root = UiFixture.Root();
            var s = UiFixture.Sprite(root, "s", Vector2.Zero, new Vector2(10, 10));
            s.SpriteName = "nope";
            host.Step();
            // Without a change the second frame could keep its draw list, and a single log line
            // would prove nothing about repeated lookups.
            s.Width = 20;
            host.Step();
            Assert.Equal(0, host.Runtime.Ui.DrawList.Count);
            Assert.Single(lines, l => l.Contains("nope"));
        }
        finally { Log.Received -= OnLine; }
        void OnLine(LogLine l) => lines.Add(l.Text);
    }

    [Fact]
    public void Sheets_load_from_their_json_beside_the_image_skipping_bad_entries()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quiver-sheet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "UI"));
        // The asset root is static, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would look in a deleted folder.
        var oldRoot = Assets.Root;
        try
        {
            // Beside two good sprites, the JSON has one with a word among its border numbers and
            // one that is a bare number. Neither may stop the others from loading, and "dot" shows
            // that border and pivot can be left out.
            File.WriteAllText(Path.Combine(dir, "UI", "common.sheet.json"),
                """{"texture":"UI/common.png","width":64,"height":32,"sprites":{"btn":{"x":2,"y":4,"w":20,"h":10,"border":[3,4,5,6],"pivot":[0.5,0.5]},"dot":{"x":30,"y":0,"w":8,"h":8},"bad":{"x":1,"border":["wide",1,2,3]},"worse":7}}""");
            // Declared inside the try, so the host is disposed before the finally block restores
            // the root and deletes the folder.
            using var host = HeadlessHost.Start();
            Assets.Root = dir;
            var sheet = Assets.Load<SpriteSheet>("UI/common");
            Assert.NotNull(sheet);
            Assert.Equal("UI/common.png", sheet!.TexturePath);
            Assert.Equal(new[] { "btn", "dot" }, sheet.Names);
            Assert.Equal(new RectF(2, 4, 20, 10), sheet["btn"]!.Rect);
            Assert.Equal(new Vector4(3, 4, 5, 6), sheet["btn"]!.Border);
            Assert.Null(sheet["missing"]);
        }
        finally { Assets.Root = oldRoot; Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_fade_on_an_outer_panel_reaches_inner_panels_and_textures_draw_in_pixels()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var outer = UiFixture.Panel(root, "outer", 0);
        var inner = UiFixture.Panel(outer, "inner", 1);
        var o = new SceneObject("pic");
        o.Transform.SetParent(inner.Transform, false);
        var pic = o.Add<TextureWidget>();
        pic.Texture = new Texture(64, 32, "pic");
        pic.UvRect = new RectF(0.5f, 0f, 0.5f, 1f);
        pic.SnapToPixelSize();
        host.Step();
        var c = host.Runtime.Ui.DrawList.Commands[0];
        Assert.Equal(new RectF(0.5f, 0f, 0.5f, 1f), c.Source); // UV units for texture widgets
        // The UV rectangle covers the right half of the texture, so the snapped size is 64 × 0.5 =
        // 32 by 32 × 1 = 32.
        Assert.Equal(new Vector2(32, 32), pic.Size);
        Assert.Same(pic.Texture, c.Texture);

        // The fade is on the outer panel while the picture hangs in the inner one. It lasts 0.1
        // seconds and 0.2 are stepped, so it has reached 0.5 when the alpha is read.
        Tween.To<AlphaTween>(outer, 0.1f, 0.5f);
        host.StepSeconds(0.2f);
        Assert.Equal(0.5f, host.Runtime.Ui.DrawList.Commands[0].Color.A, 4);
    }

    [Fact]
    public void Alpha_and_colour_tweens_reach_world_visuals()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("ghost");
        var child = new SceneObject("body");
        child.Transform.SetParent(o.Transform, false);
        var sprite = child.Add<WorldSprite>();
        // The faded object has no visual of its own; the tween has to reach the sprite on its
        // child.
        var fade = Tween.To<AlphaTween>(o, 0.1f, 0.25f);
        host.StepSeconds(0.2f);
        Assert.Equal(0.25f, sprite.Color.A, 4);
        var tint = Tween.To<ColorTween>(child, 0.1f, new Color(0, 1, 0, 1));
        host.StepSeconds(0.2f);
        // The tint replaces alpha as well, so the 0.25 left by the fade is back at 1.
        Assert.Equal(new Color(0, 1, 0, 1), sprite.Color);
        // Both tweens have run past their duration and switched themselves off.
        Assert.False(fade.Enabled || tint.Enabled);
    }

    [Fact]
    public void Widget_camera_maps_screen_points_into_the_root_and_back()
    {
        using var host = HeadlessHost.Start();
        host.SetScreenSize(1920, 1080);
        host.Step();
        var root = UiFixture.Root();
        root.Transform.Position = new Vector3(1000, 0, 0); // a UI root may sit anywhere in the world
        // The scale is 1.5 here, so the right edge, 960 pixels from the centre, is 960 / 1.5 = 640
        // units away, to which the root's own 1000 is added. The call after it must undo both
        // steps.
        var p = WidgetCamera.ScreenToUi(new Vector2(1920, 540), root);
        Assert.Equal(new Vector3(1000 + 640, 0, 0), p);
        Assert.Equal(new Vector2(1920, 540), WidgetCamera.UiToScreen(p, root));
    }

    [Fact]
    public void A_destroyed_panel_is_not_drawn_in_the_frame_it_was_destroyed()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "s", Vector2.Zero, new Vector2(10, 10));
        host.Step();
        Assert.Equal(1, host.Runtime.Ui.DrawList.Count);
        // The sprite was drawn in the last frame, so the list must be rebuilt, not kept, for it to
        // vanish.
        s.Object.Destroy();
        host.Runtime.Ui.LayoutNow(); // the layout of the same frame, before the teardown
        Assert.Equal(0, host.Runtime.Ui.DrawList.Count);
    }

    [Fact]
    public void Widgets_that_left_in_any_order_leave_the_others_finding_their_panel()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var front = UiFixture.Panel(root, "front", depth: 1);
        var w = new SpriteWidget[5];
        // Widths 10 to 14 identify the five sprites later on.
        for (int i = 0; i < w.Length; i++) w[i] = UiFixture.Sprite(front, "w" + i, Vector2.Zero, new Vector2(10 + i, 10 + i));
        host.Step();
        // Widgets leave from the middle and the front of the panel, two by destruction and one by
        // being disabled, so those that stay must not depend on their earlier place in it.
        w[1].Object.Destroy();
        w[3].Object.Destroy();
        w[0].Enabled = false;
        host.Step();

        var back = UiFixture.Panel(root, "back", depth: 0);
        // One widget changes panels while another returns to its old one in the same frame, so
        // both have to be matched to the right panel at once.
        w[4].Transform.SetParent(back.Transform, false);
        w[0].Enabled = true;
        host.Step();
        var widths = new List<float>();
        foreach (var cmd in host.Runtime.Ui.DrawList.Commands) if (cmd.Kind == DrawKind.Sprite) widths.Add(cmd.Dest.Width);
        // The back panel has the lower depth, so the moved sprite (14) comes first. In front, 10
        // precedes 12 by creation order, although it was switched on again later.
        Assert.Equal(new[] { 14f, 10f, 12f }, widths);
    }
}
