namespace Quiver.Client.Core;

/// <summary>A renderer of a placed object with its baked lightmap index (into the object's own lightmaps) and scale and offset.</summary>
public struct RendererInfo
{
    public Visual? renderer;
    public int lightmapIndex;
    public Vector4 lightmapOffsetScale;
}
