namespace Quiver.Client.Player;

/// <summary>The reply of the Christmas login data request; -101 means the event is over.</summary>
public sealed class ChristmasDataReply : ResponseEnvelope
{
    public ChristmasActivityData? result;
}
