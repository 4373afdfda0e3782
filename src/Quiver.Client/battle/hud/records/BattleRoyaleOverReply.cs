using Quiver.Client.Battle.End;

namespace Quiver.Client.Battle.Hud;

/// <summary>The reply of the battle-royale gift info request.</summary>
public sealed class BattleRoyaleOverReply : ResponseEnvelope
{
    public BattleRoyaleGiftData? data;
}
