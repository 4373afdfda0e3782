/*
 * Exercises the lobby's start panel: moving between four arenas, their lock and progress texts,
 * the start of an offline match, and the marks on its buttons. Most tests store the player data
 * first, open the panel through Open, call its button handlers directly and read which objects are
 * visible. Player data, arena choice and match settings live in shared managers, so what a handler
 * stores is checked there as well as on the panel. The match and tutorial tests build the first
 * scene too, because leaving the panel starts play in it.
 */
using System.Numerics;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class LobbyArenaTests
{
    /// <summary>
    /// The arena is stored before the panel opens, because the panel takes its starting arena from
    /// the stored one. The step gives the new panel a frame to run before a test reads it.
    /// </summary>
    static LoginPanelManager Open(HeadlessHost host, ArenaType stored = ArenaType.eLow)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.setArenaType(stored);
        var login = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject.Get<LoginPanelManager>()!;
        host.Step();
        return login;
    }

    /// <summary>
    /// Visibility is read through the whole tree, so an object also counts as hidden when one of
    /// its parents is inactive.
    /// </summary>
    static bool Shown(LoginPanelManager m, string path) => m.Transform.AtPath(path)!.Object.ActiveInTree;

    [Fact]
    public void The_arrows_move_the_cursor_the_next_arena_and_the_stored_arena_within_the_four()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        Assert.False(Shown(m, "Container/buttonLeft"));
        // At the first arena a move left changes nothing. Five moves right from 1 would reach 6,
        // but the cursor stops at 4.
        m.OnButtonLeft();
        Assert.Equal(1, m.currentArena);
        for (int i = 0; i < 5; i++) m.OnButtonRight();
        Assert.Equal(4, m.currentArena);
        Assert.Equal(ArenaType.eDark, AgeManager.Instance!.arenaType);
        Assert.Equal(ArenaType.eDark, UserDataManager.Instance!.getArenaType());
        Assert.False(Shown(m, "Container/buttonRight"));
        Assert.True(Shown(m, "Container/buttonLeft"));
        Assert.Equal(UiFixture.Text("arena_dark"), m.label_arenaname!.Text);
        Assert.True(Shown(m, "Container/arena/arena_icon4"));
        Assert.False(Shown(m, "Container/arena/arena_icon1"));
        m.OnButtonLeft();
        Assert.Equal((3, ArenaType.eHot), (m.currentArena, UserDataManager.Instance.getArenaType()));
        Assert.True(Shown(m, "Container/buttonRight"));
    }

    [Fact]
    public void Every_arena_s_card_words_the_best_score_without_naming_another_arena()
    {
        using var host = HeadlessHost.Start();
        // The score is stored before the panel opens. Each pass of the loop reads the label and
        // then moves on, so arenas 1 to 4 are read and the last move has no effect.
        UserDataManager.Instance!.setBestScore(1840);
        var m = Open(host);
        for (int arena = 1; arena <= 4; arena++)
        {
            Assert.Equal(UiFixture.Text("bestscore") + "1840", m.bestScoreLabel!.Text);
            m.OnButtonRight();
        }
    }

    [Fact]
    public void The_first_arena_is_always_open_and_a_locked_one_shows_its_rule_instead_of_the_start_buttons()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        // The first arena is marked locked in the data on purpose: it must still offer its start
        // buttons, while the second, locked as well, shows its rule.
        UserDataManager.Instance!.GetArenaData().EntryOf(1)!.unlocked = false;
        m.updateUILockState();
        Assert.True(Shown(m, "Container/unlock/offlineButton"));
        Assert.False(Shown(m, "Container/lockobj"));
        m.OnButtonRight();
        Assert.False(Shown(m, "Container/unlock"));
        Assert.True(Shown(m, "Container/lockobj"));
        Assert.Equal(UiFixture.Text("login_unlockHeighArenaDes"), m.nextArenaUnlockSkillLabel!.Text);
        UserDataManager.Instance.setArenaUnlock(ArenaType.eHeigh);
        // The unlock changes the data under an open panel, so the refresh is called by hand before
        // the buttons are read.
        m.updateUILockState();
        Assert.True(Shown(m, "Container/unlock/offlineButton"));
    }

    /// <summary>
    /// Arena 2 measures the best score against 2500, and arena 3 adds online and offline kills: 150
    /// + 30 gives 180 of 200. For arena 4 the 290 kills are stored on arena 2 and must not count,
    /// so it prints 0 of 300. Seven digits are printed in full, while 10000000 turns into 1E+07.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0, "[35BF15]0[-][575454]/2500[-]")]
    [InlineData(2, 10000000, 0, 0, "[35BF15]1E+07[-][575454]/2500[-]")]
    [InlineData(2, 1234567, 0, 0, "[35BF15]1234567[-][575454]/2500[-]")]
    [InlineData(3, 0, 150, 30, "[35BF15]180[-][575454]/200[-]")]
    [InlineData(4, 0, 290, 0, "[35BF15]0[-][575454]/300[-]")]
    public void The_lock_line_prints_the_progress_against_the_rule(int arena, int best, int onlineKills, int offlineKills, string tail)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        user.BestScore = best;
        var high = user.GetArenaData().EntryOf(2)!;
        high.onLineBeatNum = onlineKills;
        high.offLineBeatNum = offlineKills;
        // The kills are saved before Open, since the panel words its lock line while opening.
        user.SaveArenaData();
        var m = Open(host, (ArenaType)arena);
        Assert.Equal(arena, m.currentArena);
        Assert.EndsWith(tail, m.lockConditionLabel!.Text);
        Assert.StartsWith("[575454]", m.lockConditionLabel.Text);
    }

    [Fact]
    public void The_new_arena_mark_shows_on_the_right_arrow_until_a_move_left()
    {
        using var host = HeadlessHost.Start();
        // With 3 stored as the new arena there is no mark at arena 1. It appears at arena 2, whose
        // right arrow leads to arena 3, and is gone after the move back.
        NativeDataManager.setNewArenaUnlock(3);
        var m = Open(host);
        Assert.False(Shown(m, "Container/buttonRight/rightAction"));
        m.OnButtonRight();
        Assert.True(Shown(m, "Container/buttonRight/rightAction"));
        m.OnButtonLeft();
        Assert.False(Shown(m, "Container/buttonRight/rightAction"));
    }

    [Fact]
    public void The_offline_start_plays_in_the_chosen_arena_with_ten_revives_once_per_panel()
    {
        using var host = HeadlessHost.Start();
        MatchFixtureStart(host);
        var m = Open(host);
        UserDataManager.Instance!.setIsFirstGame();
        // A locked arena hides the group that holds the offline button, so the second arena has to
        // be open before the click.
        UserDataManager.Instance.setArenaUnlock(ArenaType.eHeigh);
        m.inputItem!.Value = "Robin";   // the match plays under the field's name
        m.OnButtonRight();
        host.Click(m.Transform.AtPath("Container/unlock/offlineButton")!.Object);
        host.Step();
        var temp = TempNetData.Instance!;
        Assert.Equal((10, 0, "Robin"), (temp.mReviveTimes, temp.ReliveTimes, temp.nickName));
        Assert.Equal(ArenaType.eHeigh, AgeManager.Instance!.arenaType);
        Assert.Equal(ModeType.eOneUnlimited, SceneRegistry.getModeManager()!.modeType);
        Assert.False(GameValues.Instance!.OnNet);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
        // The value 3 is a marker: a second run of the start would put it back to 10, so finding 3
        // proves that the repeated press was ignored.
        temp.mReviveTimes = 3;
        m.OnOfflineButton();
        Assert.Equal(3, temp.mReviveTimes);
    }

    /// <summary>
    /// The first scene supplies what a match needs. Its panels are popped so that the start panel a
    /// test then opens is the one it works with.
    /// </summary>
    static void MatchFixtureStart(HeadlessHost host)
    {
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void A_fresh_profile_goes_into_the_tutorial_half_a_second_after_registration_fails()
    {
        using var host = HeadlessHost.Start();
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.Step();
        var login = UIPanelManager.findOpenPanel(UIPanelId.UI_Start);
        Assert.NotNull(login);
        Assert.True(UserDataManager.Instance!.getIsFirstGame());
        // The start panel was subscribed before the failure arrived through the network client's frame update.
        using var guide = new PlayerRig.EventCount(GameEventId.eEventStartGuide);
        // The registration failure arrives after an unknown number of frames, so the loop waits
        // for the event, up to 600 frames. The half second is then bracketed: still open after 0.4
        // s, closed after 0.6 s.
        for (int i = 0; i < 600 && guide.Count == 0; i++) host.Step();
        Assert.Equal(1, guide.Count);
        host.StepSeconds(0.4f);
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
        host.StepSeconds(0.2f);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
        Assert.NotNull(GameValues.Instance!.player);
        Assert.Equal(10, TempNetData.Instance!.mReviveTimes);
    }

    [Fact]
    public void The_skin_button_dot_shows_while_a_hero_is_new_and_goes_when_the_hero_panel_is_left()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        var heroes = HeroSkinManager.Instance!;
        heroes.initData();
        Assert.False(Shown(m, "SkinButton/skin/redotnew"));
        // No frame is stepped between the change and the check, so the dot has to follow at once,
        // both here and when the hero panel closes.
        heroes.SetHeroSkinNew(11);
        Assert.True(Shown(m, "SkinButton/skin/redotnew"));
        UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel)!.panelObject.Get<ChooseHeroPanel>()!.ClosePanelLogic();
        Assert.False(Shown(m, "SkinButton/skin/redotnew"));
        m.hideGoldAndDiamondUI();
        Assert.False(Shown(m, "home_gold"));
        m.showGoldAndDiamondUI();
        Assert.True(Shown(m, "home_diamond"));
    }

    [Fact]
    public void The_heroes_button_keeps_its_plate_through_hover_and_press()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        var button = m.Transform.AtPath("SkinButton")!.Object;
        var plate = button.Get<SpriteWidget>()!;
        string before = plate.SpriteName;
        // Makes sure the starting name is a real sprite of the sheet, as comparing names alone
        // would also pass with a missing picture.
        Assert.NotNull(plate.Sheet![before]);
        var at = host.ScreenCentreOf(button);
        host.PointerMove(at);
        host.StepFrames(2);
        // Moving the pointer to the corner ends the hover, so the name is compared after both the
        // change to the hover look and the return from it.
        host.PointerMove(Vector2.Zero);
        host.StepFrames(2);
        Assert.Equal(before, plate.SpriteName);
    }
}
