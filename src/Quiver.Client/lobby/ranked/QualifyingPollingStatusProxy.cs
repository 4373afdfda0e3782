using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Ranked;

// Least form: the ranked mode replaces this file.
/// <summary>Polls the ranked match and settlement status.</summary>
[StandIn("RankedMode")]
public static class QualifyingPollingStatusProxy
{
    public static int startCount;
    public static int pollingStarts;

    public static void OnStartCheckStatus() => startCount++;

    /// <summary>Stops a running status poll and starts a new one.</summary>
    public static void StartPolling() => pollingStarts++;

    public static void StopPolling() { }
}
