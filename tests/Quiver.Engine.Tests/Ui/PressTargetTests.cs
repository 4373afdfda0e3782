/*
 * Checks which widgets are reported as places a press can act on, and which part of each a press
 * can really reach. PressTargets fills a list with targets and their screen rectangles, and
 * Reaches then answers for a chosen part of one target's rectangle, taking into account what is
 * drawn above it.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

// What a press can reach, for what lays itself over the widgets and must leave them free.
[Collection("engine")]
public class PressTargetTests
{
    [Fact]
    public void Buttons_and_click_slots_are_targets_in_screen_pixels_and_shades_and_drag_surfaces_are_not()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var button = UiFixture.Sprite(root, "button", new Vector2(0, 100), new Vector2(100, 50), hit: true).Object;
        button.Add<Button>();
        var slot = UiFixture.Sprite(root, "slot", new Vector2(-300, 0), new Vector2(40, 40), hit: true).Object;
        PointerEvents.Of(slot).Click = _ => { };
        // This one has only a Drag handler and the shade below has no handler, so both take hits
        // without being something to click.
        PointerEvents.Of(UiFixture.Sprite(root, "surface", new Vector2(300, 0), new Vector2(40, 40), hit: true).Object).Drag = (_, _) => { };
        UiFixture.Sprite(root, "shade", Vector2.Zero, new Vector2(10, 10), hit: true);
        var found = new List<PressTarget>();
        EngineRuntime.Current.Ui.PressTargets(found);
        // Names are sorted before comparing, so the order in which targets are found does not
        // matter.
        Assert.Equal(new[] { "button", "slot" }, found.Select(t => t.Target.Name).OrderBy(n => n));
        // Bottom-left origin, y up: 100 above the centre of a 1280 x 720 screen.
        Assert.Equal(new RectF(590, 435, 100, 50), found.Single(t => t.Target == button).Rect);
    }

    [Fact]
    public void A_press_reaches_a_target_only_where_nothing_drawn_above_takes_it_and_a_scrolled_out_one_is_left_out()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var low = UiFixture.Panel(root, "low", 0);
        var button = UiFixture.Sprite(low, "button", Vector2.Zero, new Vector2(200, 50), hit: true).Object;
        button.Add<Button>();
        // A higher panel's shade over the button's left half and its centre.
        var high = UiFixture.Panel(root, "high", 5);
        // Covers x 540 to 660 of the button's 540 to 740, and is taller than the button, so only
        // the right part is free.
        UiFixture.Sprite(high, "shade", new Vector2(-40, 0), new Vector2(120, 60), hit: true);
        var list = UiFixture.Panel(root, "list", 1, Clipping.Soft, new Vector4(0, -200, 100, 40));
        // The list's window covers y -220 to -180 and the row -115 to -85, so the row is cut off
        // entirely and must not be found.
        UiFixture.Sprite(list, "row", new Vector2(0, -100), new Vector2(80, 30), hit: true).Object.Add<Button>();
        var ui = EngineRuntime.Current.Ui;
        var found = new List<PressTarget>();
        ui.PressTargets(found);
        // The button is listed even though its centre, x 640, is covered: one free part is enough.
        var target = Assert.Single(found);
        Assert.Same(button, target.Target);
        var r = target.Rect;
        // The left 60 pixels, x 540 to 600, lie under the shade; the right 60, x 680 to 740, do
        // not. The hit test at x 710 agrees.
        Assert.False(ui.Reaches(target, new RectF(r.X, r.Y, 60, r.Height)));
        Assert.True(ui.Reaches(target, new RectF(r.XMax - 60, r.Y, 60, r.Height)));
        Assert.Same(button, Widgets.HitTest(new Vector2(r.XMax - 30, r.Center.Y)));
    }
}
