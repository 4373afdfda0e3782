namespace Quiver.Client.Net;

/// <summary>One spike trap: its number and its state (1 lowers it, anything else raises it).</summary>
public sealed class SnapshotIntPair : IDeepCopy
{
    public int id;
    public int state;

    public SnapshotIntPair deepCopy() => new() { id = id, state = state };
    object IDeepCopy.deepCopy() => deepCopy();
}
