using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Actors;

/// <summary>The start screen's offline button opens an arena with the hero and eight bots.</summary>
[Collection("engine")]
public class OfflineMatchTests
{
    internal static void Boot(HeadlessHost host, bool firstGame)
    {
        // Bots learn real skills now: a laser on the skin-202 hero writes its special-case line at error level.
        host.ExpectError("三级头不走");
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        var user = UserDataManager.Instance!;
        if (firstGame) user.isFirstGame = true; else user.setIsFirstGame();
    }

    // The offline start begins the match at once, in the arena of the lobby's cursor.
    internal static void ClickOffline(HeadlessHost host)
    {
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
        host.Click(start.Transform.AtPath("Container/unlock/offlineButton")!.Object);
        host.Step();
        Assert.False(NativeDataManager.getOnline());
        Assert.Null(Scene.FindByName("LoadingPanel"));
    }

    // A returning player's offline match, past the three seconds of invincibility after the spawn.
    static void PlayPastTheSpawnShield(HeadlessHost host)
    {
        Boot(host, firstGame: false);
        ClickOffline(host);
        host.StepSeconds(3.1f);
    }

    // Quits the match and waits for the revive offer's decline to show; the offer's panel.
    static UIRelivePanel QuitToTheOffer(HeadlessHost host)
    {
        host.Click(GameValues.Instance!.quitGameBtn!);
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_RelivePanel), 300));
        host.StepSeconds(1.1f);
        return UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel)!.Get<UIRelivePanel>()!;
    }

    [Fact]
    public void A_returning_player_gets_an_arena_with_the_hero_and_eight_bots_and_the_camera_follows()
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: false);
        ClickOffline(host);
        host.StepFrames(3);
        var values = GameValues.Instance!;
        Assert.False(values.OnNet);
        Assert.NotNull(values.player);
        var hero = values.player!.Get<PlayerEvent>()!;
        Assert.Equal(PlayerKind.ePlayer, hero.playerType);
        Assert.True(hero.getIsWudi());
        var bots = AIManager.Instance!;
        Assert.Equal(8, bots.m_AIList.Count);
        Assert.All(bots.m_AIList, b => Assert.Equal(PlayerKind.eAI, b.Get<PlayerEvent>()!.playerType));
        Assert.Equal(1, GameValues.Instance!.ObstacleObjects!.Transform.ChildCount);
        Assert.Null(Scene.FindByPath("LobbyScenery"));
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));

        var rig = values.camera!.Transform.Parent!;
        var at = values.player.Transform.Position;
        Assert.Equal(at.X, rig.Position.X, 3);
        Assert.Equal(at.Z - 2f, rig.Position.Z, 3);
        // The offline invincibility ends three seconds after the spawn.
        host.StepSeconds(3.1f);
        Assert.False(hero.getIsWudi());
    }

    [Fact]
    public void After_the_game_over_again_starts_a_fresh_match_and_home_goes_back_to_the_lobby()
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: false);
        var lobbyView = Scene.FindFirst<CameraManager>()!.Transform.Position;
        ClickOffline(host);
        TempNetData.Instance!.mReviveTimes = 0; // the lobby's start grants revives: this fall ends the match
        var values = GameValues.Instance!;
        var first = values.player!;
        first.Transform.Position += new Vector3(6f, 0f, 4f);
        host.StepFrames(2);
        Assert.NotEqual(lobbyView, Scene.FindFirst<CameraManager>()!.Transform.Position);
        first.Get<PlayerEvent>()!.playFellGround();
        host.StepSeconds(1.7f);
        var over = UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver)!;
        host.Click(over.Transform.AtPath("bg/button_again")!.Object);
        host.StepFrames(3);
        Assert.False(first.IsAlive);
        Assert.True(values.player != null && !ReferenceEquals(values.player, first));
        Assert.Equal(8, AIManager.Instance!.m_AIList.Count);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver));

        values.player!.Get<PlayerEvent>()!.playFellGround();
        host.StepSeconds(1.7f);
        over = UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver)!;
        host.Click(over.Transform.AtPath("bg/button_return")!.Object);
        host.StepFrames(3);
        Assert.Null(values.player);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.NotNull(Scene.FindByPath("LobbyScenery"));
        var arena = values.ObstacleObjects!.Transform;
        for (int i = 0; i < arena.ChildCount; i++) Assert.False(arena.GetChild(i).Object.Active);
        // The view is the lobby's again, not the spot where the hero last stood.
        Assert.Equal(lobbyView, Scene.FindFirst<CameraManager>()!.Transform.Position);
    }

    [Fact]
    public void The_sticks_outlive_the_heros_fall_and_work_again_in_the_next_match()
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: false);
        ClickOffline(host);
        TempNetData.Instance!.mReviveTimes = 0;
        var values = GameValues.Instance!;
        var move = values.moveJoy!;
        var aim = values.arrowJoy!;
        values.player!.Get<PlayerEvent>()!.playFellGround();
        host.StepSeconds(1.7f);
        host.Click(UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver)!.Transform.AtPath("bg/button_again")!.Object);
        host.StepFrames(3);
        foreach (var stick in new[] { move, aim })
        {
            Assert.True(stick.IsAlive);
            Assert.True(stick.ActiveInTree);
            Assert.True(stick.GetInChildren<VirtualJoystick>(includeInactive: true)!.Enabled);
        }
        Assert.Same(move, values.moveJoy);
    }

    [Fact]
    public void The_mouse_aims_from_the_heros_place_on_the_screen()
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: false);
        ClickOffline(host);
        var values = GameValues.Instance!;
        values.player!.Transform.Position += new Vector3(3f, 0f, 0f);
        host.StepFrames(2);
        var aim = values.arrowJoy!.GetInChildren<VirtualJoystick>(includeInactive: true)!;
        var at = Camera.Main!.WorldToScreen(values.player.Transform.Position);
        Assert.NotNull(aim.MouseAimOrigin);
        Assert.Equal(at.X, aim.MouseAimOrigin!.Value.X, 1);
        Assert.Equal(at.Y, aim.MouseAimOrigin.Value.Y, 1);
    }

    // Weak references to the match's bots, made apart so no local of the test keeps one alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static List<WeakReference> BotsOfTheMatch() => AIManager.Instance!.m_AIList.Select(b => new WeakReference(b)).ToList();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void Fall() => GameValues.Instance!.m_playerEvent!.playFellGround();

    [Fact]
    public void After_the_game_over_nothing_keeps_the_bots_of_the_ended_match_alive()
    {
        // Fighters hold each other (targets, the candidates of their last search): one bot kept by a board row or
        // a manager's list kept the whole match's fighters alive, and with them what they held.
        using var host = HeadlessHost.Start(seed: 3);
        Boot(host, firstGame: false);
        ClickOffline(host);
        TempNetData.Instance!.mReviveTimes = 0;
        host.StepSeconds(6f); // the bots look for targets and the board ranks them all
        var bots = BotsOfTheMatch();
        Assert.Equal(8, bots.Count);
        Fall();
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_GameOver), 300));
        host.StepFrames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, bots.Count(w => w.IsAlive));
    }

    [Fact]
    public void Twenty_seconds_into_an_offline_match_each_fighter_s_stats_follow_its_own_skills_alone()
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        host.StepSeconds(20f);
        var fighters = AIManager.Instance!.m_AIList.Where(o => o != null && o.IsAlive).Append(GameValues.Instance!.player!)
            .Select(o => o.Get<SkillController>()!).ToList();
        Assert.Equal(9, fighters.Count);
        Assert.Contains(fighters, f => f.m_currentSkillList.Count > 1);   // the bots have been learning
        Assert.Equal(fighters.Count, fighters.Select(f => f.m_currentSkillList).Distinct().Count());
        foreach (var f in fighters)
        {
            var pe = f.playerEvent!;
            var own = f.m_allLearnList.Select(t => (int)t).ToHashSet();
            Assert.All(f.m_currentSkillList.Keys, id => Assert.Contains(id, own));
            float hit = pe.baseHit;
            foreach (var s in f.m_currentSkillList.Values) hit *= s.hitFactor;
            if (!pe.isCoward) Assert.Equal(hit, pe.hit, 3);
        }
    }

    [Fact]
    public void Every_revive_gives_back_the_skills_once_however_often_the_hero_falls()
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        var values = GameValues.Instance!;
        var table = SkillManager.Instance!.m_SkillList.Keys
            .Where(t => (int)t is > 0 and < 124 && t != SkillType.Special_BlueHP && t != SkillType.Relive_Skill).Take(2).ToList();
        foreach (var t in table) values.m_skillController!.switchSkillType((int)t, SkillSource.eLevel, false);
        for (int death = 0; death < 4; death++)
        {
            values.m_playerEvent!.playFellGround();
            Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_RelivePanel), 300));
            var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel)!.Get<UIRelivePanel>()!;
            UserDataManager.Instance!.CoinNum = TempNetData.Instance!.ReliveCoinCost;
            panel.onClickReliveByCoin();
            host.StepFrames(3);
            // Each death stores the fighter's own skills: the list never doubles from one death to the next.
            Assert.Equal(table, TempNetData.Instance.m_listLearnedSkills);
            Assert.Equal(table, values.m_skillController!.m_learnSkillList);
        }
    }

    // In a match no panel stands over the screen, so Escape is the back key of the start screen: a hint, then a quit.
    [Fact]
    public void Escape_twice_within_two_seconds_during_a_match_quits_the_game()
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        Assert.True(GameValues.Instance!.GameUI!.ActiveInTree);
        bool quit = false;
        DataManager.QuitApp = () => quit = true;
        try
        {
            var watch = new Ui.ToastWatch();
            host.TapKey(Key.Escape);
            watch.Frames(host, 1);
            Assert.False(quit);
            Assert.Contains(Ui.UiFixture.Text("quit"), watch.Texts);
            host.StepSeconds(1f);
            host.TapKey(Key.Escape);
            host.Step();
            Assert.True(quit);
        }
        finally { DataManager.QuitApp = Quiver.Engine.App.Quit; }
    }

    [Fact]
    public void Home_leaves_no_fighter_playing_and_the_game_over_hides_the_skill_pick()
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        SkillManager.Instance!.showSkill();
        host.StepFrames(2);
        // The quit button fells the hero; the revive offer that follows is declined.
        host.Click(GameValues.Instance!.quitGameBtn!);
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_RelivePanel), 300));
        host.StepSeconds(1.1f);
        host.Click(UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel)!.Transform.AtPath("bg/Return")!.Object);
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_GameOver), 300));
        host.StepFrames(120);
        Assert.False(SkillManager.SkillObject != null && SkillManager.SkillObject.ActiveInTree, "the skill pick shows behind the game over");
        var over = UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver)!;
        host.Click(over.Transform.AtPath("bg/button_return")!.Object);
        host.StepSeconds(5f);
        var fighters = new List<PlayerEvent>();
        Scene.FindAll(fighters);
        Assert.Empty(fighters.Where(f => f.IsActiveAndEnabled).Select(f => f.Object.Name));
        Assert.Empty(AIManager.Instance!.m_AIList);
    }

    // A grown fighter whose taller box reaches past a low crate's top is less deep in it from above than from the
    // side: it must be pushed aside, never lifted onto the crate (from there it walked over every wall).
    [Fact]
    public void A_grown_fighter_beside_a_low_crate_stays_on_the_floor()
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        var hero = GameValues.Instance!.player!;
        hero.Get<PlayerEvent>()!.setPlayerScale(2f);
        var at = hero.Transform.Position;
        var half = hero.Transform.AtPath("box_obstacle")!.Object.Get<BoxCollider>()!.Size / 2f;
        // 0.2 into the crate's side, 0.1 under its top.
        var crate = new SceneObject("crate") { Tag = "Wall" };
        crate.Transform.Position = new Vector3(at.X + half.X + 1f - 0.2f, at.Y - half.Y + 0.1f - 0.15f, at.Z);
        crate.Add<BoxCollider>().Size = new Vector3(2f, 0.3f, 2f);
        host.StepFrames(10);
        var p = hero.Transform.Position;
        Assert.Equal(GameValues.FighterHeight, p.Y, 3);
        Assert.Equal(at.X - 0.2f, p.X, 2);
    }

    [Fact]
    public void The_fighters_bars_draw_under_the_quit_button_the_skill_cards_and_the_sticks()
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: false);
        ClickOffline(host);
        host.StepFrames(3);
        SkillManager.Instance!.showSkill();
        host.StepFrames(2);
        var bars = new List<HpSlider>();
        Scene.FindAll(bars);
        Assert.NotEmpty(bars);
        var values = GameValues.Instance!;
        int Depth(SceneObject o) => o.Get<Widget>()!.Panel!.Depth;
        int bar = bars.Max(b => Depth(b.Texture_Fg!.Object));
        Assert.All(new[] { values.quitGameBtn!, values.ExpArticle!, SkillManager.SkillObject!.Transform.AtPath("skill1")!.Object, values.moveJoy!, values.arrowJoy! },
            o => Assert.True(Depth(o) > bar, o.Name + " draws under a fighter's bar"));
    }

    [Fact]
    public void A_video_revive_after_quitting_brings_back_the_hero_and_the_quit_button()
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        var values = GameValues.Instance!;
        var first = values.player!;
        var offer = QuitToTheOffer(host);
        Assert.False(values.quitGameBtn!.Active);
        host.Click(offer.m_btnFreeRelive!);
        host.StepSeconds(Quiver.Client.Platform.AdMediation.VideoSeconds + 0.5f);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel));
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_GameOver));
        Assert.True(values.player != null && !ReferenceEquals(values.player, first));
        Assert.True(values.quitGameBtn.ActiveInTree, "no way out of the match after the revive");
        // The button works again: quitting now ends in the game over once the offer is declined.
        host.Click(QuitToTheOffer(host).Transform.AtPath("bg/Return")!.Object);
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_GameOver), 300));
    }

    // While the video plays the panel beneath it is out of reach: a press on the decline lands on the video, and
    // the back key (the panel's close button otherwise) goes to the video too, as a network's full-screen video
    // takes it. Should the offer end anyway (declined, run out), the video's end must not bring the hero back.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_decline_during_the_revive_video_keeps_the_hero_down_and_opens_the_game_over(bool declineReachesPanel, bool backKey)
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        var values = GameValues.Instance!;
        var first = values.player!;
        var panel = QuitToTheOffer(host);
        host.Click(panel.m_btnFreeRelive!);
        host.StepSeconds(1f);
        Assert.True(Quiver.Client.Platform.AdMediation.isPlaying);
        var back = panel.Transform.AtPath("bg/Return")!.Object;
        Assert.NotSame(back, host.Runtime.Ui.HitTest(host.ScreenCentreOf(back)));
        GameOverController.GameOvers.Clear();
        if (declineReachesPanel) panel.onClickCloseBtn();
        else if (backKey) { host.TapKey(Key.Escape); host.Step(); }
        else host.Click(back);
        host.StepSeconds(Quiver.Client.Platform.AdMediation.VideoSeconds + 0.5f);
        Assert.False(Quiver.Client.Platform.AdMediation.isPlaying);
        if (declineReachesPanel)
        {
            Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
            Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
            Assert.True(values.player == null || ReferenceEquals(values.player, first), "the video's end revived a declined offer");
            Assert.False(values.quitGameBtn!.ActiveInTree);
        }
        else
        {
            // The press went to the video: the offer stands and the watched video revives.
            Assert.Empty(GameOverController.GameOvers);
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel));
            Assert.True(values.player != null && !ReferenceEquals(values.player, first));
        }
    }

    // Without a game server (no user id) every offline fall ends the match for the player and the lobby's extra
    // revives make the offer: a revive from it must come back where this hero fell, at its size and with its score.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_revive_after_the_match_ended_for_the_hero_brings_it_back_where_it_fell_at_its_size_and_score(bool quit)
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        var values = GameValues.Instance!;
        Assert.Equal(-1, UserDataManager.Instance!.UserId);
        var first = values.player!;
        var hero = first.Get<PlayerEvent>()!;
        LevelManager.Instance!.addExp(30f);
        host.StepFrames(2);
        // The hero grows with its level: the revived one must have the fallen one's size, not the first size.
        float size = hero.playerCurrentScale;
        Assert.True(size > 1f);
        int score = values.m_skillController!.totalCount;
        Assert.True(score > 0);
        if (quit) host.Click(values.quitGameBtn!); else hero.playFellGround();
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_RelivePanel), 300));
        // The fallen body stays on the ground where it stopped sliding.
        var fell = first.Transform.Position;
        host.StepSeconds(1.1f);
        host.Click(UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel)!.Get<UIRelivePanel>()!.m_btnFreeRelive!);
        host.StepSeconds(Quiver.Client.Platform.AdMediation.VideoSeconds + 0.5f);
        var back = values.player!;
        Assert.False(ReferenceEquals(back, first));
        Assert.Equal(fell.X, back.Transform.Position.X, 2);
        Assert.Equal(fell.Z, back.Transform.Position.Z, 2);
        Assert.Equal(size, back.Get<PlayerEvent>()!.playerCurrentScale, 3);
        Assert.Equal(score, values.m_skillController!.totalCount);
    }

    // The arena keeps playing while the first pick spins: the caption tells the player what the cards are for.
    [Fact]
    public void The_first_pick_of_a_match_asks_for_a_skill_over_the_cards_until_one_is_chosen()
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: false);
        ClickOffline(host);
        host.StepSeconds(0.6f);
        var label = GameValues.Instance!.UIRoot!.Transform.AtPath("label3")!.Object;
        Assert.True(label.ActiveInTree, "no caption at the first pick");
        var text = label.Get<TextWidget>();
        Assert.NotNull(text);
        Assert.Equal(Quiver.Client.Tests.Ui.UiFixture.Text("chooseskill"), text!.Text);
        var picker = SkillManager.Instance!;
        var card = picker.skill[1].button!;
        Assert.True(host.ScreenCentreOf(label).Y > host.ScreenCentreOf(card).Y, "the caption is not above the cards");

        host.StepSeconds(2.5f);
        host.Click(card);
        host.StepFrames(2);
        Assert.False(label.ActiveInTree, "the caption outlives the choice");
    }

    // The reels of all three cards hang under the middle card: a press or hover scale on a card would shrink the
    // side cards' contents out of their frames.
    [Fact]
    public void Pressing_or_hovering_a_skill_card_leaves_every_card_s_content_in_its_frame()
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        var picker = SkillManager.Instance!;
        picker.showSkill();
        host.StepSeconds(3f);
        var left = picker.choiceObjects[0]!;
        var before = left.Transform.Position;
        var middle = host.ScreenCentreOf(picker.skill[1].button!);
        host.PointerMove(middle);
        host.StepFrames(30);
        Assert.Equal(before.X, left.Transform.Position.X, 1);
        host.PointerDown(middle);
        host.StepFrames(30);
        Assert.Equal(before.X, left.Transform.Position.X, 1);
        Assert.Equal(Vector3.One, picker.skill[1].button!.Transform.LocalScale);
    }

    // The tutorial's room is far smaller than the arena that holds fighters in: its walls must stop the hero.
    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    [InlineData(Key.D)]
    public void The_tutorial_s_walls_keep_the_hero_in_its_room(Key key)
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: true);
        ClickOffline(host);
        host.StepFrames(3);
        var hero = GameValues.Instance!.player!;
        host.HoldKey(key);
        host.StepSeconds(6f);
        host.ReleaseKey(key);
        host.Step();
        var p = hero.Transform.Position;
        Assert.True(p.X > -9.5f && p.X < 6f && p.Z > -6.5f && p.Z < 6.5f, key + " took the hero to " + p);
    }

    // The lobby's name field is empty on a fresh profile; an offline start needs no name.
    [Theory]
    [InlineData("", "")]
    [InlineData("", "Typed Once")]
    [InlineData("Zed", "Typed Once")]
    public void The_hero_plays_under_a_name_the_board_shows_even_with_no_nickname_set(string nickName, string lastTyped)
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: false);
        NativeDataManager.SetTempNickName(lastTyped);
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
        start.inputItem!.Value = nickName;
        ClickOffline(host);
        host.StepFrames(2);
        var values = GameValues.Instance!;
        string shown = values.player!.Name;
        string expected = nickName.Length > 0 ? nickName : lastTyped;
        if (expected.Length > 0) Assert.Equal(expected, shown);
        else Assert.False(string.IsNullOrWhiteSpace(shown));
        Assert.Equal(nickName, UserDataManager.Instance!.NickName);

        for (int i = 0; i < 3; i++) RankManager.Instance!.onUpdate();
        var board = RankManager.Instance!.singleRanking!.Object;
        Assert.Equal(shown, board.Transform.AtPath("row5/Label1")!.Object.Get<TextWidget>()!.Text);

        // A revive keeps the name the player was given.
        Assert.Equal(shown, values.createPlayer(true)!.Name);
    }

    [Fact]
    public void The_first_game_hands_over_to_the_tutorial_without_an_arena_match()
    {
        using var host = HeadlessHost.Start();
        Boot(host, firstGame: true);
        ClickOffline(host);
        host.StepFrames(3);
        Assert.Equal(GuideStep.StepFirst, GuideManager.guideStep);
        Assert.Equal(0, GameValues.Instance!.ObstacleObjects!.Transform.ChildCount);
        var hero = GameValues.Instance!.player!.Get<PlayerEvent>()!;
        Assert.False(hero.getIsWudi());
        // A fresh profile has no nickname; the hero still plays under a name.
        Assert.False(string.IsNullOrWhiteSpace(hero.Object.Name));
    }

    // Leaving a match while the aim is held: the hero goes first and the lobby lets go of the stick in the same
    // frame. A destroyed hero hears no more of its stick (its release shot a bow or a charge on a dead component,
    // and the console said so).
    [Fact]
    public void A_stick_let_go_after_its_hero_is_destroyed_reaches_that_hero_no_more()
    {
        using var host = HeadlessHost.Start();
        PlayPastTheSpawnShield(host);
        var hero = GameValues.Instance!.m_playerEvent!;
        host.HoldKey(Key.L);
        host.StepFrames(3);
        Assert.True(GameValues.Instance.arrowJoy!.GetInChildren<VirtualJoystick>(includeInactive: true)!.IsHeld);
        var warnings = host.WarningsDuring(() =>
        {
            GameValues.Instance.clear(true);
            UIPanelManager.popAllPanels();
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            host.Step();
        });
        Assert.False(hero.IsAlive);
        Assert.DoesNotContain(warnings, w => w.Contains("destroyed", StringComparison.Ordinal));
        host.ReleaseKey(Key.L);
    }
}

