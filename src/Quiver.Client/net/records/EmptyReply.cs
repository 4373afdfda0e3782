namespace Quiver.Client.Net;

/// <summary>A reply that carries only the envelope.</summary>
public sealed class EmptyReply : ResponseEnvelope
{
}
