using System.Buffers;

namespace Quiver.Engine;

/// <summary>
/// RGBA32 pixels, bottom row first. The backend uploads a texture when it is first drawn and again after each
/// <see cref="Commit"/>. A picture loaded from a file keeps its pixels only until that first upload (in native
/// memory): after it the driver's copy is the one drawn, and a later read here decodes the file again.
/// </summary>
public sealed class Texture
{
    /// <summary>Largest side accepted: a small damaged or hostile file must not make us allocate gigabytes.</summary>
    public const int MaxSide = 4096;

    // The pixels of a texture made or written in code (or read since its load); null while a file's pixels are held
    // in native memory (_native) or have been let go after their upload (both null).
    Rgba32[]? _pixels;
    NativePixels? _native;
    // Decodes the file again; null for a texture whose pixels are its own.
    Func<NativePixels?>? _reload;
    readonly object _gate = new();

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped by <see cref="Commit"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture is 1..{MaxSide} pixels a side, not {width}×{height}");
        Width = width;
        Height = height;
        Name = name ?? "";
        _pixels = new Rgba32[width * height];
    }

    internal Texture(int width, int height, Rgba32[] pixels, string name)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        Name = name;
    }

    Texture(int width, int height, NativePixels pixels, Func<NativePixels?> reload, string name)
    {
        Width = width;
        Height = height;
        _native = pixels;
        _reload = reload;
        Name = name;
    }

    /// <summary>The pixels, bottom row first.</summary>
    public ReadOnlySpan<Rgba32> Pixels => Own();

    /// <summary>A copy of the pixels, bottom row first.</summary>
    public Rgba32[] ReadPixels() => (Rgba32[])Own().Clone();

    public Rgba32 GetPixel(int x, int y) => Own()[y * Width + x];

    /// <summary>Whether the pixels are held here now (false for a file's pixels let go after their upload).</summary>
    public bool HoldsPixels
    {
        get { lock (_gate) return _pixels is not null || _native is not null; }
    }

    /// <summary>
    /// Hands the pixels to <paramref name="upload"/> (bottom row first; the span is valid only during the call). A
    /// file's pixels are let go after it: the next upload, or a read, decodes the file again.
    /// </summary>
    public void Upload<TState>(ReadOnlySpanAction<Rgba32, TState> upload, TState state)
    {
        ArgumentNullException.ThrowIfNull(upload);
        lock (_gate)
        {
            if (_pixels is not null) { upload(_pixels, state); return; }
            var native = _native ?? Reload();
            try { upload(native.Span, state); }
            finally
            {
                native.Dispose();
                _native = null;
            }
        }
    }

    // The pixels as a managed array of this texture's own, made from a file's on the first read after its load.
    Rgba32[] Own()
    {
        var pixels = Volatile.Read(ref _pixels);
        if (pixels is not null) return pixels;
        lock (_gate)
        {
            if (_pixels is not null) return _pixels;
            var native = _native ?? Reload();
            var own = native.Span.ToArray();
            native.Dispose();
            _native = null;
            _reload = null; // its own from now on: what is written to it must not be lost to a reload
            Volatile.Write(ref _pixels, own);
            return own;
        }
    }

    // A file gone or changed since its load leaves a clear picture of the same size, never a failed draw.
    NativePixels Reload()
    {
        NativePixels? pixels = null;
        try { pixels = _reload?.Invoke(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"texture '{Name}' not read again: {ex.Message}");
        }
        if (pixels is not null && pixels.Count == Width * Height) return pixels;
        pixels?.Dispose();
        if (_reload is not null) Log.Warn($"texture '{Name}' could not be decoded again; drawn clear");
        return NativePixels.Allocate(Width * Height);
    }

    /// <summary>Writes a block (rows bottom first, <paramref name="w"/> wide); shown after <see cref="Commit"/>.</summary>
    public void WritePixels(int x, int y, int w, int h, ReadOnlySpan<Rgba32> pixels)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > Width || y + h > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"block {x},{y} {w}×{h} is outside the {Width}×{Height} texture");
        if (pixels.Length < w * h) throw new ArgumentException($"{w * h} pixels needed, {pixels.Length} given", nameof(pixels));
        var own = Own();
        for (int row = 0; row < h; row++)
            pixels.Slice(row * w, w).CopyTo(own.AsSpan((y + row) * Width + x, w));
    }

    public void Commit() => Version++;

    /// <summary>The pixels as a PNG file (RGBA, 8 bits a channel); <paramref name="fast"/> compresses less for speed.</summary>
    public byte[] ToPng(bool fast = false) => PngCodec.Encode(Width, Height, Own(), fast);

    /// <summary>A PNG file decoded in managed code; null for anything else or a damaged file.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        Rgba32[]? pixels;
        int w, h;
        string? error;
        // Files are outside input: whatever a damaged one does to the decoder, the caller gets null.
        try { pixels = PngCodec.Decode(file, out w, out h, out error); }
        catch (Exception ex) when (ex is IOException or InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            Log.Warn("texture not decoded: " + ex.Message);
            return null;
        }
        if (pixels is null)
        {
            if (error is not null) Log.Warn("texture not decoded: " + error);
            return null;
        }
        return new Texture(w, h, pixels, "");
    }

    /// <summary>
    /// A PNG file read from <paramref name="file"/> and decoded into native memory, kept until its first upload (see
    /// <see cref="Upload"/>); null for anything else or a damaged file. IO errors are thrown.
    /// </summary>
    internal static Texture? DecodeFile(string file)
    {
        var pixels = FileBytes.Read(file, static bytes => DecodeNative(bytes));
        if (pixels is null) return null;
        var (native, w, h) = pixels.Value;
        return new Texture(w, h, native, () => FileBytes.Read(file, bytes =>
        {
            var again = DecodeNative(bytes);
            return again?.Pixels;
        }), "");
    }

    static (NativePixels Pixels, int Width, int Height)? DecodeNative(ReadOnlySpan<byte> file)
    {
        NativePixels? native = null;
        int width = 0, height = 0;
        bool ok = false;
        string? error = null;
        try
        {
            ok = PngCodec.Decode(file, count => (native = NativePixels.Allocate(count)).Span, out width, out height, out error);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            error = ex.Message;
        }
        if (ok && native is not null) return (native, width, height);
        native?.Dispose();
        if (error is not null) Log.Warn("texture not decoded: " + error);
        return null;
    }

    public override string ToString() => $"{Name} {Width}×{Height}";
}
