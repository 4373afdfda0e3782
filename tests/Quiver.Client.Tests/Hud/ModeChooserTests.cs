/*
 * Presses the buttons of the mode chooser panel and reads the mode that results. Each test builds
 * an offline team match, opens the panel and steps once so that it starts, then calls the click
 * handlers directly with the button object they would receive.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class ModeChooserTests
{
    [Theory]
    [InlineData(true, ModeType.eOneLimited)]
    [InlineData(false, ModeType.eOneUnlimited)]
    public void A_choice_sets_the_mode_even_without_the_lobby_open(bool timed, ModeType mode)
    {
        using var host = HeadlessHost.Start();
        // Fixed so that the outcome doesn't depend on the network of the machine running the test.
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eTeamLimited, online: false);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_TimeActiviyPanel)!.panelObject.Get<TimeActivityPanel>()!;
        host.Step();
        if (timed) panel.timeGameControllButtonCallBack(panel.timeStartGameBtn);
        else panel.traditionGameControllButtonCallBack(panel.traditionStartGameBtn);
        Assert.Equal(mode, SceneRegistry.getModeManager()!.getModeType());
        Assert.Equal(UIPanelId.UI_TimeActiviyPanel, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void A_click_without_its_object_does_nothing()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eTeamLimited, online: false);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_TimeActiviyPanel)!.panelObject.Get<TimeActivityPanel>()!;
        host.Step();
        // A null button leaves the mode as it was, and the panel still answers its return button
        // afterwards.
        panel.timeGameControllButtonCallBack(null);
        Assert.Equal(ModeType.eTeamLimited, SceneRegistry.getModeManager()!.getModeType());
        panel.OnReturnBtnClick();
        host.Step();
        Assert.False(panel.IsAlive);
    }
}
