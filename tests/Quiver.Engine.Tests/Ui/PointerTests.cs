/*
 * Drives pointer and keyboard input through a headless host and checks what reaches hit areas,
 * event slots, buttons, check boxes, sliders, text fields and the overlay. A test builds its
 * widgets around the screen centre, queues input on the host, and lets host.Step (or a helper such
 * as Click or Drag) deliver it before asserting on a log, a counter or widget state. Widgets,
 * Input, Overlay and Clipboard are reached through static members, and the shared xUnit collection
 * keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

[Collection("engine")]
public class PointerTests
{
    /// <summary>
    /// The middle of the 1280 x 720 screen, where a widget at local position zero under the root
    /// appears.
    /// </summary>
    static Vector2 Centre => new(640, 360);

    [Fact]
    public void The_topmost_hit_area_in_draw_order_wins_and_alpha_does_not_matter()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var low = UiFixture.Panel(root, "low", 0);
        var high = UiFixture.Panel(root, "high", 2);
        // Depth 50 still loses to depths 0 and 1 in the other panel: the panel's order decides
        // first, and widget depth only ranks widgets within one panel.
        var a = UiFixture.Sprite(low, "a", Vector2.Zero, new Vector2(100, 100), depth: 50, hit: true);
        var b = UiFixture.Sprite(high, "b", Vector2.Zero, new Vector2(100, 100), depth: 0, hit: true);
        var c = UiFixture.Sprite(high, "c", Vector2.Zero, new Vector2(100, 100), depth: 1, hit: true);
        c.Alpha = 0f;
        // c has the highest depth in the higher panel and wins although its alpha is 0. The steps
        // below remove one candidate at a time, c by its hit area and then b with its whole panel,
        // so that the next in line shows.
        Assert.Same(c.Object, Widgets.HitTest(Centre));
        c.Object.Get<HitArea>()!.Enabled = false;
        Assert.Same(b.Object, Widgets.HitTest(Centre));
        high.SetActive(false);
        Assert.Same(a.Object, Widgets.HitTest(Centre));
        Assert.False(Widgets.IsOverWidget(new Vector2(10, 10)));
    }

    [Fact]
    public void Press_drag_release_and_click_follow_the_ten_pixel_rule()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "btn", Vector2.Zero, new Vector2(200, 200), hit: true);
        var log = new List<string>();
        var ev = PointerEvents.Of(s.Object);
        // A second call must return the same component, or handlers set through one reference
        // would be lost to code that asks again.
        Assert.Same(ev, PointerEvents.Of(s.Object));
        ev.Press = (o, p) => log.Add("press " + p);
        ev.Click = o => log.Add("click " + o.Name);
        ev.DragStart = o => log.Add("dragstart");
        ev.Drag = (o, d) => log.Add("drag");
        ev.DragEnd = o => log.Add("dragend");
        ev.Hover = (o, h) => log.Add("hover " + h);

        host.Click(s.Object);
        // Hover comes first because the pointer arrives over the button before it goes down, and
        // the click follows the release.
        Assert.Equal(new[] { "hover True", "press True", "press False", "click btn" }, log);

        log.Clear();
        // Nine pixels is under the limit, so the drag events and the click both happen: starting a
        // drag does not by itself cancel the click.
        host.Drag(Centre, Centre + new Vector2(9, 0), frames: 3);
        Assert.Contains("click btn", log);
        Assert.Contains("dragstart", log);

        log.Clear();
        // Twelve pixels is over the limit and the click is dropped, although the release is still
        // on the button. The drag ends before the release is reported, hence the last two entries.
        host.Drag(Centre, Centre + new Vector2(12, 0), frames: 3);
        Assert.DoesNotContain("click btn", log);
        Assert.Equal("dragend", log[^2]);
        Assert.Equal("press False", log[^1]);

        log.Clear();
        // The button covers x 540 to 740 and y 260 to 460, so (10, 10) lies well outside it.
        host.Drag(Centre, new Vector2(10, 10), frames: 2); // released elsewhere: no click
        Assert.DoesNotContain("click btn", log);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_presses_and_clicks_once_in_that_frame()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "btn", Vector2.Zero, new Vector2(200, 200), hit: true);
        var log = new List<string>();
        var ev = PointerEvents.Of(s.Object);
        ev.Press = (o, p) => log.Add("press " + p);
        ev.Click = o => log.Add("click " + o.Name);

        // Press and release both fall between two Steps, so no frame sees the button held; the
        // press has to be delivered from the tap alone.
        host.TapPointer(Centre);
        host.Step();
        Assert.Equal(new[] { "press True", "press False", "click btn" }, log);
        Assert.False(Input.PointerHeld(PointerButton.Left));

        // The next frame must stay silent, which shows that the tap was used up and does not
        // repeat.
        log.Clear();
        host.Step();
        Assert.Empty(log);
        Assert.False(Input.PointerDown(PointerButton.Left));

        // A held button's own press is not counted twice by a tap flag of the same frame.
        host.PointerDown(Centre);
        // Pointer down and tap are both set before one Step, yet the log, empty until here, must
        // hold a single press, release and click.
        host.TapPointer(Centre);
        host.Step();
        host.PointerUp(Centre);
        host.Step();
        Assert.Equal(new[] { "press True", "press False", "click btn" }, log);
    }

    [Fact]
    public void Buttons_click_with_clicking_set_and_a_disabled_one_blocks_without_clicking()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        // The larger sprite lies under the whole of the top one, so a click let through by the top
        // button would be counted in underClicks.
        var under = UiFixture.Sprite(root, "under", Vector2.Zero, new Vector2(300, 300), depth: 0, hit: true);
        var top = UiFixture.Sprite(root, "top", Vector2.Zero, new Vector2(100, 100), depth: 5, hit: true);
        var button = top.Object.Add<Button>();
        var underButton = under.Object.Add<Button>();
        int clicks = 0, underClicks = 0;
        Button? seen = null;
        // Clicking is read inside the handler because it is set only while handlers run; after the
        // click it is null again.
        button.SetOnClick(() => { clicks++; seen = Button.Clicking; });
        button.AddOnClick(() => clicks++);
        underButton.SetOnClick(() => underClicks++);
        host.Click(top.Object);
        // Two, because the handler from SetOnClick and the one from AddOnClick each add 1.
        Assert.Equal(2, clicks);
        Assert.Same(button, seen);
        Assert.Null(Button.Clicking);

        button.SetOnClick(() => clicks += 10); // set replaces
        button.IsEnabled = false;
        host.Click(top.Object);
        // Still 2 after a click on the disabled button, and underClicks stays 0: a disabled button
        // keeps taking the hit.
        Assert.Equal(2, clicks);
        Assert.Equal(0, underClicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(new Color(0.55f, 0.55f, 0.55f, 1f), top.Color);
        button.IsEnabled = true;
        host.Click(top.Object);
        // 2 + 10 = 12. A result of 13 would mean that the earlier added handler had survived
        // SetOnClick.
        Assert.Equal(12, clicks);
    }

    // A close button hides its own panel while it shows its hover or pressed look; each reopening must not
    // take that tint (or sprite) as the button's own.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_hidden_by_its_own_click_comes_back_with_its_normal_look(bool hideOnClick)
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var panel = UiFixture.Panel(root, "panel", 1);
        var close = UiFixture.Sprite(panel, "close", Vector2.Zero, new Vector2(100, 100), hit: true);
        // A tint other than white, so restoring a default white would not pass for restoring the
        // button's own colour.
        var original = new Color(0.8f, 0.6f, 0.4f, 1f);
        close.Color = original;
        var button = close.Object.Add<Button>();
        button.HoverSprite = "frame";
        // With hideOnClick the panel goes inactive inside the click handler, while the button is
        // still handling the release; otherwise it is hidden below, between press and release.
        button.SetOnClick(() => { if (hideOnClick) panel.SetActive(false); });
        // Repeated because a wrongly stored look would only be taken over on a reopening and
        // carried into the next round.
        for (int round = 0; round < 3; round++)
        {
            host.PointerDown(Centre);
            host.Step();
            if (!hideOnClick) panel.SetActive(false); // hidden while pressed
            host.PointerUp(Centre);
            host.Step();
            panel.SetActive(true);
            // The pointer leaves the button, which covers x 590 to 690 and y 310 to 410, so Normal
            // is the state to expect after the Steps.
            host.PointerMove(new Vector2(5, 5));
            host.Step();
            host.Step();
            Assert.Equal(ButtonState.Normal, button.State);
            Assert.Equal(original, close.Color);
            Assert.Equal("box", close.SpriteName);
        }
    }

    // A list cell whose picture is set after the cell is shown (a hero portrait) must keep it under the pointer.
    [Fact]
    public void A_button_without_state_sprites_keeps_a_picture_set_after_it_was_shown()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var cell = UiFixture.Sprite(root, "cell", Vector2.Zero, new Vector2(100, 100), hit: true);
        var button = cell.Object.Add<Button>();
        host.Step();
        // Set after the first Step, when the button is already running, so a sprite name
        // remembered at the start would now be out of date.
        cell.SpriteName = "frame";
        host.PointerMove(Centre);
        host.Step();
        Assert.Equal(ButtonState.Hover, button.State);
        Assert.Equal("frame", cell.SpriteName);
        host.PointerDown(Centre);
        host.Step();
        Assert.Equal("frame", cell.SpriteName);
        host.PointerUp(Centre);
        // Hidden with no Step since the release, so going inactive must not put back the earlier
        // sprite either.
        cell.Object.SetActive(false);
        Assert.Equal("frame", cell.SpriteName);
    }

    [Fact]
    public void Clipped_scroll_content_takes_hits_only_inside_the_window()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var view = UiFixture.Panel(root, "view", 1, Clipping.Hard, new Vector4(0, 0, 200, 100));
        var inside = UiFixture.Sprite(view, "inside", Vector2.Zero, new Vector2(50, 40), hit: true);
        // The window reaches from 50 below the centre to 50 above it; this sprite covers 80 to 120
        // below, wholly outside.
        var below = UiFixture.Sprite(view, "below", new Vector2(0, -100), new Vector2(50, 40), hit: true);
        var behind = UiFixture.Sprite(root, "behind", new Vector2(0, -100), new Vector2(60, 60), hit: true);
        Assert.Same(inside.Object, Widgets.HitTest(Centre));
        // Cut off by the window: the hit falls through to what lies beneath.
        Assert.Same(behind.Object, Widgets.HitTest(Centre - new Vector2(0, 100)));

        // Scrolling the content up by 100 brings the lower cell into the window.
        view.Transform.LocalPosition += new Vector3(0, 100, 0);
        // Content moves with the panel's transform, so the clip has to move the opposite way by
        // the same amount to stay put on screen: 100 - 100 = 0. With only the first line the
        // window would travel along with the content.
        view.Get<WidgetPanel>()!.ClipOffset -= new Vector2(0, 100);
        // The lower cell now lies at -100 + 100 = 0, inside the window, and the first cell has
        // gone out through the top.
        Assert.Same(below.Object, Widgets.HitTest(Centre));
        Assert.Same(behind.Object, Widgets.HitTest(Centre - new Vector2(0, 100)));
    }

    [Fact]
    public void Check_boxes_toggle_and_groups_keep_one_on()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var a = UiFixture.Sprite(root, "a", new Vector2(-200, 0), new Vector2(50, 50), hit: true).Object.Add<CheckBox>();
        var bObj = UiFixture.Sprite(root, "b", new Vector2(200, 0), new Vector2(50, 50), hit: true).Object;
        var b = bObj.Add<CheckBox>();
        var mark = UiFixture.Sprite(bObj, "mark", Vector2.Zero, new Vector2(10, 10));
        b.Checkmark = mark.Object;
        // The same group number on both boxes is what links them: turning one on turns the other
        // off.
        a.Group = b.Group = 3;
        var changes = new List<string>();
        a.Changed = v => changes.Add("a " + v);
        b.Changed = v => changes.Add("b " + v);
        a.Value = true;
        host.Click(b.Object);
        Assert.True(b.Value);
        Assert.False(a.Value);
        Assert.Equal(1f, mark.Alpha);
        host.Click(b.Object); // the one that is on stays on
        Assert.True(b.Value);
        // The box that loses its mark reports before the one that gains it, and the last click
        // adds no entry because nothing changed.
        Assert.Equal(new[] { "a True", "a False", "b True" }, changes);
    }

    [Fact]
    public void A_checkmark_set_after_adding_the_box_shows_its_state_from_the_first_frame()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var boxObj = UiFixture.Sprite(root, "box", Vector2.Zero, new Vector2(50, 50), hit: true).Object;
        var box = boxObj.Add<CheckBox>();
        var mark = UiFixture.Sprite(boxObj, "mark", Vector2.Zero, new Vector2(10, 10));
        box.Checkmark = mark.Object; // set after Add, as templates and code do
        // No value is set and nothing is clicked, so the hidden mark must come from the box
        // applying its starting state.
        host.Step();
        Assert.False(box.Value);
        Assert.Equal(0f, mark.Alpha);
    }

    [Fact]
    public void Sliders_clamp_snap_to_steps_fill_their_foreground_and_follow_a_drag()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var track = UiFixture.Sprite(root, "track", Vector2.Zero, new Vector2(200, 20), hit: true);
        var fg = UiFixture.Sprite(track.Object, "fg", Vector2.Zero, new Vector2(200, 20));
        fg.Kind = SpriteKind.Filled;
        var slider = track.Object.Add<Slider>();
        slider.Foreground = fg;
        // Starts outside the slider's 0 to 1 range, so a value within it shows that Changed was
        // called.
        float last = -1;
        slider.Changed = v => last = v;
        slider.Value = 5f;
        // 5 is above the range and is clamped to 1.
        Assert.Equal(1f, slider.Value);
        slider.Value = 0.3f;
        Assert.Equal(0.3f, fg.Fill);
        slider.Steps = 5;
        slider.Value = 0.3f;
        // Five steps mean the positions 0, 0.25, 0.5, 0.75 and 1. 0.3 x 4 = 1.2 rounds to 1, which
        // gives 0.25.
        Assert.Equal(0.25f, slider.Value);

        slider.Steps = 0;
        host.Drag(Centre - new Vector2(50, 0), Centre + new Vector2(50, 0), frames: 4);
        // The track covers x 540 to 740 and the drag ends at 690, so the value is 150 / 200 =
        // 0.75.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, last, 3);
    }

    [Fact]
    public void Text_fields_take_typing_filter_it_and_submit_on_enter()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var box = UiFixture.Sprite(root, "field", Vector2.Zero, new Vector2(300, 40), hit: true);
        var labelObj = new SceneObject("label");
        labelObj.Transform.SetParent(box.Transform, false);
        var label = labelObj.Add<TextWidget>();
        var field = box.Object.Add<TextField>();
        field.Prompt = "Name";
        field.CharacterLimit = 6;
        field.Allowed = InputAllowed.Digits;
        // The field has found the label among its children, and shows the prompt there while it is
        // empty.
        Assert.Equal("Name", label.Text);
        string? submitted = null;
        int edits = 0;
        field.Changed = _ => edits++;
        field.Submitted = v => submitted = v;

        host.Click(box.Object);
        Assert.True(field.IsFocused);
        host.TypeText("12a34[56789");
        host.Step();
        // The filter drops "a" and "[", leaving 123456789, and the limit of 6 cuts that to 123456.
        Assert.Equal("123456", field.Value);
        Assert.False(label.Markup);
        // Each key gets its own Step, which fixes the order: Backspace leaves 12345, then Home
        // moves the caret to the front.
        host.TapKey(Key.Backspace);
        host.Step();
        host.TapKey(Key.Home);
        host.Step();
        Clipboard.SetText("9");
        host.HoldKey(Key.LeftControl); host.TapKey(Key.V);
        host.Step();
        host.ReleaseKey(Key.LeftControl);
        // The paste goes in at the caret, so 9 lands before 12345 and fills the field to its limit
        // of 6 again.
        Assert.Equal("912345", field.Value);
        host.TapKey(Key.Enter);
        host.Step();
        Assert.Equal("912345", submitted);
        // One edit each for the typed batch, the Backspace and the paste; Home and Enter change no
        // text and do not count.
        Assert.Equal(3, edits);

        host.PointerDown(new Vector2(5, 5)); host.Step(); host.PointerUp(); host.Step(); // a press elsewhere unfocuses
        Assert.False(field.IsFocused);
        Assert.Equal("912345", label.Text);
    }

    [Fact]
    public void Overlay_calls_are_recorded_in_the_overlay_pass_and_a_button_reports_its_release()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("debug");
        var d = o.Add<DebugOverlay>();
        host.Step();
        // One label and one button, recorded by a single pass of OnOverlay.
        Assert.Equal(2, Overlay.Calls.Count);
        Assert.Equal(OverlayKind.Label, Overlay.Calls[0].Kind);
        Assert.Equal("fps 60", Overlay.Calls[0].Text);
        // "fps 60" is six characters long, which identifies the text command in the overlay's own
        // list.
        Assert.Contains(host.Runtime.Ui.OverlayList.Commands.ToArray(), c => c.Kind == DrawKind.Text && c.TextLength == 6);

        // Overlay rectangles are measured from the top left, pointer positions from the bottom
        // left, so a point 50 below the top edge is 720 - 50.
        host.PointerDown(new Vector2(50, 720 - 50)); host.Step();
        Assert.Equal(0, d.Clicks);
        host.PointerUp(); host.Step();
        Assert.Equal(1, d.Clicks);
    }

    sealed class DebugOverlay : Behaviour
    {
        public int Clicks;
        protected override void OnOverlay()
        {
            Overlay.Label(new RectF(10, 10, 200, 20), "fps 60", new OverlayStyle(14, Color.White));
            // Button both draws and answers: it returns true in the frame of the release, so
            // holding it down does not add to Clicks.
            if (Overlay.Button(new RectF(0, 0, 100, 100), "go")) Clicks++;
        }
    }
}
