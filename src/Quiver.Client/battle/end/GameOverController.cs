using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.End;

// Least form: only what the core services and the match session use; the end-of-match subsystem replaces this file.
/// <summary>The game-over controller; its class state holds the screen size taken when first used.</summary>
[StandIn("BattleEnd")]
public class GameOverController : Behaviour
{
    // The world's screen size (see GameScreen).
    public static int screenWidth { get => GameScreen.width; set => GameScreen.width = value; }
    public static int screenHeight { get => GameScreen.height; set => GameScreen.height = value; }

    public static int ScreenWidth => screenWidth;
    public static int ScreenHeight => screenHeight;
    public static int sideSize = 5;

    public static int LimitedResultViews { get; private set; }
    public static int Team5V5TimeOvers { get; private set; }

    /// <summary>Ends a limited room match and opens its result view.</summary>
    public static void showSingleLimitedResultView(GameOverKind kind) => LimitedResultViews++;

    /// <summary>Ends a 5-versus-5 match at the end of its time.</summary>
    public static void Team5V5TimeOver() => Team5V5TimeOvers++;

    /// <summary>Room results asked for, by kind, in order.</summary>
    public static readonly List<GameOverKind> RoomTimeOvers = new();

    /// <summary>Stores the room's final score and, for a non-zero kind, opens the room result.</summary>
    public static void RoomNetTimeOver(GameOverKind kind) => RoomTimeOvers.Add(kind);

    /// <summary>Match ends asked for, by kind, in order.</summary>
    public static readonly List<GameOverKind> GameOvers = new();

    /// <summary>Ends the running match; the end-of-match subsystem shows the result for the kind.</summary>
    public static void GameOver(GameOverKind kind)
    {
        GameOvers.Add(kind);
        var map = Hud.MiniMapManager.Instance;
        if (map != null) { map.IsShowBox = false; map.HideBoxes(); map.HideMap(); }
        UIPanelManager.openPanel(UIPanelId.UI_GameOver);
    }
}
