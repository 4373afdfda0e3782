/*
 * Starts with an empty id and player list, so a new object needs no null checks.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Match;

/// <summary>The ranked entry reply's team.</summary>
public class RankedTeamInfo
{
    public string teamId = "";
    public int value1;
    public int value2;
    public int value3;
    public int value4;
    public List<RankedPlayerEntry> players = new();
    public int score;
}
