namespace Quiver.Client.Lobby.Teams;

/// <summary>Payload of the invitation list reply: setting the list text appends the notices it holds.</summary>
public class InvitationListData
{
    string _listText = "";

    public string listText
    {
        get => _listText;
        set
        {
            _listText = value ?? "";
            if (_listText.Length == 0) return;
            if (Json.TryRead<List<InvitationNotice?>>(_listText, out var notices) && notices is not null)
            {
                foreach (var notice in notices)
                    if (notice is not null) list.Add(notice);
            }
            else GlobalConfig.logError("invitation list text is not a list of notices");
        }
    }

    public List<InvitationNotice> list = new();
}
