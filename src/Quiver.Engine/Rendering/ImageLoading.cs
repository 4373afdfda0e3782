namespace Quiver.Engine;

/// <summary>A picture being loaded from the data folder: done on the main thread, with a texture or null.</summary>
public sealed class ImageLoading : OneShotOperation<ImageLoading>
{
    public string Path { get; }
    public bool Succeeded => Texture is not null;
    public Texture? Texture { get; private set; }
    public string Error { get; private set; } = "";

    internal ImageLoading(string path) => Path = path;

    protected override string HandlerSource => $"image loading '{Path}' completed";

    internal void Finish(Texture? texture, string error)
    {
        if (IsDone) return;
        Texture = texture;
        Error = texture is null ? error : "";
        Complete();
    }
}
