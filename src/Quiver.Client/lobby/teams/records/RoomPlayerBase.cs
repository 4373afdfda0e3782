using Quiver.Client.Lobby.Teams;

namespace Quiver.Client.Lobby.Teams;

/// <summary>Base of the room replies: like the team replies, and the member whose id is the first int owns the room.</summary>
public class RoomPlayerBase
{
    string _memberList = "";

    public long teamId;
    public string text = "";
    /// <summary>The owner's user id.</summary>
    public int value1;
    public int value2;
    public int value3;

    public string memberList
    {
        get => _memberList;
        set
        {
            _memberList = value ?? "";
            TeamMemberList.Fill(_memberList, members, value1);
        }
    }

    public Dictionary<int, TeamMemberData> members = new();
    public string text2 = "";
    public int value4;
}
