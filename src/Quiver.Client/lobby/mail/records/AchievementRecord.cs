using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Mail;

/// <summary>One row of the achievement table.</summary>
public class AchievementRecord
{
    public int achievementId;
    public int valueB;
    /// <summary>The goal; the item shows the player's count "/" this.</summary>
    public int targetCount;
    public int valueD;
    /// <summary>Pairs of prop id and count joined by ":", pairs separated by ",".</summary>
    public string rewards = "";
    public string description = "";
    public string title = "";

    /// <summary>A new list of the rewards in order; a piece that is not an id:count pair is logged and left out.</summary>
    public List<RewardPropData> parseRewards() => RewardPropData.parseList(rewards);
}
