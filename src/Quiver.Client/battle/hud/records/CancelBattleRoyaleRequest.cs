namespace Quiver.Client.Battle.Hud;

/// <summary>The content of the battle-royale cancel request.</summary>
public sealed class CancelBattleRoyaleRequest : JsonRecord
{
    public int userId;
}
