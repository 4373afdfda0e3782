namespace Quiver.Client.Player;

/// <summary>The reply of the Christmas login data request; -101 means the event is over. The payload is also read as "result".</summary>
public sealed class ChristmasDataReply : ResponseEnvelope
{
    [JsonAlsoRead("result")] public ChristmasActivityData? data;
}
