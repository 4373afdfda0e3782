using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// Base of the room replies: a team reply whose member with the first int as user id owns the room. The owner is
/// marked again once the whole reply is read, so the reply's member order does not matter.
/// </summary>
public class RoomPlayerBase : TeamRecordBase, IJsonOnDeserialized
{
    public string text2 = "";
    public int value4;

    /// <summary>The owner's user id.</summary>
    protected override int? MemberListOwner => value1;

    void IJsonOnDeserialized.OnDeserialized()
    {
        foreach (var member in members.Values) member.state = member.userId == value1 ? 2 : 1;
    }
}
