using System.Numerics;
using Quiver.Engine.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Draws the toolkit's draw lists in 2D over the world: sprite quads from sheet textures, solid rectangles,
/// text runs (their UTF-8 bytes kept by the widgets between frames), textured triangles and nested clips as
/// scissor rectangles. A list's quads are collected first and drawn in batches of one texture and clip
/// (<see cref="UiQuads"/>), each batch one GPU draw.
/// </summary>
internal sealed unsafe class UiRenderer
{
    const int RlQuads = 0x0007;
    readonly GpuTextures _textures;
    readonly FontLibrary _fonts;
    readonly GlDraws _draws;
    readonly UiQuads _quads = new();
    readonly int[] _clipIndex = new int[32];
    int _clipDepth;

    public UiRenderer(GpuTextures textures, FontLibrary fonts, GlDraws? draws = null)
    {
        _textures = textures;
        _fonts = fonts;
        _draws = draws ?? new GlDraws();
    }

    /// <summary>Writes what <see cref="Draw"/> would draw into <paramref name="sig"/>, drawing nothing.</summary>
    public void Describe(DrawListView list, FrameSignature sig)
    {
        var commands = list.Commands;
        sig.Add(commands.Length);
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            sig.Add(c.Kind);
            sig.Add(c.Dest);
            sig.Add(c.Rotation);
            sig.Add(c.Source);
            sig.Add(c.Color);
            sig.Add(c.TexturePath);
            sig.AddIdentity(c.Texture);
            if (c.Texture is Texture t) sig.Add(t.Version);
            sig.Add(c.FontSize);
            sig.Add(c.Style);
            sig.Add(c.TextBytes);
            if (c.Kind == DrawKind.Triangles && c.VertexStart >= 0 && c.VertexCount >= 0 && c.VertexStart + c.VertexCount <= list.Vertices.Length)
                sig.Add(System.Runtime.InteropServices.MemoryMarshal.AsBytes(list.Vertices.Slice(c.VertexStart, c.VertexCount)));
        }
    }

    public void Draw(DrawListView list)
    {
        _quads.Clear();
        _clipDepth = 0;
        _fonts.Into = this;
        try { Collect(list); }
        finally
        {
            _fonts.Into = null;
            Emit();
        }
    }

    /// <summary>Batches of the lists drawn since the count was last reset, and what paint order alone would have needed.</summary>
    public int Batches { get; set; }
    public int PaintOrderBatches { get; set; }

    void Collect(DrawListView list)
    {
        var commands = list.Commands;
        var vertices = list.Vertices;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: AddSprite(in c); break;
                case DrawKind.Rect:
                    if (c.Color.A > 0f) AddRect(new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height), c.Rotation, RaylibColor.From(c.Color));
                    break;
                case DrawKind.Text:
                    if (c.Text is not null && c.TextLength > 0 && c.Color.A > 0f)
                        _fonts.Draw(c.TextBytes, new Vector2(c.Dest.X, c.Dest.Y), c.FontSize, c.Dest.Height, c.Rotation, RaylibColor.From(c.Color), c.Style == FontStyle.Bold);
                    break;
                case DrawKind.Triangles: AddTriangles(in c, vertices); break;
                case DrawKind.ClipPush:
                    if (_clipDepth < _clipIndex.Length) _clipIndex[_clipDepth] = _quads.ClipIndex(c.Dest);
                    _clipDepth++;
                    break;
                case DrawKind.ClipPop:
                    if (_clipDepth > 0) _clipDepth--;
                    break;
            }
        }
    }

    // The clip the quads added now fall in: the innermost pushed (already intersected with the outer ones).
    int CurrentClip => _clipDepth == 0 ? -1 : _clipIndex[Math.Min(_clipDepth, _clipIndex.Length) - 1];

    /// <summary>
    /// Hands the quads collected so far to the GPU, batch by batch, each clip as a scissor; afterwards the batch is
    /// left empty and without a scissor. Also called when glyph pages are about to be written over.
    /// </summary>
    public void Emit()
    {
        if (_quads.Count == 0) return;
        // Whatever waits in the batch (the world's last quads) was painted before these.
        _draws.Flush();
        // UI quads face either way (mirrored sprites, the toolkit's triangles): cull nothing while they draw.
        Rlgl.DisableBackfaceCulling();
        int clip = -1;
        for (int b = 0; b < _quads.BatchCount; b++)
        {
            var (texture, batchClip, count) = _quads.BatchAt(b);
            if (batchClip != clip)
            {
                _draws.Flush();
                // Raylib's scissor calls flush the batch too: it is empty by now.
                if (batchClip < 0) RL.EndScissorMode();
                else
                {
                    var (x, y, w, h) = UiQuads.Scissor(_quads.ClipRect(batchClip));
                    RL.BeginScissorMode(x, y, w, h);
                }
                clip = batchClip;
            }
            int left = 0;
            foreach (ref readonly var q in _quads.QuadsOf(b))
            {
                if (left == 0)
                {
                    left = _draws.Reserve(count);
                    Rlgl.Begin(RlQuads);
                    Rlgl.SetTexture(texture);
                }
                Rlgl.Normal3f(0f, 0f, 1f);
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.TexCoord2f(q.T0.X, q.T0.Y); Rlgl.Vertex2f(q.P0.X, q.P0.Y);
                Rlgl.TexCoord2f(q.T1.X, q.T1.Y); Rlgl.Vertex2f(q.P1.X, q.P1.Y);
                Rlgl.TexCoord2f(q.T2.X, q.T2.Y); Rlgl.Vertex2f(q.P2.X, q.P2.Y);
                Rlgl.TexCoord2f(q.T3.X, q.T3.Y); Rlgl.Vertex2f(q.P3.X, q.P3.Y);
                count--;
                if (--left == 0 || count == 0) Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
        _draws.Flush();
        if (clip >= 0) RL.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        Batches += _quads.BatchCount;
        PaintOrderBatches += _quads.PaintOrderBatches;
        _quads.ClearQuads();
    }

    bool _turned;
    Vector2 _pivot;
    float _cos, _sin;

    /// <summary>
    /// The quads added until <see cref="EndTurn"/> are turned by <paramref name="degrees"/> clockwise about
    /// <paramref name="pivot"/> (given relative to it), as a pushed Raylib matrix would place them.
    /// </summary>
    public void BeginTurn(Vector2 pivot, float degrees)
    {
        _turned = true;
        _pivot = pivot;
        _sin = MathF.Sin(degrees * (MathF.PI / 180f));
        _cos = MathF.Cos(degrees * (MathF.PI / 180f));
    }

    public void EndTurn() => _turned = false;

    Vector2 Turned(Vector2 p) => new(_cos * p.X + -_sin * p.Y + _pivot.X, _sin * p.X + _cos * p.Y + _pivot.Y);

    void Turn(ref UiQuad q)
    {
        q.P0 = Turned(q.P0); q.P1 = Turned(q.P1); q.P2 = Turned(q.P2); q.P3 = Turned(q.P3);
    }

    /// <summary>A quad from <paramref name="dest"/> turned by <paramref name="rotation"/> degrees about its top-left, as Raylib places a texture.</summary>
    static void Corners(Rectangle dest, float rotation, ref UiQuad q)
    {
        if (rotation == 0f)
        {
            float x = dest.X, y = dest.Y;
            q.P0 = new Vector2(x, y);
            q.P1 = new Vector2(x, y + dest.Height);
            q.P2 = new Vector2(x + dest.Width, y + dest.Height);
            q.P3 = new Vector2(x + dest.Width, y);
            return;
        }
        float sin = MathF.Sin(rotation * (MathF.PI / 180f)), cos = MathF.Cos(rotation * (MathF.PI / 180f));
        float px = dest.X, py = dest.Y, w = dest.Width, h = dest.Height;
        q.P0 = new Vector2(px, py);
        q.P3 = new Vector2(px + w * cos, py + w * sin);
        q.P1 = new Vector2(px - h * sin, py + h * cos);
        q.P2 = new Vector2(px + w * cos - h * sin, py + w * sin + h * cos);
    }

    /// <summary>
    /// A texture's <paramref name="source"/> (pixels, Raylib's conventions: a negative width mirrors, a negative
    /// height flips) into <paramref name="dest"/>, the same vertices and coordinates Raylib's DrawTexturePro makes.
    /// </summary>
    public void AddTexture(uint texture, int width, int height, Rectangle source, Rectangle dest, float rotation, RColor tint)
    {
        if (texture == 0) return;
        bool flipX = false;
        if (source.Width < 0) { flipX = true; source.Width = -source.Width; }
        if (source.Height < 0) source.Y -= source.Height;
        if (dest.Width < 0) dest.Width = -dest.Width;
        if (dest.Height < 0) dest.Height = -dest.Height;
        var q = new UiQuad { Texture = texture, Clip = CurrentClip, Color = tint };
        Corners(dest, rotation, ref q);
        if (_turned) Turn(ref q);
        float w = width, h = height;
        float l = source.X / w, r = (source.X + source.Width) / w, t = source.Y / h, b = (source.Y + source.Height) / h;
        if (flipX) (l, r) = (r, l);
        q.T0 = new Vector2(l, t);
        q.T1 = new Vector2(l, b);
        q.T2 = new Vector2(r, b);
        q.T3 = new Vector2(r, t);
        _quads.Add(in q);
    }

    /// <summary>A solid rectangle, as Raylib's DrawRectanglePro draws it (from its shapes texture).</summary>
    public void AddRect(Rectangle rect, float rotation, RColor color)
    {
        // A rectangle given mirrored in one direction faces away and Raylib's culling never showed it.
        if ((rect.Width < 0) != (rect.Height < 0)) return;
        var shapes = RL.GetShapesTexture();
        var sr = RL.GetShapesTextureRectangle();
        var q = new UiQuad { Texture = shapes.Id, Clip = CurrentClip, Color = color };
        Corners(rect, rotation, ref q);
        if (_turned) Turn(ref q);
        float w = shapes.Width, h = shapes.Height;
        q.T0 = new Vector2(sr.X / w, sr.Y / h);
        q.T1 = new Vector2(sr.X / w, (sr.Y + sr.Height) / h);
        q.T2 = new Vector2((sr.X + sr.Width) / w, (sr.Y + sr.Height) / h);
        q.T3 = new Vector2((sr.X + sr.Width) / w, sr.Y / h);
        _quads.Add(in q);
    }

    Texture? TextureOf(in DrawCommand c)
    {
        if (c.TexturePath is not null) return _textures.ByPath(c.TexturePath);
        return c.Texture as Texture;
    }

    void AddSprite(in DrawCommand c)
    {
        if (c.Color.A <= 0f) return;
        var tex = TextureOf(in c);
        if (tex is null) return;
        var gpu = _textures.Get(tex);
        var src = c.Source;
        // Texture widgets give UV units (0..1 from the top-left); sheet sprites give pixels.
        if (c.TexturePath is null) src = new RectF(src.X * tex.Width, src.Y * tex.Height, src.Width * tex.Width, src.Height * tex.Height);
        AddTexture(gpu.Id, gpu.Width, gpu.Height, SourceRect(src, tex.Height), new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height), c.Rotation, RaylibColor.From(c.Color));
    }

    /// <summary>
    /// A top-left rectangle of the picture as Raylib's source rectangle. Textures are uploaded bottom row first,
    /// so rows are counted from the other end and the height is negated to stand the picture upright; a
    /// mirrored (negative) height in the command cancels that.
    /// </summary>
    static Rectangle SourceRect(RectF src, int textureHeight)
    {
        bool mirrorY = src.Height < 0f;
        float h = MathF.Abs(src.Height);
        return new Rectangle(src.X, textureHeight - src.Y - h, src.Width, mirrorY ? h : -h);
    }

    /// <summary>The toolkit's triangles as quads whose last corner repeats the third (the quad's second half has no area).</summary>
    void AddTriangles(in DrawCommand c, ReadOnlySpan<DrawVertex> vertices)
    {
        if (c.VertexCount < 3 || c.VertexStart < 0 || c.VertexStart + c.VertexCount > vertices.Length) return;
        var tex = TextureOf(in c);
        uint id = tex is null ? _textures.White.Id : _textures.Get(tex).Id;
        var color = RaylibColor.From(c.Color);
        var tri = vertices.Slice(c.VertexStart, c.VertexCount - c.VertexCount % 3);
        int clip = CurrentClip;
        for (int i = 0; i < tri.Length; i += 3)
        {
            var q = new UiQuad { Texture = id, Clip = clip, Color = color };
            q.P0 = tri[i].Position; q.T0 = new Vector2(tri[i].Uv.X, 1f - tri[i].Uv.Y);
            q.P1 = tri[i + 1].Position; q.T1 = new Vector2(tri[i + 1].Uv.X, 1f - tri[i + 1].Uv.Y);
            q.P2 = tri[i + 2].Position; q.T2 = new Vector2(tri[i + 2].Uv.X, 1f - tri[i + 2].Uv.Y);
            q.P3 = q.P2; q.T3 = q.T2;
            _quads.Add(in q);
        }
    }
}
