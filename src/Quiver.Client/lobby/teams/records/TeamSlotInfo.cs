namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// One seat of the team lobby: role 1 member, 2 leader; user id 0 is an empty seat. The team servers of the party and
/// the 5-versus-5 lobby name the members apart: <see cref="Names"/> lists each field's names, its own first.
/// </summary>
public sealed class TeamSlotInfo
{
    [JsonAlsoRead("state")] public int role = 1;
    [JsonAlsoRead("nick", "nickName")] public string nickname = "";
    public int skinId;
    public int userId;
    [JsonAlsoRead("eid", "entityId")] public int displayValueA;
    /// <summary>Kept across <see cref="clear"/>.</summary>
    [JsonAlsoRead("index")] public int displayValueB;

    /// <summary>The member names a member record may carry for each field, the field's own first.</summary>
    public static class Names
    {
        public static readonly string[] role = JsonAlsoReadAttribute.NamesOf(typeof(TeamSlotInfo), nameof(TeamSlotInfo.role));
        public static readonly string[] nickname = JsonAlsoReadAttribute.NamesOf(typeof(TeamSlotInfo), nameof(TeamSlotInfo.nickname));
        public static readonly string[] displayValueA = JsonAlsoReadAttribute.NamesOf(typeof(TeamSlotInfo), nameof(TeamSlotInfo.displayValueA));
        public static readonly string[] displayValueB = JsonAlsoReadAttribute.NamesOf(typeof(TeamSlotInfo), nameof(TeamSlotInfo.displayValueB));
    }

    public bool isLeader() => role == 2;

    public void clear()
    {
        role = 1;
        skinId = 0;
        userId = 0;
        displayValueA = 0;
        nickname = "";
    }

    /// <summary>Takes another seat's member; this seat's index stays, as in <see cref="clear"/>.</summary>
    public void copyMemberFrom(TeamSlotInfo from)
    {
        userId = from.userId;
        displayValueA = from.displayValueA;
        role = from.role;
        nickname = from.nickname;
        skinId = from.skinId;
    }

    /// <summary>
    /// Copies each member of <paramref name="from"/> whose user id is not its seat's into that seat of
    /// <paramref name="seats"/>, index included, and hands <paramref name="changed"/> the seat's index.
    /// </summary>
    public static void CopyChanged(List<TeamSlotInfo> from, List<TeamSlotInfo> seats, Action<int> changed)
    {
        for (int i = 0; i < from.Count && i < seats.Count; i++)
        {
            var member = from[i];
            var seat = seats[i];
            if (member.userId == seat.userId) continue;
            seat.copyMemberFrom(member);
            seat.displayValueB = member.displayValueB;
            changed(i);
        }
    }

    public string nicknameForLabel() => LabelText.Escape(nickname);
}
