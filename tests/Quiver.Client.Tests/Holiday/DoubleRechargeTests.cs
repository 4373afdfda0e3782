/*
 * Checks two recharge panels: the popup, opened through the panel manager over the start panel,
 * and the double activity panel, built by hand from bare scene objects. Both run in a headless
 * host and share static managers, hence the "engine" collection.
 */
using Quiver.Client.Core;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Holiday;

[Collection("engine")]
public class DoubleRechargeTests
{
    [Fact]
    public void The_popup_stores_the_day_it_started_and_its_go_button_leads_to_the_diamond_store()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var popup = UIPanelManager.openPanel(UIPanelId.UI_RechargeActivityPanel)!.panelObject.Get<ViewDoubleRechargePanel>()!;
        host.StepFrames(2);
        Assert.Equal(KxOptimization.getCurDayStrig(), StoredSettings.ReadText("rechargeActivityKey"));
        Assert.Equal(UiFixture.Text("recharge_more_buy_more_give"), popup.rechargeLb2!.Text);
        // Opening the popup may already have sent events, so the list is emptied to tie the one
        // found below to the click.
        KxTK.SentEvents.Clear();
        popup.OnGoRechargeClick(null);
        Assert.Contains("TK_DOUBLE_RECHARGE_ACTIVITY", KxTK.SentEvents);
        Assert.Equal(UIPanelId.UI_DiamondStore, UIPanelManager.getTopPanelId());
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_RechargeActivityPanel));
    }

    /// <summary>
    /// Both pages start active, so type 3 leaves them both shown. For the three types curPanelType
    /// reads 1 afterwards, so it does not tell which page is visible.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]   // any other type changes nothing
    public void The_double_activity_panel_shows_the_page_of_its_type(int type, bool first, bool second)
    {
        using var host = HeadlessHost.Start();
        var panel = new SceneObject("double").Add<ViewDoubleActivityPanel>();
        panel.fristPanel = new SceneObject("first");
        panel.secondPanel = new SceneObject("second");
        panel.ShowPanelWithPanelType(type);
        Assert.Equal((first, second), (panel.fristPanel.Active, panel.secondPanel.Active));
        Assert.Equal(1, panel.curPanelType);
    }
}
