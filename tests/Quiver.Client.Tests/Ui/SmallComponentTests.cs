/*
 * Tests small client components one at a time, each on a few bare objects in its own HeadlessHost,
 * with time moved only by explicit steps. A component generally needs one step after being added
 * before it reacts, and several tests check exactly what holds before that step. The helpers
 * Anchors and Card build the larger setups and run that first step themselves. The second class
 * checks that particle effects are drawn between two panels. Singletons such as GameValues,
 * TempNetData and EventDispatch are static, so tests set the values they depend on first.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

[Collection("engine")]
public class SmallComponentTests
{
    /// <summary>
    /// The default life is bracketed from both sides: still there at 0.95 seconds, gone at 1.05.
    /// </summary>
    [Fact]
    public void An_object_without_settings_lives_one_second()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("spent");
        o.Add<AutoDestroy>();
        host.StepSeconds(0.95f);
        Assert.True(o.IsAlive);
        host.StepSeconds(0.1f);
        Assert.False(o.IsAlive);
    }

    /// <summary>
    /// With life 0.5 the fade starts at 0.3, so alpha is 1 at 0.25 and half at 0.4. A life of 0.1
    /// is shorter than the fade, which then starts at once from full: after 0.05 of its 0.2 seconds
    /// alpha is 1 - 0.25 = 0.75, not the 0.25 that the time left would suggest.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 1f)]
    [InlineData(0.5f, 0.4f, 0.5f)]
    [InlineData(0.1f, 0.05f, 0.75f)]
    public void A_fading_object_keeps_its_look_then_fades_over_the_last_fifth_of_a_second(float life, float at, float alpha)
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("fx");
        var sprite = o.Add<SpriteWidget>();
        var d = o.Add<AutoDestroy>();
        d.fadeOut = true;
        d.destroyTime = life;
        // A frame of zero length lets the component start without using up any of its life, so the
        // times in the cases count from here. The fine steps of 1/200 second keep the sampled
        // alpha close to the exact one.
        host.Step(0f);
        host.StepSeconds(at, 1f / 200f);
        Assert.Equal(alpha, sprite.Alpha, 1);
        host.StepSeconds(life + 0.05f, 1f / 200f);
        Assert.False(o.IsAlive);
    }

    /// <summary>
    /// Three frames at the default speed leave the object at the origin. One frame at 0.5 then
    /// moves it the full 0.5, not a share scaled by frame time. The move is along z although the
    /// object also turns to 90 degrees in that frame; along the turned facing, z would have stayed
    /// near 0.
    /// </summary>
    [Fact]
    public void Moving_forward_is_per_frame()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("spinner");
        var f = o.Add<AlwaysForward>();
        host.StepFrames(3);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        f.Speed = 0.5f;
        f.yRotation = 90f;
        host.Step();
        Assert.Equal(0.5f, o.Transform.Position.Z, 4);
        Assert.Equal(90f, o.Transform.Euler.Y, 2);
    }

    /// <summary>
    /// Wraps are one fewer than the passes, because the last pass ends at the fraction. In the
    /// second case the bar fills from 0.8 to 1, empties, fills again, empties and stops at 0.3: two
    /// wraps, peak 1. In the third it starts above its mark and settles at 0.2 without showing
    /// empty, so the peak is its start.
    /// </summary>
    [Theory]
    // passes, final fraction, bar at start → where it stops, how often it wrapped to empty
    // passes, final fraction, bar at start → where it stops, how often it wrapped to empty, the fullest it got
    [InlineData(1, 0.5f, 0f, 0.5f, 0, 0.5f)]      // never past the mark
    [InlineData(3, 0.3f, 0.8f, 0.3f, 2, 1f)]
    [InlineData(1, 0.2f, 0.6f, 0.2f, 0, 0.6f)]
    [InlineData(0, 0.4f, 0.9f, 0.4f, 0, 0.4f)]    // no pass: straight to the fraction
    [InlineData(2, 1.7f, 0f, 1f, 1, 1f)]       // a fraction past full stops full
    public void The_experience_bar_runs_its_passes_and_stops_at_the_final_fraction(int passes, float overflow, float start, float stops, int expectedWraps, float peak)
    {
        using var host = HeadlessHost.Start();
        var bar = new SceneObject("bar");
        var slider = bar.Add<Slider>();
        slider.Value = start;
        var label = new SceneObject("label");
        var anim = bar.Add<ExpAnimation>();
        anim.label = label.Add<TextWidget>();
        host.Step();
        anim.Play(passes, overflow);
        // The label is hidden by Play and shown again when the bar has finished, which is what the
        // loop below waits for.
        Assert.False(label.Active);
        float max = 0f;
        int wraps = 0;
        float last = slider.Value;
        // The cap of 400 steps, 4 seconds of bar time, keeps a bar that never finishes from
        // hanging the test; the label check after the loop then fails.
        for (int i = 0; i < 400 && !label.Active; i++)
        {
            host.Step(0.01f);
            // Counts a wrap only when a frame ends at exactly 0 after a positive value, so the bar
            // has to show itself empty for one frame between passes.
            if (slider.Value == 0f && last > 0f) wraps++;
            last = slider.Value;
            max = Math.Max(max, slider.Value);
        }
        Assert.True(label.Active);
        Assert.Equal(stops, slider.Value, 4);
        Assert.Equal(expectedWraps, wraps);
        Assert.Equal(peak, max, 2);
        // The bar must also stay put once it has finished, not only touch the mark in passing.
        host.StepSeconds(0.3f);
        Assert.Equal(stops, slider.Value, 4);
    }

    /// <summary>
    /// After an accepted click the row refuses at 1.0 and 1.9 seconds and accepts again at 2.1. The
    /// refused tries do not restart the wait, or the one at 2.1 would fail too. Row b accepts in
    /// the same frame as a, so the waits are separate.
    /// </summary>
    [Fact]
    public void A_row_lets_one_click_through_per_two_seconds_of_its_own_time()
    {
        using var host = HeadlessHost.Start();
        var a = new SceneObject("a").Add<MateItemUI>();
        var b = new SceneObject("b").Add<MateItemUI>();
        // Before its first frame a row refuses clicks, yet 0.1 seconds later it accepts one; the
        // two second wait applies only between clicks.
        Assert.False(a.IsCanClick());
        host.Step(0.1f);
        Assert.True(a.IsCanClick());
        Assert.True(b.IsCanClick());
        host.StepSeconds(1f, 0.05f);
        Assert.False(a.IsCanClick());
        host.StepSeconds(0.9f, 0.05f);
        Assert.False(a.IsCanClick());
        host.StepSeconds(0.2f, 0.05f);
        Assert.True(a.IsCanClick());
        // Time spent inactive does not count: 3 seconds pass while the row is off, and the wait
        // begun by the last accepted click is still running when it comes back.
        a.Object.SetActive(false);
        host.StepSeconds(3f, 0.05f);
        a.Object.SetActive(true);
        Assert.False(a.IsCanClick());
    }

    /// <summary>
    /// Only a stored 1 means on; 0 and the unexpected 7 both start the box unchecked. A real change
    /// stores 1 or 0, so the 7 is replaced the first time the box is flipped.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void The_online_checkbox_starts_on_the_stored_choice_and_stores_a_change(int stored, bool on)
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("online", stored);
        var o = new SceneObject("online");
        var box = o.Add<CheckBox>();
        var online = o.Add<OnlineController>();
        host.Step();
        Assert.Equal(on, box.Value);
        // OnNet is brought in line with the box first, so that this click is one that changes
        // nothing. Left at another value, it could make the click count as a change.
        GameValues.Instance!.OnNet = on;
        online.onClick();
        // A click that changes nothing stores nothing: even the odd stored 7 stays as it was.
        Assert.Equal(stored, StoredSettings.ReadInt("online", -1));
        box.Value = !on;
        online.onClick();
        Assert.Equal(!on, GameValues.Instance!.OnNet);
        Assert.Equal(on ? 0 : 1, StoredSettings.ReadInt("online", -1));
    }

    /// <summary>
    /// A banner listens only once it has started. The one called gone is destroyed before the
    /// event, which must then still reach a and b.
    /// </summary>
    [Fact]
    public void One_end_event_removes_every_banner_that_has_started()
    {
        using var host = HeadlessHost.Start();
        var a = new SceneObject("a");
        a.Add<UIWarningController>();
        var b = new SceneObject("b");
        b.Add<UIWarningController>();
        var gone = new SceneObject("gone");
        gone.Add<UIWarningController>();
        host.Step();
        gone.Destroy();
        host.Step();
        var late = new SceneObject("late");
        EventDispatch.instance.dispatchEvent(GameEventId.eEventUIWarningEnd, null);
        // The component is added after the event was sent, so this banner misses it and lives
        // until the second one.
        late.Add<UIWarningController>();
        host.Step();
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.True(late.IsAlive);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventUIWarningEnd, null);
        host.Step();
        Assert.False(late.IsAlive);
        // The result is false once no banner is left to take the event.
        Assert.False(EventDispatch.instance.dispatchEvent(GameEventId.eEventUIWarningEnd, null));
    }

    /// <summary>
    /// A marker's index in the list is the corner type that getNeedType returns: 0 upper left, 1
    /// lower left, 2 upper right, 3 lower right. The ExplodedSystem is created along with the
    /// anchor because the tests scale the corner points through its instance. The final step lets
    /// both start before they are used.
    /// </summary>
    static (MainAnchor anchor, SceneObject[] markers) Anchors(HeadlessHost host)
    {
        var fly = new SceneObject("fly").Add<ExplodedSystem>();
        var anchor = new SceneObject("anchor").Add<MainAnchor>();
        var markers = new SceneObject[4];
        var at = new[] { new Vector3(-500, 300, 0), new Vector3(-500, -300, 9), new Vector3(500, 300, 0), new Vector3(500, -300, -9) };
        for (int i = 0; i < 4; i++)
        {
            markers[i] = new SceneObject("corner" + i);
            markers[i].Transform.Position = at[i];
            anchor.list.Add(markers[i]);
        }
        host.Step();
        return (anchor, markers);
    }

    /// <summary>
    /// The element at (-400, 250) is 100 and 50 away from corner 0, so it gets type 0 and the point
    /// (-2000, 2000). The last case is equally far from corners 0 and 2, and the earlier one in the
    /// list wins. The element's z of 500 never reaches the result, whose z is 0.
    /// </summary>
    [Theory]
    [InlineData(-400f, 250f, 0, -2000f, 2000f)]
    [InlineData(-400f, -250f, 1, -2000f, -2000f)]
    [InlineData(400f, 250f, 2, 2000f, 2000f)]
    [InlineData(400f, -250f, 3, 2000f, -2000f)]
    [InlineData(0f, 300f, 0, -2000f, 2000f)]
    public void An_element_takes_the_point_of_its_nearest_corner(float x, float y, int type, float px, float py)
    {
        using var host = HeadlessHost.Start();
        var (anchor, _) = Anchors(host);
        var element = new SceneObject("e");
        element.Transform.Position = new Vector3(x, y, 500f);
        Assert.Same(anchor, MainAnchor.instance);
        Assert.Equal(type, anchor.getNeedType(element));
        Assert.Equal(new Vector3(px, py, 0f), anchor.getPositionOfGameObject(element));
        // The points follow defaultPosition: at 100 the same corner gives 100 where it gave 2000
        // before, a twentieth.
        ExplodedSystem.instance!.defaultPosition = 100;
        Assert.Equal(new Vector3(px, py, 0f) / 20f, anchor.getPositionOfGameObject(element));
    }

    [Fact]
    public void Unknown_corners_and_empty_lists_give_the_origin()
    {
        using var host = HeadlessHost.Start();
        var (anchor, _) = Anchors(host);
        var fifth = new SceneObject("fifth");
        // The fifth marker and the element both sit at the origin, so the distance is 0 and index
        // 4 is chosen. No point belongs to that type, which is why the origin comes back.
        anchor.list.Add(fifth);
        var element = new SceneObject("e");
        Assert.Equal(4, anchor.getNeedType(element));
        Assert.Equal(Vector3.Zero, anchor.getPositionOfGameObject(element));
        anchor.list.Clear();
        Assert.Equal(-1, anchor.getNeedType(element));
        Assert.Equal(Vector3.Zero, anchor.getPositonOfPositionType(-1));
        // The corner numbers are fields that can be changed. With LEFT_BOTTOM also 0, type 0 fits
        // two corners, and the upper left one still wins.
        anchor.LEFT_BOTTOM = 0;
        Assert.Equal(new Vector3(-2000f, 2000f, 0f), anchor.getPositonOfPositionType(0));
    }

    /// <summary>
    /// Builds a card showing its front, with the back switched off and the tween idle, so nothing
    /// moves until a click. The enabled flag is applied before the first step, which lets a test
    /// keep skinItemAni from ever starting.
    /// </summary>
    static SceneObject Card(HeadlessHost host, bool enabled = true)
    {
        var root = new SceneObject("UI Root");
        root.Add<WidgetRoot>();
        var card = UiLook.Child(root, "card");
        UiLook.Sprite(card, null, "", 200, 300);
        card.Add<HitArea>();
        var front = UiLook.Child(card, "front");
        var info = UiLook.Child(front, "info", 80f, 120f);
        // The icon lies within the card's own 200 by 300 hit area; its depth of 5 and its own hit
        // area let it take the click there instead of the card.
        UiLook.Sprite(info, null, "", 40, 40).Depth = 5;
        info.Add<HitArea>();
        var back = UiLook.Child(card, "back");
        back.SetActive(false);
        var name = UiLook.Child(card, "name", -25f, -130f);
        var tween = card.Add<ScaleTween>();
        tween.Duration = 0.2f;
        tween.Enabled = false;
        card.Add<skinItemAni>().Enabled = enabled;
        host.Step();
        return card;
    }

    /// <summary>
    /// The front turns only through the info icon, so a plain click on the card leaves it as it is,
    /// while the back turns on a click anywhere. The name moves to x 0 for the back and must return
    /// to -25 afterwards. Each wait of 0.5 seconds is long enough for a whole turn.
    /// </summary>
    [Fact]
    public void The_info_button_turns_the_card_and_a_click_on_the_back_turns_it_back()
    {
        using var host = HeadlessHost.Start();
        var card = Card(host);
        host.Click(card);
        host.StepSeconds(0.5f);
        Assert.True(card.Transform.AtPath("front")!.Object.Active);
        host.Click(card.Transform.AtPath("front/info")!.Object);
        host.Step();
        // One frame after the click the card is already narrower than full width, which shows that
        // the turn is under way when the next click arrives.
        Assert.True(card.Transform.LocalScale.X < 1f);
        // Clicks during the turn change nothing.
        host.Click(card);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        Assert.True(card.Transform.AtPath("back")!.Object.Active);
        Assert.False(card.Transform.AtPath("front")!.Object.Active);
        Assert.Equal(0f, card.Transform.AtPath("name")!.LocalPosition.X);
        host.Click(card);
        host.StepSeconds(0.5f);
        Assert.True(card.Transform.AtPath("front")!.Object.Active);
        Assert.Equal(-25f, card.Transform.AtPath("name")!.LocalPosition.X);
    }

    /// <summary>
    /// The click lands on the info icon just as in the test above, but with the component off the
    /// front stays up and the scale never leaves 1.
    /// </summary>
    [Fact]
    public void A_card_switched_off_before_its_first_frame_never_turns()
    {
        using var host = HeadlessHost.Start();
        var card = Card(host, enabled: false);
        host.Click(card.Transform.AtPath("front/info")!.Object);
        host.StepSeconds(0.5f);
        Assert.True(card.Transform.AtPath("front")!.Object.Active);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }

    [Fact]
    public void The_loading_panel_hides_the_player_s_ids_and_its_offline_button_resets_the_revive_settings()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("loading");
        // The object stays inactive while the manager is added and its labels are assigned, so the
        // manager does not run before its fields are filled.
        o.Active = false;
        var m = o.Add<LoadingPanelManager>();
        m.userIdlabel = new SceneObject("uid").Add<TextWidget>();
        m.requestType = new SceneObject("type").Add<TextWidget>();
        o.Active = true;
        host.Step();
        Assert.False(m.userIdlabel.Object.Active);
        Assert.True(m.requestType.Object.Active);
        var temp = TempNetData.Instance!;
        // Both counters start away from the expected results, so 0 and 3 can only come from the
        // button. Pressing it twice shows that the values are set, not added up.
        temp.ReliveTimes = 4;
        temp.mReviveTimes = 0;
        m.OnOfflineButton();
        m.OnOfflineButton();
        Assert.Equal(50, temp.ReliveCoinCost);
        Assert.Equal(50.0, temp.ReliveDiamondCost);
        Assert.Equal(3, temp.mReviveTimes);
        Assert.Equal(0, temp.ReliveTimes);
        Assert.Equal(0, temp.ShowRevivePanelTimes);
    }

    /// <summary>
    /// The overload taking an object answers only for widgets below that object: true for the root
    /// that holds the button, false for an unrelated object at the same point. The position (5, 5)
    /// lies outside the button.
    /// </summary>
    [Fact]
    public void The_pointer_check_answers_over_a_widget_with_a_hit_area_only()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("UI Root");
        root.Add<WidgetRoot>();
        var button = UiLook.Child(root, "b");
        UiLook.Button(button, "", 200, 100);
        host.Step();
        var centre = host.ScreenCentreOf(button);
        Assert.True(PointerOverUiCheck.Instance.isPointerOverUi(centre.X, centre.Y));
        Assert.True(PointerOverUiCheck.Instance.isPointerOverUi(root, centre));
        Assert.False(PointerOverUiCheck.Instance.isPointerOverUi(new SceneObject("other"), centre));
        Assert.False(PointerOverUiCheck.Instance.isPointerOverUi(5f, 5f));
    }
}

/// <summary>
/// Kept in the same collection as the other engine tests, so it does not run beside them and share
/// their static engine state.
/// </summary>
[Collection("engine")]
public class ParticleQueueTests
{
    [Fact]
    public void Ten_frames_after_enabling_a_panel_s_active_effects_are_drawn_over_its_widgets_and_under_the_panel_above()
    {
        // The expected error belongs to the setRenderQueue(null) call that ends the test: a null
        // argument is reported as an error and does not throw.
        using var host = HeadlessHost.Start().ExpectError("------>null.");
        var root = new SceneObject("UI Root");
        root.Add<WidgetRoot>();
        var panelObj = UiLook.Child(root, "panel");
        UiLook.Panel(panelObj, 10);
        UiLook.Label(UiLook.Child(panelObj, "caption"), "under the sparks", 20, 300);
        var above = UiLook.Child(root, "above");
        UiLook.Panel(above, 20);
        UiLook.Label(UiLook.Child(above, "caption"), "over the sparks", 20, 300);
        var on = UiLook.Child(panelObj, "fx").Add<ParticleEffect>();
        var off = UiLook.Child(panelObj, "fx2");
        var offEffect = off.Add<ParticleEffect>();
        off.SetActive(false);
        var change = panelObj.Add<ChangeParticleSysRenderQueue>();
        var ui = host.Runtime.Ui;
        // Nine frames stop just short of the pass and two more carry the test beyond it, so the
        // effect's queue is seen both before and after the change.
        host.StepFrames(9);
        // Until the pass the effect keeps its own queue: drawn under the panel's widgets.
        Assert.True(ui.DrawPositionOf(on.RenderQueue) <= UiFixture.DrawnTextAt("under the sparks"));
        host.StepFrames(2);
        Assert.InRange(ui.DrawPositionOf(on.RenderQueue), UiFixture.DrawnTextAt("under the sparks") + 1, UiFixture.DrawnTextAt("over the sparks"));
        // The effect is placed directly after the last queue its own panel draws with, which puts
        // it above that panel's widgets but below those of the panel at depth 20.
        Assert.Equal(panelObj.Get<WidgetPanel>()!.LastDrawQueue + 1, on.RenderQueue);
        Assert.Equal(Material.TransparentQueue, offEffect.RenderQueue); // an inactive effect keeps its queue
        change.setRenderQueue(null);
    }
}
