namespace Quiver.Client.Lobby.Ranked;

// Least form: the ranked mode replaces this file.
/// <summary>Polls the ranked match and settlement status.</summary>
public static class QualifyingPollingStatusProxy
{
    public static int startCount;

    public static void OnStartCheckStatus() => startCount++;
}