[Collection("engine")]
public class OfflineMatchRunTests
{
    // The visual scene's seeded offline match, a few frames in.
    static HeadlessHost SeededMatch()
    {
        var host = HeadlessHost.Start(seed: 7);
        host.ExpectError("三级头不走");
        FirstScene.Register();
        host.BuildScene(OfflineMatchPreview.SceneName);
        host.StepFrames(5);
        return host;
    }

    [Fact]
    public void A_seeded_three_minute_match_runs_without_an_error_and_the_bots_fight()
    {
        using var host = SeededMatch();
        var values = GameValues.Instance!;
        var bots = AIManager.Instance!;
        Assert.Equal(8, bots.m_AIList.Count);
        var first = new List<SceneObject>(bots.m_AIList);
        int shots = 0;
        for (int second = 0; second < 180; second++)
        {
            host.StepSeconds(1f);
            // A fallen hero ends the match: the game-over panel clears the arena, bots included.
            if (UIPanelManager.isOpen(UIPanelId.UI_GameOver)) break;
            shots += values.ArrowObjects!.Transform.ChildCount;
            // Every bot that died was replaced in its tier: the count never changes.
            Assert.Equal(8, bots.m_AIList.Count);
            Assert.Equal(bots.heighNumber, bots.m_heighList.Count);
        }
        Assert.True(shots > 0, "no bot ever shot");
        Assert.Contains(first, b => !b.IsAlive);
    }

