/*
 * Plays the tutorial on a headless engine, from the first orb through the dummy and the door to
 * the real match and its end panel, and checks how captions and hints are fitted to their text.
 * The stages follow one another through the static GuideManager.guideStep, and each needs some
 * simulated time before the next can be checked. `PlayToItsMatch` runs the same path for tests
 * that need the state after it. Guide step and invincibility are static and outlive a single
 * scene, so their reset is part of what is tested.
 */
using System.Numerics;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.World;

[Collection("engine")]
public class TutorialTests
{
    [Fact]
    public void A_first_game_runs_the_orb_the_dummy_and_the_door_then_hands_over_to_a_real_match()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false, firstGame: true);
        g.ObstacleObjects = new SceneObject("ObstacleObjects");
        // The stage's wall and door are stored in the game values, where the later steps switch
        // them.
        ArenaTemplates.BuildTutorialStage(g.GuideUI!, out g.guidWall, out g.guideTransfer);
        // For a first game playAgain answers false and the tutorial starts in place of a match.
        Assert.False(g.playAgain());
        host.Step();
        Assert.Equal(GuideStep.StepFirst, GuideManager.guideStep);
        Assert.True(g.GuideUI!.Active);
        var player = g.player!;
        Assert.Equal(new Vector3(-3f, 1f, 0f), player.Transform.LocalPosition);

        player.Transform.LocalPosition = new Vector3(3f, 1f, 0f);     // walks onto the orb
        host.StepFrames(3, 0.02f);
        Assert.Equal(GuideStep.StepSecond, GuideManager.guideStep);
        Assert.Equal(0, LevelManager.Instance!.totalCount);           // the tutorial's orb gives nothing
        // The dummy does not appear with the orb, so time passes before it is looked up.
        host.StepSeconds(0.9f);
        var dummy = GuideManager.Instance!.dummyObject!;
        var hp = dummy.Get<HPController>()!;
        Assert.Equal((25f, 75f), (hp.HP, hp.MaxHP));

        // Called directly in place of shooting the dummy down; it switches the door on and the
        // wall off.
        GuideManager.guide3();
        Assert.True(g.guideTransfer!.Active);
        Assert.False(g.guidWall!.Active);
        // The door lies on the ground, so one unit is added to put the player at its walking
        // height.
        player.Transform.Position = g.guideTransfer.Transform.Position + new Vector3(0f, 1f, 0f);
        host.StepFrames(3, 0.02f);
        Assert.False(player.IsAlive);                                  // it walked into the door
        // The old player is gone at once, but the match takes over after a delay, which 1.6 s
        // covers.
        host.StepSeconds(1.6f);
        Assert.Equal(GuideStep.StepThird, GuideManager.guideStep);
        Assert.False(UserDataManager.Instance!.getIsFirstGame());
        Assert.False(g.GuideUI.Active);
        Assert.True(TempNetDataInGame());
        Assert.NotNull(g.player);
        // The holder was created empty, so its one child comes from the new match.
        Assert.Equal(1, g.ObstacleObjects.Transform.ChildCount);       // the real match's arena
    }

    static bool TempNetDataInGame() => Quiver.Client.Net.TempNetData.Instance!.isInGame;

    /// <summary>A first game played through the orb, the dummy and the door into the tutorial's match.</summary>
    internal static GameValues PlayToItsMatch(HeadlessHost host)
    {
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false, firstGame: true);
        g.ObstacleObjects = new SceneObject("ObstacleObjects");
        ArenaTemplates.BuildTutorialStage(g.GuideUI!, out g.guidWall, out g.guideTransfer);
        g.playAgain();
        host.Step();
        g.player!.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        host.StepFrames(3, 0.02f);
        host.StepSeconds(0.9f);
        // Has to come before the walk, because this is the step that opens the way through the
        // door.
        GuideManager.guide3();
        g.player.Transform.Position = g.guideTransfer!.Transform.Position + new Vector3(0f, 1f, 0f);
        host.StepFrames(3, 0.02f);
        host.StepSeconds(1.6f);
        Assert.Equal(GuideStep.StepThird, GuideManager.guideStep);
        return g;
    }

    // Headless letters are 18 pixels wide at the captions' 36: 20 letters fit the 7.5-unit plate, 40 do not.
    [Theory]
    [InlineData(20, 7.5f)]
    [InlineData(40, 40 * 18f / 59f + 0.8f)]
    public void A_caption_plate_widens_to_a_long_text_and_its_tick_stays_at_the_end(int letters, float width)
    {
        using var host = HeadlessHost.Start();
        var caption = new SceneObject("caption");
        ArenaTemplates.BuildCaption(caption);
        var text = caption.GetInChildren<WorldText>(true)!;
        text.Text = new string('a', letters);
        // Twenty letters need 20 × 18 / 59 + 0.8, about 6.9, which is under 7.5, so the plate
        // keeps its size. Forty need about 13.0 and widen it.
        GuideManager.FitPlate(caption, text);
        Assert.Equal(width, caption.Transform.AtPath("plate")!.LocalScale.X, 3);
        // The tick is placed from the centre, at half the width plus 0.45: 4.2 for the unchanged
        // plate.
        Assert.Equal(width / 2f + 0.45f, caption.Transform.AtPath("gou")!.LocalPosition.X, 3);
    }

    // Headless: 13 pixels a narrow letter and 26 a wide one at the hints' 26; the room between the sticks is 600.
    [Theory]
    [InlineData("Drag the right stick to aim", "Drag the right stick to aim", "")]
    [InlineData("Ведите правый стик, чтобы целиться, и отпустите для выстрела", "Ведите правый стик, чтобы", "целиться, и отпустите для выстрела")]
    [InlineData("Arrastra el joystick derecho para apuntar y suelta para disparar", "Arrastra el joystick derecho para", "apuntar y suelta para disparar")]
    [InlineData("右スティックで狙い、離して発射右スティックで狙い、離して発射", "右スティックで狙い、離して発射", "右スティックで狙い、離して発射")]
    public void A_hint_too_long_for_the_room_between_the_sticks_breaks_onto_a_lower_line(string hint, string first, string second)
    {
        using var host = HeadlessHost.Start();
        var caption = new SceneObject("hint");
        ArenaTemplates.BuildHint(caption, new Vector3(2.2f, 0f, 0f), TextAnchor.MiddleRight, new Vector3(2.6f, 0f, 0f));
        var upper = caption.Transform.AtPath("text")!.Object.Get<WorldText>()!;
        var lower = caption.Transform.AtPath("text2")!.Object.Get<WorldText>()!;
        upper.Text = hint;
        // At 13 pixels a letter, 46 letters fit into 600, so the 27 of the English hint stay on
        // one line. A longer hint breaks near its middle, not at the last word that fits: the
        // Russian one has room for 37 letters above but breaks after 25. The Japanese text has no
        // spaces and breaks between characters, 15 and 15.
        GuideManager.FitHint(caption, upper);
        Assert.Equal((first, second), (upper.Text, lower.Text));
        var measurer = host.Runtime.Ui.Measurer;
        // Measures both lines with the engine's own widths, so a break that looks right but
        // overflows the room still fails.
        foreach (var line in new[] { upper, lower })
            Assert.True(line.Text.EnumerateRunes().Sum(r => measurer.Advance(r.Value, 26, null)) <= GuideManager.HintRoom, line.Text);
        if (second.Length > 0)
        {
            // Nearer the camera is lower on screen; the end stays by the marker.
            Assert.True(lower.Transform.Position.Z < upper.Transform.Position.Z);
            Assert.True(lower.Transform.Position.X <= upper.Transform.Position.X);
        }
    }

    [Fact]
    public void The_door_reacts_once_and_only_in_the_shooting_stage()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        ArenaTemplates.BuildTutorialStage(g.GuideUI!, out _, out var door);
        // The stage and the door are switched on by hand while the tutorial is not running, so the
        // guide step is what keeps the door from reacting.
        g.GuideUI!.Active = true;
        door.Active = true;
        var walker = new SceneObject("walker");
        walker.Add<BoxCollider>();
        // Puts a plain object with a collider right in the doorway, where the player is taken in
        // during the shooting stage.
        walker.Transform.Position = door.Transform.Position + new Vector3(0f, 1f, 0f);
        host.StepFrames(2, 0.02f);
        Assert.True(walker.IsAlive);
        Assert.False(door.Get<GuideTransfer>()!.isTriggered);
    }

    [Fact]
    public void The_tutorial_s_invincibility_ends_with_the_next_match_start()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        // The flag is left on as if a tutorial had just ended. If the next start did not clear it,
        // fighters in that match could not fall.
        GuideManager.wudi = true;
        g.playAgain();
        Assert.False(GuideManager.wudi);
        Assert.Equal("GuideManager.Instance.guideStepNone", GuideManager.getMessage());
    }
}

