/*
 * Kills fighters in a headless arena and checks what is left once the body has faded. A test
 * builds an ActorArena, sets the conditions that pick the outcome (network, user id, level, revive
 * kind), calls playFellGround and steps the host past the fade, since the outcome is decided when
 * the fade ends and not in the call. Results are read from shared places: the arena's Values,
 * TempNetData, UIPanelManager and GameOverController.GameOvers. GameOvers is reached through its
 * type and collects entries, so a test that compares it clears it before the death.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Actors;

/// <summary>The death step and what follows the fade: bot replaced, free revive, revive offer, game over.</summary>
[Collection("engine")]
public class DeathOutcomeTests
{
    /// <summary>
    /// Seconds to step after a fall to be past the end of the fade: the first test finds the body
    /// still alive at 1.0 s and gone at 1.6 s.
    /// </summary>
    const float FadeOver = 1.6f;

    /// <summary>
    /// Forces the network state, so that the outcome of a death does not hang on the machine that
    /// runs the test.
    /// </summary>
    static void Reachable(bool on) => Device.ReachabilityOverride = on ? Reachability.LocalNetwork : Reachability.None;

    [Fact]
    public void A_bot_falls_once_fades_and_gives_way_to_a_new_bot_of_its_tier()
    {
        using var arena = new ActorArena();
        var ai = AIManager.Instance!;
        var bot = arena.Bot(AILevel.Heigh);
        var other = arena.Bot(AILevel.Common);
        bot.playFellGround();
        // A second fall on the same bot must change nothing. Were it to count as another death, a
        // second replacement would join m_heighList and the Single check below would fail.
        bot.playFellGround();
        Assert.True(bot.getIsDead());
        // The collider and the yinying child go off inside the call itself, before a frame has
        // run, so the falling body stops colliding while it still fades.
        Assert.False(bot.Get<BoxCollider>()!.Enabled);
        Assert.False(bot.Transform.AtPath("yinying")!.Object.Active);
        arena.Host.StepSeconds(1.0f);
        Assert.True(bot.Object.IsAlive);                 // still fading
        arena.Host.StepSeconds(FadeOver - 1.0f);
        Assert.False(bot.Object.IsAlive);
        Assert.Single(ai.m_heighList);
        Assert.NotSame(bot.Object, ai.m_heighList[0]);
        Assert.Same(ai.m_heighList[0], ai.m_AIList[^1]);  // the replacement is appended
        // The dead bot was made first and held index 0. Its removal moves the other bot up, and
        // the replacement goes to the end instead of taking the old place.
        Assert.Same(other.Object, ai.m_AIList[0]);
    }

    [Fact]
    public void An_offline_player_with_the_revive_skill_comes_back_where_it_fell_at_its_size_and_score()
    {
        using var arena = new ActorArena();
        // A revive needs the network, a registered user id and a high enough level together. The
        // theory on the ending offline match breaks these one at a time.
        Reachable(true);
        UserDataManager.Instance!.UserId = 42;
        var temp = TempNetData.Instance!;
        temp.m_offLinePlayerPos = new Vector3(-9f, 1f, -9f);      // a stale place from an earlier death
        LevelManager.Instance!.level = 7;                          // level 7 grows a fighter to 1.3
        var hero = arena.Hero();
        hero.m_skillController!.m_learnSkillList.Add(SkillType.Relive_Skill);
        hero.m_skillController.totalCount = 340;
        hero.setPlayerScale(1.3f);
        // Far from the stale place at (-9, 1, -9), so a revive that used the stored position
        // without renewing it would fail the X and Z checks.
        hero.Transform.Position = new Vector3(4f, 1f, 6f);
        // Kept because arena.Values.player points to the new fighter after the revive, and the old
        // object must still be checked as gone.
        var old = hero.Object;
        hero.playFellGround();
        arena.Host.StepSeconds(FadeOver);
        Assert.False(old.IsAlive);
        var fresh = arena.Values.player!;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive);
        Assert.Equal(4f, fresh.Transform.Position.X, 1);
        Assert.InRange(fresh.Transform.Position.Z, 6f, 7.2f);     // where the death slide left it
        Assert.Equal(1.3f, fresh.Get<PlayerEvent>()!.playerCurrentScale, 3);
        Assert.Equal(340, arena.Values.m_skillController!.totalCount);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel));
        // The skill revives without a panel, yet it counts as a revive of the round like any
        // other.
        Assert.Equal(1, temp.ReviveTimesInARound);
    }

    [Fact]
    public void An_offline_player_without_the_skill_is_offered_a_revive_and_the_offer_keeps_place_size_and_score()
    {
        using var arena = new ActorArena();
        Reachable(true);
        UserDataManager.Instance!.UserId = 42;
        LevelManager.Instance!.level = 5;
        var hero = arena.Hero();
        hero.m_skillController!.totalCount = 120;
        hero.setPlayerScale(1.2f);
        hero.Transform.Position = new Vector3(-3f, 1f, 2f);
        hero.playFellGround();
        arena.Host.StepSeconds(FadeOver);
        var temp = TempNetData.Instance!;
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel));
        // The fighter is destroyed while the offer is still open, so its place, scale and score
        // must be in TempNetData by then; nothing could be read from the object afterwards.
        Assert.Equal(-3f, temp.m_offLinePlayerPos.X, 1);
        Assert.Equal(1.2f, temp.m_fPlayerScale, 3);
        Assert.Equal(120, temp.m_nOffLineScore);
        Assert.False(hero.Object.IsAlive);
        // Before any sync (a registered player whose sync has not answered) the coin revive still has a price: the
        // revive economy starts as a coin panel at 25 coins growing by 1.5, where zeros would make it free.
        arena.Host.Step();
        var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel)!.Get<UIRelivePanel>()!;
        // Offline the offer is UI_RelivePanel even though the kind is 2; in the online theory
        // below, kind 2 opens UI_RelivePanel2 instead.
        Assert.Equal((2, 25), (temp.battleReviveType, temp.ReliveCoinCost));
        Assert.Equal("25", panel.m_labelReliveCoinCost3!.Text);
    }

    [Theory]
    [InlineData(false, 42, 0)]   // no network
    [InlineData(true, -1, 0)]    // not registered
    [InlineData(true, 42, 1)]    // a level below the revive level
    public void An_offline_match_ends_for_the_player_with_the_scores_stored_on_the_game_over_panel(bool network, int userId, int level)
    {
        using var arena = new ActorArena();
        Reachable(network);
        UserDataManager.Instance!.UserId = userId;
        // A 0 in the data stands for level 5, which allows a revive. The first two rows thus fail
        // by network or user id alone, and the third by level 1 alone.
        LevelManager.Instance!.level = level == 0 ? 5 : level;
        LevelManager.Instance.totalCount = 250;
        GameOverController.GameOvers.Clear();
        var hero = arena.Hero();
        hero.playFellGround();
        arena.Host.StepSeconds(FadeOver);
        Assert.Equal(new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
        // The game-over panel has opened and the match was left: the fighter is gone with it.
        Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
        Assert.False(hero.Object.IsAlive);
        // The 250 given to LevelManager.totalCount above must have been copied to the user data by
        // the time the match is left.
        Assert.Equal(250, UserDataManager.Instance.FinalScore);
        Assert.False(arena.Values.quitGameBtn!.Active);
    }

    [Fact]
    public void Online_another_players_death_only_removes_its_object()
    {
        using var arena = new ActorArena(online: true);
        var remote = arena.Bot();
        // Online, a fighter of kind eEnemy belongs to another player: its death removes the object
        // but must not end the match here, so GameOvers stays empty.
        remote.playerType = PlayerKind.eEnemy;
        GameOverController.GameOvers.Clear();
        remote.playFellGround();
        arena.Host.StepSeconds(FadeOver);
        Assert.False(remote.Object.IsAlive);
        Assert.Empty(GameOverController.GameOvers);
    }

    [Fact]
    public void A_fighters_companions_go_with_its_death()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        // With three companions, a forward loop that shrank babyList while walking it would remove
        // a and c and leave b alive.
        var pets = new[] { new SceneObject("a"), new SceneObject("b"), new SceneObject("c") };
        foreach (var p in pets) bot.OnNetBaby(p);
        bot.playFellGround();
        // One frame is enough: the companions go at the death and do not wait for the fade.
        arena.Host.Step();
        Assert.All(pets, p => Assert.False(p.IsAlive));
        Assert.Empty(bot.babyList);
    }

    [Theory]
    [InlineData(ModeType.eOneUnlimited, GameOverKind.GameOver)]           // the revive skill is never used here
    [InlineData(ModeType.eBattleRoyale, GameOverKind.GameOver_BattleRoyale)]
    public void Online_the_local_player_without_a_revive_ends_the_match_of_its_mode(ModeType mode, GameOverKind kind)
    {
        using var arena = new ActorArena(online: true, mode: mode);
        Reachable(true);
        UserDataManager.Instance!.UserId = 42;
        // Level 1 is below the revive level, so no offer is made and the mode alone decides which
        // kind of game over is recorded.
        LevelManager.Instance!.level = 1;
        GameOverController.GameOvers.Clear();
        var hero = arena.Hero();
        hero.playFellGround();
        arena.Host.StepSeconds(FadeOver);
        Assert.Equal(new[] { kind }, GameOverController.GameOvers);
        Assert.False(hero.Object.IsAlive);
    }

    // A sync that leaves the revive kind out sets 0: the online death opened no panel, the hero was gone and no quit
    // button stood, so the player faced the arena with no way on but quitting the game.
    [Theory]
    [InlineData(1, UIPanelId.UI_RelivePanel)]
    [InlineData(2, UIPanelId.UI_RelivePanel2)]
    [InlineData(0, UIPanelId.UI_Null)]
    [InlineData(3, UIPanelId.UI_Null)]
    public void Online_a_revive_kind_that_names_no_panel_ends_the_match_for_the_player(int kind, UIPanelId offer)
    {
        using var arena = new ActorArena(online: true, mode: ModeType.eOneUnlimited);
        Reachable(true);
        UserDataManager.Instance!.UserId = 42;
        LevelManager.Instance!.level = 5; // at the revive level: a revive is offered
        TempNetData.Instance!.battleReviveType = kind;
        GameOverController.GameOvers.Clear();
        var hero = arena.Hero();
        hero.playFellGround();
        // Warnings are gathered over the fade, not over playFellGround, because the revive kind is
        // looked at when the fade ends.
        var warnings = arena.Host.WarningsDuring(() => arena.Host.StepSeconds(FadeOver));
        Assert.False(hero.Object.IsAlive);
        // UI_Null in a row means that the kind names no panel. Offer and game over exclude each
        // other: kinds 1 and 2 open a panel and record nothing, kinds 0 and 3 record one GameOver
        // and log a warning.
        bool offered = offer != UIPanelId.UI_Null;
        Assert.Equal(offered, UIPanelManager.findOpenPanel(offer) != null);
        Assert.Equal(offered ? Array.Empty<GameOverKind>() : new[] { GameOverKind.GameOver }, GameOverController.GameOvers);
        Assert.Equal(!offered, warnings.Any(w => w.Contains("names no revive panel", StringComparison.Ordinal)));
        // The open panels are held by UIPanelManager and not by the fighter, so an offer left
        // standing could be found by a later test.
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void A_death_effect_path_from_the_skin_table_that_is_not_a_clean_resource_path_is_refused()
    {
        using var arena = new ActorArena();
        arena.Host.ExpectError("death effect path rejected");
        var bot = arena.Bot();
        bot.skinConfig = new SkinConfigItem { id = 77, deadEffect = "../../../etc/passwd" };
        // A loaded death effect would hang under EffectMask as one more child. An equal count
        // after the fall shows that none was added, while the death itself still went through.
        int before = bot.m_bodyctrl!.EffectMask!.Transform.ChildCount;
        bot.playFellGround();
        Assert.Equal(before, bot.m_bodyctrl.EffectMask.Transform.ChildCount);
        Assert.True(bot.getIsDead());
    }
}
