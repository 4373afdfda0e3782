using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Raylib;

/// <summary>
/// One font family for every script the game shows (Noto Sans CJK covers Latin, Cyrillic, kana, Hangul and
/// Han), found through fontconfig. Atlases hold only the code points met so far, one per pixel size in use;
/// new code points are gathered during a frame and loaded together before the next one.
/// </summary>
internal sealed unsafe class FontLibrary : ITextMeasurer, IDisposable
{
    const int MaxSizes = 16;
    readonly byte[]? _fontData;
    readonly string _fileType = ".ttf";
    readonly HashSet<int> _known = new();
    readonly List<int> _codepoints = new();
    readonly Dictionary<int, Font> _bySize = new();
    readonly List<int> _sizes = new();
    readonly Dictionary<int, long> _lastUsed = new();
    readonly Dictionary<int, int> _builtWith = new();
    readonly FontMetrics? _metrics;
    long _frame;
    bool _dirty;

    public string Description { get; }
    public bool CoversCjk { get; }

    public FontLibrary()
    {
        // Latin, accents, Cyrillic, common punctuation: every language needs them from the first frame.
        for (int c = 32; c < 127; c++) Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) Add(c);
        for (int c = 0x400; c <= 0x45F; c++) Add(c);
        foreach (int c in "…–—‘’“”•·×÷←→↑↓★☆♥○●、。「」『』！？：；（），～・")
            Add(c);
        // Every text of the language table from the start, so atlases are built once rather than each time a
        // panel shows characters not met before (a rebuild of every size costs a few frames).
        var table = Assets.LoadText("CSV/language");
        if (table is not null)
            foreach (var rune in table.Text.EnumerateRunes())
                if (rune.Value >= 32) Add(rune.Value);

