using System.Numerics;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

/// <summary>
/// Toasts over the shipped panels: the start-up "No network connection" one stood over the invitation's Ignore and
/// Join, the inbox's "Delete all" and the result panels' buttons. A toast covers no button a press can reach, and a
/// press on a button near it reaches the button.
/// </summary>
[Collection("engine")]
public class ToastClearanceTests
{
    public static IEnumerable<object[]> EveryPreviewAtBothSizes() =>
        AtBothSizes(EverySceneLookupTests.EveryScene().Where(s => ((string)s[0]).StartsWith("Main/", StringComparison.Ordinal)));

    public static IEnumerable<object[]> EveryPanelAtBothSizes() => AtBothSizes(EverySceneLookupTests.EveryPanel());

    static IEnumerable<object[]> AtBothSizes(IEnumerable<object[]> cases) =>
        cases.SelectMany(c => new[] { new[] { c[0], 1280, 720 }, new[] { c[0], 1920, 1080 } });

    // Every preview of the game's scene opens its panels with their data a few frames in (the invitation slides in,
    // the inbox fills, the results count up): a toast shown before them and the ones shown over them stay clear of
    // every button a press reaches, at every frame.
    [Theory]
    [MemberData(nameof(EveryPreviewAtBothSizes))]
    public void No_toast_covers_a_button_of_any_preview(string scene, int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            BuildAt(host, scene, w, h);
            ShowToasts(host, w, h, scene);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    [Theory]
    [MemberData(nameof(EveryPanelAtBothSizes))]
    public void No_toast_covers_a_button_of_any_panel_opened_over_the_lobby(UIPanelId id, int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            UiFixture.BootGameAt(host, w, h);
            var user = Quiver.Client.Player.UserDataManager.Instance!;
            if (user.getIsFirstGame()) user.setIsFirstGame();
            host.Step();
            TipsManager.Instance!.showTipOnce("before the panel", new Vector3(0f, 0.2f * h, 0f), true);
            UIPanelManager.openPanel(id);
            StepClear(host, 20, $"{id} at {w}x{h}");
            ShowToasts(host, w, h, $"{id}", before: false);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    // The three screens the fault was seen on: the toast stands clear of their buttons, and a press at the centre of
    // the button that stood under the toast's usual place reaches it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_invitations_buttons_stay_free_and_take_their_press(int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            BuildAt(host, "Main/UI_MessageTips", w, h, settled: true);
            var toast = NoNetworkToast(h);
            StepClear(host, 30, "the invitation");
            var invitation = UIPanelManager.findOpenPopup(UIPanelId.UI_MessageTips)!.Get<MessageTipsUIManager>()!;
            var ignore = invitation.btnCancle!.Object;
            var join = invitation.btnAgree!.Object;
            AssertPressesReach(host, toast, ignore, join);
            host.Click(ignore);
            // The popup slides out, then goes.
            host.StepFrames(30);
            Assert.Equal(0, UIPanelManager.PopupCount);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_inboxs_delete_all_stays_free_and_takes_its_press(int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            BuildAt(host, "Main/Inbox", w, h, settled: true);
            host.StepFrames(10);
            var inbox = UIPanelManager.findOpenPanel(UIPanelId.UI_EmailPanel)!;
            var toast = NoNetworkToast(h);
            StepClear(host, 10, "the inbox");
            var deleteAll = inbox.Transform.AtPath("emailBg/deleteAllButton")!.Object;
            AssertPressesReach(host, toast, deleteAll);
            var question = inbox.Transform.AtPath("deleteTip")!.Object;
            Assert.False(question.ActiveInTree);
            host.Click(deleteAll);
            host.Step();
            // The delete-all question opens over the inbox's list.
            Assert.True(question.ActiveInTree);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    [Theory]
    [InlineData("Main/RankedWin", 1280, 720)]
    [InlineData("Main/RankedWin", 1920, 1080)]
    [InlineData("Main/RankedLose", 1280, 720)]
    [InlineData("Main/RankedLose", 1920, 1080)]
    public void The_result_panels_buttons_stay_free_and_take_their_press(string scene, int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            BuildAt(host, scene, w, h, settled: true);
            host.StepFrames(30);
            var toast = NoNetworkToast(h);
            StepClear(host, 10, scene);
            var panel = UIPanelManager.TopPanelObject()!;
            var buttons = Pressable().Where(b => Within(b, panel)).ToArray();
            Assert.NotEmpty(buttons);
            AssertPressesReach(host, toast, buttons);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    // A toast made as the start-up one is: the no-network text where every caller puts it, a fifth of the screen up.
    static SceneObject NoNetworkToast(int h)
    {
        var user = Quiver.Client.Player.UserDataManager.Instance!;
        if (user.getIsFirstGame()) user.setIsFirstGame();
        var tips = TipsManager.Instance!;
        string text = UiFixture.Text("no_network_connection");
        tips.showTipOnce(text, new Vector3(0f, 0.2f * h, 0f), true);
        var toast = tips.toasts[0].Object;
        Assert.Equal(text, toast.Get<TextWidget>()!.Text);
        return toast;
    }

    // Settled: against no server, stepped until the start-up requests have failed, so the start-up toast (which
    // pushes and fades the ones before it) has come and gone when the test shows its own.
    static void BuildAt(HeadlessHost host, string scene, int w, int h, bool settled = false)
    {
        if (settled) NetEndpoints.Configure(PlayerRig.NoServer);
        UiFixture.BuildSceneAt(host, scene, w, h);
        host.Step();
        if (!settled) return;
        Assert.True(host.StepUntilReal(() => NetManager.Instance!.OpenRequestCount == 0, TimeSpan.FromSeconds(10)), "the start-up requests were not answered");
        host.StepSeconds(2.5f);
    }

    // A toast before the panels come (the start-up one), and over them one at the usual place and the back key's hint.
    static void ShowToasts(HeadlessHost host, int w, int h, string where, bool before = true)
    {
        var tips = TipsManager.Instance;
        if (tips == null || GameValues.Instance == null || GameValues.Instance.UITipsPanel == null) return;
        if (before)
        {
            tips.showTipOnce("before the panels", new Vector3(0f, 0.2f * h, 0f), true);
            StepClear(host, 40, $"{where} at {w}x{h}");
        }
        tips.showTipOnce("over the panels", new Vector3(0f, 0.2f * h, 0f), true);
        StepClear(host, 3, $"{where} at {w}x{h}");
        tips.showTipOnce("quit", new Vector3(0f, -0.4f * h, 0f), true);
        StepClear(host, 3, $"{where} at {w}x{h}, the back key's hint");
    }

    static void StepClear(HeadlessHost host, int frames, string where)
    {
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            AssertNoToastOverAButton($"{where}, frame {f + 1}");
        }
    }

    static void AssertNoToastOverAButton(string where)
    {
        var buttons = Pressable();
        foreach (var toast in Toasts())
        {
            var bar = Bar(toast);
            foreach (var button in buttons)
                Assert.False(Rect(button).Overlaps(bar), $"'{toast.Get<TextWidget>()!.Text}' at {bar} covers '{Path(button)}' at {Rect(button)} ({where})");
        }
    }

    // Both the press at a button's centre and one at the toast's own bar land where they would without the toast.
    static void AssertPressesReach(HeadlessHost host, SceneObject toast, params SceneObject[] buttons)
    {
        Assert.True(toast.IsAlive);
        foreach (var button in buttons)
        {
            Assert.False(Rect(button).Overlaps(Bar(toast)), $"the toast covers '{Path(button)}'");
            Assert.Same(button, Widgets.HitTest(host.ScreenCentreOf(button)));
        }
        var under = Widgets.HitTest(Bar(toast).Center);
        Assert.False(under != null && Within(under, toast), "the toast takes a press");
    }

    // The live toasts: the tips panel's bars (short and long), not the skill tips.
    static IEnumerable<SceneObject> Toasts()
    {
        var panel = GameValues.Instance!.UITipsPanel!;
        foreach (var child in panel.Transform.Children)
        {
            var o = child.Object;
            if (!o.IsAlive || !o.ActiveInTree || o.Get<TipsController>() != null || child.Child("bg") == null) continue;
            yield return o;
        }
    }

    // Every button, check box, slider, text field or click slot whose hit area a press at its centre reaches.
    static List<SceneObject> Pressable()
    {
        var areas = new List<HitArea>();
        Scene.FindAll(areas);
        var found = new List<SceneObject>();
        foreach (var area in areas)
        {
            var o = area.Object;
            if (!area.IsActiveAndEnabled || o.Get<Widget>() == null) continue;
            bool presses = o.Get<Button>() != null || o.Get<CheckBox>() != null || o.Get<Slider>() != null || o.Get<TextField>() != null
                || o.Get<PointerEvents>() is { Click: not null };
            if (!presses) continue;
            var r = Rect(o);
            if (r.Width >= Device.ScreenWidth && r.Height >= Device.ScreenHeight) continue;
            var hit = Widgets.HitTest(r.Center);
            if (hit != null && Within(hit, o)) found.Add(o);
        }
        return found;
    }

    static bool Within(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.Object, ancestor)) return true;
        return false;
    }

    static RectF Bar(SceneObject toast)
    {
        Assert.True(EngineRuntime.Current.Ui.TryScreenRect(toast.Transform.Child("bg")!.Object.Get<SpriteWidget>()!, out var r));
        return r;
    }

    static RectF Rect(SceneObject o)
    {
        EngineRuntime.Current.Ui.TryScreenRect(o.Get<Widget>()!, out var r);
        return r;
    }

    static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
