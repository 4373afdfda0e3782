using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Ui;

// Least form: the end-of-match subsystem's game-over panel replaces this component.
/// <summary>The game-over panel's two buttons: home empties the panels and opens the start panel; again closes the panel.</summary>
[StandIn("BattleEnd")]
public sealed class LeastGameOverButtons : Behaviour
{
    protected override void OnFirstFrame()
    {
        Bind("bg/button_return", () => { UIPanelManager.popAllPanels(); UIPanelManager.openPanel(UIPanelId.UI_Start); });
        Bind("bg/button_again", UIPanelManager.popPanel);
    }

    void Bind(string path, System.Action action) => ButtonBinding.Bind(Transform, path, action);
}
