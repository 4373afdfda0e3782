using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// A 5-versus-5 room reply's payload. Setting the room entries also collects their members by user id:
/// the first member of an id stays, members without an id above 0 are skipped.
/// </summary>
public class Team5v5RoomData
{
    Team5v5RoomEntry?[]? _rooms;

    public Team5v5RoomEntry?[]? rooms
    {
        get => _rooms;
        set
        {
            _rooms = value;
            if (value is null) return;
            foreach (var room in value)
            {
                if (room?.members is null) continue;
                foreach (var member in room.members)
                {
                    if (member is null || member.userId <= 0) continue;
                    memberMap.TryAdd(member.userId, member);
                }
            }
        }
    }

    /// <summary>Filled from the room entries only: a reply member of this name cannot replace it.</summary>
    [JsonIgnore]
    public Dictionary<int, Team5v5Member> memberMap = new();
    public int state;
    public long createTime;
    public long startTime;
    public int memberCount;
    public long updateTime;
    public int flag;
}
