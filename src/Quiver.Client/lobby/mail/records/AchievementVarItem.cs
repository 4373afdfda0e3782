namespace Quiver.Client.Lobby.Mail;

/// <summary>The player's progress on one achievement: 1 in progress, 2 claimable, 3 claimed.</summary>
public class AchievementVarItem
{
    public int achievementId;
    public string? progress;
    public int state;
}
