using System.Numerics;
using Quiver.Engine.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>
/// The window's text: one face for every script the game shows (<see cref="FontFace"/>, read on a worker while
/// the window opens), with glyphs made when first drawn and packed into shared atlas pages (<see cref="GlyphCache"/>).
/// Layout's advances come from the face's own metrics, so nothing needs rasterising to measure.
/// </summary>
internal sealed unsafe class FontLibrary : ITextMeasurer, IDisposable
{
    Task<FontFace>? _loading;
    FontFace? _face;
    GlyphCache? _glyphs;
    RaylibGlyphPages? _pages;

    // Set while the window is still opening: without the face's metrics, measuring uses Raylib's built-in font,
    // which the window makes, so a measure asked for before then waits for it.
    readonly ManualResetEventSlim? _windowOpening;
    volatile bool _windowFailed;

    /// <summary>
    /// Takes the face being read (see <see cref="FontFace.LoadInBackground"/>), or reads it now. With
    /// <paramref name="windowOpening"/> the window is not made yet: <see cref="WindowOpened"/> says when it is.
    /// </summary>
    public FontLibrary(Task<FontFace>? loading = null, bool windowOpening = false)
    {
        _loading = loading;
        if (windowOpening) _windowOpening = new ManualResetEventSlim(false);
    }

    /// <summary>The window was made (or could not be): measuring may use Raylib's built-in font from now on.</summary>
    public void WindowOpened(bool ready)
    {
        _windowFailed = !ready;
        _windowOpening?.Set();
    }

    /// <summary>The backend's counted batch, once the backend exists: flushes of the pages go through it.</summary>
    internal GlDraws? Draws { get; set; }

    /// <summary>Everything drawn from the pages so far reaches the screen (before a page is written over).</summary>
    void FlushDrawn()
    {
        if (Into is not null) Into.Emit();
        else if (Draws is not null) Draws.Flush();
        else Rlgl.DrawRenderBatchActive();
    }

    // Layout may measure on the worker that runs the first frame's logic while the loop's thread prepares the glyphs.
    readonly object _faceLock = new();

    FontFace Face
    {
        get
        {
            var known = Volatile.Read(ref _face);
            if (known is not null) return known;
            lock (_faceLock)
            {
                if (_face is not null) return _face;
                var face = _loading is null ? FontFace.Load() : _loading.GetAwaiter().GetResult();
                _loading = null;
                Volatile.Write(ref _face, face);
                Log.Info("fonts: " + face.Description);
                if (face.Warning is not null) Log.Warn(face.Warning);
                return face;
            }
        }
    }

    /// <summary>
    /// Before the first frame (the loop's thread, window made): the glyph store's first use, its first page and the
    /// rasteriser's first glyph, so the first frame's glyph budget goes to the glyphs it shows.
    /// </summary>
    internal void WarmUp() => Glyphs?.Prepare(PixelSize(16f * ContentEm), 'e');

    FontMetrics? Metrics => Face.Metrics;


    public string Description => Face.Description;
    public bool CoversCjk => Face.CoversCjk;

