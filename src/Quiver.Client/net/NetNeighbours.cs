using Quiver.Client.Config;

namespace Quiver.Client.Net;

/// <summary>What the network client asks of the match, the HUD and the texts, each safe when that part is absent.</summary>
internal static class GameValuesNow
{
    static GameValues? Values => GameValues.Instance;

    public static bool TeamBattle
    {
        get { var g = Values; return g != null && g.TeamBattle; }
        set { var g = Values; if (g != null) g.TeamBattle = value; }
    }

    public static bool Team5V5Battle
    {
        get { var g = Values; return g != null && g.Team5V5Battle; }
        set { var g = Values; if (g != null) g.Team5V5Battle = value; }
    }

    public static Quiver.Engine.SceneObject? player { get { var g = Values; return g != null ? g.player : null; } }

    public static void clear(bool full) { var g = Values; if (g != null) g.clear(full); }
    public static void resetAndPause(bool reset, bool pause) { var g = Values; if (g != null) g.resetAndPause(reset, pause); }
    public static void showArrowJoy(bool show) { var g = Values; if (g != null) g.showArrowJoy(show); }
    public static void showMoveJoy(bool show) { var g = Values; if (g != null) g.showMoveJoy(show); }
}

internal static class HudRoot
{
    public static void Do(Action<UIRootController> action)
    {
        var root = SceneRegistry.getUIRootController();
        if (root != null) action(root);
    }
}

internal static class LanguageText
{
    /// <summary>The text of an id in the current language; the id itself while the texts are not loaded.</summary>
    public static string Of(string id)
    {
        var lm = LanguageManager.Instance;
        return lm != null ? lm.getLanguageByTID(id) : id;
    }
}
