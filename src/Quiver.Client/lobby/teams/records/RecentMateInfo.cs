namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// One recent teammate: <c>onlineState</c> 0 or 2 invitable, 1 in a game, anything else offline. The 5v5 room's names;
/// the network records give the four values, in the same order, as <c>userId</c>, <c>text</c>, <c>state</c> and
/// <c>value</c>, which are read too.
/// </summary>
public sealed class RecentMateInfo
{
    [JsonAlsoRead("userId")] public int uid;
    [JsonAlsoRead("text")] public string name = "";
    [JsonAlsoRead("state")] public int onlineState = -1;
    [JsonAlsoRead("value")] public int skin;
}
