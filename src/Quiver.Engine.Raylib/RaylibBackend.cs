using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>
/// The window backend: reads the window's input into the engine's frame and draws the world, then the UI on
/// top. Made on the loop's thread after the window exists; every Raylib call stays on that thread.
/// </summary>
public sealed class RaylibBackend : IBackend, IDisposable
{
    readonly GpuTextures _textures = new();
    readonly GlDraws _draws;
    readonly WorldRenderer _world;
    readonly FontLibrary _fonts;
    readonly UiRenderer _ui;
    readonly FrameSignature _signature = new();
    readonly FrameSignature _worldSignature = new();
    RenderTexture2D _worldCache;
    readonly WorldCopy _worldCopy = new();
    int _sinceDrawn;
    string? _capturePath;
    long _frames;
    // The captures' PNGs, encoded and written on a worker.
    readonly CaptureWrites _captureWrites = new();

    /// <summary>True once the window's close button was pressed.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// After a capture: whether its PNG was written, waiting for it if it is still being written (see
    /// <see cref="FinishCapture"/>). Null before any capture.
    /// </summary>
    public bool? LastCaptureSucceeded => FinishCapture();

    /// <param name="fontFace">The window font being read on a worker (see <see cref="FontFace.LoadInBackground"/>); null reads it when first needed.</param>
    internal RaylibBackend(Task<FontFace>? fontFace) : this(new FontLibrary(fontFace)) { }

    /// <param name="fonts">The window's text, made before the window (its metrics serve layout without one).</param>
    internal RaylibBackend(FontLibrary fonts)
    {
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window must exist before the backend");
        _draws = new GlDraws();
        _draws.Activate();
        _fonts = fonts;
        _fonts.Draws = _draws;
        _world = new WorldRenderer(_textures, _draws);
        _ui = new UiRenderer(_textures, _fonts, _draws);
    }

    public RaylibBackend() : this((Task<FontFace>?)null) { }

    /// <summary>
    /// Before the first frame, while the loop's thread would wait: draws with the shaders, texture kinds and depth
    /// states a frame uses, tiny and outside any frame (the first frame's clear wipes it), so a driver that makes its
    /// program variants on first use (software GL) has them made before a frame draws. The UI's come first;
    /// <paramref name="enough"/> is asked between steps and ends the warming when the wait is over.
    /// </summary>
    public void WarmUp(Func<bool> enough)
    {
        ArgumentNullException.ThrowIfNull(enough);
        var picture = MakeTexture(PixelFormat.UncompressedR8G8B8A8, TextureWrap.Clamp);
        var glyphs = MakeTexture(PixelFormat.UncompressedGrayAlpha, TextureWrap.Repeat);
        try
        {
            var white = new RColor(255, 255, 255, 255);
            var spot = new Rectangle(0f, 0f, 1f, 1f);
            RL.DrawRectangleRec(spot, white);
            RL.DrawTexturePro(_textures.White, spot, spot, Vector2.Zero, 0f, white);
            RL.DrawTexturePro(picture, spot, spot, Vector2.Zero, 0f, white);
            RL.DrawTexturePro(glyphs, spot, spot, Vector2.Zero, 0f, white);
            _draws.Flush();
            _fonts.WarmUp();
            // The ground's program first, then the pictures read ahead for the first frame (its sheets, a few
            // milliseconds of upload that frame would spend), then the world's other programs.
            _world.WarmUp(picture, enough, 0, 1);
            if (!enough())
                foreach (var ahead in Assets.TakeLoadedAhead<Texture>()) _textures.Get(ahead);
            _world.WarmUp(picture, enough, 1, 4);
        }
        finally
        {
            RL.UnloadTexture(picture);
            RL.UnloadTexture(glyphs);
        }
    }

    /// <summary>
    /// Makes one thing the backend left for later (a round shape's mesh at a level of detail no frame drew yet);
    /// false when nothing is left. The host calls it when a frame leaves time to spare.
    /// </summary>
    public bool PrepareNext() => _world.PrepareNext();

