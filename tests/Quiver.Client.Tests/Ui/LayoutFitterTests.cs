/*
 * Checks where the client's UI controllers and scalers put their objects, and how large they make
 * them, at different screen sizes. The small cases go through Fit, which writes the static screen
 * size, runs one frame on a bare object and hands back its transform; Expect adds the checks
 * shared by the start screen's fitters. The larger cases boot the real start screen in a
 * HeadlessHost and look widgets up by path. Screen size and host must be set up before the first
 * frame, and since the size is static, tests that change it put it back afterwards.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests rely on that, because
/// the screen size they write is static and would otherwise leak into a test running beside them.
/// </summary>
[Collection("engine")]
public class LayoutFitterTests
{
    /// <summary>
    /// Gets its result by letting T act for a single frame, so the screen size has to be written
    /// before the object is built and stepped. The caller owns the host, which must already be
    /// running.
    /// </summary>
    static Vector3 Fit<T>(HeadlessHost host, int w, int h, out Vector3 scale) where T : Behaviour, new()
    {
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        var o = new SceneObject(typeof(T).Name);
        // Start values no layout would produce by chance: a 7 left in x or y, a 3 in z or a 4 in
        // the z scale tells the caller that the component did not touch that part.
        o.Transform.LocalPosition = new Vector3(7f, 7f, 3f);
        o.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        o.Add<T>();
        host.Step();
        scale = o.Transform.LocalScale;
        return o.Transform.LocalPosition;
    }

    /// <summary>
    /// Expects a fitter that overwrites everything: z goes from 3 to 1 and the z scale from 4 to s.
    /// Components that keep some of these values call Fit directly instead. The finally block
    /// restores the screen size even when an assertion throws.
    /// </summary>
    static void Expect<T>(int w, int h, float x, float y, float s) where T : Behaviour, new()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var p = Fit<T>(host, w, h, out var scale);
            Assert.Equal(x, p.X, 3);
            Assert.Equal(y, p.Y, 3);
            Assert.Equal(1f, p.Z);
            Assert.Equal(new Vector3(s, s, s), scale);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    /// <summary>
    /// The offset is measured from the top left corner and grows with the scale. At 2340 by 1080
    /// the scale is 1080 / 720 = 1.5, so x = -1170 + 130 * 1.5 = -975 and y = 540 - 46 * 1.5 = 471.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, -510f, 314f, 1f)]
    [InlineData(2340, 1080, -975f, 471f, 1.5f)]
    public void Gold(int w, int h, float x, float y, float s) => Expect<UIStartGoldController>(w, h, x, y, s);

    [Fact] public void Ids() => Expect<UIStartIdsController>(1280, 720, -500f, 314f, 1f);

    [Theory]
    [InlineData(1280, 720, -260f, 314f, 1f)]
    [InlineData(1920, 1080, -390f, 471f, 1.5f)]
    public void Diamond(int w, int h, float x, float y, float s) => Expect<UIStartDiamondControl>(w, h, x, y, s);

    [Fact] public void First_charge() => Expect<UIStartFirstChargeBtnController>(1280, 720, -60f, 290f, 1f);
    /// <summary>
    /// Distances run from the top right corner: 640 - 240 = 400 at scale 1, and 960 - 240 * 1.5 =
    /// 600 at scale 1.5. The mail button test below expects the same 240 and 51.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 400f, 309f, 1f)]
    [InlineData(1920, 1080, 600f, 463.5f, 1.5f)]
    public void More(int w, int h, float x, float y, float s) => Expect<UIStartMoreButtonController>(w, h, x, y, s);

    [Theory]
    [InlineData(1280, 720, 570f, 309f, 1f)]
    [InlineData(1920, 1080, 855f, 463.5f, 1.5f)]
    public void Notice(int w, int h, float x, float y, float s) => Expect<UIStartNoticeButtonController>(w, h, x, y, s);

    /// <summary>
    /// Both sizes are 16:9, so h / 720 alone gives the scale. Offsets from the right edge are 70
    /// for notice, 240 for more and, while more is shown, 325 for mail.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void On_the_start_screen_the_mail_button_takes_the_more_button_s_place_only_while_that_is_hidden(int w, int h)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var start = UiFixture.BootGameAt(host, w, h);
            float s = h / 720f;
            Vector3 At(string path) => start.Transform.AtPath(path)!.LocalPosition;
            var more = start.Transform.AtPath("moreButton")!.Object;
            Assert.False(more.Active); // the desktop platform offers no family games
            Assert.Equal((w / 2f - 70f * s, h / 2f - 51f * s), (At("noticeButtonContainer").X, At("noticeButtonContainer").Y));
            Assert.Equal((w / 2f - 240f * s, h / 2f - 51f * s), (At("emailButton").X, At("emailButton").Y));
            more.SetActive(true);
            // Showing the more button is followed by an explicit FollowMoreButton call, after
            // which the mail button must have given up the shared place and moved 85 units further
            // left.
            start.Transform.AtPath("emailButton")!.Object.Get<UIStartEmailButtonController>()!.FollowMoreButton();
            host.Step();
            Assert.Equal((w / 2f - 240f * s, h / 2f - 51f * s), (At("moreButton").X, At("moreButton").Y));
            Assert.Equal((w / 2f - 325f * s, h / 2f - 51f * s), (At("emailButton").X, At("emailButton").Y));
            // The row's round buttons stand clear of each other.
            var row = new[] { "emailButton", "moreButton", "setButtonContainer", "noticeButtonContainer" }.Select(p => At(p).X).OrderBy(x => x).ToArray();
            for (int i = 1; i < row.Length; i++) Assert.True(row[i] - row[i - 1] >= 70f * s, string.Join(" ", row));
        }
        finally { UiFixture.ResetScreenSize(); }
    }
    /// <summary>
    /// Same x as the settings button in the next test, but 5 units lower.
    /// </summary>
    [Fact] public void Rate() => Expect<UIStartRateButtonController>(1280, 720, 485f, 304f, 1f);
    [Fact] public void Settings() => Expect<UIStartSetButtonController>(1280, 720, 485f, 309f, 1f);

    /// <summary>
    /// Anchored to the bottom right corner: at 2340 by 1080, x = 1170 - 50 * 1.5 = 1095 and y =
    /// -540 + 55 * 1.5 = -457.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 590f, -305f, 1f)]
    [InlineData(2340, 1080, 1095f, -457.5f, 1.5f)]
    public void Skin(int w, int h, float x, float y, float s) => Expect<UIStartSkinButtonController>(w, h, x, y, s);

    /// <summary>
    /// The 1024 by 768 case shows that the smaller ratio wins: 1024 / 1280 = 0.8 against 768 / 720
    /// = 1.07. With 0.8, x = -512 + 68 * 0.8 = -457.6 and y = -384 + 56 * 0.8 = -339.2.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, -572f, -304f, 1f)]
    [InlineData(1024, 768, -457.6f, -339.2f, 0.8f)]
    [InlineData(2560, 1440, -1144f, -608f, 2f)]
    public void Sound(int w, int h, float x, float y, float s) => Expect<UIStartSoundController>(w, h, x, y, s);

    /// <summary>
    /// At 1440 high the plain ratio would be 2, but the title stops at about 1.641. Its position
    /// must still be the 7, 7, 3 that Fit set, while the z scale is overwritten along with x and y.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1440, 1.6410257f)]
    public void The_title_grows_with_the_height_up_to_its_limit_and_is_not_placed(int w, int h, float s)
    {
        using var host = HeadlessHost.Start();
        var p = Fit<UIStartTitleScaler>(host, w, h, out var scale);
        Assert.Equal(new Vector3(s, s, s), scale);
        Assert.Equal(new Vector3(7f, 7f, 3f), p);
        GameOverController.screenWidth = 1280; GameOverController.screenHeight = 720;
    }

    /// <summary>
    /// Three frames are run to catch a factor applied per frame: 1.1 must end as 1.65, while a
    /// second multiplication would already make it 2.475. The z factor is scaled too, from 1 to
    /// 1.5.
    /// </summary>
    [Fact]
    public void Button_scale_factors_grow_by_the_layout_scale_once()
    {
        using var host = HeadlessHost.Start();
        GameOverController.screenWidth = 1920; GameOverController.screenHeight = 1080;
        var o = new SceneObject("more");
        var scaler = o.Add<ButtonScaler>();
        scaler.Hover = new Vector3(1.1f, 1.1f, 1f);
        scaler.Pressed = new Vector3(0.9f, 0.9f, 1f);
        o.Add<UIStartMoreButtonController>();
        host.StepFrames(3);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1f) * 1.5f, scaler.Hover);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f) * 1.5f, scaler.Pressed);
        GameOverController.screenWidth = 1280; GameOverController.screenHeight = 720;
    }

    /// <summary>
    /// This widget has scale 1 at 1136 by 640, not at 1280 by 720. At 1080 high the scale is 1080 /
    /// 640 = 1.6875, applied to a distance of 60 from the left edge and 1 from the top. Both the z
    /// position and the z scale stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, -508f, 319f, 1f)]
    [InlineData(1920, 1080, -960f + 60f * 1.6875f, 540f - 1.6875f, 1.6875f)]
    public void People_count_keeps_its_z(int w, int h, float x, float y, float s)
    {
        using var host = HeadlessHost.Start();
        var p = Fit<PeopleNumScaler>(host, w, h, out var scale);
        Assert.Equal(new Vector3(x, y, 3f), p);
        Assert.Equal(new Vector3(s, s, 4f), scale);
        GameOverController.screenWidth = 1280; GameOverController.screenHeight = 720;
    }

    [Theory]
    [InlineData(1136, 640, 528f, 150f)]
    public void Exit_button(int w, int h, float x, float y)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(new Vector3(x, y, 3f), Fit<ExitButtonScaler>(host, w, h, out _));
        GameOverController.screenWidth = 1280; GameOverController.screenHeight = 720;
    }

    /// <summary>
    /// The gap to the top edge grows from 320 - 297 = 23 to 540 - 504.625 = 35.375. That is less
    /// than the 38.8125 a fully proportional gap would give, so part of it does not scale.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, 297f)]
    [InlineData(1920, 1080, 504.625f)]
    public void Experience_widget(int w, int h, float y)
    {
        using var host = HeadlessHost.Start();
        var p = Fit<ExpScaler>(host, w, h, out _);
        Assert.Equal(0f, p.X);
        Assert.Equal(y, p.Y, 3);
        GameOverController.screenWidth = 1280; GameOverController.screenHeight = 720;
    }

    /// <summary>
    /// The scale is 1.3 * w / 1280, and the extreme heights of 300 and 2000 show that height plays
    /// no part. It multiplies the existing scale instead of replacing it, so z goes from 4 to 7.8
    /// at width 1920.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.3f)]
    [InlineData(1920, 300, 1.95f)]
    [InlineData(640, 2000, 0.65f)]
    public void The_panel_scaler_follows_the_width_only(int w, int h, float s)
    {
        using var host = HeadlessHost.Start();
        Fit<PanelScaler>(host, w, h, out var scale);
        Assert.Equal(s, scale.X, 4);
        Assert.Equal(4f * s, scale.Z, 4);
        GameOverController.screenWidth = 1280; GameOverController.screenHeight = 720;
    }

    /// <summary>
    /// The label drops 6 units while held, from 4 to -2, and must return to exactly 4. Disabling
    /// the button afterwards must not move it.
    /// </summary>
    [Fact]
    public void A_held_button_lowers_its_label_and_lets_it_back_on_release()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("UI Root");
        root.Add<WidgetRoot>();
        var b = UiLook.Child(root, "start");
        UiLook.Button(b, "blue", 200, 80);
        var label = UiLook.Child(b, "StartLabel", 0f, 4f);
        b.Add<UIStartBtnLabelController>().obj = label;
        host.Step();
        var at = host.ScreenCentreOf(b);
        host.PointerDown(at);
        host.Step();
        host.Step();
        Assert.Equal(new Vector3(0f, -2f, 0f), label.Transform.LocalPosition);
        host.PointerUp(at);
        host.Step();
        host.Step();
        Assert.Equal(new Vector3(0f, 4f, 0f), label.Transform.LocalPosition);
        b.Get<Button>()!.IsEnabled = false;
        host.Step();
        Assert.Equal(new Vector3(0f, 4f, 0f), label.Transform.LocalPosition);
    }

    /// <summary>The first scene built and run to its start screen, which it returns.</summary>
    static SceneObject BootStartScreen(HeadlessHost host)
    {
        // The scene is built by name, so it has to be registered first. The panel is looked up
        // only after two frames have run.
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        return UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
    }

    /// <summary>
    /// The screen is booted at 1280 by 720 and resized while running, so this covers fitting again
    /// after the first layout, which the tests that set the size beforehand do not.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void After_a_window_resize_the_start_screen_s_edge_buttons_stay_inside_the_window_and_answer(int w, int h)
    {
        using var host = HeadlessHost.Start();
        GameOverController.screenWidth = 1280;
        GameOverController.screenHeight = 720;
        BootStartScreen(host);
        host.SetScreenSize(w, h);
        host.StepFrames(2);
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
        foreach (var path in new[] { "home_gold", "home_gold/goldButton", "setButtonContainer/setButton", "noticeButtonContainer/noticeButton", "soundButton", "SkinButton", "Container/unlock/offlineButton" })
        {
            var at = host.ScreenCentreOf(start.Transform.AtPath(path)!.Object);
            Assert.InRange(at.X, 0f, w);
            Assert.InRange(at.Y, 0f, h);
        }
        // Clicking the settings button at its new place must open its panel, which shows that its
        // hit area moved along with its picture.
        host.Click(start.Transform.AtPath("setButtonContainer/setButton")!.Object);
        host.Step();
        Assert.Equal(UIPanelId.UI_SettingPanel, UIPanelManager.getTopPanelId());
    }

    /// <summary>
    /// At 800 by 600 the scale is min(0.625, 0.833) = 0.625, so the container's centre belongs at y
    /// = 300 + 190 * 0.625 = 418.75, measured from the bottom.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_team_invitation_is_placed_in_reference_units_fitted_to_the_screen(int w, int h)
    {
        using var host = HeadlessHost.Start();
        try
        {
            UiFixture.BootGameAt(host, w, h);
            var tips = UIPanelManager.openPanel(UIPanelId.UI_MessageTips)!;
            host.StepSeconds(0.5f);
            float s = MathF.Min(w / 1280f, h / 720f);
            var at = host.ScreenCentreOf(tips.panelObject.Transform.AtPath("moveContainer2")!.Object);
            Assert.Equal(h / 2f + 190f * s, at.Y, 1);
            Assert.Equal(w / 2f, at.X, 1);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    /// <summary>
    /// The required distance scales with the layout: 39 pixels at 1280 by 720, 58.5 at 1920 by 1080
    /// and 78 at 2560 by 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_start_screen_s_subtitle_clears_the_name_field_at_every_size(int w, int h)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var start = UiFixture.BootGameAt(host, w, h);
            float s = MathF.Min(w / 1280f, h / 720f);
            float subtitle = host.ScreenCentreOf(start.Transform.AtPath("title/subtitle")!.Object).Y;
            float field = host.ScreenCentreOf(start.Transform.AtPath(LoginPanelManager.NickNamePath)!.Object).Y;
            // Screen y grows upwards. Half the field (22) and half the subtitle's line (17), in layout units.
            Assert.True(subtitle - field >= 39f * s, $"subtitle at {subtitle}, name field at {field}");
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    // One line, as wide as its backing at most: a second line spills over the backing's rim.
    static void AssertOneLineWithin(TextWidget caption, float width)
    {
        // An empty caption would pass as one short line, so it is ruled out first. The lower bound
        // of 1 likewise rejects a caption that has no measured width.
        Assert.NotEqual("", caption.Text);
        Assert.Equal(1, caption.LineCount);
        Assert.InRange(caption.MeasuredSize.X, 1f, width);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(34)]
    [InlineData(30)]
    [InlineData(22)]
    public void The_start_screen_s_captions_stay_inside_their_buttons_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        // The language is stored before the boot, so the start screen is built with it already
        // chosen.
        StoredSettings.WriteInt(NativeDataManager.LanguageKey, language);
        var start = BootStartScreen(host);
        foreach (var (button, label) in new[] { ("Container/unlock/onlineButton", "StartLabel"), ("Container/unlock/offlineButton", "StartLabel"), ("SkinButton", "Label") })
        {
            var b = start.Transform.AtPath(button)!;
            var size = b.Object.Get<SpriteWidget>()!.Size;
            AssertOneLineWithin(b.AtPath(label)!.Object.Get<TextWidget>()!, size.X);
        }
    }

    /// <summary>
    /// Each panel is opened, measured and popped before the next, so every title is checked with
    /// its own panel on top. Ribbon and label have separate paths because the label is not a child
    /// of the ribbon in UI_ChooseSkinPanel.
    /// </summary>
    [Theory]
    [InlineData(28)]
    [InlineData(30)]
    [InlineData(40)]
    public void Panel_titles_stay_on_one_line_of_their_ribbon_in_long_translations(int language)
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt(NativeDataManager.LanguageKey, language);
        BootStartScreen(host);
        foreach (var (id, ribbonPath, labelPath) in new[]
        {
            (UIPanelId.UI_FirstCharge, "bg/title", "bg/title/Label_Title"), (UIPanelId.UI_GlodCoinStore, "bg/title", "bg/title/Label_Title"),
            (UIPanelId.UI_SettingPanel, "bg/moveContainer1/title", "bg/moveContainer1/title/Label"),
            (UIPanelId.UI_ChooseSkinPanel, "ScaleContainer/titlebg_bg", "ScaleContainer/title"), (UIPanelId.UI_ChooseHeroPanel, "title_bg", "title_bg/Label"),
        })
        {
            var panel = UIPanelManager.openPanel(id)!.panelObject;
            host.Step();
            var ribbon = panel.Transform.AtPath(ribbonPath)!.Object.Get<SpriteWidget>()!;
            AssertOneLineWithin(panel.Transform.AtPath(labelPath)!.Object.Get<TextWidget>()!, ribbon.Size.X);
            UIPanelManager.popPanel();
        }
    }

    /// <summary>
    /// No host is started here, so the floor has to hold for whatever the static size is at that
    /// moment. It also means that dividing by either value cannot divide by zero.
    /// </summary>
    [Fact]
    public void The_screen_size_is_never_below_one()
    {
        Assert.True(GameOverController.ScreenWidth >= 1);
        Assert.True(GameOverController.ScreenHeight >= 1);
    }
}
