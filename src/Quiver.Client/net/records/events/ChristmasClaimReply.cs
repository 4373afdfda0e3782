namespace Quiver.Client.Net;

/// <summary>The reply of a Christmas reward claim.</summary>
public sealed class ChristmasClaimReply : ResponseEnvelope
{
    public ChristmasClaimData? data;
}
