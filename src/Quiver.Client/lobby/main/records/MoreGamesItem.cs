using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Main;

/// <summary>One promoted game as the settings panel hands it to the platform layer.</summary>
public class MoreGamesItem : PromotedGame
{
    public string? show_red_dot_setting_card;

    public string? toJson() => ToJson("show_red_dot_setting_card", show_red_dot_setting_card);
}
