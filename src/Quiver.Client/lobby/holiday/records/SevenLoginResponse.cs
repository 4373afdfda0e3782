namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The seven-day claim reply. Its payload stands in "data" by the rule of every reply envelope; the seven-day panel's
/// description places it in "result", which is read too.
/// </summary>
public class SevenLoginResponse : ResponseEnvelope
{
    [JsonAlsoRead("result")] public SevenLoginReward? data;
}
