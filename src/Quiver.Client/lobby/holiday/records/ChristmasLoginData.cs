namespace Quiver.Client.Lobby.Holiday;

/// <summary>The Christmas login-reward data, kept by the user data.</summary>
public sealed class ChristmasLoginData
{
    public ChristmasUserState? userState;
    public ChristmasConfig? config;
    public List<ChristmasDayReward>? dayRewards;
    public List<ChristmasTotalReward>? totalRewards;

    public const int Locked = 1;
    public const int Claimable = 2;
    public const int Claimed = 3;

    /// <summary>Sets every reward's view state from the player's current day and login total.</summary>
    public void computeViewStates()
    {
        int today = userState?.currentDay ?? 0;
        int progress = userState?.progress ?? 0;
        if (dayRewards != null)
            foreach (var r in dayRewards) r.viewState = r.claimed == 1 ? Claimed : r.day == today ? Claimable : Locked;
        if (totalRewards != null)
            foreach (var r in totalRewards) r.viewState = r.claimed == 1 ? Claimed : progress < r.target ? Locked : Claimable;
    }

    /// <summary>True while some day reward can be claimed.</summary>
    public bool canClaim()
    {
        if (dayRewards == null) return false;
        foreach (var r in dayRewards) if (r.viewState == Claimable) return true;
        return false;
    }
}
