/*
 * Checks the battle HUD's root controller on a headless host: the link indicators, the online
 * people counter, and what quitting does in and out of a game. Each test starts its own host, has
 * Root build the scene, a small widget tree and the controller, then calls the controller's
 * methods or steps time. Results are read back from shared singletons such as TempNetData,
 * DataPool and UIPanelManager, which the tests adjust after Root has set up the match. The
 * "engine" collection keeps xUnit from running this class beside others that use the same global
 * state.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Hud;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class BattleHudRootTests
{
    /// <summary>
    /// The device reports no network even when the match itself is online, so the HUD's online
    /// paths run without a reachable link. The quit button is handed to the GameValues before the
    /// controller is built, and the closing step gives the new components a frame before the caller
    /// touches them.
    /// </summary>
    static UIRootController Root(HeadlessHost host, ModeType mode, bool online)
    {
        Device.ReachabilityOverride = Reachability.None;
        var g = MatchFixture.Scene(host, mode, online);
        var ui = new SceneObject("UI Root_");
        ui.Add<WidgetRoot>();
        var hud = new SceneObject("hud");
        hud.Transform.SetParent(ui.Transform, keepWorld: false);
        var quit = new SceneObject("quitGameBtn");
        quit.Transform.SetParent(hud.Transform, keepWorld: false);
        g.quitGameBtn = quit;
        var root = BattleHudRootTemplate.Build(ui, hud);
        host.Step();
        return root;
    }

    /// <summary>
    /// The rows sit on the class limits: 100 still gives index 0 and 101 gives index 1, while 1400
    /// gives index 2 and 1401 gives index 3. A negative delay falls in the best class instead of
    /// hiding the indicators.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    [InlineData(500, 1)]
    [InlineData(1400, 2)]
    [InlineData(1401, 3)]
    public void Exactly_one_link_indicator_shows_the_delay_class(long delay, int shown)
    {
        using var host = HeadlessHost.Start();
        var root = Root(host, ModeType.eOneUnlimited, online: true);
        root.updateWifiNetState(delay);
        // The order matters: the expected number is an index into this array. For a delay of 1400
        // the index is 2, so wifibed must be active and the other three inactive.
        var all = new[] { root.wifiGood!, root.wifiusual!, root.wifibed!, root.wifioff! };
        for (int i = 0; i < 4; i++) Assert.Equal(i == shown, all[i].Active);
    }

    [Fact]
    public void Offline_the_indicators_stay_hidden_and_the_people_counter_never_starts()
    {
        using var host = HeadlessHost.Start();
        var root = Root(host, ModeType.eOneUnlimited, online: false);
        // Cleared here so that the null check at the end proves the start call created no battle
        // data offline.
        DataPool.Instance!.battleData = null;
        root.updateWifiNetState(50);
        root.startCommonBattleOnline();
        Assert.False(root.wifiGood!.Active);
        Assert.False(root.havePeople!.Active);
        Assert.Null(DataPool.Instance.battleData);
    }

    [Theory]
    [MemberData(nameof(UiFixture.EveryLanguage), MemberType = typeof(UiFixture))]
    public void The_people_counter_s_caption_stays_on_one_line_inside_its_box_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        // The language is stored first because OnStart below loads the texts by the stored value.
        StoredSettings.WriteInt(NativeDataManager.LanguageKey, language);
        var root = Root(host, ModeType.eOneUnlimited, online: true);
        LanguageManager.Instance!.OnStart(); // the texts in the stored language
        TempNetData.Instance!.isInGame = true;
        root.startCommonBattleOnline();
        host.Step();
        var caption = root.havePeople!.Transform.AtPath("Label_caption")!.Object.Get<TextWidget>()!;
        Assert.Equal(LanguageManager.Instance.getLanguageByTID("online"), caption.Text);
        // A second line spills over the counter's backing, above and below it.
        Assert.Equal(1, caption.LineCount);
        // The lower bound matters as well: an empty or unmeasured caption has no width and would
        // otherwise pass as fitting.
        Assert.InRange(caption.MeasuredSize.X, 1f, caption.Width);
    }

    [Fact]
    public void A_player_alone_in_an_online_solo_room_for_34_seconds_leaves_it()
    {
        using var host = HeadlessHost.Start();
        var root = Root(host, ModeType.eOneUnlimited, online: true);
        TempNetData.Instance!.isInGame = true;
        HudFixture.SoloRanking((HudFixture.Me, 1, "me", new[] { 10, 1 }), (58, 2, "other", new[] { 5, 1 }));
        root.startCommonBattleOnline();
        Assert.True(root.havePeople!.Active);
        // The extra half second keeps the checks between two ticks of the counter, so 20.5 seconds
        // reads as 20 elapsed.
        host.StepSeconds(20.5f);
        var data = DataPool.Instance!.battleData!;
        Assert.Equal((20, 2), (data.elapsedSeconds, data.playerCount));
        Assert.Equal("2", root.havePeople.Transform.AtPath("Label_info")!.Object.Get<TextWidget>()!.Text);
        // Dropping the second row is how the other player leaves. The time already counted goes
        // on: 20.5 + 13 = 33.5 seconds is still short of 34, and one more second crosses it.
        HudFixture.SoloRanking((HudFixture.Me, 1, "me", new[] { 10, 1 }));
        host.StepSeconds(13f);
        Assert.False(data.endedAlone);
        host.StepSeconds(1f);
        Assert.True(data.endedAlone);
        Assert.True(TempNetData.Instance.QuitByPlayer);
        Assert.False(root.havePeople.Active);
        // Leaving must also cancel the repeating call, or the counter would go on ticking after
        // the match is over.
        Assert.False(root.IsCallPending(nameof(UIRootController.updatePeopleCount)));
    }

    [Fact]
    public void Any_reply_to_the_quit_request_ends_the_match()
    {
        using var host = HeadlessHost.Start();
        var root = Root(host, ModeType.eOneUnlimited, online: true);
        GameOverController.GameOvers.Clear();
        // The reply is a failed one on purpose: the match has to end whether or not the server
        // accepted the quit.
        root.onQuitResponse(new HttpResponse { isSuccess = false, key = NetManager.LocalKeyPrefix + "q" });
        Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
        Assert.False(GameValues.Instance!.quitGameBtn!.Active);
        Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
    }

    [Theory]
    [InlineData(ModeType.eOneLimited, UIPanelId.UI_SingleLimitedResultView)]
    [InlineData(ModeType.eTeamLimited, UIPanelId.UI_RoomOver)]
    public void A_quit_in_a_timed_mode_ends_on_that_modes_result_view(ModeType mode, UIPanelId panel)
    {
        using var host = HeadlessHost.Start();
        var root = Root(host, mode, online: true);
        TempNetData.Instance!.isInGame = true;
        // The server's first snapshot: the match is on (before it, the quit button leads back to the lobby).
        NetDataCache.Instance.InsertNetData(new BattleSnapshot { status = new SnapshotStatus() });
        BattleManager.Instance!.onEnemysMove();
        root.OnQuitGameBtnClick();
        Assert.Equal(panel, UIPanelManager.getTopPanelId());
        Assert.Equal(2, NetDataCache.Instance.getTimeTriaEnd());
    }

    /// <summary>
    /// The controller takes this path on isInGame alone, as the match is still an online one. The
    /// revive count drops from 3 to 0 and the quit is marked as the player's, but no end is
    /// recorded and no panel opens.
    /// </summary>
    [Fact]
    public void Outside_a_game_the_quit_button_only_clears_the_revive_counters()
    {
        using var host = HeadlessHost.Start();
        var root = Root(host, ModeType.eOneUnlimited, online: true);
        var temp = TempNetData.Instance!;
        temp.isInGame = false;
        temp.ReliveTimes = 3;
        GameOverController.GameOvers.Clear();
        root.OnQuitGameBtnClick();
        Assert.Equal((0, true), (temp.ReliveTimes, temp.QuitByPlayer));
        Assert.Empty(GameOverController.GameOvers);
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
    }
}
