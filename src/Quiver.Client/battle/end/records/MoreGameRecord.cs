using System.Text.Json.Serialization;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.End;

/// <summary>
/// One cross-promotion entry, read from the platform layer and handed back as JSON when clicked. The red dot is
/// text; one sent as a number is kept as its digits, so the entry is not dropped whole for it.
/// </summary>
public class MoreGameRecord : PromotedGame
{
    [JsonConverter(typeof(JsonTextOrNumber))] public string? show_card_red_dot;

    public string toJson() => ToJson("show_card_red_dot", show_card_red_dot) ?? "{}";
}
