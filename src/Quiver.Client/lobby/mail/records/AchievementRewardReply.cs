namespace Quiver.Client.Lobby.Mail;

/// <summary>The reply of the achievement reward request.</summary>
public sealed class AchievementRewardReply : ResponseEnvelope
{
    public AchievementRewardData? data;
}
