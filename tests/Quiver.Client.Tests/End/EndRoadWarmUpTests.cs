/*
 * Checks the two halves of the warm-up that runs ahead of a match's end: compiling the code in the
 * background, and building the panels' templates over several frames. Both must leave no trace in
 * the game, so the tests look for recorded ends and open panels afterwards. The second test also
 * opens a prepared panel to show that it still goes through its own set-up.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class EndRoadWarmUpTests
{
    [Fact]
    public void The_warm_up_compiles_the_road_once_and_runs_none_of_it()
    {
        using var host = HeadlessHost.Start();
        // The list of ends is static, so it is emptied first for the check that the warm-up adds
        // none.
        GameOverController.ResetWorld();

        var warmUp = EndRoadWarmUp.Start();
        Assert.Same(warmUp, EndRoadWarmUp.Start());
        // The wait is bounded, so a stuck warm-up fails the test after a minute instead of hanging
        // the run.
        Assert.True(SpinWait.SpinUntil(() => warmUp.IsCompleted, TimeSpan.FromSeconds(60)));
        Assert.True(warmUp.IsCompletedSuccessfully);

        // The end of battle's own methods are among those compiled.
        Assert.True(EndRoadWarmUp.Prepared > typeof(GameOverController).GetMethods().Length);
        Assert.Empty(GameOverController.GameOvers);
        Assert.Equal(0, UIPanelManager.PanelCount);
    }

    [Fact]
    public void The_road_panels_are_built_ahead_one_a_frame_open_nothing_and_later_open_with_their_whole_set_up()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var lookup = UIPanelManager.TemplateLookup;
        var asked = new List<(long Frame, string Path)>();
        try
        {
            // The wrapper notes the frame and path of each lookup and passes it on to the real
            // one. The hook is static, so the finally block has to restore it for later tests.
            UIPanelManager.TemplateLookup = path => { asked.Add((GameTime.Frame, path)); return lookup(path); };
            EndRoadWarmUp.BuildPanelTemplates();
            host.StepFrames(EndRoadWarmUp.RoadPanels.Length + 2);
        }
        finally { UIPanelManager.TemplateLookup = lookup; }

        Assert.Equal(new[] { "UIPanels/ResurrectionPanel", "UIPanels/ResurrectionPanel2", "UIPanels/GameOverPanel" }, asked.Select(a => a.Path));
        // As many distinct frames as lookups means that no two templates were built in the same
        // frame.
        Assert.Equal(asked.Count, asked.Select(a => a.Frame).Distinct().Count());
        Assert.Equal(0, UIPanelManager.PanelCount);

        // Opened from the template built ahead, the panel is a fresh copy that runs its set-up.
        UserDataManager.Instance!.setFinalScore(7);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<GameOverpanelManager>()!;
        panel.switchType(GameOverKind.GameOver);
        host.Step();
        Assert.Equal(("7", "X1"), (panel.finalscore!.Text, panel.online!.Text));
        Assert.Equal(LanguageText.Of("game_over"), panel.title!.Text);
    }
}
