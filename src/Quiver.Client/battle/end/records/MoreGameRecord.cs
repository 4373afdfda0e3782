using Quiver.Client.Config;

namespace Quiver.Client.Battle.End;

/// <summary>One cross-promotion entry, read from the platform layer and handed back as JSON when clicked.</summary>
public class MoreGameRecord : PromotedGame
{
    public string? show_card_red_dot;

    public string toJson() => ToJson("show_card_red_dot", show_card_red_dot) ?? "{}";
}
