namespace Quiver.Client.Net;

/// <summary>One poison-smog circle: centre and radius in world units.</summary>
public struct CloneableRecordStruct : IDeepCopy
{
    public int id;
    public float x;
    public float y;
    public float radius;

    public readonly CloneableRecordStruct deepCopy() => this;
    readonly object IDeepCopy.deepCopy() => this;
}
