using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Mail;

/// <summary>The reply of the achievement claim request.</summary>
public sealed class AchievementClaimReply : ResponseEnvelope
{
    public AchievementClaimData? data;
}

/// <summary>
/// An achievement claim's outcome: <c>resultCode</c> 1 when the reward was granted. The network records name the
/// members <c>resultCode</c>, <c>gainedProps</c>, <c>propInventory</c>; the achievement row names them <c>code</c>,
/// <c>addProps</c>, <c>ownedProps</c>: a reply in either form reads.
/// </summary>
public sealed class AchievementClaimData
{
    [JsonPropertyName("resultCode"), JsonAlsoRead("code")] public int code;
    public int achievementId;
    public int activityId;
    /// <summary>The granted props, "id:count" pairs joined by ",".</summary>
    [JsonPropertyName("gainedProps"), JsonAlsoRead("addProps")] public string? addProps;
    /// <summary>Every owned prop after the grant, in the same form.</summary>
    [JsonPropertyName("propInventory"), JsonAlsoRead("ownedProps")] public string? ownedProps;
}
