using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// Base of the room replies: like the team replies, and the member whose id is the first int owns the room. The owner
/// is marked again once the whole reply is read, so the reply's member order does not matter.
/// </summary>
public class RoomPlayerBase : IJsonOnDeserialized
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

    /// <summary>Filled from the member list only: a reply member of this name cannot replace it.</summary>
    [JsonIgnore]
    public Dictionary<int, TeamMemberData> members = new();
    public string text2 = "";
    public int value4;

    void IJsonOnDeserialized.OnDeserialized()
    {
        foreach (var member in members.Values) member.state = member.userId == value1 ? 2 : 1;
    }
}
