using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Teams;

/// <summary>Base of the team replies: setting the member list text fills the members by user id.</summary>
public class TeamRecordBase
{
    string _memberList = "";

    public long teamId;
    public string text = "";
    public int value1;
    public int value2;
    public int value3;

    public string memberList
    {
        get => _memberList;
        set
        {
            _memberList = value ?? "";
            TeamMemberList.Fill(_memberList, members, MemberListOwner);
        }
    }

    /// <summary>Filled from the member list only: a reply member of this name cannot replace it.</summary>
    [JsonIgnore]
    public Dictionary<int, TeamMemberData> members = new();

    /// <summary>The user id of the member who owns the list, marked as such when the list is read; none by default.</summary>
    protected virtual int? MemberListOwner => null;
}
