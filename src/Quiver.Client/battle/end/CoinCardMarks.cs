using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.End;

/// <summary>A result panel's coin marks under its gold node: the plain coin without the coin-increase card, the boosted one with it.</summary>
public static class CoinCardMarks
{
    public static void Show(SceneObject? goldNode)
    {
        if (goldNode == null) return;
        var user = UserDataManager.Instance;
        bool card = user != null && user.haveIncreaseGoldencoinsCard();
        PanelWidgets.Show(UiPaths.Node(goldNode.Transform, "sprite"), !card);
        PanelWidgets.Show(UiPaths.Node(goldNode.Transform, "sprite_up"), card);
    }
}
