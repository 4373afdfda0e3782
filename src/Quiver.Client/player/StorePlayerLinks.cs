/*
 * Answers the platform glue from UserDataManager, whose instance is looked up again on each call,
 * so no stale copy is held here. While there is no instance the answers are neutral: id 0, the
 * normal arena, not a first game, and ContinueAfterCdn does nothing. The two interstitial answers
 * come from static methods and need no instance.
 */
using Quiver.Client.Config;
using Quiver.Client.Platform;

namespace Quiver.Client.Player;

/// <summary>The synced data store's answers to what the platform glue asks of it.</summary>
public sealed class StorePlayerLinks : IPlayerLinks
{
    public int UserId
    {
        get
        {
            var user = UserDataManager.Instance;
            return user != null ? user.UserId : 0;
        }
    }

    public ArenaType ArenaType
    {
        get
        {
            var user = UserDataManager.Instance;
            return user != null ? user.getArenaType() : ArenaType.eNormal;
        }
    }

    public bool IsFirstGame
    {
        get
        {
            var user = UserDataManager.Instance;
            return user != null && user.getIsFirstGame();
        }
    }

    public bool OfflineShowsInterstitial => UserDataManager.offlineShowInsert();

    public bool BrawlShowsInterstitial => UserDataManager.luandouShowInsert();

    public void ContinueAfterCdn()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.loadConfigOfCdnEnd();
    }
}
