namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reply of a Christmas reward claim; the payload is also read as "result".</summary>
public sealed class ChristmasRewardReply : ResponseEnvelope
{
    [JsonAlsoRead("result")] public ChristmasRewardResult? data;
}
