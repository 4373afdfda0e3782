using System.Text.Json.Nodes;

namespace Quiver.Client.Player;

/// <summary>
/// The game configuration: the payload of the configuration reply, also kept as stored text.
/// The skill rows stay JSON until the skill table reads them.
/// </summary>
public sealed class GameConfigRecord
{
    public int version;
    public JsonArray? skills;
    public int insertScreenValidTime;
    public int insertScreenInterval;
    public int insertScreenAdOverTime;
    public int spareSetting = 1;
    /// <summary>The user data's name; the network records' <c>homeMode</c> is read too.</summary>
    [JsonAlsoRead("homeMode")] public int homemode = 1;
    public int reliveLevel = 2;
    public int reliveTimesInOneRound = 1;
    public int reliveByAdVideoIndex = 1;
    public string spareText = "5,10";
    public int reviveTimeout = 120;
    public int battleRoyaleCDTime;
}
