namespace Quiver.Engine;

/// <summary>
/// RGBA32 pixels in managed memory, bottom row first. The backend uploads a texture when it is first drawn and
/// again after each <see cref="Commit"/>.
/// </summary>
public sealed class Texture
{
    /// <summary>Largest side accepted: a small damaged or hostile file must not make us allocate gigabytes.</summary>
    public const int MaxSide = 4096;

    readonly Rgba32[] _pixels;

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

    /// <summary>The pixels as stored, bottom row first; for the backend's upload.</summary>
    /// <summary>The pixels (bottom row first), for uploading.</summary>
    public ReadOnlySpan<Rgba32> Pixels => _pixels;

    /// <summary>A copy of the pixels, bottom row first.</summary>
    public Rgba32[] ReadPixels() => (Rgba32[])_pixels.Clone();

    public Rgba32 GetPixel(int x, int y) => _pixels[y * Width + x];

    /// <summary>Writes a block (rows bottom first, <paramref name="w"/> wide); shown after <see cref="Commit"/>.</summary>
    public void WritePixels(int x, int y, int w, int h, ReadOnlySpan<Rgba32> pixels)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > Width || y + h > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"block {x},{y} {w}×{h} is outside the {Width}×{Height} texture");
        if (pixels.Length < w * h) throw new ArgumentException($"{w * h} pixels needed, {pixels.Length} given", nameof(pixels));
        for (int row = 0; row < h; row++)
            pixels.Slice(row * w, w).CopyTo(_pixels.AsSpan((y + row) * Width + x, w));
    }

    public void Commit() => Version++;

    /// <summary>The pixels as a PNG file (RGBA, 8 bits a channel); <paramref name="fast"/> compresses less for speed.</summary>
    public byte[] ToPng(bool fast = false) => PngCodec.Encode(Width, Height, _pixels, fast);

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

    public override string ToString() => $"{Name} {Width}×{Height}";
}
