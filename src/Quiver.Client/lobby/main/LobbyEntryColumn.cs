namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The lobby's column of activity entries: whichever of them the lobby shows stand one step apart from the top
/// of the column, in list order (a full column continues to its left), so a hidden entry leaves no gap. The
/// entries keep their own paths.
/// </summary>
public sealed class LobbyEntryColumn : Behaviour
{
    public readonly List<SceneObject> entries = new();
    public float x;
    public float top;
    public float step = 96f;
    /// <summary>Entries per column; further ones start a new column this far to the left.</summary>
    public int perColumn = 5;
    public float columnStep = 152f;

    protected override void OnFrame()
    {
        int shown = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry == null || !entry.Active) continue;
            float ex = x - columnStep * (shown / perColumn), ey = top - step * (shown % perColumn);
            var at = entry.Transform.LocalPosition;
            if (at.X != ex || at.Y != ey) entry.Transform.LocalPosition = at with { X = ex, Y = ey };
            shown++;
        }
    }
}
