namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reply of an egg draw.</summary>
public sealed class UseEggReply : ResponseEnvelope
{
    public UseEggResult? data;
}