/// <summary>
/// Follows the end of the tutorial's match, from the level that opens the panel to a single game
/// over without a revive.
/// </summary>
[Collection("engine")]
public class TutorialEndTests
{
    [Fact]
    public void Level_ten_in_the_tutorial_s_match_opens_its_end_panel_whose_button_ends_the_match()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        // The tutorial starts as the lobby's offline button does, with its ten spare revives: the end panel's fall
        // offered one of them, and a revived hero stood invincible without sticks among stopped bots.
        Quiver.Client.Net.TempNetData.Instance!.mReviveTimes = 10;
        g.playAgain();
        var level = LevelManager.Instance!;
        level.onStart();
        // Each level needs 1 here, so the 9 points given below lead from level 1 exactly to level
        // 10.
        level.m_expList = Enumerable.Range(1, 24).ToDictionary(k => k, k => 1f);
        // The panel belongs to this step, which is set directly to spare the test the earlier
        // stages. It is static, so it goes back to None at the end.
        GuideManager.guideStep = GuideStep.StepFourth;
        level.addExp(9f);
        Assert.True(GuideManager.wudi);
        var panel = Quiver.Client.Ui.UIPanelManager.findOpenPanel(Quiver.Client.Ui.UIPanelId.UI_GuideEnd)!;
        Assert.NotNull(panel);
        var tips = panel.Get<GuideEndControl>()!.tips!;
        // The message is said once: no title ribbon repeats it.
        var labels = new List<Quiver.Engine.Ui.TextWidget>();
        panel.GetAllInChildren(labels);
        Assert.Single(labels, l => l.Text == tips.Text);
        var ok = panel.Transform.FindDescendant("ok")!.Object;
        host.Click(ok);
        host.Step();

        // The hero falls although invincibility was on while the panel was open, so the button has
        // to get past that flag.
        Assert.True(g.m_playerEvent!.getIsDead());
        host.StepSeconds(2f);
        // The list must hold exactly one entry, so a second game over would fail too. The ten
        // revives must remain unspent, which shows that none was offered or used on the way.
        Assert.Equal(new[] { Quiver.Client.Battle.End.GameOverKind.GameOver }, Quiver.Client.Battle.End.GameOverController.GameOvers);
        Assert.False(Quiver.Client.Ui.UIPanelManager.isOpen(Quiver.Client.Ui.UIPanelId.UI_RelivePanel));
        Assert.Equal(10, Quiver.Client.Net.TempNetData.Instance.mReviveTimes);
        GuideManager.guideStep = GuideStep.None;
    }
}