    static unsafe Texture2D MakeTexture(PixelFormat format, TextureWrap wrap)
    {
        var pixels = stackalloc byte[4] { 255, 255, 255, 255 };
        var texture = RL.LoadTextureFromImage(new Image { Data = pixels, Width = 1, Height = 1, Mipmaps = 1, Format = format });
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, wrap);
        return texture;
    }

    /// <summary>The window font's metrics, for the toolkit's layout.</summary>
    public Ui.ITextMeasurer TextMeasurer => _fonts;

    /// <summary>Set when the window's face changed (other Han forms): texts are to be measured again. The host clears it.</summary>
    public bool FontChanged { get; set; }
    internal GpuTextures Textures => _textures;

    /// <summary>
    /// Writes the frame drawn next to this full path as PNG (Raylib's own screenshot call drops folders). False, with
    /// the reason logged, when the path's folder cannot be made.
    /// </summary>
    public bool CaptureNextFrame(string fullPath)
    {
        if (!PrepareCaptureFolder(fullPath, out var problem))
        {
            Log.Error($"screenshot not written to '{fullPath}': {problem}");
            return false;
        }
        _capturePath = fullPath;
        return true;
    }

    /// <summary>Makes the folder a capture goes to; false with the reason when the path cannot have one.</summary>
    internal static bool PrepareCaptureFolder(string fullPath, out string? problem)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(fullPath));
            if (dir is not null) Directory.CreateDirectory(dir);
            problem = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }

    public void ReadInput(InputFrame into)
    {
        if (RL.WindowShouldClose()) CloseRequested = true;
        into.CloseRequested = CloseRequested;
        into.Minimized = RL.IsWindowMinimized();
        into.Focused = RL.IsWindowFocused();
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        into.ScreenWidth = w;
        into.ScreenHeight = h;
        RaylibInput.Read(into, h);
    }

    public bool CanCapture => true;

    /// <summary>A frame equal to the last one drawn is still redrawn after this many, which repairs a window the desktop spoiled.</summary>
    public const int RedrawEvery = 30;

    /// <summary>Frames presented, and those of them that equalled the frame before and were not drawn again.</summary>
    public long FramesPresented => _frames;
    public long FramesUnchanged { get; private set; }

    /// <summary>GPU draws of the last frame drawn: meshes and the quad batch's runs (one texture and clip each).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Shapes of the last frame drawn that lay wholly outside their camera's view and were not drawn.</summary>
    public int ShapesLeftOut { get; private set; }

    /// <summary>Of those, the UI's batches, and the batches its quads would have needed drawn strictly in paint order.</summary>
    public int UiBatches { get; private set; }
    public int UiPaintOrderBatches { get; private set; }

    // Time spent drawing the frames that were drawn (from the start of drawing to the buffer swap), for the log.
    long _drawTicks, _framesDrawn;
    bool _firstDrawn;

    /// <summary>The frame's stages, timed for the log line written when the window closes.</summary>
    internal FrameStages Stages { get; } = new();

    public void Present(RenderView view)
    {
        Stages.Restart();
        if (view.CaptureRequest is { } asked) _capturePath = asked;
        if (_fonts.BeginFrame()) FontChanged = true;
        if (++_frames % 600 == 0) _textures.Sweep();
        // Minimised, nothing is seen: only the window's events are polled, and the frame after is drawn whole.
        if (RL.IsWindowMinimized() && _capturePath is null)
        {
            _signature.Forget();
            RL.PollInputEvents();
            return;
        }
        int count = _world.SortedCameras(view.Cameras, out var cameras);
        try
        {
            // The frame is described first; one equal to the frame on screen is not drawn again (the window keeps
            // showing it), unless a capture asks for it or it is time for the periodic redraw.
            _signature.Begin();
            _signature.Add(new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()));
            _world.DescribeInto(_signature);
            try { DrawFrame(view, cameras, count, describe: true); }
            finally { _world.DescribeInto(null); }
            if (_capturePath is null && !_fonts.Incomplete && _signature.SameAsKept && ++_sinceDrawn < RedrawEvery)
            {
                FramesUnchanged++;
                RL.PollInputEvents();
                Stages.Mark(FrameStages.Stage.Describe);
                return;
            }
            Stages.Mark(FrameStages.Stage.Describe);
            Stages.Drawn();
            _sinceDrawn = 0;
            long drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
            bool capturing = _capturePath is not null;
            _signature.Keep();
            _fonts.Incomplete = false;
            _draws.Count = 0;
            _world.LeftOut = 0;
            _ui.Batches = 0;
            _ui.PaintOrderBatches = 0;
            _world.BeginFrame();
            RL.BeginDrawing();
            try
            {
                DrawFrame(view, cameras, count, describe: false);
                Stages.Mark(FrameStages.Stage.Ui);
            }
            finally
            {
                if (_capturePath is not null) Capture();
                _draws.Flush();
                RL.EndDrawing();
                Stages.Mark(FrameStages.Stage.Swap);
            }
            DrawCalls = _draws.Count;
            ShapesLeftOut = _world.LeftOut;
            UiBatches = _ui.Batches;
            UiPaintOrderBatches = _ui.PaintOrderBatches;
            // A capture's PNG is not drawing; the first frame drawn is mostly the GL driver's start (see docs/startup.md).
            if (!capturing && _firstDrawn)
            {
                _drawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - drawStart;
                _framesDrawn++;
            }
            _firstDrawn = true;
            if (_fonts.Incomplete) _signature.Forget();
        }
        finally
        {
            for (int i = 0; i < count; i++) cameras[i] = null!;
        }
    }

    void DrawFrame(RenderView view, Camera[] cameras, int count, bool describe)
    {
        var clear = count > 0 ? RaylibColor.Opaque(cameras[0].ClearColor) : new RColor(24, 26, 32, 255);
        if (describe)
        {
            // The cameras' part is described on its own too: while it stays the same it is drawn from a copy.
            _worldSignature.Begin();
            _worldSignature.Add(new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()));
            _worldSignature.Add(clear);
            _world.DescribeInto(_worldSignature);
            for (int i = 0; i < count; i++) _world.Draw(view, cameras[i]);
            _world.DescribeInto(_signature);
            _signature.Add(_worldSignature.Written);
        }
        else
        {
            DrawWorld(view, cameras, count, clear);
            Stages.Mark(FrameStages.Stage.World);
        }
        var main = Camera.Main;
        if (main == null && count > 0) main = cameras[0];
        if (main != null) _world.DrawTexts(view.Visuals, main, _fonts, RL.GetScreenHeight() / 720f);
        DrawUi(view, describe);
        if (describe) _ui.Describe(view.Overlay, _signature);
        else _ui.Draw(view.Overlay);
    }

    readonly List<(int at, int order, Visual visual)> _uiVisuals = new();
    static readonly Comparison<(int at, int order, Visual visual)> s_byPlace = static (a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order);

    /// <summary>
    /// The widgets' commands in stretches, with each UI-rooted effect drawn between them where its render queue puts
    /// it: a panel's particles over that panel and under the panels above it.
    /// </summary>
    void DrawUi(RenderView view, bool describe)
    {
        var list = view.Ui;
        _uiVisuals.Clear();
        _world.CollectUiVisuals(view, _uiVisuals);
        _uiVisuals.Sort(s_byPlace);
        int from = 0;
        for (int i = 0; i < _uiVisuals.Count; i++)
        {
            int at = _uiVisuals[i].at;
            if (at > from) { DrawUiStretch(list.Slice(from, at), describe); from = at; }
            _world.DrawUiVisual(_uiVisuals[i].visual, _fonts);
        }
        DrawUiStretch(list.Slice(from, list.Commands.Length), describe);
        _uiVisuals.Clear(); // the visuals may be destroyed before the next frame
    }

    void DrawUiStretch(DrawListView stretch, bool describe)
    {
        if (describe) _ui.Describe(stretch, _signature);
        else _ui.Draw(stretch);
    }

    /// <summary>
    /// The cameras' view. One unchanged over the last drawn frames (a lobby's backdrop under panels that move) is
    /// drawn once into a texture of the window's size and copied from it, pixel for pixel, while it stays so: one
    /// draw instead of the backdrop's meshes. Not with multisampling (the copy would lose its smoothing).
    /// </summary>
    void DrawWorld(RenderView view, Camera[] cameras, int count, RColor clear)
    {
        _worldCopy.Frame(_worldSignature.SameAsKept);
        _worldSignature.Keep();
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (_worldCopy.ShouldFree && _worldCache.Id != 0)
        {
            RL.UnloadRenderTexture(_worldCache);
            _worldCache = default;
        }
        if (_worldCopy.ShouldCopy && count > 0 && w > 0 && h > 0
            && !RL.IsWindowState(ConfigFlags.Msaa4xHint) && RL.GetRenderWidth() == w && RL.GetRenderHeight() == h)
        {
            if (_worldCache.Id == 0 || _worldCache.Texture.Width != w || _worldCache.Texture.Height != h)
            {
                if (_worldCache.Id != 0) RL.UnloadRenderTexture(_worldCache);
                _worldCache = RL.LoadRenderTexture(w, h);
            }
            if (_worldCache.Id != 0)
            {
                _draws.Flush();
                RL.BeginTextureMode(_worldCache);
                try
                {
                    RL.ClearBackground(clear);
                    for (int i = 0; i < count; i++) _world.Draw(view, cameras[i]);
                    _draws.Flush();
                }
                finally { RL.EndTextureMode(); }
                _worldCopy.Copied();
            }
        }
        if (_worldCopy.Current)
        {
            // Copied as it is, alpha included: blending it over the window would change what was drawn.
            _draws.Flush();
            Rlgl.DisableColorBlend();
            RL.DrawTextureRec(_worldCache.Texture, new Rectangle(0f, 0f, w, -h), Vector2.Zero, new RColor(255, 255, 255, 255));
            _draws.Flush();
            Rlgl.EnableColorBlend();
            return;
        }
        RL.ClearBackground(clear);
        for (int i = 0; i < count; i++) _world.Draw(view, cameras[i]);
    }

    /// <summary>
    /// Reads the frame's pixels here, on the loop's thread, into one buffer; the PNG is encoded and written on a
    /// worker, a row at a time (about 50 ms for 1280×720), so neither the frame nor a quit after it waits for it.
    /// Captures are written one at a time.
    /// </summary>
    void Capture()
    {
        var path = _capturePath!;
        _capturePath = null;
        // Shapes draw at once, but text and quads wait in Raylib's batch: flush it so the capture has them.
        _draws.Flush();
        var scale = RL.GetWindowScaleDPI();
        int w = (int)(RL.GetScreenWidth() * scale.X), h = (int)(RL.GetScreenHeight() * scale.Y);
        var pixels = ScreenPixels.Read(w, h);
        if (pixels != IntPtr.Zero)
        {
            _captureWrites.Start(() => WritePng(pixels, w, h, path));
            return;
        }
        var image = RL.LoadImageFromScreen();
        _captureWrites.Start(() => WritePng(image, path));
    }

    /// <summary>
    /// Writes the frame read back by <see cref="ScreenPixels.Read"/> (bottom row first) as a PNG and frees it. The file
    /// is replaced (temporary file, rename): a link at the name is replaced by the picture, never written through,
    /// and a crash leaves the old picture or the new one.
    /// </summary>
    internal static unsafe bool WritePng(IntPtr pixels, int width, int height, string path)
    {
        try
        {
            PngFile.Write(path, width, height, pixels, bottomRowFirst: true, opaque: true);
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"screenshot to '{path}'");
            return false;
        }
        finally { NativeMemory.Free((void*)pixels); }
    }

    /// <summary>As <see cref="WritePng(IntPtr, int, int, string)"/>, for a frame Raylib read back (top row first).</summary>
    internal static unsafe bool WritePng(Image image, string path)
    {
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Log.Error($"screenshot not encoded for '{path}'");
                return false;
            }
            PngFile.Write(path, image.Width, image.Height, (IntPtr)image.Data, bottomRowFirst: false, opaque: true);
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"screenshot to '{path}'");
            return false;
        }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>
    /// Waits for a capture still being written and says whether the last one was (null before any). The host calls
    /// it before the process ends, after the window has closed: the PNG needs neither the window nor the backend.
    /// </summary>
    public bool? FinishCapture() => _captureWrites.Finish();

    public void Dispose()
    {
        if (Stages.Line() is { } stages) Log.Info(stages);
        if (_frames > 0)
            Log.Info($"render: {DrawCalls} draw calls in the last frame drawn (the UI's {UiBatches} batches of one texture and clip, {UiPaintOrderBatches} in paint order; {ShapesLeftOut} shapes out of view left out); {FramesUnchanged} of {_frames} frames were unchanged and not drawn again; the {_framesDrawn} drawn after the first, without a capture, took {(_framesDrawn == 0 ? 0 : _drawTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / _framesDrawn):0.00} ms each to draw");
        RaylibInput.Close();
        _fonts.Dispose();
        _world.Dispose();
        if (_worldCache.Id != 0) RL.UnloadRenderTexture(_worldCache);
        _textures.Dispose();
        _draws.Dispose();
    }
}
