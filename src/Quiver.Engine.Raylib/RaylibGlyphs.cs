using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>Glyph bitmaps from the font file through Raylib's TrueType/OpenType rasteriser, one at a time.</summary>
internal sealed unsafe class RaylibGlyphRasterizer : IGlyphRasterizer
{
    readonly ReadOnlyMemory<byte> _font;

    public RaylibGlyphRasterizer(ReadOnlyMemory<byte> font) => _font = font;

    public bool TryRasterize(int pixelSize, int codePoint, out GlyphBitmap glyph)
    {
        glyph = default;
        int cp = codePoint;
        GlyphInfo* info;
        using (var pinned = _font.Pin()) info = RL.LoadFontData((byte*)pinned.Pointer, _font.Length, pixelSize, &cp, 1, FontType.Default);
        if (info == null) return false;
        try
        {
            var image = info[0].Image;
            byte[]? pixels = null;
            int w = image.Width, h = image.Height;
            if (image.Data != null && w > 0 && h > 0 && image.Format == PixelFormat.UncompressedGrayscale)
            {
                pixels = new byte[w * h];
                new ReadOnlySpan<byte>(image.Data, w * h).CopyTo(pixels);
            }
            else { w = 0; h = 0; }
            glyph = new GlyphBitmap(w, h, info[0].OffsetX, info[0].OffsetY, pixels);
            return true;
        }
        finally { RL.UnloadFontData(info, 1); }
    }
}

/// <summary>Atlas pages as Raylib textures (grey-alpha, filtered bilinearly), written a rectangle at a time.</summary>
internal sealed unsafe class RaylibGlyphPages : IGlyphPages, IDisposable
{
    readonly List<Texture2D> _textures = new();
    readonly Action _flush;

    /// <param name="flush">Hands what was drawn from the pages so far to the GPU.</param>
    public RaylibGlyphPages(Action flush, int pageSize = 1024)
    {
        _flush = flush;
        PageSize = pageSize;
    }

    public int PageSize { get; }
    public int PageCount => _textures.Count;
    public Texture2D this[int page] => _textures[page];

    /// <summary>
    /// A page's worth of white with no coverage (what the padding around each glyph reads as), made for one upload and
    /// freed after it (<see cref="NativeMemory.Free"/>): a page is made or wiped a few times a run, and the 2 MB kept
    /// between them were never read.
    /// </summary>
    byte* NewBlank()
    {
        int bytes = PageSize * PageSize * 2;
        var blank = (byte*)NativeMemory.Alloc((nuint)bytes);
        FillBlank(blank, bytes);
        return blank;
    }

    /// <summary>
    /// Writes grey 255, alpha 0, in memory order, over <paramref name="bytes"/> bytes. A plain loop of our own: the
    /// framework's span fill for two-byte values has no ahead-of-time code, and the first page's 2 MB paid its
    /// compiling and its slowest form on the loop's thread before the first frame (about 2 ms).
    /// </summary>
    internal static void FillBlank(Span<byte> into)
    {
        fixed (byte* p = into) FillBlank(p, into.Length);
    }

    static void FillBlank(byte* into, int bytes)
    {
        ulong pattern = BitConverter.IsLittleEndian ? 0x00FF00FF00FF00FFUL : 0xFF00FF00FF00FF00UL;
        var words = (ulong*)into;
        int count = bytes / sizeof(ulong);
        for (int i = 0; i < count; i++) words[i] = pattern;
        for (int i = count * sizeof(ulong); i < bytes; i++) into[i] = (i & 1) == 0 ? (byte)255 : (byte)0;
    }

    public int AddPage()
    {
        var blank = NewBlank();
        Texture2D texture;
        try
        {
            var image = new Image { Data = blank, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = RL.LoadTextureFromImage(image);
        }
        finally { NativeMemory.Free(blank); }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(texture);
        return _textures.Count - 1;
    }

    public void Clear(int page)
    {
        var blank = NewBlank();
        try { RL.UpdateTexture(_textures[page], blank); }
        finally { NativeMemory.Free(blank); }
    }

    public void Upload(int page, int x, int y, int width, int height, ReadOnlySpan<byte> greyAlpha)
    {
        fixed (byte* p = greyAlpha) RL.UpdateTextureRec(_textures[page], new Rectangle(x, y, width, height), p);
    }

    public void Flush() => _flush();

    public void Dispose()
    {
        foreach (var t in _textures) RL.UnloadTexture(t);
        _textures.Clear();
    }
}
