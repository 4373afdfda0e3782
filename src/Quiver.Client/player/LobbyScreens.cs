namespace Quiver.Client.Player;

/// <summary>
/// What the player's synced store asks of the lobby above it once a reply is in: the toast, whether the lobby is on
/// top, the panels a reply opens, the lobby's redraws and the ranked values the battle's HUD keeps. The lobby answers
/// once, when the client assembly loads; without it a reply opens and redraws nothing.
/// </summary>
public interface ILobbyScreens
{
    /// <summary>Shows the toast with <paramref name="text"/> a fifth of the screen up.</summary>
    void ShowTip(string text);

    /// <summary>Whether the start panel (the lobby) is the panel on top.</summary>
    bool LobbyOnTop { get; }

    /// <summary>
    /// Whether a pop-up of the client's own may open: the lobby is on top and no panel the player pressed an entry
    /// for is still waiting for its reply.
    /// </summary>
    bool LobbyFreeForPopUp { get; }

    /// <summary>The channel number the notices and holiday requests carry.</summary>
    int ChannelId { get; }

    void OpenSevenLoginActivity();

    void OpenActivityPanel();

    void OpenRechargeActivity();

    void OpenNewPlayerPanel();

    void OpenSeasonSettlement();

    /// <summary>Opens the first-charge offer with the reply's data.</summary>
    void OpenFirstCharge(FirstChargeData? data);

    /// <summary>Opens the holiday login panel (checked first when <paramref name="autoOpen"/>); false when it has no configured rewards.</summary>
    bool OpenChristmas(bool autoOpen);

    /// <summary>Runs a 5-versus-5 join that waited for the synchronisation to answer.</summary>
    void Join5v5(string teamId, string inviterId, Team5v5ResultCallback? handler);

    /// <summary>The ranked season's status polling starts.</summary>
    void StartRankedPolling();

    /// <summary>The open lobby redraws its arena buttons, lock state and 5v5 entry after a synchronisation.</summary>
    void RefreshLobbyAfterSync();

    /// <summary>The open lobby redraws its seven-day record and summer entry.</summary>
    void RefreshSevenDayAndSummer();

    /// <summary>The ranked match's time-out in seconds, as the season sends it.</summary>
    void SetRankedSeasonTimeout(int seconds);

    /// <summary>How many fighters share the local side in a ranked match.</summary>
    void SetRankedSideSize(int count);

    /// <summary>The analytics name of a ranked tier.</summary>
    string RankTierAlias(int tier);
}

/// <summary>The connected answers (see <see cref="ILobbyScreens"/>).</summary>
public static class LobbyScreens
{
    sealed class NoLobby : ILobbyScreens
    {
        public void ShowTip(string text) { }
        public bool LobbyOnTop => false;
        public bool LobbyFreeForPopUp => false;
        public int ChannelId => 0;
        public void OpenSevenLoginActivity() { }
        public void OpenActivityPanel() { }
        public void OpenRechargeActivity() { }
        public void OpenNewPlayerPanel() { }
        public void OpenSeasonSettlement() { }
        public void OpenFirstCharge(FirstChargeData? data) { }
        public bool OpenChristmas(bool autoOpen) => false;
        public void Join5v5(string teamId, string inviterId, Team5v5ResultCallback? handler) { }
        public void StartRankedPolling() { }
        public void RefreshLobbyAfterSync() { }
        public void RefreshSevenDayAndSummer() { }
        public void SetRankedSeasonTimeout(int seconds) { }
        public void SetRankedSideSize(int count) { }
        public string RankTierAlias(int tier) => "";
    }

    /// <summary>The lobby's answers; no lobby until it connects.</summary>
    public static ILobbyScreens Current { get; private set; } = new NoLobby();

    /// <summary>Connects the lobby's answers; called once, when the client assembly loads.</summary>
    public static void Connect(ILobbyScreens links) => Current = links;
}
