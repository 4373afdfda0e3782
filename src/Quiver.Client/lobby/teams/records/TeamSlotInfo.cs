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

    public string nicknameForLabel() => LabelText.Escape(nickname);
}
