namespace Quiver.Engine;

/// <summary>A picture being loaded from the data folder: done on the main thread, with a texture or null.</summary>
public sealed class ImageLoading : IOperation
{
    Action<ImageLoading>? _completed;

    public string Path { get; }
    public bool IsDone { get; private set; }
    public bool Succeeded => Texture is not null;
    public Texture? Texture { get; private set; }
    public string Error { get; private set; } = "";

    internal ImageLoading(string path) => Path = path;

    /// <summary>Runs once, on the main thread, when loading ends (at once when added after that).</summary>
    public event Action<ImageLoading>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) { Invoke(value); return; }
            _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(Texture? texture, string error)
    {
        if (IsDone) return;
        Texture = texture;
        Error = texture is null ? error : "";
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList()) Invoke((Action<ImageLoading>)d);
    }

    void Invoke(Action<ImageLoading> handler)
    {
        try { handler(this); }
        catch (Exception ex) { Log.Exception(ex, $"image loading '{Path}' completed"); }
    }
}
