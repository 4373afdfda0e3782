namespace Quiver.Client.Battle.Match;

/// <summary>The battle-result upload. The last three fields are filled only under the extended rules.</summary>
public class BattleResultRequest : JsonRecord
{
    public int userId;
    public int roomId;
    /// <summary>1 when made; the battle manager sends 2.</summary>
    public int resultType = 1;
    public int reward;
    public string loginLog = "";
    public int score;
    public int modeType;
    public int nianShouKill;
}
