namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// Payload of the invitation list reply: the notices, which a server sends as a list text holding a JSON array
/// (<see cref="listText"/>) or as an array (<see cref="notices"/>). Either appends what it holds, in the reply's order.
/// </summary>
public class InvitationListData
{
    string _listText = "";
    readonly List<InvitationNotice> _notices = new();

    public string listText
    {
        get => _listText;
        set
        {
            _listText = value ?? "";
            if (_listText.Length == 0) return;
            if (Json.TryRead<List<InvitationNotice?>>(_listText, out var read) && read is not null) Append(read);
            else GlobalConfig.logError("invitation list text is not a list of notices");
        }
    }

    /// <summary>The notices held; setting appends the given ones (an absent one is passed over).</summary>
    public List<InvitationNotice> notices
    {
        get => _notices;
        set { if (value is not null) Append(value); }
    }

    void Append(IEnumerable<InvitationNotice?> read)
    {
        foreach (var notice in read)
            if (notice is not null) _notices.Add(notice);
    }
}
