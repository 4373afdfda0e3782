using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Quiver.Client.Config;
using Quiver.Client.Platform;

namespace Quiver.Client.Player;

/// <summary>The synced data store's answers to what the platform glue asks of it.</summary>
public sealed class StorePlayerLinks : IPlayerLinks
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Connects the client's own layers before any client code runs; nothing outside the client is touched.")]
    internal static void ConnectOnLoad() => PlayerLinks.Connect(new StorePlayerLinks());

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
