using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>
/// What the synthesis of a hero from its pieces did. The network records name the members <c>resultCode</c>,
/// <c>gainedProps</c>, <c>propInventory</c>, <c>skinId</c>; the hero panel names the first three <c>result</c>,
/// <c>propStr</c>, <c>extra</c>: a reply in either form reads.
/// </summary>
public sealed class SynthesisResult
{
    /// <summary>1 when the hero was made.</summary>
    [JsonPropertyName("resultCode"), JsonAlsoRead("result")] public int result;
    /// <summary>The change of the owned props, a prop-list text of signed counts.</summary>
    [JsonPropertyName("gainedProps"), JsonAlsoRead("propStr")] public string propStr = "";
    /// <summary>Not read: the props owned after the synthesis in the records' words, a spare text in the panel's.</summary>
    [JsonPropertyName("propInventory"), JsonAlsoRead("extra")] public string extra = "";
    /// <summary>The hero made.</summary>
    public int skinId;
}
