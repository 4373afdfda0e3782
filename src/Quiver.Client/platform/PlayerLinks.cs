using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>
/// What the platform glue asks of the player's synced data store, which sits a layer above it. The store answers
/// once, when the client assembly loads; without it every question gets the answer of a player not yet known.
/// </summary>
public interface IPlayerLinks
{
    /// <summary>The player's user id, 0 before registration.</summary>
    int UserId { get; }

    /// <summary>The arena the player plays in the lobby's room mode.</summary>
    ArenaType ArenaType { get; }

    /// <summary>Whether the player is in the first game of the install (no interstitial after it).</summary>
    bool IsFirstGame { get; }

    /// <summary>Whether today's first offline game is still to end (an interstitial follows it at once).</summary>
    bool OfflineShowsInterstitial { get; }

    /// <summary>Whether today's first brawl game is still to end (an interstitial follows it at once).</summary>
    bool BrawlShowsInterstitial { get; }

    /// <summary>Goes on with the start-up once the content network's configuration is in (or given up).</summary>
    void ContinueAfterCdn();
}

/// <summary>The connected answers (see <see cref="IPlayerLinks"/>).</summary>
public static class PlayerLinks
{
    sealed class NoPlayer : IPlayerLinks
    {
        public int UserId => 0;
        public ArenaType ArenaType => ArenaType.eNormal;
        public bool IsFirstGame => false;
        public bool OfflineShowsInterstitial => false;
        public bool BrawlShowsInterstitial => false;
        public void ContinueAfterCdn() { }
    }

    /// <summary>The store's answers; a player not yet known until it connects.</summary>
    public static IPlayerLinks Current { get; private set; } = new NoPlayer();

    /// <summary>Connects the store's answers; called once, when the client assembly loads.</summary>
    public static void Connect(IPlayerLinks links) => Current = links;
}
