using Quiver.Client.Battle.End;
using Quiver.Client.Platform;

namespace Quiver.Client.Lobby.Main;

/// <summary>Family games for the more-games preview scene, in place of the platform layer's list (the desktop has none).</summary>
internal static class MoreGamesPreview
{
    public static void StandInGames() => AndroidNativeUtils.familyGamesForTests =
        "[" + Game(1, "Pocket Knights", "Tap, slash and level up", "1") + "," + Game(2, "Sky Harbor", "Build the floating port", "0")
        + "," + Game(3, "Puzzle Forge", "Three hundred brain teasers", "") + "]";

    static string Game(int id, string title, string subtitle, string dot) =>
        new MoreGameRecord { jump_type = 1, pro_name = "promo", title = title, subtitle = subtitle, pro_id = id, show_card_red_dot = dot, pkg_name = "com.quiver.game" + id }.toJson();
}
