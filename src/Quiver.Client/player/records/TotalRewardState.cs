namespace Quiver.Client.Player;

/// <summary>
/// The reward of a reached login total; viewState as for the day rewards. The holiday panel's side calls the
/// members "isGet", "needDays" and "state"; those names are read too.
/// </summary>
public sealed class TotalRewardState
{
    public int reserved1;
    public long time;
    public int id;
    /// <summary>1 once claimed.</summary>
    [JsonAlsoRead("isGet")] public int claimed;
    public int reserved2;
    public int reserved3;
    /// <summary>The login total that unlocks it.</summary>
    [JsonAlsoRead("needDays")] public int target;
    public int userId;
    [JsonAlsoRead("state")] public int viewState;
}
