using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Mail;

/// <summary>One row of the achievement table.</summary>
public class AchievementRecord
{
    public int achievementId;
    /// <summary>Kept; nothing reads it.</summary>
    public int achievementType;
    /// <summary>The goal; the row shows the player's count "/" this.</summary>
    public int targetValue;
    /// <summary>Kept; nothing reads it.</summary>
    public int activityId;
    /// <summary>Pairs of prop id and count joined by ":", pairs separated by ",".</summary>
    public string rewards = "";
    public string achieveDesc = "";
    public string achieveName = "";

    /// <summary>A new list of the rewards in order; a piece that is not an id:count pair is logged and left out.</summary>
    public List<RewardPropData> parseRewards() => RewardPropData.parseList(rewards);
}
