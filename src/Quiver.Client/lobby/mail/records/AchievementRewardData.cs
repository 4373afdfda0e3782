namespace Quiver.Client.Lobby.Mail;

/// <summary>An achievement reward: resultCode 1 when it was given.</summary>
public sealed class AchievementRewardData
{
    public int resultCode;
    public int achievementId;
    public int activityId;
    public string gainedProps = "";
    public string propInventory = "";
}
