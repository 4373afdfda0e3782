namespace Quiver.Client.Lobby.Ranked;

// Least form: the ranked mode replaces this file.
public static class QualifyingDataManager
{
    public const int LOADING = 2;

    /// <summary>The ranked client status; the battle connection sets LOADING when a ranked battle starts.</summary>
    public static int CurClientStatus;
}