        var (path, index, family) = FindCjkFont();
        string? why = null;
        if (path is not null && LoadFile(path, index, out var data, out why))
        {
            _fontData = data;
            CoversCjk = true;
            Description = $"{family} ({path}#{index})";
        }
        else
        {
            string reason = path is null ? "no Noto Sans CJK font found through fontconfig" : $"'{path}' could not be used: {why}";
            var fallback = FindFallbackFont();
            if (fallback is not null && LoadFile(fallback, 0, out data, out _)) { _fontData = data; Description = fallback; }
            else Description = "Raylib's built-in font";
            Log.Warn($"fonts: {reason}; Chinese, Japanese and Korean text falls back to {Description} and shows as boxes (install fonts-noto-cjk)");
        }
        if (_fontData is not null)
        {
            _metrics = FontMetrics.TryRead(_fontData);
            if (_metrics is null) Log.Warn($"fonts: the metrics of {Description} could not be read; text may not fit its boxes");
        }
        _dirty = true;
    }

    void Add(int codepoint)
    {
        if (_known.Add(codepoint)) { _codepoints.Add(codepoint); _dirty = true; }
    }

    static (string? path, int index, string family) FindCjkFont()
    {
        var answer = FcMatch("Noto Sans CJK SC");
        if (answer is null) return (null, 0, "");
        var lines = answer.Split('\n');
        if (lines.Length < 3 || !lines[2].Contains("CJK", StringComparison.OrdinalIgnoreCase)) return (null, 0, "");
        int.TryParse(lines[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index);
        return (lines[0], index, lines[2].Split(',')[0]);
    }

    static string? FindFallbackFont()
    {
        var bundled = Path.Combine(Assets.Root, "Fonts", "ui.ttf");
        if (File.Exists(bundled)) return bundled;
        var answer = FcMatch("sans-serif");
        var file = answer?.Split('\n')[0];
        return file is not null && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
    }

    /// <summary>fontconfig's best match: file, face index, family on three lines; null when fc-match is absent.</summary>
    static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{index}\n%{family}\n");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var text = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && text.Length > 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    static bool LoadFile(string path, int index, out byte[] data, out string? why)
    {
        why = null;
        data = Array.Empty<byte>();
        try { data = File.ReadAllBytes(path); }
        catch (IOException ex) { why = ex.Message; return false; }
        catch (UnauthorizedAccessException ex) { why = ex.Message; return false; }
        if (FontCollection.IsCollection(data))
        {
            var face = FontCollection.ExtractFace(data, index, out why);
            if (face is null) return false;
            data = face;
        }
        return true;
    }

    /// <summary>Notes the code points of a UTF-8 text; new ones join the next atlas build.</summary>
    public void Require(ReadOnlySpan<byte> utf8)
    {
        int i = 0;
        while (i < utf8.Length && utf8[i] != 0)
        {
            int cp = DecodeUtf8(utf8, ref i);
            if (cp >= 32 && !_known.Contains(cp)) Add(cp);
        }
    }

    static int DecodeUtf8(ReadOnlySpan<byte> s, ref int i)
    {
        int b = s[i++];
        if (b < 0x80) return b;
        int extra = b >= 0xF0 ? 3 : b >= 0xE0 ? 2 : b >= 0xC0 ? 1 : 0;
        int cp = b & (0x3F >> extra);
        for (int k = 0; k < extra && i < s.Length && (s[i] & 0xC0) == 0x80; k++) cp = (cp << 6) | (s[i++] & 0x3F);
        return cp;
    }

    /// <summary>
    /// Builds the atlases that new code points or sizes call for, before drawing: layout of this frame has
    /// already asked for its characters. Only frames that met something new pay for it.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        if (!_dirty) return;
        _dirty = false;
        if (_fontData is null) return;
        // Sizes left unused for a few seconds (an old window size) are dropped rather than rebuilt.
        for (int i = _sizes.Count - 1; i >= 0; i--)
        {
            int px = _sizes[i];
            if (_frame - _lastUsed.GetValueOrDefault(px) <= 300) continue;
            _sizes.RemoveAt(i);
            if (_bySize.Remove(px, out var gone)) RL.UnloadFont(gone);
            _builtWith.Remove(px);
        }
        // An atlas is rebuilt only when it lacks code points met since it was built; a new size builds alone.
        int[]? codepoints = null;
        foreach (int size in _sizes)
        {
            if (_builtWith.GetValueOrDefault(size) == _codepoints.Count && _bySize.ContainsKey(size)) continue;
            codepoints ??= _codepoints.ToArray();
            if (_bySize.TryGetValue(size, out var old)) RL.UnloadFont(old);
            var font = RL.LoadFontFromMemory(_fileType, _fontData, size, codepoints, codepoints.Length);
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ReleaseGlyphImages(font);
            _bySize[size] = font;
            _builtWith[size] = codepoints.Length;
        }
    }

    /// <summary>
    /// Drawing reads a font's atlas texture and glyph rectangles only; the loader also keeps a CPU image of every
    /// glyph, which for a few thousand CJK glyphs at several sizes is over a hundred megabytes. They go at once.
    /// </summary>
    static void ReleaseGlyphImages(Font font)
    {
        if (font.Glyphs == null) return;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            RL.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default; // the font's own unload then frees nothing twice
        }
    }

    Font FontFor(float size)
    {
        if (_fontData is null) return RL.GetFontDefault();
        int px = Math.Clamp((int)MathF.Round(size), 6, 256);
        _lastUsed[px] = _frame;
        if (_bySize.TryGetValue(px, out var font)) return font;
        if (!_sizes.Contains(px))
        {
            if (_sizes.Count < MaxSizes) { _sizes.Add(px); _dirty = true; }
        }
        // Until the atlas of this size exists, the nearest one stands in (scaled).
        int near = Nearest(px);
        if (near > 0) _lastUsed[near] = _frame;
        return near > 0 && _bySize.TryGetValue(near, out font) ? font : RL.GetFontDefault();
    }

    int Nearest(int px)
    {
        int best = 0;
        foreach (var s in _bySize.Keys) if (best == 0 || Math.Abs(s - px) < Math.Abs(best - px)) best = s;
        return best;
    }

    // ---------------------------------------------------------------- metrics (ITextMeasurer)

    public float Advance(int codePoint, float fontSize, string? font)
    {
        if (codePoint >= 32 && !_known.Contains(codePoint)) Add(codePoint);
        if (_metrics is not null) return _metrics.AdvanceUnits(codePoint) * fontSize / _metrics.UnitsPerEm;
        var f = RL.GetFontDefault();
        int index = RL.GetGlyphIndex(f, codePoint);
        float adv = f.Glyphs[index].AdvanceX;
        if (adv == 0f) adv = f.Recs[index].Width;
        // Raylib's own font is drawn with a tenth of its size between letters.
        return adv * fontSize / f.BaseSize + fontSize * 0.1f;
    }

    public float LineHeight(float fontSize, string? font) => fontSize * LineEm;

    const float LineEm = 1.3f;

    /// <summary>Height of the font's ascender-to-descender box in ems (the drawn glyphs' vertical extent).</summary>
    float ContentEm => _metrics is null ? 1f : (_metrics.Ascender - _metrics.Descender) / (float)_metrics.UnitsPerEm;

    /// <summary>Width of a UTF-8 text at a size, with the same advances layout and drawing use.</summary>
    public float Width(ReadOnlySpan<byte> utf8, float size)
    {
        float w = 0f;
        int i = 0;
        while (i < utf8.Length && utf8[i] != 0)
        {
            int cp = DecodeUtf8(utf8, ref i);
            if (cp >= 32) w += Advance(cp, size, null);
        }
        return w;
    }

    /// <summary>
    /// Draws one line of UTF-8 whose line box's top-left is at <paramref name="topLeft"/> (Raylib pixels, y down),
    /// turned by <paramref name="rotation"/> degrees clockwise about that corner. Glyphs are placed with the
    /// measurer's advances, so what layout measured is what shows.
    /// </summary>
    public void Draw(ReadOnlySpan<byte> utf8, Vector2 topLeft, float size, float lineHeight, float rotation, RColor color, bool bold = false)
    {
        if (size <= 0.5f) return;
        // Raylib sizes a font by its ascender-to-descender height, the toolkit by its em.
        float raster = size * ContentEm;
        var font = FontFor(raster);
        float y = (lineHeight - raster) * 0.5f;
        var origin = topLeft;
        bool turned = rotation != 0f;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(topLeft.X, topLeft.Y, 0f);
            Rlgl.Rotatef(rotation, 0f, 0f, 1f);
            origin = Vector2.Zero;
        }
        float pen = 0f;
        int i = 0;
        while (i < utf8.Length && utf8[i] != 0)
        {
            int cp = DecodeUtf8(utf8, ref i);
            if (cp < 32) continue;
            if (_metrics is not null && !_metrics.Has(cp))
            {
                // A character the font lacks shows as a hollow box, never as nothing.
                float adv = Advance(cp, size, null);
                float box = size * 0.75f;
                RL.DrawRectangleLinesEx(new Rectangle(origin.X + pen + adv * 0.1f, origin.Y + (lineHeight - box) * 0.5f, adv * 0.8f, box), MathF.Max(1f, size / 16f), color);
            }
            else if (cp != ' ' && cp != 0xA0 && cp != 0x3000)
            {
                var at = new Vector2(origin.X + pen, origin.Y + y);
                RL.DrawTextCodepoint(font, cp, at, raster, color);
                // One family only: bold is the same glyph struck again a little to the right.
                if (bold) RL.DrawTextCodepoint(font, cp, at + new Vector2(MathF.Max(0.6f, size / 24f), 0f), raster, color);
            }
            pen += Advance(cp, size, null);
        }
        if (turned) Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        foreach (var f in _bySize.Values) RL.UnloadFont(f);
        _bySize.Clear();
    }
}
