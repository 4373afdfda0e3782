using Quiver.Client.Player;

namespace Quiver.Client.Battle.Hud;

/// <summary>The content of the battle-royale cancel request: the player's own user id, taken when it is made.</summary>
public sealed class CancelBattleRoyaleRequest : JsonRecord
{
    public int userId;

    public CancelBattleRoyaleRequest()
    {
        var user = UserDataManager.Instance;
        userId = user != null ? user.UserId : -1;
    }
}
