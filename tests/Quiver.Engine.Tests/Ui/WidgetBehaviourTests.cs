/*
 * Drives UI widgets through a headless engine host and checks the state they leave on transforms,
 * sprites and labels. A test starts its own host before building a widget tree under a fixture
 * root, then sets properties or feeds in pointer input. Where behaviour depends on input or time,
 * the host must be stepped before the result is asserted.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

[Collection("engine")]
public class WidgetBehaviourTests
{
    /// <summary>
    /// Screen point that lands on widgets placed at the UI origin, as the hover, press and wheel
    /// input below relies on.
    /// </summary>
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void A_slider_thumb_rides_along_its_track()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var track = UiFixture.Sprite(root, "track", new Vector2(100, 0), new Vector2(200, 20), hit: true);
        var thumb = new SceneObject("thumb");
        thumb.Transform.SetParent(root.Transform, false);
        thumb.Transform.LocalPosition = new Vector3(0, 7, 0);
        var slider = track.Object.Add<Slider>();
        slider.Thumb = thumb.Transform;
        slider.Value = 0.75f;
        // The track is 200 wide and centred on x = 100, so its left edge is 0 and 0.75 puts the
        // thumb at 150. Y stays 7 because only the sliding axis is written.
        Assert.Equal(new Vector3(100 - 100 + 150, 7, 0), thumb.Transform.LocalPosition);
        slider.Direction = SliderDirection.RightToLeft;
        // Measured from the right edge: 200 - 0.25 * 200 = 150, the same spot as before.
        slider.Value = 0.25f;
        Assert.Equal(150f, thumb.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Button_scaler_grows_on_hover_and_press_and_settles_back()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "btn", Vector2.Zero, new Vector2(100, 100), hit: true);
        var scaler = s.Object.Add<ButtonScaler>();
        scaler.Hover *= 2f; // factors may change at run time
        host.PointerMove(Centre);
        host.StepSeconds(0.3f);
        Assert.Equal(2.2f, s.Transform.LocalScale.X, 3);
        host.PointerDown(Centre);
        host.StepSeconds(0.3f);
        Assert.Equal(1.05f, s.Transform.LocalScale.X, 3);
        // Releasing away from the button ends both press and hover, so the scale returns to 1 and
        // not to the hover size.
        host.PointerUp(new Vector2(5, 5));
        host.StepSeconds(0.3f);
        Assert.Equal(1f, s.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Frame_animation_steps_through_the_prefixed_names_in_order()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "fx", Vector2.Zero, new Vector2(10, 10));
        var sheet = new SpriteSheet("UI/fx", "UI/fx.png", 64, 64);
        // Added out of order, with one name lacking the prefix, so the sequence must come from
        // filtering and sorting. Widths follow name length: "fx_0" gives 16 + 4 = 20.
        foreach (var n in new[] { "fx_2", "fx_0", "other", "fx_1" })
            sheet.Add(new SpriteInfo(n, new RectF(0, 0, 16 + n.Length, 16), Vector4.Zero, new Vector2(0.5f, 0.5f)));
        s.Sheet = sheet;
        var anim = s.Object.Add<FrameAnimation>();
        anim.Prefix = "fx_";
        anim.FramesPerSecond = 10f;
        anim.Loop = false;
        anim.Restart();
        Assert.Equal("fx_0", s.SpriteName);
        Assert.Equal(20f, s.Width);
        var seen = new List<string>();
        // Records a name only when it changes; a looping animation could show up as a repeated
        // "fx_0".
        for (int i = 0; i < 30; i++) { host.Step(); if (seen.Count == 0 || seen[^1] != s.SpriteName) seen.Add(s.SpriteName); }
        Assert.Equal(new[] { "fx_0", "fx_1", "fx_2" }, seen);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void The_developer_list_steps_through_its_items_on_click()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "list", Vector2.Zero, new Vector2(100, 30), hit: true);
        var labelObj = new SceneObject("label");
        labelObj.Transform.SetParent(s.Transform, false);
        var label = labelObj.Add<TextWidget>();
        var list = s.Object.Add<DropDownList>();
        list.Items.AddRange(new[] { "dev", "test", "live" });
        var changes = new List<string>();
        list.Changed = v => changes.Add(v);
        host.Step();
        host.Click(s.Object);
        host.Click(s.Object);
        host.Click(s.Object);
        // Selection starts at "dev", so the third click wraps round to it. The first step raises
        // no change.
        Assert.Equal(new[] { "test", "live", "dev" }, changes);
        Assert.Equal("dev", label.Text);
    }

    [Fact]
    public void The_wheel_scrolls_the_area_under_the_pointer_and_stays_inside()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var view = UiFixture.Panel(root, "view", 1, Clipping.Hard, new Vector4(0, 0, 200, 100));
        var area = view.Add<ScrollArea>();
        for (int i = 0; i < 4; i++)
        {
            var c = UiFixture.Sprite(view, "cell" + i, new Vector2(0, 25 - 50 * i), new Vector2(200, 50), hit: true);
            c.Object.Add<DragForwarder>();
        }
        host.PointerMove(Centre);
        host.Step();
        host.Scroll(new Vector2(0, -1));
        host.Step();
        // One wheel notch moves the content 60 units.
        Assert.Equal(60f, area.Transform.LocalPosition.Y, 3);
        host.Scroll(new Vector2(0, -5));
        host.Step();
        // Four 50-high cells make 200 units in a 100-high view, so travel stops at 100 though five
        // more notches ask for 300.
        Assert.Equal(100f, area.Transform.LocalPosition.Y, 3);
    }
}
