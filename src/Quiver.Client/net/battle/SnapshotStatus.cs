namespace Quiver.Client.Net;

/// <summary>The status of a battle frame: 0 normal, 11 the local player died, anything else an error.</summary>
public sealed class SnapshotStatus : IDeepCopy
{
    public int code;
    public string? content;

    public SnapshotStatus deepCopy() => new() { code = code, content = content };
    object IDeepCopy.deepCopy() => deepCopy();
}
