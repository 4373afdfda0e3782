using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>The limited, 5-versus-5 and ranked board templates (the solo, monster and royale ones are in HudTemplates).</summary>
internal static class RankBoardTemplates
{
    public static void Register()
    {
        Templates.Register(RankManager.LimitedBoardPath, root => Board(root).Add<LimitedManager>());
        Templates.Register(RankManager.Team5V5BoardPath, root => UiLook.Child(Board(root), "rank5v5").Add<Rank5V5Manager>());
        Templates.Register(RankManager.RankedBoardPath, root => Board(root).Add<QualifyingRankPanelComponent>());
    }

    static SceneObject Board(SceneObject root)
    {
        UiLook.Panel(root, 15);
        var fitter = root.Add<HudCornerFitter>();
        fitter.cornerX = 1;
        fitter.cornerY = 1;
        return root;
    }
}
