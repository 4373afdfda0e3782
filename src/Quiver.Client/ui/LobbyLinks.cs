namespace Quiver.Client.Ui;

/// <summary>
/// What the shell asks of the lobby, whose panels it opens by id: the lobby answers once, when the client assembly
/// loads; until then a created panel is left as its template made it and no notice is pending.
/// </summary>
public interface ILobbyLinks
{
    /// <summary>Whether the build's channel shows its own holiday panel.</summary>
    bool ChannelHasOwnHolidayPanel { get; }

    /// <summary>Sets up a panel just created from its template, before it is stacked (the network tip, the stores).</summary>
    void Created(UIPanelRecord record);

    /// <summary>Has the open start panel show the lobby's notices while they are still pending.</summary>
    void ShowPendingNotices();

    /// <summary>The language code the notices are asked in.</summary>
    string NoticeLanguageCode();
}

/// <summary>The connected answers (see <see cref="ILobbyLinks"/>).</summary>
public static class LobbyLinks
{
    sealed class NoLobby : ILobbyLinks
    {
        public bool ChannelHasOwnHolidayPanel => false;
        public void Created(UIPanelRecord record) { }
        public void ShowPendingNotices() { }
        public string NoticeLanguageCode() => "";
    }

    /// <summary>The lobby's answers; those of no lobby until it connects.</summary>
    public static ILobbyLinks Current { get; private set; } = new NoLobby();

    /// <summary>Connects the lobby's answers; called once, when the client assembly loads.</summary>
    public static void Connect(ILobbyLinks links) => Current = links;
}
