/*
 * Boots the game's first scene on a headless host and checks what start-up leaves behind:
 * managers, stored dates, panels, screen layout, the back key and the log. Boot builds the
 * registered scene with its whole hierarchy, while BareBoot sets up a lone DataManager on the UI
 * fixture. Stored settings and the clock are set before the scene is built, because start-up reads
 * them. Several tests change static values that outlive the host, such as the screen size, the
 * quit action and the server address, and restore them in a finally block.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

[Collection("engine")]
public class FirstSceneTests
{
    /// <summary>
    /// The scene must be registered before it can be built by name, and the one step lets start-up
    /// run. A scene without a DataManager would return null here and fail only where the caller
    /// uses it.
    /// </summary>
    static DataManager Boot(HeadlessHost host)
    {
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.Step();
        return Scene.FindFirst<DataManager>()!;
    }

    // The developer switches were built but no scene carried them, so their frames never ran in the game.
    [Fact]
    public void The_first_scene_carries_the_developer_switches_and_they_act_in_the_running_game()
    {
        using var host = HeadlessHost.Start();
        host.AllowErrors(); // the switches write their reports at error level
        Boot(host);
        var switches = Scene.FindByName("kxDebug")!;
        Assert.NotNull(switches.Get<Quiver.Client.Lobby.Heroes.KxToolsManager>());
        var capture = switches.Get<DebugLogController>()!;
        Log.Info("a line the capture hears");
        // The capture holds the latest line by itself, not a growing text, so the comparison is
        // exact.
        Assert.Equal("a line the capture hears", capture.output);
        var protocol = switches.Get<ProtocolDataMessage>()!;
        var battle = switches.Get<Quiver.Client.Battle.Actors.KxGameMessage>()!;
        var day = switches.Get<KxOptimization>()!;
        // Each flag works once: the next frame writes its report and clears the flag, which is why
        // all three are false after a single step.
        protocol.printFlag = battle.printBattleUID = day.isCurDay = true;
        // Start-up may already have logged errors, so only those past this count are taken as the
        // switches' reports.
        int before = host.Errors.Count;
        host.Step();
        Assert.False(protocol.printFlag || battle.printBattleUID || day.isCurDay);
        var printed = host.Errors.Skip(before).Select(e => e.Text).ToList();
        Assert.Contains(printed, t => t.Contains("个协议", StringComparison.Ordinal));
        Assert.Contains(printed, t => t.StartsWith("我的ID", StringComparison.Ordinal));
        // The day switch prints a bare truth value. Either one passes, because the result depends
        // on the date of the run.
        Assert.Contains(printed, t => t is "True" or "False");
    }

    /// <summary>
    /// Coordinates have their origin at the screen's centre. At 1280 x 720 with a margin of 8, each
    /// corner must lie within 632 to either side and within 352 above or below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_quit_button_and_joysticks_stay_inside_the_screen_and_scale_with_it(int w, int h)
    {
        try
        {
            using var host = HeadlessHost.Start();
            Boot(host);
            // Set after Boot, so the layout has to follow a size that changes while the scene is
            // already running.
            GameOverController.screenWidth = w; GameOverController.screenHeight = h;
            var values = GameValues.Instance!;
            // The button's parent is switched on too, since a widget under an inactive parent is
            // not shown or laid out.
            values.quitGameBtn!.Transform.Parent!.Object.SetActive(true);
            values.quitGameBtn.SetActive(true);
            values.moveJoy!.SetActive(true);
            values.arrowJoy!.SetActive(true);
            Scene.FindByName("joyparent")!.SetActive(true);
            host.StepFrames(2);
            var corners = new Vector3[4];
            foreach (var o in new[] { values.quitGameBtn, values.moveJoy, values.arrowJoy })
            {
                o.Get<SpriteWidget>()!.Corners(corners);
                foreach (var c in corners)
                {
                    Assert.InRange(c.X, -w / 2f + 8f, w / 2f - 8f);
                    Assert.InRange(c.Y, -h / 2f + 8f, h / 2f - 8f);
                }
            }
            // The scale follows the height against 720: 1 at 720 and 1.5 at 1080.
            Assert.Equal(h / 720f, values.moveJoy.Transform.LocalScale.X, 3);
            // The limited-time board at the top-right corner hangs under the quit button.
            RankBoardTemplates.Register();
            var board = Widgets.AttachCopy(values.quitGameBtn.Transform.Parent.Object, Assets.Load<SceneObject>(RankManager.LimitedBoardPath)!);
            host.StepFrames(2);
            values.quitGameBtn.Get<SpriteWidget>()!.Corners(corners);
            // Corners run from the bottom left through the top left to the top right, and Y grows
            // upwards. Index 0 therefore gives the bottom and left edges, 1 the top and 2 the
            // right, as the checks below use them.
            float quitBottom = corners[0].Y;
            board.Transform.AtPath("back")!.Object.Get<SpriteWidget>()!.Corners(corners);
            Assert.True(corners[1].Y < quitBottom, $"board top {corners[1].Y} over the quit button's bottom {quitBottom}");
            Assert.InRange(corners[2].X, 0f, w / 2f - 8f);
            // Beside the ranked board, which hangs from the same corner.
            values.quitGameBtn.Get<SpriteWidget>()!.Corners(corners);
            float quitLeft = corners[0].X;
            var ranked = Widgets.AttachCopy(values.quitGameBtn.Transform.Parent.Object, Assets.Load<SceneObject>(RankManager.RankedBoardPath)!);
            host.StepFrames(2);
            ranked.Transform.AtPath("Anchor1/rank6")!.Object.Get<SpriteWidget>()!.Corners(corners);
            Assert.True(corners[2].X < quitLeft, $"ranked board's right {corners[2].X} over the quit button's left {quitLeft}");
        }
        finally { GameOverController.screenWidth = 1280; GameOverController.screenHeight = 720; }
    }

    [Fact]
    public void The_first_scene_starts_the_managers_in_order_and_opens_the_start_panel()
    {
        using var host = HeadlessHost.Start();
        var boot = Boot(host);
        // The whole sequence is compared, so adding, dropping or moving a start-up step fails here
        // until the list is brought into line.
        Assert.Equal(new[]
        {
            "abtest", "beat", "managers", "tips", "match", "heroes", "foods", "maps", "bots", "skills", "level",
            "invitations", "sound", "conditions", "push", "report", "start panel", "days",
        }, boot.startupLog);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        var values = GameValues.Instance!;
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
        Assert.Same(values.UIRoot!.Transform, start.Transform.Parent);
        Assert.NotNull(start.Get<LoginPanelManager>());
        // The references the rest of the game reads.
        Assert.NotNull(values.UITipsPanel);
        Assert.NotNull(values.camera!.Transform.AtPath("bgmusic")!.Object.Get<SoundSource>());
        // SoundManager must hold this very source; a second one would leave its mute and volume
        // without effect on the music that is heard.
        Assert.Same(values.camera.Transform.AtPath("bgmusic")!.Object.Get<SoundSource>(), SoundManager.Instance!.bgAudioSource);
        Assert.Equal("sky_plane", values.skyPanel!.Name);
        Assert.False(values.skyPanel.Active);
        Assert.Equal("MoveJoy", values.moveJoy!.Name);
        Assert.Equal("ArrowJoy", values.arrowJoy!.Name);
        Assert.False(values.moveJoy.Active);
        // The quit button waits hidden for a match to show it: an online room shows it only to a player left alone.
        Assert.False(values.quitGameBtn!.Active);
        Assert.NotNull(LevelManager.Instance!.ExpBar);
        Assert.NotNull(LevelManager.Instance!.LabelLevel);
        Assert.NotNull(LevelManager.Instance!.levelBadge);
        foreach (var parent in new[] { values.ArrowObjects, values.Background, values.ObstacleObjects, values.ExpObjects, values.HPObjects, values.AIObjects })
        {
            Assert.Equal(Vector3.Zero, parent!.Transform.Position);
            Assert.Equal(Vector3.One, parent.Transform.LocalScale);
        }
        Assert.Equal(40f, FoodsManager.Instance!.bgSize);
        Assert.NotEmpty(values.m_beatList);
        // The tips sit below the anchor "exp" (in 1280 x 720 units, here one to the pixel) by 50 / 640 of the screen height.
        var exp = values.UIRoot.Transform.AtPath("exp")!.LocalPosition;
        // At a height of 720 the offset is 720 * 50 / 640 = 56.25 units below "exp".
        Assert.Equal(exp.Y - 720f * 50f / 640f, TipsManager.Instance!.tipPosition.Y, 3);
        Assert.Equal(GameFlowState.E_Game_In_Start, TempNetData.Instance!.gameState);
    }

    [Fact]
    public void The_bootstrap_s_objects_survive_a_scene_load()
    {
        using var host = HeadlessHost.Start();
        Boot(host);
        var obstacles = GameValues.Instance!.ObstacleObjects!;
        // The next scene builds nothing, so whatever is found after the load was carried over from
        // the first one.
        SceneCatalog.Register("first-scene-next", _ => { });
        Scene.Load("first-scene-next");
        host.StepFrames(2);
        Assert.NotNull(Scene.FindFirst<DataManager>());
        Assert.NotNull(Scene.FindByPath("cameraobj/Main Camera/bgmusic"));
        Assert.NotNull(Scene.FindByName("UI Root"));
        Assert.NotNull(Scene.FindByName("joyparent"));
        Assert.NotNull(Scene.FindByName("ArrowObjects"));
        // The counterpart to the checks above: the obstacles' parent belongs to the match scene
        // and goes with it, while ArrowObjects stays.
        Assert.False(obstacles.IsAlive);
    }

    [Fact]
    public void The_level_label_stays_on_the_badge_when_level_ten_widens_it()
    {
        using var host = HeadlessHost.Start();
        Boot(host);
        var levels = LevelManager.Instance!;
        // Starts from a known level, then puts the player one short of ten, with enough experience
        // to pass it in a single call.
        levels.reset();
        levels.level = 9;
        levels.addExp(10_000f);
        host.StepFrames(2);
        Assert.True(levels.level >= 10);
        var badge = new Vector3[4];
        var label = new Vector3[4];
        levels.levelBadge!.Corners(badge);
        levels.LabelLevel!.Corners(label);
        // The left and right edges are compared apart, to one decimal. Comparing only the centres
        // would miss a label that kept its old width when the badge grew.
        Assert.Equal(badge.Min(c => c.X), label.Min(c => c.X), 1);
        Assert.Equal(badge.Max(c => c.X), label.Max(c => c.X), 1);
        Assert.True(levels.LabelLevel.MeasuredSize.X <= levels.levelBadge.Width);
    }

    [Fact]
    public void A_missing_scene_reference_is_logged_and_the_rest_of_the_sequence_runs()
    {
        // Both gaps are made on purpose: no tips panel is assigned, and the bare UI Root has no
        // "exp" child. They are declared as expected so that the logged errors do not fail the
        // run.
        using var host = HeadlessHost.Start().ExpectError("the first scene has no UITipsPanel").ExpectError("no child \"exp\"");
        var o = new SceneObject("boot");
        o.Active = false;
        var dm = o.Add<DataManager>();
        dm.UIRoot = new SceneObject("UI Root");
        dm.UIRoot.Add<WidgetRoot>();
        dm.camera = new SceneObject("camera");
        o.Active = true;
        host.Step();
        // "days" is the last step of start-up, so finding it shows that the sequence went on to
        // its end.
        Assert.Contains("days", dm.startupLog);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
    }

    /// <summary>
    /// For tests that need the manager but not the scene's own hierarchy. It supplies the root, the
    /// tips panel, the camera and the "exp" child, which start-up looks up to place the tips;
    /// without them it logs errors.
    /// </summary>
    static DataManager BareBoot(HeadlessHost host)
    {
        var (root, tips) = UiFixture.Start(host);
        var o = new SceneObject("boot");
        o.Active = false;
        var dm = o.Add<DataManager>();
        dm.UIRoot = root;
        dm.UITipsPanel = tips;
        UiLook.Child(root, "exp", 0f, 170f);
        dm.camera = new SceneObject("camera");
        o.Active = true;
        host.Step();
        return dm;
    }

    /// <summary>
    /// Noon in UTC falls on the same calendar date for every offset from -12 up to just under +12
    /// hours, so the expected dates hold on machines in those zones.
    /// </summary>
    static DateTime Local(int y, int m, int d) => new(y, m, d, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Starts_are_counted_by_calendar_day()
    {
        using (var host = HeadlessHost.Start(startUtc: Local(2026, 3, 10)))
        {
            var dm = BareBoot(host);
            // First start ever.
            Assert.True(AdsManager.isNewPlayer);
            // Dates are stored as whole numbers, year * 10000 + month * 100 + day, so 10 March
            // 2026 is 20260310 and later days compare as larger numbers.
            Assert.Equal(20260310, NativeDataManager.getFistActivateDate());
            Assert.False(StoredSettings.Contains(NativeDataManager.KEY_TOTAL_START_UP_GAME));
            Assert.False(StoredSettings.Contains(NativeDataManager.KEY_IS_UPLOADING_FIST_DAY_BEST_SCORE));
            Assert.Equal(20260310, NativeDataManager.getUmengPlayerGoldTime());
            Assert.False(AdsManager.sawNewDay);
            // A second start on the same day writes nothing new.
            var keys = StoredSettings.Keys.Count;
            dm.fistActiveGame();
            Assert.Equal(keys, StoredSettings.Keys.Count);
            // Nothing has been stored under the total yet, so this 1 is what the getter returns
            // for a missing key. The first later day then stores 2.
            Assert.Equal(1, NativeDataManager.getTotalStartUpGame());

            // The first start on a later day.
            host.Clock.Advance(86400);
            // Called directly, as start-up would call it, to stand for another launch without
            // building a second host.
            dm.fistActiveGame();
            Assert.False(AdsManager.isNewPlayer);
            Assert.True(AdsManager.sawNewDay);
            Assert.False(NativeDataManager.getIsUploadingFistDayBestScore());
            Assert.Equal(2, NativeDataManager.getTotalStartUpGame());
            Assert.Equal(20260311, NativeDataManager.getFistActivateDate());
        }
    }

    [Fact]
    public void A_clock_set_back_counts_no_day()
    {
        using var host = HeadlessHost.Start(startUtc: Local(2026, 3, 10));
        // Ten days ahead of the host's clock. The start counts as neither a first one nor a new
        // day, and the stored date is not moved back; otherwise the days in between would be
        // counted a second time.
        NativeDataManager.setFistActivateDate(20260320);
        var dm = BareBoot(host);
        Assert.False(AdsManager.isNewPlayer);
        Assert.Equal(20260320, NativeDataManager.getFistActivateDate());
        Assert.Equal(1, NativeDataManager.getTotalStartUpGame());
        Assert.True(NativeDataManager.getIsUploadingFistDayBestScore());
    }

    /// <summary>
    /// The clock stands at 9 April 2017. The readable date allows the upload, while the unreadable
    /// text falls back to a default that does not. In both cases a test group of 1 or 2 is chosen
    /// and start-up reaches its last step.
    /// </summary>
    [Theory]
    [InlineData("garbage", false)]
    [InlineData("20170410", true)]
    public void A_stored_test_date_that_does_not_read_takes_its_default(string stored, bool canUpload)
    {
        using var host = HeadlessHost.Start(startUtc: Local(2017, 4, 9));
        StoredSettings.WriteText(NativeDataManager.KEY_AI_ABTEST_DATE, stored);
        var dm = BareBoot(host);
        Assert.Equal(canUpload, NativeDataManager.getCanUploadABTest());
        Assert.InRange(NativeDataManager.getABTest(), 1, 2);
        Assert.Contains("days", dm.startupLog);
    }

    /// <summary>
    /// The second press comes 1 second after the hint, inside the window, or 3 seconds after,
    /// outside it. The late press counts as a first one again and brings a second hint.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(3.0f, false)]
    public void The_back_key_hints_first_and_quits_on_a_second_press_within_two_seconds(float gap, bool quits)
    {
        using var host = HeadlessHost.Start();
        var dm = BareBoot(host);
        // A paused game still quits: the window runs on real time.
        GameTime.Scale = 0f;
        bool quit = false;
        // Replaced before any key is pressed, because the real action would end the test process.
        DataManager.QuitApp = () => quit = true;
        try
        {
            var watch = new ToastWatch();
            host.TapKey(Key.Escape);
            watch.Frames(host, 1);
            Assert.Equal(new[] { UiFixture.Text("quit") }, watch.Texts);
            // Under the middle: 0.4 of the screen down is where the hint is asked for, but the start screen's 5v5
            // button lies there, so it stands at the nearest place clear of every button.
            Assert.InRange(TipsManager.Instance!.toasts[0].Transform.LocalPosition.Y, -0.4f * 720f, 0f);
            watch.Seconds(host, gap);
            host.TapKey(Key.Escape);
            watch.Frames(host, 1);
            Assert.Equal(quits, quit);
            // A press that quits shows no further hint, so the count stays at 1.
            Assert.Equal(quits ? 1 : 2, watch.Texts.Count);
        }
        finally
        {
            GameTime.Scale = 1f;
            DataManager.QuitApp = Quiver.Engine.App.Quit;
        }
    }

    [Fact]
    public void The_back_key_closes_the_top_panel_through_its_close_button_and_hints_only_where_there_is_none()
    {
        using var host = HeadlessHost.Start();
        Boot(host);
        bool quit = false;
        DataManager.QuitApp = () => quit = true;
        // The list of shown tips is static, so a quit hint from an earlier test would fail the
        // check below that none was shown. It is read and changed under its own lock.
        lock (TipsManager.ShownTips) TipsManager.ShownTips.Clear();
        try
        {
            var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
            // The desktop's platform layer offers no family games, so the lobby hides the more button: open its panel directly.
            UIPanelManager.openPanel(UIPanelId.UI_MoreGames);
            host.Step();
            UIPanelManager.openPanel(UIPanelId.UI_GlodCoinStore);
            host.Step();
            Assert.Equal(UIPanelId.UI_GlodCoinStore, UIPanelManager.getTopPanelId());
            // Each press closes one panel, the top one, and never counts towards quitting.
            for (int i = 0; i < 2; i++)
            {
                // Opened in the order more games, then coin store, the panels close in reverse,
                // and two presses leave only the start panel. Had they counted towards quitting,
                // the second would have set the flag.
                host.TapKey(Key.Escape);
                host.Step();
            }
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.Equal(1, UIPanelManager.PanelCount);
            Assert.DoesNotContain(UiFixture.Text("quit"), TipsManager.ShownTips);
            // A panel without a close button keeps the quit rule.
            UIPanelManager.openPanel(UIPanelId.UI_NetBadTips);
            host.Step();
            host.TapKey(Key.Escape);
            var watch = new ToastWatch();
            watch.Frames(host, 1);
            // The press leaves this panel open and gives the hint. It is also the first press that
            // counts, so quit is still false.
            Assert.Equal(UIPanelId.UI_NetBadTips, UIPanelManager.getTopPanelId());
            Assert.Contains(UiFixture.Text("quit"), watch.Texts);
            Assert.False(quit);
        }
        finally { DataManager.QuitApp = Quiver.Engine.App.Quit; }
    }

    [Fact]
    public void The_frame_rate_is_measured_over_one_second_windows()
    {
        using var host = HeadlessHost.Start();
        var dm = BareBoot(host);
        Assert.Equal(0f, dm.fps);
        host.StepFrames(30);
        // Thirty frames are about half a second at the host's rate. No window is complete yet, so
        // the value stays 0.
        Assert.Equal(0f, dm.fps);
        host.StepFrames(40);
        // Seventy frames in all pass the one-second mark, and the first full window gives a rate
        // near 60.
        Assert.InRange(dm.fps, 58f, 62f);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void The_offline_ranking_board_is_refreshed_only_during_an_offline_match(bool inGame, bool online, int perFrame)
    {
        using var host = HeadlessHost.Start();
        BareBoot(host);
        TempNetData.Instance!.isInGame = inGame;
        GameValues.Instance!.OnNet = online;
        // Taken after the boot so that refreshes made during start-up do not count. Five frames
        // must then add five refreshes offline and none otherwise.
        int before = RankManager.Instance!.Refreshes;
        host.StepFrames(5);
        Assert.Equal(5 * perFrame, RankManager.Instance!.Refreshes - before);
    }

    [Fact]
    public void The_server_option_points_the_endpoints_at_the_server()
    {
        using var host = HeadlessHost.Start();
        // The option has to be set before the boot, which passes it to the endpoints. Its trailing
        // slash is dropped there, so that paths can be appended without doubling it.
        AppOptions.ServerUrl = "http://127.0.0.1:7411/";
        try
        {
            BareBoot(host);
            Assert.Equal("http://127.0.0.1:7411", Quiver.Client.Net.NetEndpoints.GameServerUrl);
        }
        finally
        {
            AppOptions.ServerUrl = null;
            Quiver.Client.Net.NetEndpoints.Configure(Quiver.Client.Net.NetEndpoints.DefaultServer);
        }
    }
}

/// <summary>
/// Works on the start panel inside the fully built first scene. Player state and settings are
/// stored before BuildScene, because start-up decides from them about the tutorial, the music and
/// the test report. Where a request would be sent, NoServer comes first, so that it fails the same
/// way on every machine.
/// </summary>
[Collection("engine")]
public class StartPanelTests
{
    // The endpoints outlive a world: whatever server an earlier test left configured, nothing answers these.
    static void NoServer() => Quiver.Client.Net.NetEndpoints.Configure(Quiver.Client.Tests.Player.PlayerRig.NoServer);

    [Fact]
    public void An_online_start_wants_a_name_then_registers_and_a_refused_registration_leaves_the_start_screen_usable()
    {
        using var host = HeadlessHost.Start();
        NoServer();
        UserDataManager.Instance!.setIsFirstGame(); // a returning player: the failed registration starts no tutorial
        NativeDataManager.setAcceptAward(1); // who took the old players' award long ago
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
        var login = start.Get<LoginPanelManager>()!;
        // With an empty name the click must not go online, so OnNet is still false after the step.
        // Only the second click, with a name, stores the choice and starts the registration.
        login.inputItem!.Value = "";
        host.Click(start.Transform.AtPath("Container/unlock/onlineButton")!.Object);
        host.Step();
        Assert.False(GameValues.Instance!.OnNet);
        login.inputItem.Value = "Robin";
        host.Click(start.Transform.AtPath("Container/unlock/onlineButton")!.Object);
        host.Step();
        Assert.True(NativeDataManager.getOnline());
        Assert.True(GameValues.Instance.OnNet);
        Assert.Equal("Robin", TempNetData.Instance!.nickName);
        // Nothing answers on the desktop: the registration fails and the lobby stays.
        var watch = new ToastWatch();
        // The failure arrives from a real connection attempt and not from stepped time, so the
        // wait is bounded by ten seconds. The flag turning true again means that another attempt
        // can be made.
        watch.Until(host, () => BattleStartNet.isCanSendMsg, TimeSpan.FromSeconds(10));
        watch.Frames(host, 2);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Contains(LanguageManager.Instance!.getLanguageByTID("net_error_check_your_net"), watch.Texts);
        // The corner buttons open their panels.
        host.Click(start.Transform.AtPath("setButtonContainer/setButton")!.Object);
        host.Step();
        Assert.Equal(UIPanelId.UI_SettingPanel, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void Music_stays_silent_for_a_player_who_turned_it_off()
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("music", 0);
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        // The source is muted, not missing: the scene still assigns it, and the stored 0 alone
        // silences it.
        Assert.True(SoundManager.Instance!.bgAudioSource!.Mute);
    }

    [Fact]
    public void The_test_report_line_leaves_the_device_id_out_of_the_log()
    {
        // No server answers: the fresh profile's registration fails, and its no-network toast, dropped in the first
        // game, writes its debug line at the error level.
        using var host = HeadlessHost.Start(startUtc: new DateTime(2017, 4, 12, 12, 0, 0, DateTimeKind.Utc)).ExpectError("当前被执行掉了");
        NoServer();
        StoredSettings.WriteText(NativeDataManager.KEY_AI_ABTEST_DATE, "20170409");
        // Date and level share one text, parted by a colon. The 7 after it and the group 2 stored
        // below make the ":2:7" at the end of the expected report line.
        StoredSettings.WriteText(NativeDataManager.KEY_AI_ABTEST_DATE_LEVEL, "20170410:7");
        StoredSettings.WriteInt(NativeDataManager.KEY_AI_ABTEST, 2);
        var lines = new List<string>();
        // Log lines can arrive from the network's threads as well as from the test's own, so every
        // access to the list takes the lock.
        Action<LogLine> listen = l => { lock (lines) lines.Add(l.Text); };
        Log.Received += listen;
        // Switched on before the scene is built, since the report line is written during start-up.
        GlobalConfig.debugLog = true;
        try
        {
            FirstScene.Register();
            host.BuildScene(FirstScene.Name);
            host.StepFrames(2);
            // Every line of the start-up's requests and their failures is read, however late the answers come.
            Assert.True(host.StepUntilReal(() => Quiver.Client.Net.NetManager.Instance!.OpenRequestCount == 0, TimeSpan.FromSeconds(10)));
        }
        finally
        {
            GlobalConfig.debugLog = false;
            Log.Received -= listen;
        }
        string id = Device.Id;
        lock (lines)
        {
            // Proves first that the report line was written at all; without it, the check for the
            // device id below would pass on an empty log.
            Assert.Contains(lines, l => l.StartsWith("---------------->  canupload ABTest_b = ", StringComparison.Ordinal) && l.EndsWith(":2:7", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains(id, StringComparison.Ordinal));
        }
    }
}
