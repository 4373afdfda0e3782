namespace Quiver.Engine;

/// <summary>
/// How a shape is coloured. Shared between renderers unless one asks for its own through
/// <see cref="ShapeRenderer.UniqueMaterial"/>. Queues: 2000 opaque; 3000 and above see-through, drawn back to
/// front after the opaque ones.
/// </summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    public string Name;
    public Color Color = Color.White;
    public Texture? MainTexture;
    public int RenderQueue = OpaqueQueue;

    public bool IsDestroyed { get; private set; }
    public bool IsSeeThrough => RenderQueue >= TransparentQueue;

    public Material(string name = "") => Name = name ?? "";

    public Material(Color color, int renderQueue = OpaqueQueue, string name = "")
    {
        Name = name ?? "";
        Color = color;
        RenderQueue = renderQueue;
    }

    /// <summary>What a renderer without a material (or with a destroyed one) draws with.</summary>
    public static Material Default { get; } = new("Default");

    /// <summary>Makes target this material's copy, as <see cref="Clone"/> would make it, and gives it back.</summary>
    public Material CopyInto(Material target)
    {
        target.Name = Name;
        target.Color = Color;
        target.MainTexture = MainTexture;
        target.RenderQueue = RenderQueue;
        return target;
    }

    public Material Clone() => new(Name) { Color = Color, MainTexture = MainTexture, RenderQueue = RenderQueue };

    /// <summary>Renderers still holding it fall back to <see cref="Default"/>.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => Name;
}
