using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Engine textures on the GPU: uploaded on first draw, re-uploaded after a commit. Sheet textures named by
/// resource path are loaded once and cached.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        // Whether any pixel of the version uploaded is less than opaque.
        public bool SeeThrough;
        public WeakReference<Texture> Owner = null!;
    }

    // Weak: a texture the game dropped must not be kept alive by having been drawn once.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, Entry> _uploaded = new();
    readonly List<Entry> _entries = new();
    readonly Dictionary<string, Texture?> _byPath = new(StringComparer.Ordinal);
    Texture2D _white;

    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                var img = RL.GenImageColor(1, 1, new Raylib_cs.Color(255, 255, 255, 255));
                _white = RL.LoadTextureFromImage(img);
                RL.UnloadImage(img);
            }
            return _white;
        }
    }

    public Texture2D Get(Texture texture) => Use(texture).Gpu;

    /// <summary>The GPU copy of <paramref name="texture"/>, and whether any of its pixels lets what is behind show through.</summary>
    public (Texture2D Gpu, bool SeeThrough) Use(Texture texture)
    {
        var e = Upload(texture);
        return (e.Gpu, e.SeeThrough);
    }

    Entry Upload(Texture texture)
    {
        if (_uploaded.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.Version) return e;
            _uploading.Gpu = e.Gpu;
            _uploading.Replace = true;
            texture.Upload(s_load, _uploading);
            e.Version = texture.Version;
            e.SeeThrough = _uploading.SeeThrough;
            return e;
        }
        _uploading.Replace = false;
        _uploading.Width = texture.Width;
        _uploading.Height = texture.Height;
        texture.Upload(s_load, _uploading);
        var gpu = _uploading.Gpu;
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        var entry = new Entry { Gpu = gpu, Version = texture.Version, SeeThrough = _uploading.SeeThrough, Owner = new WeakReference<Texture>(texture) };
        _uploaded.Add(texture, entry);
        _entries.Add(entry);
        return entry;
    }

    // What one upload is given and gives back: the texture hands its pixels over only for the call (a file's are let
    // go after it), so the GPU copy is made or refreshed inside it.
    sealed class Uploading
    {
        public Texture2D Gpu;
        public bool Replace, SeeThrough;
        public int Width, Height;
    }

    readonly Uploading _uploading = new();
    static readonly System.Buffers.ReadOnlySpanAction<Rgba32, Uploading> s_load = Load;

    static unsafe void Load(ReadOnlySpan<Rgba32> pixels, Uploading to)
    {
        fixed (Rgba32* p = pixels)
        {
            if (to.Replace) RL.UpdateTexture(to.Gpu, p);
            else
            {
                var img = new Image { Data = p, Width = to.Width, Height = to.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                to.Gpu = RL.LoadTextureFromImage(img);
            }
        }
        to.SeeThrough = AnySeeThrough(pixels);
    }

    internal static bool AnySeeThrough(ReadOnlySpan<Rgba32> pixels)
    {
        foreach (var p in pixels) if (p.A != 255) return true;
        return false;
    }

    /// <summary>Frees the GPU copies of textures the game no longer holds; cheap, called now and then.</summary>
    public void Sweep()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _)) continue;
            RL.UnloadTexture(_entries[i].Gpu);
            _entries.RemoveAt(i);
        }
    }

    /// <summary>A texture by resource path (sprite sheets); null when missing, asked once.</summary>
    public Texture? ByPath(string path)
    {
        if (_byPath.TryGetValue(path, out var t)) return t;
        t = Assets.Load<Texture>(Ui.SpriteSheet.PictureAsset(path));
        if (t is null) Log.Warn($"texture '{path}' not found");
        _byPath[path] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var e in _entries) RL.UnloadTexture(e.Gpu);
        _entries.Clear();
        _uploaded.Clear();
        if (_white.Id != 0) RL.UnloadTexture(_white);
        _white = default;
    }
}