    [Fact]
    public void The_arena_s_monsters_drop_skills_with_the_shipped_chances()
    {
        using var host = SeededMatch();
        var values = GameValues.Instance!;
        var monsters = MonsterManager.Instance!;
        monsters.Random.Reseed(43);
        Assert.Equal(6, MonsterManager.getMonsterObjects().Count);
        var pool = values.m_skillController!.m_currentSkill;
        var drops = new List<int>();
        var seen = new HashSet<SceneObject>();
        // Eight rounds of the arena's six monsters killed at once, each replaced two seconds later.
        for (int round = 0; round < 8; round++)
        {
            foreach (var monster in MonsterManager.getMonsterObjects().ToList())
            {
                var type = monster.Get<MonsterController>()!.getMosterType();
                monster.Get<HPController>()!.reduceHP(100000f);
                MonsterManager.createNewMonster(type);
            }
            foreach (var drop in values.BabyObjects!.Transform.Children.Select(t => t.Object))
            {
                var skill = drop.Get<MonsterSkillController>();
                if (skill == null || !seen.Add(drop)) continue;
                Assert.Equal("Skill", drop.Tag);
                drops.Add(skill.getSkillID());
            }
            host.StepSeconds(2.1f);
            Assert.Equal(6, MonsterManager.getMonsterObjects().Count);
        }
        // 48 deaths: about 18 drops are expected, each a skill of the hero's pool or of the rare list.
        Assert.InRange(drops.Count, 8, 30);
        Assert.All(drops, id => Assert.True(pool.Contains(id) || FighterTemplates.RareSkills.Contains(id), id + " is neither"));
    }
    // The game over's "You beat N% of players" comes from the final score through the shipped table: across the
    // boards of seeded Meadow matches in their first minutes it reads close to the share of the board below each
    // score (#3 read 25% and #5 1%), and a better place never reads less.
    [Fact]
    public void The_share_of_players_beaten_reads_about_right_against_the_board()
    {
        var rows = CsvTableManager.loadBeatTable();
        double error = 0;
        int counted = 0;
        foreach (int seed in new[] { 1, 2, 3, 4 })
        {
            using var host = HeadlessHost.Start(seed);
            OfflineMatchTests.Boot(host, firstGame: false);
            OfflineMatchTests.ClickOffline(host);
            GuideManager.wudi = true; // the hero stands through the samples: the bots' scores are what is read
            try
            {
                float at = 0f;
                foreach (float sample in new[] { 15f, 30f, 60f, 120f })
                {
                    host.StepSeconds(sample - at);
                    at = sample;
                    var scores = AIManager.Instance!.m_AIList.Select(b => b.Get<SkillController>()!.totalCount).OrderBy(x => x).ToList();
                    int last = -1;
                    foreach (int score in scores)
                    {
                        int shown = int.Parse(GameOverpanelManager.BeatShare(rows, score).TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
                        Assert.True(shown >= last, $"seed {seed} at {sample} s: {score} points read {shown}% under a lower score's {last}%");
                        last = shown;
                        double board = 100.0 * scores.Count(o => o < score) / (scores.Count - 1);
                        error += Math.Abs(shown - board);
                        counted++;
                    }
                }
            }
            finally { GuideManager.wudi = false; }
        }
        double mean = error / counted;
        Assert.True(mean <= 25, $"the shown share is {mean:0.0} points off the board's on average");
    }
}