    /// <summary>The glyph store; null without a font file (Raylib's own font draws then).</summary>
    internal GlyphCache? Glyphs
    {
        get
        {
            if (_glyphs is null && Face.Data is not null)
            {
                _pages = new RaylibGlyphPages(FlushDrawn);
                _glyphs = new GlyphCache(new RaylibGlyphRasterizer(Face.Data.Value), _pages);
            }
            return _glyphs;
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
    /// Before drawing: the face follows the Han forms the game asks for (<see cref="FontForms"/>), then glyphs the
    /// last frame could not make in time are made, then some asked for in advance. True when the face changed:
    /// layout measures again.
    /// </summary>
    public bool BeginFrame()
    {
        if (_face is null && _loading is not null && !_loading.IsCompleted) return false;
        bool changed = FontForms.TryGetWanted(out var wanted) && FollowForms(wanted);
        var glyphs = Glyphs;
        if (glyphs is null) return changed;
        // The language's characters asked for ahead wait for the face they will show in.
        if (_switching is null) while (Engine.GlyphWarmup.TryTake(out var text)) glyphs.Prefetch(text);
        glyphs.BeginFrame();
        return changed;
    }

    // The face of other Han forms being read, and forms no face was found for (not asked for again).
    Task<FontFace>? _switching;
    HanForms? _unavailable;

    /// <summary>
    /// Starts reading the face of <paramref name="wanted"/> forms when the face in use has other ones, and draws with
    /// it once every byte of it is read (glyphs made again, in the new forms). Only a face with CJK is changed for one
    /// with CJK: without Noto Sans CJK there are no other forms to take. True when the face changed.
    /// </summary>
    internal bool FollowForms(HanForms wanted)
    {
        if (_switching is not null)
        {
            if (!_switching.IsCompleted) return false;
            FontFace? next = null;
            try { next = _switching.GetAwaiter().GetResult(); }
            catch (Exception ex) { Log.Warn($"fonts: the face in the {wanted} Han forms could not be read ({ex.Message})"); }
            if (next is not null && !next.IsRead) return false;
            _switching = null;
            // The language changed again while this face was read: it is not drawn with; the wanted one is read next.
            if (next is not null && next.Forms != wanted) return FollowForms(wanted);
            if (next is null || !next.CoversCjk || next.Data is null)
            {
                if (next is not null) Log.Warn($"fonts: no face in the {next.Forms} Han forms; text keeps {Face.Description}");
                _unavailable = next is not null ? next.Forms : wanted;
                return false;
            }
            lock (_faceLock) Volatile.Write(ref _face, next);
            // Nothing drawn from the old pages is waiting: this runs before the frame's drawing.
            _pages?.Dispose();
            _pages = null;
            _glyphs = null;
            Incomplete = true;
            Log.Info("fonts: " + next.Description);
            return true;
        }
        var face = Volatile.Read(ref _face);
        if (face is null || !face.CoversCjk || face.Forms == wanted || _unavailable == wanted) return false;
        _switching = FontFace.LoadInBackground(wanted);
        return false;
    }

    /// <summary>Whether a face of other Han forms is being read (or read and not yet taken up by a frame).</summary>
    internal bool SwitchingForms => _switching is not null;

    /// <summary>The Han forms of the face in use (Simplified Chinese before one is).</summary>
    internal HanForms Forms => Volatile.Read(ref _face)?.Forms ?? HanForms.Simplified;

    /// <summary>While set, glyphs go into this renderer's batches instead of being drawn at once.</summary>
    internal UiRenderer? Into { get; set; }

    /// <summary>Set when a draw showed a glyph not made yet (left out, or another size scaled): the next frame differs.</summary>
    public bool Incomplete { get; set; }

    static int PixelSize(float raster) => Math.Clamp((int)MathF.Round(raster), 6, 256);

    // ---------------------------------------------------------------- metrics (ITextMeasurer)

    public float Advance(int codePoint, float fontSize, string? font)
    {
        if (Metrics is not null) return Metrics.AdvanceUnits(codePoint) * fontSize / Metrics.UnitsPerEm;
        _windowOpening?.Wait();
        if (_windowFailed) return HeadlessTextMeasurer.Instance.Advance(codePoint, fontSize, font);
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
    float ContentEm => Metrics is null ? 1f : (Metrics.Ascender - Metrics.Descender) / (float)Metrics.UnitsPerEm;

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
        int px = PixelSize(raster);
        var glyphs = Glyphs;
        float y = (lineHeight - raster) * 0.5f;
        var origin = topLeft;
        bool turned = rotation != 0f;
        var into = Into;
        if (turned && into is not null)
        {
            into.BeginTurn(topLeft, rotation);
            origin = Vector2.Zero;
        }
        else if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(topLeft.X, topLeft.Y, 0f);
            Rlgl.Rotatef(rotation, 0f, 0f, 1f);
            origin = Vector2.Zero;
        }
        var metrics = Metrics;
        float pen = 0f;
        int i = 0;
        while (i < utf8.Length && utf8[i] != 0)
        {
            int cp = DecodeUtf8(utf8, ref i);
            if (cp < 32) continue;
            float advance = Advance(cp, size, null);
            if (metrics is not null && !metrics.Has(cp))
            {
                // A character the font lacks shows as a hollow box, never as nothing.
                float box = size * 0.75f;
                var rect = new Rectangle(origin.X + pen + advance * 0.1f, origin.Y + (lineHeight - box) * 0.5f, advance * 0.8f, box);
                float thick = MathF.Max(1f, size / 16f);
                if (into is null) RL.DrawRectangleLinesEx(rect, thick, color);
                else HollowBox(into, rect, thick, color);
            }
            else if (cp != ' ' && cp != 0xA0 && cp != 0x3000)
            {
                var at = new Vector2(origin.X + pen, origin.Y + y);
                // One family only: bold is the same glyph struck again a little to the right.
                var boldShift = new Vector2(MathF.Max(0.6f, size / 24f), 0f);
                if (glyphs is null)
                {
                    var font = RL.GetFontDefault();
                    DefaultGlyph(into, font, cp, at, raster, color);
                    if (bold) DefaultGlyph(into, font, cp, at + boldShift, raster, color);
                }
                else if (glyphs.TryGet(px, cp, out var slot, out bool standIn))
                {
                    if (standIn) Incomplete = true;
                    if (!slot.IsEmpty)
                    {
                        DrawGlyph(into, slot, at, raster, color);
                        if (bold) DrawGlyph(into, slot, at + boldShift, raster, color);
                    }
                }
                else if (!glyphs.IsSettled(px, cp)) Incomplete = true;
            }
            pen += advance;
        }
        if (turned && into is not null) into.EndTurn();
        else if (turned) Rlgl.PopMatrix();
    }

    /// <summary>A code point of Raylib's own font, placed as its DrawTextCodepoint places it.</summary>
    static void DefaultGlyph(UiRenderer? into, Font font, int cp, Vector2 at, float size, RColor color)
    {
        if (into is null) { RL.DrawTextCodepoint(font, cp, at, size, color); return; }
        int index = RL.GetGlyphIndex(font, cp);
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        var dst = new Rectangle(at.X + glyph.OffsetX * scale - pad * scale, at.Y + glyph.OffsetY * scale - pad * scale,
            (rec.Width + 2f * pad) * scale, (rec.Height + 2f * pad) * scale);
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        into.AddTexture(font.Texture.Id, font.Texture.Width, font.Texture.Height, src, dst, 0f, color);
    }

    /// <summary>A rectangle's outline as Raylib's DrawRectangleLinesEx makes it: four solid strips.</summary>
    static void HollowBox(UiRenderer into, Rectangle rec, float thick, RColor color)
    {
        if (thick > rec.Width || thick > rec.Height) thick = rec.Width >= rec.Height ? rec.Height / 2 : rec.Width / 2;
        into.AddRect(new Rectangle(rec.X, rec.Y, rec.Width, thick), 0f, color);
        into.AddRect(new Rectangle(rec.X, rec.Y - thick + rec.Height, rec.Width, thick), 0f, color);
        into.AddRect(new Rectangle(rec.X, rec.Y + thick, thick, rec.Height - thick * 2f), 0f, color);
        into.AddRect(new Rectangle(rec.X - thick + rec.Width, rec.Y + thick, thick, rec.Height - thick * 2f), 0f, color);
    }

    /// <summary>
    /// One glyph's quad: its ink and <see cref="GlyphCache.Margin"/> round it in the page (<paramref name="src"/>), and
    /// where that lies on screen (<paramref name="dst"/>) for a pen at <paramref name="at"/>, scaled from the size it
    /// was made at to <paramref name="raster"/>.
    /// </summary>
    internal static void GlyphQuad(in GlyphSlot slot, Vector2 at, float raster, out Rectangle src, out Rectangle dst)
    {
        const float margin = GlyphCache.Margin;
        float scale = raster / slot.PixelSize;
        dst = new Rectangle(at.X + (slot.OffsetX - margin) * scale, at.Y + (slot.OffsetY - margin) * scale,
            (slot.Width + 2f * margin) * scale, (slot.Height + 2f * margin) * scale);
        src = new Rectangle(slot.X - margin, slot.Y - margin, slot.Width + 2f * margin, slot.Height + 2f * margin);
    }

    /// <summary>One glyph as Raylib draws a font's code point, scaled from the size it was made at.</summary>
    void DrawGlyph(UiRenderer? into, in GlyphSlot slot, Vector2 at, float raster, RColor color)
    {
        GlyphQuad(slot, at, raster, out var src, out var dst);
        var page = _pages![slot.Page];
        if (into is null) RL.DrawTexturePro(page, src, dst, Vector2.Zero, 0f, color);
        else into.AddTexture(page.Id, page.Width, page.Height, src, dst, 0f, color);
    }

    public void Dispose()
    {
        _windowOpening?.Dispose();
        _pages?.Dispose();
        _pages = null;
        _glyphs = null;
    }
}
