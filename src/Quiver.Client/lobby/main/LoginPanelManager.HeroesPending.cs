using Quiver.Engine;

namespace Quiver.Client.Lobby.Main;

// Until the first share's labels, badges and shortcuts land, these members do the least their callers need.
/// <summary>The first share's members that the lobby's start routine and handlers call, in their least form.</summary>
public partial class LoginPanelManager
{
    public void OpenWeekCard(SceneObject? clicked) => UIPanelManager.openPanel(UIPanelId.UI_DiamondStore);

    public void OpenEggActivityPanelLogic(SceneObject? clicked) => UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel);

    public void onCurrencyButton(SceneObject? clicked)
    {
        Click();
        UIPanelManager.openPanel(clicked != null && clicked.Name == "diamondButton" ? UIPanelId.UI_DiamondStore : UIPanelId.UI_GlodCoinStore);
    }

    public void OnSettingButton(SceneObject? clicked)
    {
        Click();
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
    }

    public void OpenChooseHeroPanel() => UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel);

    public void OpenNewPlayerCardPanel(HttpResponse response) => GlobalConfig.log("new player card reply");

    public void ClickWeekendActivityLogic(HttpResponse response)
    {
        if (!CopyActivityScores(response)) return;
        ActivityConsts.curActivityId = 1;
        UIPanelManager.openPanel(UIPanelId.UI_DoubleDenierPanel);
    }
}
