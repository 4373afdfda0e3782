namespace Quiver.Client.Lobby.Heroes;

/// <summary>The reply of the skin synthesis request.</summary>
public sealed class SynthesisReply : ResponseEnvelope
{
    public SynthesisResult? data;
}
