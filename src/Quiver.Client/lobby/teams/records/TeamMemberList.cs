namespace Quiver.Client.Lobby.Teams;

/// <summary>Reads a team reply's member list text into members by user id, first member of an id winning.</summary>
public static class TeamMemberList
{
    /// <summary>
    /// Adds the members of the text to the map. Members that are missing or have no user id are skipped; with an
    /// owner id, each member's state is 2 for the owner and 1 for the others. A text that is no list is logged.
    /// </summary>
    public static void Fill(string? text, Dictionary<int, TeamMemberData> members, int? ownerId)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (!Json.TryRead<List<TeamMemberData?>>(text, out var list) || list is null)
        {
            GlobalConfig.logError("team member list is not a list of members: " + text.Length + " characters");
            return;
        }
        foreach (var member in list)
        {
            if (member is null || member.userId < 1) continue;
            if (ownerId is int owner) member.state = member.userId == owner ? 2 : 1;
            members.TryAdd(member.userId, member);
        }
    }
}
