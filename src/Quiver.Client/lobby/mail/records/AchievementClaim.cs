namespace Quiver.Client.Lobby.Mail;

/// <summary>The reply of the achievement claim request.</summary>
public sealed class AchievementClaimReply : ResponseEnvelope
{
    public AchievementClaimData? data;
}

/// <summary>An achievement claim's outcome: <c>code</c> 1 when the reward was granted.</summary>
public sealed class AchievementClaimData
{
    public int code;
    public int achievementId;
    public int activityId;
    /// <summary>The granted props, "id:count" pairs joined by ",".</summary>
    public string? addProps;
    /// <summary>Every owned prop after the grant, in the same form.</summary>
    public string? ownedProps;
}
