using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class LoginPanelCountersTests
{
    [Fact]
    public void The_coin_and_diamond_counters_follow_a_synchronisation_that_answers_after_the_panel_opened()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var user = UserDataManager.Instance!;
        user.CoinNum = 120;
        user.DiamondNum = 3;
        var start = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject;
        host.Step();
        string Label(string path) => start.Transform.AtPath(path)!.Object.Get<TextWidget>()!.Text;
        Assert.Equal("120", Label("home_gold/Label"));

        // What the synchronisation reply does to the purse.
        user.CoinNum = 12500;
        user.DiamondNum = 40;
        host.Step();
        Assert.Equal("12,500", Label("home_gold/Label"));
        Assert.Equal("40", Label("home_diamond/Label"));
    }
}
