using Quiver.Client.Battle.End;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class LobbyPanelSetupTests
{
    // Under a panel smaller than the screen the mail, settings and notice buttons peeked above its frame, half
    // hidden behind its title and purses and beside its close button.
    [Theory]
    [InlineData(UIPanelId.UI_EmailPanel, 1280, 720)]
    [InlineData(UIPanelId.UI_SevenLoginActivity, 1920, 1080)]
    [InlineData(UIPanelId.UI_TeamSelectTips, 1280, 720)]
    public void The_top_right_buttons_go_while_a_panel_stands_over_the_lobby_and_come_back_after(UIPanelId id, int w, int h)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            UiFixture.BootGameAt(host, w, h);
            host.StepFrames(2);
            var before = TopRightIcons(w, h);
            Assert.True(before.Count >= 3, $"{before.Count} icons drawn in the top right");
            Assert.NotNull(UIPanelManager.openPanel(id));
            host.StepFrames(2);
            Assert.Empty(TopRightIcons(w, h).Intersect(before));
            UIPanelManager.popPanel();
            host.StepFrames(2);
            Assert.Equal(before, TopRightIcons(w, h));
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    // The invitation popup slides in over the lobby's middle and leaves the lobby live: faded, the mail, settings and
    // notice buttons were gone for its ten seconds while a tap on their empty place still opened them.
    [Fact]
    public void An_invitation_over_the_lobby_leaves_its_top_right_buttons_shown()
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            BootPlayedLobby(host);
            var before = TopRightIcons(1280, 720);
            var tips = UIPanelManager.Open<Quiver.Client.Battle.Hud.MessageTipsUIManager>(UIPanelId.UI_MessageTips)!;
            tips.switchUIType(Quiver.Client.Battle.Hud.MessageTipsUIType.UI_INVITE_MESSAGE, "Kay", 22, "T7");
            host.StepFrames(20); // slid in
            Assert.Equal((1, UIPanelId.UI_Start), (UIPanelManager.PopupCount, UIPanelManager.getTopPanelId()));
            Assert.Equal(before, TopRightIcons(1280, 720));
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    // The lobby shows and hides its top-right buttons whenever the platform says so, a panel over it or not. Shown again
    // under a panel, the button took the faded look as its own: back on the lobby it vanished at the first hover and
    // stayed gone; hidden and shown under the panel, it came back at full strength above the panel's frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_top_right_button_shown_again_under_a_panel_stays_faded_there_and_comes_back_whole(bool hiddenBeforeThePanel)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            BootPlayedLobby(host);
            var button = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Transform.AtPath("setButtonContainer/setButton")!.Object;
            var plate = button.Get<SpriteWidget>()!;
            var before = TopRightIcons(1280, 720);
            if (hiddenBeforeThePanel) button.SetActive(false);
            host.StepFrames(2);
            Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_EmailPanel));
            host.StepFrames(2);
            button.SetActive(false);
            host.Step();
            button.SetActive(true);
            host.StepFrames(2);
            Assert.Empty(TopRightIcons(1280, 720).Intersect(before));
            UIPanelManager.popPanel();
            host.StepFrames(2);
            Assert.Equal(before, TopRightIcons(1280, 720));
            host.PointerMove(host.ScreenCentreOf(button));
            host.StepFrames(2);
            Assert.Equal(1f, plate.Alpha);
            host.PointerMove(new System.Numerics.Vector2(640f, 360f));
            host.StepFrames(20);
            Assert.Equal(1f, plate.Alpha);
            Assert.Equal(before, TopRightIcons(1280, 720));
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    /// <summary>
    /// The lobby at 1280x720 with its start-up requests failed and the profile one that has played: the fresh profile's
    /// tutorial match, due half a second after the failed sync, would take the lobby away mid-test.
    /// </summary>
    static void BootPlayedLobby(HeadlessHost host)
    {
        var start = UiFixture.BootGameSettledAt(host, 1280, 720);
        UserDataManager.Instance!.setIsFirstGame();
        start.Get<LoginPanelManager>()!.CancelCalls(nameof(LoginPanelManager.OnOfflineButton));
        host.StepFrames(2);
    }

    /// <summary>The places of the icon-sheet sprites drawn this frame in the screen's top-right corner.</summary>
    static List<RectF> TopRightIcons(int w, int h) => EngineRuntime.Current.Ui.DrawList.Commands.ToArray()
        .Where(c => c.Kind != DrawKind.Text && ReferenceEquals(c.Texture, UiLook.Icons) && c.Color.A > 0f && c.Dest.X > 0.75f * w && c.Dest.Y < 0.12f * h)
        .Select(c => c.Dest).OrderBy(r => r.X).ToList();

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    public void The_notice_button_ends_in_the_settings_row_70_reference_pixels_from_the_right(int w, int h, float s)
    {
        using var host = HeadlessHost.Start();
        try
        {
            GameOverController.screenWidth = w;
            GameOverController.screenHeight = h;
            var panel = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject;
            host.Step();
            var settings = panel.Transform.AtPath("setButtonContainer")!;
            var notice = panel.Transform.AtPath("noticeButtonContainer")!;
            // The lobby first puts it 90 right of the settings button; its own fitter, which runs after, has the last word.
            Assert.Equal(w / 2f - 70f * s, notice.LocalPosition.X, 3);
            Assert.Equal(settings.LocalPosition.Y, notice.LocalPosition.Y, 3);
            // It stands inside the screen's right edge, clear of the settings button.
            Assert.InRange(notice.LocalPosition.X + 34f * s, 0f, w / 2f);
            Assert.True(notice.LocalPosition.X - settings.LocalPosition.X >= 70f * s);
        }
        finally { GameOverController.screenWidth = 1280; GameOverController.screenHeight = 720; }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(120, 340)]
    public void The_score_lines_show_only_once_a_best_score_exists(int last, int best)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        user.setFinalScore(last);
        user.setBestScore(best);
        var login = LobbyRig.Open(host);
        TextWidget current = login.currentScore!, top = login.bestScore!;
        Assert.Equal(best != 0, current.Object.Active);
        Assert.Equal(best != 0, top.Object.Active);
        // The line's dark band goes with it.
        Assert.Equal(best != 0, login.Transform.AtPath("Container/scores/currentScore/band")!.Object.ActiveInTree);
        if (best != 0)
        {
            Assert.Equal(UiFixture.Text("currentscore") + "120", current.Text);
            Assert.Equal(UiFixture.Text("bestscore") + "340", top.Text);
        }
    }

    // Back from a match the score line under the arena card names the best score; the card's own line said it a
    // second time just above ("Best score: 10" twice). Before any best score the card's line is the only one.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(340, 1)]
    public void The_lobby_names_the_best_score_once(int best, int times)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        user.setFinalScore(best / 2);
        user.setBestScore(best);
        var login = LobbyRig.Open(host);
        host.Step();
        var text = UiFixture.Text("bestscore") + best;
        var labels = new List<TextWidget>();
        login.Object.GetAllInChildren(labels);
        int shown = labels.Count(t => t.Object.ActiveInTree && t.Text == text);
        Assert.Equal(times, shown);
        // The arena's name keeps the card's middle when the card's line is away.
        Assert.Equal(best == 0 ? 22f : 0f, login.label_arenaname!.Transform.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_consent_answer_is_awaited_only_while_consent_was_never_given(int? stored, bool awaited)
    {
        using var host = HeadlessHost.Start();
        QelGDPRUtils.ResetWorld();
        if (stored is int v) StoredSettings.WriteInt("GDPR_HAD_AGREED", v);
        LobbyRig.Open(host);
        Assert.Equal(awaited, QelGDPRUtils.Instance!.onAgreeCallBack != null);
    }

    [Theory]
    [InlineData(-1, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(-1, 0, false)]
    public void An_old_player_who_has_not_taken_the_award_sees_the_gift_panel_instead_of_the_update_tips(int accepted, int oldUser, bool gift)
    {
        using var host = HeadlessHost.Start();
        NativeDataManager.setAcceptAward(accepted);
        NativeDataManager.setOldUserAcceptAward(oldUser);
        Assert.True(FlagMarkStore.instance().isFirstUpdateTips());
        LobbyRig.Open(host);
        Assert.Equal(gift, UIPanelManager.isOpen(UIPanelId.UI_newMoneySystem));
        // The update tips' first start clears their first-start flag: they ran exactly when no gift panel opened.
        Assert.Equal(gift, FlagMarkStore.instance().isFirstUpdateTips());
    }

    [Fact]
    public void Only_the_first_lobby_panel_of_the_process_reports_the_game_start()
    {
        using var host = HeadlessHost.Start();
        LoginPanelManager.IS_Login_In_Game = true;
        LobbyRig.Open(host);
        UIPanelManager.popAllPanels();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        host.Step();
        Assert.Single(KxTK.SentEvents, e => e == "TKE_START_GAME_NUM");
        Assert.False(LoginPanelManager.IS_Login_In_Game);
    }

    [Theory]
    [InlineData("sisanjj", 0, "", true)]
    [InlineData("oppo", 0, "", true)]
    [InlineData("GP", 0, "", false)]
    [InlineData("oppo", 1, "", false)]
    [InlineData("oppo", 0, "today", false)]
    public void The_real_name_prompt_shows_in_two_channels_until_the_name_is_given_or_asked_today(string channel, int given, string asked, bool shown)
    {
        using var host = HeadlessHost.Start();
        NativeBridge.ChannelOverride = channel;
        try
        {
            StoredSettings.WriteInt("realName", given);
            StoredSettings.WriteText("realNameTime", asked == "today" ? ViewRealNamePanel.todayText() : asked);
            UiFixture.Start(host);
            // The start panel with a channel layout's prompt added, hidden until the panel asks for it.
            var panel = new SceneObject("lobby");
            panel.SetActive(false);
            StartPanelTemplate.Build(panel);
            var prompt = new SceneObject("ViewRealNamePanel");
            prompt.Transform.SetParent(panel.Transform, false);
            prompt.SetActive(false);
            panel.SetActive(true);
            Assert.Equal(shown, prompt.Active);
        }
        finally { NativeBridge.ChannelOverride = null; }
    }

    [Theory]
    [InlineData("emailButton")]
    [InlineData("Container/nianShouIcon")]
    [InlineData("home_diamond/diamondButton")]
    public void A_renamed_node_of_the_start_panel_logs_its_path(string path)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        UiFixture.Start(host);
        var panel = new SceneObject("lobby");
        panel.SetActive(false);
        StartPanelTemplate.Build(panel);
        panel.Transform.AtPath(path)!.Object.Name = "renamed";
        panel.SetActive(true);
        host.Step();
        Assert.Contains(host.Errors, e => e.Text.StartsWith(ChildLookup.MissPrefix + "'" + path + "'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(UIPanelId.UI_SettingPanel)]
    [InlineData(UIPanelId.UI_MoreGames)]
    [InlineData(UIPanelId.UI_EmailPanel)]
    [InlineData(UIPanelId.UI_DiamondStore)]
    public void A_panel_opened_from_the_lobby_draws_above_it(UIPanelId id)
    {
        using var host = HeadlessHost.Start();
        var login = LobbyRig.Open(host);
        var over = UIPanelManager.openPanel(id)!.panelObject;
        host.Step();
        int lobbyDepth = login.Object.Get<WidgetPanel>()!.Depth;
        Assert.True(over.Get<WidgetPanel>()!.Depth > lobbyDepth, id + " draws under the lobby");
    }

    [Fact]
    public void The_top_row_closes_the_gap_when_the_first_charge_is_made()
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        user.HasFirstCharge = false;
        var login = LobbyRig.Open(host);
        var first = login.Transform.AtPath("topButtons/firstChargeButton")!;
        var register = login.Transform.AtPath("topButtons/register")!;
        Assert.True(first.Object.Active);
        Assert.Equal(0f, first.LocalPosition.X);
        Assert.False(register.Object.Active); // the sign-in entry never shows
        var limit = login.Transform.AtPath("topButtons/limitBuyHero")!;
        try
        {
            BuyHeroActivitiesDataManager.IsOpen = true;
            Assert.True(limit.Object.Active);
            Assert.Equal(184f, limit.LocalPosition.X);
            user.HasFirstCharge = true; // raises the first-charge event the row listens to
            Assert.False(first.Object.Active);
            Assert.Equal(0f, limit.LocalPosition.X);
        }
        finally { BuyHeroActivitiesDataManager.IsOpen = false; }
    }
}
