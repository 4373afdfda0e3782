using System.Numerics;
using Quiver.Engine.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Draws the toolkit's draw lists in 2D over the world: sprite quads from sheet textures, solid rectangles,
/// text runs (their UTF-8 bytes kept by the widgets between frames), textured triangles and nested clips as
/// scissor rectangles.
/// </summary>
internal sealed unsafe class UiRenderer
{
    const int RlTriangles = 0x0004, RlQuads = 0x0007;
    readonly GpuTextures _textures;
    readonly FontLibrary _fonts;
    readonly RectF[] _clips = new RectF[32];
    int _clipDepth;

    public UiRenderer(GpuTextures textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>
    /// Draw calls the lists drawn since the count was last reset are worth: Raylib batches quads and flushes on a
    /// change of texture, of clip and around triangle runs.
    /// </summary>
    public int DrawCalls { get; set; }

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
        try { DrawCommands(list); }
        finally
        {
            // A list that ends inside a clip (or a draw that threw) must not leave the scissor on for what follows.
            while (_clipDepth > 0) PopClip();
        }
    }

    void DrawCommands(DrawListView list)
    {
        var commands = list.Commands;
        var vertices = list.Vertices;
        object? batch = null;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            object? uses = c.Kind switch
            {
                DrawKind.Sprite => (object?)c.TexturePath ?? c.Texture,
                DrawKind.Text => _fonts,
                DrawKind.Rect => this,
                _ => null,
            };
            if (uses is null) { DrawCalls += 2; batch = null; }
            else if (!ReferenceEquals(uses, batch) && !(uses is string a && batch is string b && a == b)) { DrawCalls++; batch = uses; }
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(in c); break;
                case DrawKind.Rect:
                    if (c.Color.A > 0f)
                        RL.DrawRectanglePro(new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height), Vector2.Zero, c.Rotation, RaylibColor.From(c.Color));
                    break;
                case DrawKind.Text:
                    if (c.Text is not null && c.TextLength > 0 && c.Color.A > 0f)
                        _fonts.Draw(c.TextBytes, new Vector2(c.Dest.X, c.Dest.Y), c.FontSize, c.Dest.Height, c.Rotation, RaylibColor.From(c.Color), c.Style == FontStyle.Bold);
                    break;
                case DrawKind.Triangles: DrawTriangles(in c, vertices); break;
                case DrawKind.ClipPush: PushClip(c.Dest); break;
                case DrawKind.ClipPop: PopClip(); break;
            }
        }
    }

    Texture? TextureOf(in DrawCommand c)
    {
        if (c.TexturePath is not null) return _textures.ByPath(c.TexturePath);
        return c.Texture as Texture;
    }

    void DrawSprite(in DrawCommand c)
    {
        if (c.Color.A <= 0f) return;
        var tex = TextureOf(in c);
        if (tex is null) return;
        var gpu = _textures.Get(tex);
        var src = c.Source;
        // Texture widgets give UV units (0..1 from the top-left); sheet sprites give pixels.
        if (c.TexturePath is null) src = new RectF(src.X * tex.Width, src.Y * tex.Height, src.Width * tex.Width, src.Height * tex.Height);
        RL.DrawTexturePro(gpu, SourceRect(src, tex.Height), new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height), Vector2.Zero, c.Rotation, RaylibColor.From(c.Color));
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

    void DrawTriangles(in DrawCommand c, ReadOnlySpan<DrawVertex> vertices)
    {
        if (c.VertexCount < 3 || c.VertexStart < 0 || c.VertexStart + c.VertexCount > vertices.Length) return;
        var tex = TextureOf(in c);
        uint id = tex is null ? _textures.White.Id : _textures.Get(tex).Id;
        var color = RaylibColor.From(c.Color);
        var tri = vertices.Slice(c.VertexStart, c.VertexCount - c.VertexCount % 3);
        // The toolkit's winding is its own: cull nothing while these draw.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < tri.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            // Begin first: a change of mode resets the draw call's texture.
            Rlgl.Begin(RlTriangles);
            Rlgl.SetTexture(id);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int k = 0; k < 3; k++)
            {
                var v = tri[i + k];
                Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Leave the batch in quad mode: Raylib's own quads set their texture before they begin.
        Rlgl.Begin(RlQuads);
        Rlgl.End();
    }

    void PushClip(RectF r)
    {
        if (_clipDepth < _clips.Length) _clips[_clipDepth] = r;
        _clipDepth++;
        Scissor(r);
    }

    void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth > 0) Scissor(_clips[Math.Min(_clipDepth, _clips.Length) - 1]);
        else RL.EndScissorMode();
    }

    static void Scissor(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        RL.BeginScissorMode(x, y, w, h);
    }
}
