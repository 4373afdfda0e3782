using System.Numerics;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Ui;

/// <summary>A tip opened by a click hides on the next press anywhere, through the real pointer, not on the press that opened it.</summary>
[Collection("engine")]
public class TouchElsewhereTests
{
    /// <summary>Opens the panel and returns the object whose click shows the tip, and whether the tip shows.</summary>
    static (SceneObject opener, Func<bool> shown) Open(HeadlessHost host, string panel)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        switch (panel)
        {
            case "first purchase":
            {
                var first = UIPanelManager.openPanel(UIPanelId.UI_FirstCharge)!.panelObject.Get<UIFirstChargePanel>()!;
                first.setDataToPanel(new FirstChargeData { skinId = 129, diamondNum = 999 });
                host.StepFrames(2);
                var icon = first.m_skillIconList[0];
                return (icon.Object, () => icon.Tips!.ActiveInTree);
            }
            case "buy hero":
            {
                BuyHeroActivitiesDataManager.HeroID = 153;
                UIPanelManager.openPanel(UIPanelId.UI_Start);
                var buy = UIPanelManager.openPanel(UIPanelId.UI_BuyHeroActivities)!.panelObject.Get<BuyHeroActivitiesPanelComponent>()!;
                host.StepFrames(2);
                var skill = buy._skillComponentList[0];
                return (skill.Object, () => skill._tipsNode!.ActiveInTree);
            }
            default:
            {
                var ranked = UIPanelManager.openPanel(UIPanelId.UI_QualifyingSettlement)!.panelObject.Get<QualifyingOverPanelComponent>()!;
                host.StepFrames(2);
                ranked.onGoldLimitResult(false);
                host.Step();
                return (ranked._rewardInfoButtonNode!, () => ranked._rewardInfoNode!.ActiveInTree);
            }
        }
    }

    [Theory]
    [InlineData("first purchase")]
    [InlineData("buy hero")]
    [InlineData("ranked result")]
    public void A_tip_opened_by_a_tap_stays_and_a_press_elsewhere_hides_it(string panel)
    {
        using var host = HeadlessHost.Start();
        var (opener, shown) = Open(host, panel);
        Assert.False(shown());
        // Pressed and released within one frame: the press comes before the click that opens the tip.
        host.TapPointer(host.ScreenCentreOf(opener));
        host.Step();
        Assert.True(shown());
        host.StepFrames(3);
        Assert.True(shown());
        host.TapPointer(new Vector2(3f, 3f));
        host.Step();
        Assert.False(shown());
        // A press held over a frame and released opens it again the same way.
        host.Click(opener);
        Assert.True(shown());
        host.PointerDown(new Vector2(1270f, 700f));
        host.Step();
        Assert.False(shown());
        host.PointerUp();
        host.Step();
        Assert.False(shown());
    }
}
