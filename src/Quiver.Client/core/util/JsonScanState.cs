namespace Quiver.Client.Core;

/// <summary>State of one level of the JSON text check; a nested value gets a fresh one.</summary>
internal struct JsonScanState
{
    public bool objectOpen;
    public bool escapePending;
    public bool arrayOpen;
    public bool childPending;
    /// <summary>-1 nothing read yet; 0 reading a member's key; 1 reading its value.</summary>
    public int memberPhase;
    /// <summary>-1 none; 0 key done and colon seen; 1 unquoted; 2 single-quoted; 3 double-quoted; -2 quoted key closed.</summary>
    public int keyMode;
    /// <summary>-1 none; 0 waiting for a value; 1 unquoted; 2 single-quoted; 3 double-quoted; -2 quoted value closed.</summary>
    public int valueMode;
    public bool structureError;

    public static JsonScanState Fresh() => new() { memberPhase = -1, keyMode = -1, valueMode = -1 };
}
