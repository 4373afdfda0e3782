namespace Quiver.Client.Battle.Hud;

/// <summary>The content of every battle-royale request; the mode is always 9.</summary>
public sealed class BattleRoyaleUserInfo : JsonRecord
{
    public int userId;
    public int modeType = 9;
    public int skinId;
    public string nickName = "";

    public BattleRoyaleUserInfo() { }

    /// <summary>Takes the user data's values as they are at this moment.</summary>
    public BattleRoyaleUserInfo(int userId, int skinId, string? nickName)
    {
        this.userId = userId;
        this.skinId = skinId;
        this.nickName = nickName ?? "";
    }
}
