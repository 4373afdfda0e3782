namespace Quiver.Client.Net;

/// <summary>The reply of the battle-royale gift info request.</summary>
public sealed class BattleRoyaleOverReply : ResponseEnvelope
{
    public BattleRoyaleGiftData? data;
}
