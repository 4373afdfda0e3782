namespace Quiver.Client.Ui;

/// <summary>
/// What the first scene's bootstrap asks of the battle and the lobby: their start-up steps, run in its fixed order,
/// and what it does for them each frame. The composition root answers once, when the client assembly loads; until
/// then the bootstrap starts the shell alone.
/// </summary>
public interface IBootLinks
{
    /// <summary>Reads the beat table into the match state.</summary>
    void LoadBeatTable();

    /// <summary>Hands the scene's objects and the online choice to the match state; false while there is none.</summary>
    bool HandOver(DataManager boot);

    /// <summary>Starts the match, heroes, arena, bots, skills, levels and invitations, each through <paramref name="step"/> by name.</summary>
    void StartGame(DataManager boot, Action<string, Action> step);

    /// <summary>Reads the unlock conditions.</summary>
    void StartConditions();

    /// <summary>Refreshes the ranking board in an offline match (each frame).</summary>
    void UpdateOfflineBoard();

    /// <summary>Where the local fighter stands, for the debug overlay; none outside a match.</summary>
    Vector3? MainFighterPosition { get; }
}

/// <summary>The connected answers (see <see cref="IBootLinks"/>).</summary>
public static class BootLinks
{
    sealed class ShellOnly : IBootLinks
    {
        public void LoadBeatTable() { }
        public bool HandOver(DataManager boot) => false;
        public void StartGame(DataManager boot, Action<string, Action> step) { }
        public void StartConditions() { }
        public void UpdateOfflineBoard() { }
        public Vector3? MainFighterPosition => null;
    }

    /// <summary>The composition root's answers; the shell's alone until it connects.</summary>
    public static IBootLinks Current { get; private set; } = new ShellOnly();

    /// <summary>Connects the composition root's answers; called once, when the client assembly loads.</summary>
    public static void Connect(IBootLinks links) => Current = links;
}
