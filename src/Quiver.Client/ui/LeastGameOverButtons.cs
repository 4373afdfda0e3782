using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Ui;

// Least form: the end-of-match subsystem's game-over panel replaces this component.
/// <summary>The game-over panel's two buttons: home leaves the match for the start panel; again starts a new offline match.</summary>
[StandIn("BattleEnd")]
public sealed class LeastGameOverButtons : Behaviour
{
    protected override void OnFirstFrame()
    {
        Bind("bg/button_return", Home);
        Bind("bg/button_again", Again);
    }

    // Home leaves the match: the world is emptied, the lobby's scenery is back and the start panel opens.
    static void Home()
    {
        var values = GameValues.Instance;
        if (values != null) values.resetAndPause(true, false);
        MapRandomer.onStart();
        UIPanelManager.popAllPanels();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
    }

    // Again after an offline match starts a fresh one; online it only closes the panel.
    static void Again()
    {
        var values = GameValues.Instance;
        if (values == null || values.OnNet) { UIPanelManager.popPanel(); return; }
        values.clear(true);
        LoginPanelManager.StartOfflineMatch();
    }

    void Bind(string path, System.Action action) => ButtonBinding.Bind(Transform, path, action);
}
