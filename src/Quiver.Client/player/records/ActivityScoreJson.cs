namespace Quiver.Client.Player;

/// <summary>One activity's score.</summary>
public sealed class ActivityScoreJson : JsonRecord
{
    /// <summary>The lobby's activity-data handling calls the two values <c>activityKey</c> and <c>activityValue</c>: read too.</summary>
    [JsonAlsoRead("activityKey")] public int activityId;
    [JsonAlsoRead("activityValue")] public int score;

    internal static readonly string[] KeyNames = JsonAlsoReadAttribute.NamesOf(typeof(ActivityScoreJson), nameof(activityId));
    internal static readonly string[] ScoreNames = JsonAlsoReadAttribute.NamesOf(typeof(ActivityScoreJson), nameof(score));
}
