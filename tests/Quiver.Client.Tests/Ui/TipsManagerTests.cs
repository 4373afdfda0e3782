/*
 * Drives the tips manager through a headless host, frame by frame, and checks its toasts, skill
 * and defeat tips, team tips and titles. Toasts live in a list with the newest first, where a new
 * one pushes the older ones up. Skill and defeat tips wait in two queues that share one place on
 * show: a finished event or the end of the show time brings up the next, skills first. Most tests
 * build the UI through the fixture before they use the manager, and the skill table must be loaded
 * before a skill tip is asked for. Screen size, guide step and reachability are static, so tests
 * that change them put them back.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

[Collection("engine")]
public class TipsManagerTests
{
    /// <summary>
    /// The fixture must come first, since it makes the panel that toasts and tips are hung under.
    /// OnStart is called by hand, so the manager is ready before any frame has run.
    /// </summary>
    static TipsManager Start(HeadlessHost host)
    {
        UiFixture.Start(host);
        var tips = TipsManager.Instance!;
        tips.OnStart();
        return tips;
    }

    /// <summary>
    /// Fills the table in which showTips(int) looks up its skill; an id missing from it is not
    /// queued, so a test that skips this call would see an empty queue.
    /// </summary>
    static void LoadSkills() => SkillManager.Instance!.initCSV();

    [Fact]
    public void A_destroyed_tips_manager_is_made_again_and_shows_toasts_again()
    {
        using var host = HeadlessHost.Start();
        var first = Start(host);
        first.Object.Destroy();
        host.Step();
        var again = TipsManager.Instance;
        Assert.True(again != null);
        Assert.NotSame(first, again);
        // Made before the toast is shown, so that it is there to record it.
        var watch = new ToastWatch();
        TipsManager.showTipOnce("after the host went", 0f, 0f, 0f, true);
        Assert.Equal(new[] { "after the host went" }, watch.Texts);
    }

    /// <summary>
    /// The first two rows are forced and still dropped: the first game and the tutorial win over
    /// force. Rows three and four differ only in force, which does win over a network that is up.
    /// The last row sets all three conditions without force and is shown, so the rule belongs to
    /// the no-network text alone.
    /// </summary>
    [Theory]
    // text, first game, tutorial step, network up, force → shown
    [InlineData("no_network_connection", true, false, false, true, false)]
    [InlineData("no_network_connection", false, true, false, true, false)]
    [InlineData("no_network_connection", false, false, true, false, false)]
    [InlineData("no_network_connection", false, false, true, true, true)]
    [InlineData("no_network_connection", false, false, false, false, true)]
    [InlineData("room_crowded", true, true, true, false, true)]
    public void The_no_network_toast_is_dropped_in_the_first_game_and_while_the_network_is_up(string id, bool firstGame, bool tutorial, bool networkUp, bool force, bool shown)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        var tips = Start(host);
        UserDataManager.Instance!.isFirstGame = firstGame;
        GuideManager.guideStep = tutorial ? GuideStep.StepFirst : GuideStep.None;
        Device.ReachabilityOverride = networkUp ? Reachability.LocalNetwork : Reachability.None;
        try
        {
            tips.showTipOnce(UiFixture.Text(id), new Vector3(0f, 144f, 0f), force);
            Assert.Equal(shown ? 1 : 0, tips.toasts.Count);
        }
        finally
        {
            // Both values are static and outlive the host, so they are put back even when an
            // assert fails.
            GuideManager.guideStep = GuideStep.None;
            Device.ReachabilityOverride = null;
        }
    }

    [Fact]
    public void A_longer_text_than_the_no_network_text_is_never_suppressed()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        // The colour tag adds eight characters in front, so the string holds the whole no-network
        // text without being equal to it, and is shown without force.
        tips.showTipOnce("[ffff00]" + UiFixture.Text("no_network_connection"), Vector3.Zero, false);
        Assert.Single(tips.toasts);
    }

    [Fact]
    public void Four_toasts_keep_the_three_newest_and_push_the_older_ones_up()
    {
        using var host = HeadlessHost.Start();
        var (_, panel) = UiFixture.Start(host);
        var tips = TipsManager.Instance!;
        var made = new List<Tips1DestroyBehaviour>();
        for (int i = 0; i < 4; i++)
        {
            tips.showTipOnce("toast " + i, new Vector3(0f, 100f, 0f), false);
            // Each new toast enters at index 0, so it is picked up right after its call; one call
            // later it stands at index 1.
            made.Add(tips.toasts[0]);
        }
        // The list holds at most three: the fourth toast drops made[0], and the rest run from
        // newest to oldest.
        Assert.Equal(new[] { made[3], made[2], made[1] }, tips.toasts);
        // Beside their own rise (none yet: no frame has run), each older one stands a whole bar above the next.
        Assert.Equal(100f + 2 * TipsManager.ToastStep, made[1].Transform.LocalPosition.Y, 3);
        Assert.Equal(100f + TipsManager.ToastStep, made[2].Transform.LocalPosition.Y, 3);
        Assert.Equal(100f, made[3].Transform.LocalPosition.Y, 3);
        // The dropped toast has already left the list; its object is looked at only after a frame
        // has run.
        host.Step();
        Assert.False(made[0].Object.IsAlive);
        Assert.Same(panel.Transform, made[3].Transform.Parent);
        // The bar fits its text.
        var label = made[3].Object.Get<TextWidget>()!;
        // The bar is 100 wider than the text on each side.
        Assert.Equal(label.MeasuredSize.X + 200f, made[3].Transform.AtPath("bg")!.Object.Get<SpriteWidget>()!.Width, 3);
    }

    // Pushed 10 units up, an older toast lay over the newer one for half a second while it rose.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Stacked_toasts_never_lie_over_each_other(int w, int h)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        try
        {
            var tips = TipsManager.Instance!;
            // The smallest distance allowed between two toasts' positions: 61.6 times the layout
            // scale at 1280 by 720, the same limit for both screen sizes.
            float bar = 28f * 2.2f * LayoutScale.Of(1280f, 720f);
            for (int i = 0; i < 3; i++)
            {
                tips.showTipOnce("toast " + i, new Vector3(0f, 0.2f * h, 0f), false);
                // Fifteen frames are too few for a pushed toast to finish rising and fading, so
                // the next one arrives while the older ones still move, and every frame in between
                // is checked.
                for (int f = 0; f < 15; f++)
                {
                    host.Step();
                    // Sorted by height, it is enough to compare neighbours: if each gap is at
                    // least one bar, no other pair can overlap. Toasts already destroyed are left
                    // out.
                    var ys = tips.toasts.Where(t => t.IsAlive).Select(t => t.Transform.LocalPosition.Y).OrderBy(y => y).ToList();
                    for (int k = 1; k < ys.Count; k++)
                        Assert.True(ys[k] - ys[k - 1] >= bar, $"toasts at {ys[k - 1]:0} and {ys[k]:0} overlap, {f} frames after toast {i}");
                }
            }
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    // A toast meant for a fifth of the screen up lay across the first line of whichever panel was open or opened
    // within its two seconds (the start-up one over the revive, battle royale and lobby panels): with a panel open
    // it stands under the panel's texts, whether it came before the panel or after.
    [Theory]
    [InlineData(UIPanelId.UI_RelivePanel, 1280, 720)]
    [InlineData(UIPanelId.UI_RelivePanel, 1920, 1080)]
    [InlineData(UIPanelId.UI_BattleRoyalePanel, 1280, 720)]
    [InlineData(UIPanelId.UI_FirstCharge, 1280, 720)]
    [InlineData(UIPanelId.UI_FirstCharge, 1920, 1080)]
    [InlineData(UIPanelId.UI_SettingPanel, 1920, 1080)]
    public void A_toast_lies_over_no_text_of_the_panel_open_under_it(UIPanelId id, int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            UiFixture.BootGameAt(host, w, h);
            var tips = TipsManager.Instance!;
            // Shown at 144 on a screen 720 high and at 216 on one 1080 high, above the centre.
            // Once the panel is open the same toast must have moved to a negative height, below
            // the centre.
            tips.showTipOnce("before the panel", new Vector3(0f, 0.2f * h, 0f), true);
            var opened = UIPanelManager.openPanel(id)!.panelObject;
            host.StepFrames(3);
            Assert.Equal(-TipsManager.UnderPanelsShare * h, tips.toasts[0].Transform.LocalPosition.Y, 1);
            AssertCoversNoText(tips, opened, "before the panel", $"{id} at {w}x{h}");
            // A newer one takes the older one's place there (risen, the older would lie over the panel's buttons).
            tips.showTipOnce("after the panel", new Vector3(0f, 0.2f * h, 0f), true);
            host.StepFrames(2);
            AssertCoversNoText(tips, opened, "after the panel", $"{id} at {w}x{h}");
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    // The one live toast shows the text and its bar, as this frame draws it, crosses no text the panel draws.
    static void AssertCoversNoText(TipsManager tips, SceneObject panel, string shown, string where)
    {
        // Gives the rectangle in which this frame drew the text, or null when no draw command has
        // it. Going by the draw list rather than the widget's position takes in the scaling and
        // layout of the frame, so a frame must have been stepped before.
        static RectF? Drawn(string text)
        {
            int i = UiFixture.DrawnTextAt(text);
            return i < 0 ? null : EngineRuntime.Current.Ui.DrawList.Commands[i].Dest;
        }
        // Also proves that an older toast has gone: after the second call only the newer one may
        // be left.
        var toast = Assert.Single(tips.toasts);
        Assert.Equal(shown, toast.Object.Get<TextWidget>()!.Text);
        var bg = toast.Transform.AtPath("bg")!.Object.Get<SpriteWidget>()!;
        // Value throws when the toast's text was not drawn, so a toast that is missing from the
        // frame cannot pass as one that covers nothing.
        var box = Drawn(shown)!.Value;
        // The bar's height around its text line, its width around its text and the bar's sides.
        float half = bg.Height * toast.Transform.WorldScale.Y / 2f, mid = box.Y + box.Height / 2f, side = 100f * toast.Transform.WorldScale.X;
        var texts = new List<TextWidget>();
        panel.GetAllInChildren(texts);
        foreach (var text in texts)
        {
            // Only texts visible in this frame count: hidden widgets, empty labels and texts
            // without a draw command are passed over.
            if (!text.Object.ActiveInTree || text.Text.Length == 0 || Drawn(text.Text) is not { } r) continue;
            // Two rectangles cross only if they overlap both in height and in width, and touching
            // edges do not count. With mid 100 and half 31 the bar spans 69 to 131: a text
            // starting at 131 is clear, while one at 130 crosses if their widths overlap too.
            bool across = r.Y < mid + half && r.Y + r.Height > mid - half && r.X < box.X + box.Width + side && r.X + r.Width > box.X - side;
            Assert.False(across, $"'{shown}' lies across '{text.Text}' of {where}");
        }
    }

    [Fact]
    public void A_lone_toast_stays_a_second_fades_a_second_and_leaves_the_list()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        tips.showTipOnce("hello", Vector3.Zero, false);
        var toast = tips.toasts[0];
        // The checks stand on either side of the two limits: at 0.9 s the toast is still opaque,
        // at 1.5 s it is fading, and at 2.1 s it is gone from the list and destroyed.
        host.StepSeconds(0.9f);
        Assert.Equal(1f, toast.Object.Get<TextWidget>()!.Alpha, 3);
        Assert.False(toast.isFading);
        host.StepSeconds(0.6f);
        Assert.True(toast.isFading);
        host.StepSeconds(0.6f);
        Assert.Empty(tips.toasts);
        Assert.False(toast.Object.IsAlive);
    }

    [Fact]
    public void A_pushed_toast_stands_a_bar_higher_at_once_then_rises_and_fades_on_the_eased_curve()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        tips.showTipOnce("old", Vector3.Zero, false);
        var old = tips.toasts[0];
        host.Step();
        tips.showTipOnce("new", Vector3.Zero, false);
        // A lone toast would wait a second before fading; the push starts both the rise and the
        // fade at once.
        Assert.True(old.isRising && old.isFading);
        // A bar above the new one at once, then rising (past 40 above its start: 40 per second).
        Assert.Equal(TipsManager.ToastStep, old.Transform.LocalPosition.Y, 3);
        // After 0.2 s at 40 per second the toast has risen 8 beyond its step; the 2 either way
        // leaves room for whole frames.
        host.StepSeconds(0.2f);
        Assert.Equal(0.8f, old.Object.Get<TextWidget>()!.Alpha, 1);
        Assert.InRange(old.Transform.LocalPosition.Y, TipsManager.ToastStep + 40f * 0.2f - 2f, TipsManager.ToastStep + 40f * 0.2f + 2f);
        // Now 0.5 s after the push. Alpha fell by 0.2 in the first 0.2 s but only by 0.1 in the
        // next 0.3 s; a straight fade at the first pace would stand at 0.5 here.
        host.StepSeconds(0.3f);
        Assert.Equal(0.7f, old.Object.Get<TextWidget>()!.Alpha, 1);
        // Pushed again while fading: gone within a second.
        tips.showTipOnce("newer", Vector3.Zero, false);
        host.StepSeconds(1.05f);
        Assert.False(old.Object.IsAlive);
    }

    /// <summary>
    /// The last row shows that extra width does not enlarge the tips: 2340 / 1280 is about 1.83,
    /// yet the scale stays at 1080 / 720 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2340, 1080, 1.5f)]
    public void Toasts_and_tips_keep_their_size_against_the_panels_at_every_screen_size(int w, int h, float s)
    {
        using var host = HeadlessHost.Start();
        var (_, panel) = UiFixture.Start(host);
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        try
        {
            var tips = TipsManager.Instance!;
            tips.OnStart();
            LoadSkills();
            tips.showTipOnce("short", new Vector3(0f, 144f, 0f), true);
            tips.showTipOnceLong("long", Vector3.Zero);
            tips.showTips(1);
            host.Step();
            // The short toast, the long one and the skill tip are all children of the same tips
            // panel, so one loop can check their scale. Of these, the short toast is still the
            // first of the toasts list below, although the long one was shown after it.
            Assert.Equal(3, panel.Transform.ChildCount);
            for (int i = 0; i < 3; i++)
            {
                var toast = panel.Transform.GetChild(i);
                Assert.Equal(s, toast.WorldScale.X, 4);
                Assert.Equal(s, toast.WorldScale.Y, 4);
            }
            // Placed in the panel's screen pixels, unscaled.
            Assert.Equal(144f, tips.toasts[0].Transform.LocalPosition.Y, 3);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    [Fact]
    public void Without_a_tips_panel_nothing_shows_and_the_lists_stay_as_they_were()
    {
        // Only the host is started, not the UI fixture, so there is no tips panel to hang anything
        // under.
        using var host = HeadlessHost.Start();
        LoadSkills();
        var tips = TipsManager.Instance!;
        tips.OnStart();
        // With a local player set and the skills loaded, neither an unknown skill nor a missing
        // player can be why the queues stay empty; the missing panel is the reason left.
        GameValues.Instance!.player = new SceneObject("me");
        tips.showTipOnce("x", Vector3.Zero, false);
        tips.showTipOnceLong("x", Vector3.Zero);
        tips.showTips(1);
        tips.showTips("me", "bot");
        tips.showTeamTips(1);
        Assert.Empty(tips.toasts);
        Assert.Empty(tips.tipsSkill);
        Assert.Empty(tips.tipsDefeat);
        Assert.False(tips.Remove(null!));
    }

    [Fact]
    public void Skill_tips_go_before_defeat_tips_one_at_a_time()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        LoadSkills();
        GameValues.Instance!.player = new SceneObject("me");
        tips.showTips(1);
        tips.showTips("me", "Bot Anna");
        tips.showTips(2);
        // The queues hold skills 1 and 2 and one defeat. A tip gets its object only when its turn
        // comes, so a null tipObject marks one that is still waiting.
        Assert.Equal(2, tips.tipsSkill.Count);
        Assert.Single(tips.tipsDefeat);
        Assert.NotNull(tips.tipsSkill.Peek().tipObject);
        Assert.Null(tips.tipsDefeat.Peek().tipObject);

        // Raising the finished event by hand ends the tip on show without waiting for its time.
        // Skill 2 comes next although the defeat was queued before it; the defeat gets its turn
        // when no skill is left.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventTipsSkill, null);
        Assert.Equal(2, tips.tipsSkill.Peek().skillId);
        Assert.NotNull(tips.tipsSkill.Peek().tipObject);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventTipsSkill, null);
        Assert.Empty(tips.tipsSkill);
        var defeat = tips.tipsDefeat.Peek().tipObject!;
        var label = defeat.Get<TextWidget>()!;
        // The first name is the local player's own, so the text is the one for a win, followed by
        // the loser's name in colour.
        Assert.StartsWith(UiFixture.Text("you_defeat") + " [1abcf1]Bot Anna[-]", label.Text);
        // A finished event for an empty queue changes nothing.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventTipsSkill, null);
        Assert.Single(tips.tipsDefeat);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventTipsDefeat, null);
        Assert.Empty(tips.tipsDefeat);
        host.Step();
        Assert.False(defeat.IsAlive);
    }

    [Fact]
    public void A_tip_on_show_ends_by_itself_after_its_show_time()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        LoadSkills();
        tips.showTips(1);
        tips.showTips(3);
        // Skill 3 is still there after 2.1 s, though both were queued together: a tip's show time
        // runs from when it appears, not from when it was queued.
        host.StepSeconds(2.1f);
        Assert.Equal(3, tips.tipsSkill.Peek().skillId);
        host.StepSeconds(2.1f);
        Assert.Empty(tips.tipsSkill);
    }

    [Fact]
    public void A_finished_tip_comes_back_for_the_next_pick_as_a_new_copy_would_be()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        LoadSkills();
        SceneObject? first = null;
        List<(float, float, bool)>? firstFade = null;
        // Round 0 leaves the tip split, tall and narrow-screened; round 1 shows that the next use
        // clears all of that, and round 2 that a use after an ordinary one does the same.
        for (int round = 0; round < 3; round++)
        {
            // A long tip on a narrow screen (two lines, a taller box), then ordinary ones.
            Quiver.Client.Battle.End.GameOverController.screenWidth = round == 0 ? 200 : 1280;
            // The screen width is set before this call because the tip chooses between one and two
            // lines as it is filled.
            tips.showTips(1);
            var tip = tips.tipsSkill.Peek().tipObject!;
            if (round == 0) first = tip;
            else Assert.Same(first, tip);
            var view = tip.Get<TipsController>()!;
            bool split = round == 0;
            Assert.Equal(split, tip.Transform.AtPath("Label")!.Object.Active);
            Assert.Equal(split, view.label1 != null);
            Assert.Equal(split ? 59f : 52f, view.sprite!.Height);
            Assert.Equal(view.label!.MeasuredSize.X + 220f, view.sprite.Width, 3);
            Assert.StartsWith("[1abcf1]", view.label.Text);
            Assert.Equal(tips.tipPosition, tip.Transform.LocalPosition);
            Assert.Same(GameValues.Instance!.UITipsPanel!.Transform, tip.Transform.Parent);

            // Its fade plays as the first copy's did.
            var fade = tip.Get<AlphaTween>()!;
            var seen = new List<(float, float, bool)>();
            // Factor, alpha and the enabled flag are kept for each frame and compared exactly with
            // round 0, so a fade that starts from a leftover value or begins a frame late is
            // caught.
            for (int f = 0; f < 15; f++) { host.Step(); seen.Add((fade.Factor, view.label.Alpha, fade.Enabled)); }
            // Guards the comparison itself: a fade that never ran would also be equal in all
            // rounds.
            Assert.True(seen[0].Item1 < 0.5f && seen[^1].Item1 == 1f, string.Join("; ", seen));
            if (round == 0) firstFade = seen;
            else Assert.Equal(firstFade, seen);
            // Together with the 15 frames above this stops just short of the show time, so the tip
            // must still be queued.
            host.StepSeconds(1.65f);
            Assert.Single(tips.tipsSkill);
            host.StepSeconds(0.3f); // its show time ends it, as the first time
            Assert.Empty(tips.tipsSkill);
            host.Step();
            // The tip counts as dead here, yet the next round gets the same object back, so a
            // reference kept to a finished tip may later point at one on show again.
            Assert.False(tip.IsAlive);
        }
        Quiver.Client.Battle.End.GameOverController.screenWidth = 1280;
    }

    [Fact]
    public void A_skill_the_table_does_not_know_is_not_queued_so_the_queue_moves_on()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        LoadSkills();
        tips.showTips(999_999);
        // Had the unknown skill been queued, it would also be counted as a second entry in the
        // last assert.
        Assert.Empty(tips.tipsSkill);
        tips.showTips(1);
        Assert.Single(tips.tipsSkill);
    }

    [Fact]
    public void A_defeat_tip_without_a_local_player_is_skipped_and_never_holds_the_queue()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        LoadSkills();
        tips.showTips("a", "b");
        Assert.Empty(tips.tipsDefeat);
        // One that waited past the end of its match is dropped when its turn comes.
        GameValues.Instance!.player = new SceneObject("me");
        tips.showTips(1);
        tips.showTips("me", "b");
        GameValues.Instance!.player = null;
        // Skill 1 is on show, with the defeat and skill 2 waiting, when the player goes. The first
        // event brings up skill 2; the second reaches the defeat, which is dropped at once, so
        // both queues are empty without a defeat event.
        tips.showTips(2);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventTipsSkill, null);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventTipsSkill, null);
        Assert.Empty(tips.tipsSkill);
        Assert.Empty(tips.tipsDefeat);
    }

    [Fact]
    public void A_defeat_by_another_fighter_names_the_other_and_escapes_the_name()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        GameValues.Instance!.player = new SceneObject("me");
        tips.showTips("someone", "[ff0000]Red");
        var label = tips.tipsDefeat.Peek().tipObject!.Get<TextWidget>()!;
        // The first name is not the local player's, so the text is the one for a loss and starts
        // with the winner. The name's opening bracket is written as [[] so that its [ff0000] is
        // shown as plain text instead of colouring the label.
        Assert.Equal("[1abcf1][[]ff0000]Red[-] " + UiFixture.Text("defeat_you"), label.Text);
    }

    [Fact]
    public void A_skill_text_wider_than_six_tenths_of_the_screen_is_split_over_two_lines()
    {
        using var host = HeadlessHost.Start();
        var tips = Start(host);
        LoadSkills();
        tips.showTips(1);
        var one = tips.tipsSkill.Peek().tipObject!;
        var view = one.Get<TipsController>()!;
        Assert.StartsWith("[1abcf1]", view.label!.Text);
        // Six tenths of 1280 is 768, which this text fits into, so the second label stays hidden.
        // At a width of 200 the limit is 120 and the same text has to be split.
        Assert.False(one.Transform.AtPath("Label")!.Object.Active);
        Assert.Equal(view.label.MeasuredSize.X + 220f, view.sprite!.Width, 3);

        // On a narrow screen the same description needs two lines; both parts together are the description.
        Quiver.Client.Battle.End.GameOverController.screenWidth = 200;
        // Fills the tip already on show a second time, so the layout must follow the new width
        // without a new object.
        view.setSkill(1);
        Assert.True(one.Transform.AtPath("Label")!.Object.Active);
        Assert.NotNull(view.label1);
        // The text ids are built from the table's contentId, not from the skill's own number.
        int n = SkillManager.Instance!.m_SkillList[(SkillType)1].contentId;
        string desc = UiFixture.Text("skill_content_des_" + n);
        string title = UiFixture.Text("skill_content_title_" + n);
        // Joining the two labels must give the whole text, so the split may neither lose nor add a
        // character, not even at the break.
        Assert.Equal("[1abcf1]" + title + "[-]:" + desc, view.label.Text + view.label1!.Text);
        Assert.Equal(59f, view.sprite.Height);
        Quiver.Client.Battle.End.GameOverController.screenWidth = 1280;
    }

    [Fact]
    public void Team_tips_show_the_kind_s_label_and_go_after_one_and_a_half_seconds()
    {
        using var host = HeadlessHost.Start();
        var (root, _) = UiFixture.Start(host);
        // Team tips are shown at once, without OnStart or the skill table, and kind 3 turns on
        // only its own label of the two checked here.
        TipsManager.Instance!.showTeamTips(3);
        var panel = root.Transform.FindDescendant("TeamTips")!.Object;
        Assert.True(panel.Transform.FindDescendant("Label_Full")!.Object.Active);
        Assert.False(panel.Transform.FindDescendant("Label_Null")!.Object.Active);
        host.StepSeconds(1.6f);
        Assert.False(panel.IsAlive);
    }

    [Theory]
    [InlineData(1, "First Blood!")]
    [InlineData(10, "Holy Shit!!!")]
    public void The_title_rises_over_its_parent_with_the_streak_text(int index, string text)
    {
        using var host = HeadlessHost.Start();
        // No UI fixture is needed: the title is a world text hung under the object passed in, not
        // under the tips panel.
        var parent = new SceneObject("fighter");
        TipsManager.Instance!.showTitle(parent, index);
        var title = parent.Transform.FindDescendant("skillup")!;
        Assert.Equal(text, title.Object.Get<WorldText>()!.Text);
        // Turned a quarter about X, the text lies flat instead of standing upright.
        Assert.Equal(90f, title.LocalEuler.X, 2);
        host.StepSeconds(1.3f);
        Assert.False(title.Object.IsAlive);
    }
}
