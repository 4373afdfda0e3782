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

    /// <summary>
    /// Merges a reply's member <paramref name="table"/> into <paramref name="seats"/>: a seated member the table
    /// lacks leaves its seat, one it adds takes the first free seat (with none free it is left out), and with
    /// <paramref name="takeSkin"/> a staying member takes the table's skin. The table is consumed. True when a seat
    /// was emptied or the table brought members.
    /// </summary>
    public static bool Merge(List<TeamSlotInfo> seats, List<TeamSlotInfo> table, bool takeSkin)
    {
        bool changed = false;
        foreach (var seat in seats)
        {
            if (seat.userId < 1) continue;
            int at = table.FindIndex(m => m.userId == seat.userId);
            if (at >= 0)
            {
                if (takeSkin) seat.skinId = table[at].skinId;
                table.RemoveAt(at);
            }
            else
            {
                seat.clear();
                changed = true;
            }
        }
        foreach (var member in table)
        {
            changed = true;
            var free = seats.Find(s => s.userId < 1);
            if (free != null) free.copyMemberFrom(member);
        }
        table.Clear();
        return changed;
    }

    public string nicknameForLabel() => LabelText.Escape(nickname);
}
