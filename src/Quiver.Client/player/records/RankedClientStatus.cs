namespace Quiver.Client.Player;

/// <summary>Where the client is in the ranked flow.</summary>
public enum QualifyingClientStatus
{
    NONE = 0,
    MATCHING = 1,
    LOADING = 2,
    GAMING = 3,
    SETTLEMENT = 4,
}
