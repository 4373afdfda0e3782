using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Draws the shown visuals from each enabled camera in depth order: lit shapes (opaque, then see-through back
/// to front), sprites, particles, trails and debug lines. The engine is left-handed (z forward) and Raylib
/// right-handed, so every position goes through a z mirror; matrices are mirrored on both sides, which keeps
/// their handedness and so the faces' winding.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    const int RlLines = 0x0001, RlQuads = 0x0007;


    readonly GpuTextures _textures;
    readonly GlDraws _draws;
    // The lit shaders by LitKind, and the built-in meshes by ShapeKind and level of detail (MeshAt) with the vertex
    // arrays that draw their copies; only round shapes have more than the full level. The round ones are made when
    // first drawn (ArraysOf) or when the loop has time to spare (PrepareNext), not with the window: the first frame
    // draws few of the eight, and making them all (welding included) held that frame back by 6–20 ms.
    readonly LitShader[] _lit = new LitShader[4];
    readonly RMesh[] _meshes = new RMesh[5 * RoundDetail.Levels];
    readonly ShapeArrays[] _arrays = new ShapeArrays[5 * RoundDetail.Levels];
    // The spheres' halves turned to the eye (RoundDetail.Dome), by level.
    readonly RMesh[] _domes = new RMesh[RoundDetail.Levels];
    readonly ShapeArrays[] _domeArrays = new ShapeArrays[RoundDetail.Levels];

    static int MeshAt(ShapeKind shape, int detail) => (int)shape * RoundDetail.Levels + detail;

    // Set while a frame is only being described (see FrameSignature): nothing reaches the GPU then.
    FrameSignature? _sig;

    /// <summary>The draws that follow describe the frame into <paramref name="signature"/> instead of drawing; null draws.</summary>
    public void DescribeInto(FrameSignature? signature) => _sig = signature;

    void AddTexture(Texture? texture)
    {
        _sig!.AddIdentity(texture);
        _sig.Add(texture is null ? 0 : texture.Version);
    }

    Camera[] _cameras = new Camera[8];

    // What a camera draws, as copies in batches; the view and projection of the camera being drawn.
    readonly WorldBatcher _batcher;
    Matrix4x4 _viewProjection;

    // The copies' buffers: one for each camera drawn in a frame, so none is written while the GPU may still read it.
    readonly List<(uint Id, int Bytes)> _copyBuffers = new();
    int _pass;

    public WorldRenderer(GpuTextures textures, GlDraws draws)
    {
        _textures = textures;
        _draws = draws;
        // Light from above, a little from the front left, so box tops, fronts and sides read apart.
        var light = Mirror(new Vector3(0.35f, -1f, 0.55f));
        _lit[(int)LitKind.PerPixel] = new LitShader(light, 0.38f);
        _lit[(int)LitKind.Flat] = new LitShader(light, 0.38f, LitKind.Flat);
        _lit[(int)LitKind.FlatPlain] = new LitShader(light, 0.38f, LitKind.FlatPlain);
        _lit[(int)LitKind.PerPixelPlain] = new LitShader(light, 0.38f, LitKind.PerPixelPlain);
        _meshes[MeshAt(ShapeKind.Box, 0)] = RL.GenMeshCube(1f, 1f, 1f);
        _meshes[MeshAt(ShapeKind.Plane, 0)] = RL.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[MeshAt(ShapeKind.Quad, 0)] = RL.GenMeshPlane(1f, 1f, 1, 1);
        for (int i = 0; i < _meshes.Length; i++) if (_meshes[i].VertexCount > 0) _arrays[i] = ShapeArrays.Of(_meshes[i]);
        for (int level = 0; level < RoundDetail.Levels; level++)
        {
            _domes[level] = RoundDetail.MakeDome(level);
            _domeArrays[level] = ShapeArrays.Of(_domes[level]);
        }
        _batcher = new WorldBatcher(t =>
        {
            var (gpu, seeThrough) = _textures.Use(t);
            return (gpu.Id, seeThrough);
        });
    }

    static bool IsRound(ShapeKind shape) => shape is ShapeKind.Sphere or ShapeKind.Cylinder;

    /// <summary>
    /// The vertex arrays of a built-in shape at a level of detail; a round one not made yet is made now, welded (the
    /// same triangles, a sixth of the vertices to shade). Called outside any shader's use: making a mesh binds buffers.
    /// </summary>
    ShapeArrays ArraysOf(ShapeKind shape, int detail)
    {
        int at = MeshAt(shape, detail);
        if (_meshes[at].VertexCount == 0 && IsRound(shape))
        {
            _meshes[at] = RoundDetail.Make(shape, detail);
            _arrays[at] = ShapeArrays.Of(_meshes[at]);
        }
        return _arrays[at];
    }

    /// <summary>
    /// Makes one round mesh not made yet (the loop calls it with time to spare after a frame, so a match seldom
    /// makes one as it draws); false once all are made.
    /// </summary>
    public bool PrepareNext()
    {
        if (!_used[(int)LitKind.FlatPlain])
        {
            Warm(_textures.White, 1, 2, null);
            return true;
        }
        for (int level = 0; level < RoundDetail.Levels; level++)
            foreach (var shape in s_round)
                if (_meshes[MeshAt(shape, level)].VertexCount == 0)
                {
                    ArraysOf(shape, level);
                    return true;
                }
        return false;
    }

    static readonly ShapeKind[] s_round = [ShapeKind.Sphere, ShapeKind.Cylinder];

    /// <summary>A new frame: the copies' buffers are free to be written again.</summary>
    public void BeginFrame()
    {
        _pass = 0;
        _framesDrawn++;
    }

    // Whether each lit program has drawn yet, and the frames drawn: a software GL driver makes a program's variants
    // on its first draw, 4-6 ms each (state changes after it cost a tenth of that).
    readonly bool[] _used = new bool[4];
    long _framesDrawn;

    /// <summary>
    /// The program a kind is drawn with. In the first two frames drawn, a plain flat kind whose own program has not
    /// drawn yet goes through the textured flat one with the white texture, the same colours (a texel of exactly 1),
    /// so the start's first frame makes one program fewer; its own is made with time to spare (<see cref="PrepareNext"/>)
    /// or when first drawn after them. The per-pixel kinds keep their own: the textured round kind is one no shape uses.
    /// </summary>
    internal static LitKind ProgramFor(LitKind kind, bool ownUsed, long framesDrawn) =>
        kind == LitKind.FlatPlain && !ownUsed && framesDrawn <= 2 ? LitKind.Flat : kind;

    /// <summary>Hands the camera's copies to the GPU at once, into a buffer no earlier camera of this frame used.</summary>
    void UploadCopies(ReadOnlySpan<ShapeCopy> copies)
    {
        if (copies.Length == 0) return;
        if (_pass == _copyBuffers.Count) _copyBuffers.Add((0u, 0));
        var (id, bytes) = _copyBuffers[_pass];
        int need = copies.Length * sizeof(ShapeCopy);
        fixed (ShapeCopy* data = copies)
        {
            if (bytes < need)
            {
                if (id != 0) Rlgl.UnloadVertexBuffer(id);
                bytes = Math.Max(need, 64 * 1024);
                id = Rlgl.LoadVertexBuffer(null, bytes, true);
                _copyBuffers[_pass] = (id, bytes);
            }
            Rlgl.UpdateVertexBuffer(id, data, need, 0);
        }
        _pass++;
    }

    /// <summary>Draws <paramref name="count"/> copies of a kind, which lie from <paramref name="first"/> on in the last buffer uploaded; returns their number.</summary>
    int DrawCopies(CopyKind kind, int first, int count, bool ownProgram = false)
    {
        var arrays = kind.FacesEye ? _domeArrays[kind.Detail] : ArraysOf(kind.Shape, kind.Detail);
        var lit = ownProgram ? kind.Lit : ProgramFor(kind.Lit, _used[(int)kind.Lit], _framesDrawn);
        _used[(int)lit] = true;
        var shader = _lit[(int)lit];
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(shader.MvpLocation, _viewProjection);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(kind.Texture == 0 ? _textures.White.Id : kind.Texture);
        if (kind.TwoSided) Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(arrays.Vao);
        arrays.PointCopiesAt(_copyBuffers[_pass - 1].Id, first);
        if (arrays.IndexCount > 0) Rlgl.DrawVertexArrayElementsInstanced(0, arrays.IndexCount, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, arrays.VertexCount, count);
        _draws.CountDirect();
        Rlgl.DisableVertexArray();
        if (kind.TwoSided) Rlgl.EnableBackfaceCulling();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        return count;
    }

    /// <summary>Turns blending on or off (the direct draws; the quad batch is empty here).</summary>
    static void Blending(bool on)
    {
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Draws the world's shaders once each under the states a frame draws them in (depth written or not, faces
    /// culled or not), outside any frame: the first frame's clear wipes it. A driver that makes a program's variants
    /// when it is first used (software GL does, at some milliseconds each) makes them here instead of in a frame.
    /// The flat kinds (boxes, floors) come first, the per-pixel kind last: the steps <paramref name="from"/> up to
    /// <paramref name="to"/> are 0 the textured flat kind, 1 the plain one, 2 the plain per-pixel one, 3 the sprites.
    /// <paramref name="enough"/> is asked before each and ends the warming when it says so (what is left is made when
    /// first drawn).
    /// </summary>
    internal void WarmUp(Texture2D texture, Func<bool> enough, int from, int to) => Warm(texture, from, to, enough);

    void Warm(Texture2D texture, int from, int to, Func<bool>? enough)
    {
        var eye = new Camera3D(new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(0.3f, 100f);
        RL.BeginMode3D(eye);
        _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var opaque = new RColor(255, 255, 255, 255);
        try
        {
            UploadCopies(new[] { ShapeCopy.Of(Matrix4x4.CreateScale(0.01f), opaque) });
            // The kinds the start screen's backdrop draws first (flat textured, flat plain, lit), the sprites' last.
            for (int step = from; step < to && enough?.Invoke() != true; step++)
            {
                // Both depth states: writing depth (solid things, not blended) and not (see-through things over them).
                for (int pass = 0; pass < 2; pass++)
                {
                    if (pass == 1) Rlgl.DisableDepthMask();
                    Blending(pass == 1 || step == 3);
                    if (step == 3)
                    {
                        // Sprites, particles and trails: Raylib's own shader in 3D, textured and plain.
                        Rlgl.DisableBackfaceCulling();
                        Quad(texture.Id, Vector3.Zero, new Vector3(0.01f, 0f, 0f), new Vector3(0f, 0.01f, 0f), 0f, 0f, 1f, 1f, opaque);
                        Quad(_textures.White.Id, Vector3.Zero, new Vector3(0.01f, 0f, 0f), new Vector3(0f, 0.01f, 0f), 0f, 0f, 1f, 1f, opaque);
                        _draws.Flush();
                        Rlgl.EnableBackfaceCulling();
                    }
                    else
                    {
                        // Not the textured round kind: no shape of the game's has it (made when first drawn, if ever).
                        var lit = step switch { 0 => LitKind.Flat, 1 => LitKind.FlatPlain, _ => LitKind.PerPixelPlain };
                        uint map = lit is LitKind.Flat or LitKind.PerPixel ? texture.Id : 0u;
                        bool round = lit is LitKind.PerPixel or LitKind.PerPixelPlain;
                        DrawCopies(new CopyKind(round ? ShapeKind.Sphere : ShapeKind.Box, lit, map, false), 0, 1, ownProgram: true);
                        DrawCopies(new CopyKind(ShapeKind.Quad, lit, map, true), 0, 1, ownProgram: true);
                    }
                    if (pass == 1) Rlgl.EnableDepthMask();
                }
            }
        }
        finally
        {
            _pass = 0;
            Blending(true);
            RL.EndMode3D();
        }
    }

    /// <summary>Cameras by depth (stable for equal depths); returns their number.</summary>
    public int SortedCameras(ReadOnlySpan<Camera> list, out Camera[] cameras)
    {
        if (_cameras.Length < list.Length) _cameras = new Camera[list.Length * 2];
        for (int i = 0; i < list.Length; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
        cameras = _cameras;
        return list.Length;
    }

    public static Camera3D ToRaylib(Camera cam, out Vector3 right, out Vector3 up)
    {
        var t = cam.Transform;
        var pos = t.Position;
        right = Mirror(t.Right);
        up = Mirror(t.Up);
        return new Camera3D(Mirror(pos), Mirror(pos + t.Forward), up,
            cam.Orthographic ? cam.OrthoSize * 2f : cam.FieldOfView,
            cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    /// <summary>Shapes of the last frame drawn that lay outside their camera's view and were left out.</summary>
    public int LeftOut { get => _batcher.LeftOut; set => _batcher.LeftOut = value; }

    public void Draw(RenderView view, Camera cam)
    {
        var eye = ToRaylib(cam, out var camRight, out var camUp);
        var camPos = cam.Transform.Position;
        // As Raylib's 3D mode sets up the projection: the target framebuffer's shape, the clip planes set below.
        int fbw = Rlgl.GetFramebufferWidth(), fbh = Rlgl.GetFramebufferHeight();
        var volume = ViewVolume.Of(eye.Position, eye.Target, eye.Up, eye.FovY, eye.Projection == CameraProjection.Orthographic,
            fbh > 0 ? (float)fbw / fbh : 1f, cam.Near, Math.Max(cam.Near * 2f, cam.Far), fbh);
        if (_sig is not null)
        {
            _sig.Add(eye);
            _sig.Add(cam.Near);
            _sig.Add(cam.Far);
        }
        else
        {
            // Entering 3D flushes the batch: counted here, Raylib's own flush then finds it empty.
            _draws.Flush();
            Rlgl.SetClipPlanes(cam.Near, Math.Max(cam.Near * 2f, cam.Far));
            RL.BeginMode3D(eye);
            // What Raylib's mesh drawing hands its shaders as mvp, less the model (each copy brings its own).
            _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        }
        // Whatever a visual throws, the 3D mode ends here, or every later frame would draw wrongly.
        try
        {

            // Opaque shapes in batches of one kind, then see-through things, their shapes in batches too (WorldBatcher).
            _batcher.Collect(view.Visuals, cam, volume, _sig);
            if (_sig is null)
            {
                UploadCopies(_batcher.Laid);
                int offset = 0;
                var solid = _batcher.Solid;
                bool blending = true;
                for (int b = 0; b < solid.BatchCount; b++)
                {
                    var (kind, count) = solid.BatchAt(b);
                    var copyKind = _batcher.KindAt(kind);
                    if (copyKind.Blends != blending) Blending(blending = copyKind.Blends);
                    offset += DrawCopies(copyKind, offset, count);
                }
                if (!blending) Blending(true);
                Flush();
                Rlgl.DisableDepthMask();
                var blended = _batcher.Blended;
                for (int b = 0; b < blended.BatchCount; b++)
                {
                    var (kind, count) = blended.BatchAt(b);
                    if (kind >= 0) { offset += DrawCopies(_batcher.KindAt(kind), offset, count); continue; }
                    foreach (int i in blended.PayloadsOf(b)) DrawOther(_batcher.LaterAt(i), camRight, camUp, camPos);
                }
            }
            else
            {
                for (int i = 0; i < _batcher.LaterCount; i++) DrawOther(_batcher.LaterAt(i), camRight, camUp, camPos);
            }
            Flush();
            if (_sig is null) Rlgl.EnableDepthMask();
            _batcher.Release();

            DrawDebugLines(view.DebugLines);
        }
        finally
        {
            if (_sig is null)
            {
                Flush();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
                Blending(true);
                RL.EndMode3D();
            }
        }
    }

    void DrawOther(Visual v, Vector3 camRight, Vector3 camUp, Vector3 camPos)
    {
        switch (v)
        {
            case WorldSprite ws: DrawSprite(ws, camRight, camUp); break;
            case ParticleEffect pe: DrawParticles(pe, camRight, camUp); break;
            case TrailEmitter te: DrawTrail(te, camPos); break;
        }
    }

    void Flush()
    {
        if (_sig is not null) return;
        _draws.Flush();
    }

    void DrawSprite(WorldSprite ws, Vector3 camRight, Vector3 camUp)
    {
        var sprite = ws.Sprite;
        if (sprite is null) return;
        uint textureId = 0;
        if (_sig is not null) AddTexture(sprite.Texture);
        else textureId = _textures.Get(sprite.Texture).Id;
        var t = ws.Transform;
        var scale = t.WorldScale;
        var size = sprite.WorldSize;
        Vector3 right, up;
        if (ws.FaceCamera) { right = camRight * size.X * scale.X; up = camUp * size.Y * scale.Y; }
        else { right = Mirror(t.Right) * size.X * scale.X; up = Mirror(t.Up) * size.Y * scale.Y; }
        var center = Mirror(t.Position) - right * (sprite.Pivot.X - 0.5f) - up * (sprite.Pivot.Y - 0.5f);
        var r = sprite.Rect;
        float u0 = (float)r.X / sprite.Texture.Width, u1 = (float)r.Right / sprite.Texture.Width;
        float v0 = (float)r.Y / sprite.Texture.Height, v1 = (float)r.Top / sprite.Texture.Height;
        if (ws.FlipX) (u0, u1) = (u1, u0);
        if (ws.FlipY) (v0, v1) = (v1, v0);
        Quad(textureId, center, right * 0.5f, up * 0.5f, u0, v0, u1, v1, RaylibColor.From(ws.Color));
    }

    void Quad(uint textureId, Vector3 c, Vector3 halfRight, Vector3 halfUp, float u0, float v0, float u1, float v1, RColor color)
    {
        if (_sig is not null)
        {
            _sig.Add(textureId);
            _sig.Add(c); _sig.Add(halfRight); _sig.Add(halfUp);
            _sig.Add(new Vector4(u0, v0, u1, v1));
            _sig.Add(color);
            return;
        }
        _draws.Reserve(1);
        // Begin first: a change of mode resets the draw call's texture.
        Rlgl.Begin(RlQuads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Counter-clockwise seen from the front in Raylib's right-handed space.
        Vertex(c - halfRight - halfUp, u0, v0);
        Vertex(c + halfRight - halfUp, u1, v0);
        Vertex(c + halfRight + halfUp, u1, v1);
        Vertex(c - halfRight + halfUp, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawParticles(ParticleEffect pe, Vector3 camRight, Vector3 camUp)
    {
        var particles = pe.Particles;
        if (particles.Length == 0) return;
        var baseColor = pe.Color;
        float half = pe.Size * 0.5f;
        uint white = _sig is null ? _textures.White.Id : 0;
        if (_sig is null) Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float life = 1f - p.Age / pe.Lifetime;
            var c = baseColor;
            c.A *= life;
            Quad(white, Mirror(p.Position), camRight * half, camUp * half, 0f, 0f, 1f, 1f, RaylibColor.From(c));
        }
        Flush();
        if (_sig is null) Rlgl.EnableBackfaceCulling();
    }

    void DrawTrail(TrailEmitter te, Vector3 camPos)
    {
        int n = te.PointCount;
        if (n < 2) return;
        uint white = _sig is null ? _textures.White.Id : 0;
        if (_sig is null) Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < n - 1; i++)
        {
            var a = te.PointAt(i);
            var b = te.PointAt(i + 1);
            // Point 0 is the tail (oldest), the last one the head.
            float ta = (float)i / (n - 1), tb = (float)(i + 1) / (n - 1);
            float wa = te.TailWidth + (te.HeadWidth - te.TailWidth) * ta;
            float wb = te.TailWidth + (te.HeadWidth - te.TailWidth) * tb;
            var dir = b.Position - a.Position;
            var side = Vector3.Cross(dir, camPos - a.Position);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            var ca = te.Color; ca.A *= ta;
            var cb = te.Color; cb.A *= tb;
            var qa = RaylibColor.From(ca); var qb = RaylibColor.From(cb);
            if (_sig is not null)
            {
                _sig.Add(a.Position); _sig.Add(b.Position); _sig.Add(side); _sig.Add(new Vector2(wa, wb)); _sig.Add(qa); _sig.Add(qb);
                continue;
            }
            _draws.Reserve(1);
            Rlgl.Begin(RlQuads);
            Rlgl.SetTexture(white);
            Rlgl.Color4ub(qa.R, qa.G, qa.B, qa.A); Vertex(Mirror(a.Position - side * (wa * 0.5f)), 0f, 0f);
            Rlgl.Color4ub(qb.R, qb.G, qb.B, qb.A); Vertex(Mirror(b.Position - side * (wb * 0.5f)), 1f, 0f);
            Rlgl.Color4ub(qb.R, qb.G, qb.B, qb.A); Vertex(Mirror(b.Position + side * (wb * 0.5f)), 1f, 1f);
            Rlgl.Color4ub(qa.R, qa.G, qa.B, qa.A); Vertex(Mirror(a.Position + side * (wa * 0.5f)), 0f, 1f);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Flush();
        if (_sig is null) Rlgl.EnableBackfaceCulling();
    }

    void DrawDebugLines(ReadOnlySpan<DebugDraw.Segment> lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            if (_sig is not null) { _sig.Add(l.From); _sig.Add(l.To); _sig.Add(l.Color); }
            else RL.DrawLine3D(Mirror(l.From), Mirror(l.To), RaylibColor.From(l.Color));
        }
    }

    void DrawText(FontLibrary fonts, byte[] utf8, Vector2 topLeft, float size, float lineHeight, RColor color)
    {
        if (_sig is null) { fonts.Draw(utf8, topLeft, size, lineHeight, 0f, color); return; }
        _sig.Add(utf8);
        _sig.Add(topLeft);
        _sig.Add(new Vector2(size, lineHeight));
        _sig.Add(color);
    }

    /// <summary>World texts, projected to the screen and drawn flat over the 3D pass.</summary>
    public void DrawTexts(ReadOnlySpan<Visual> shown, Camera cam, FontLibrary fonts, float uiScale)
    {
        int h = RL.GetScreenHeight();
        for (int i = 0; i < shown.Length; i++)
        {
            if (shown[i] is not WorldText wt || wt.Text.Length == 0 || !cam.Sees(wt.Object.Layer)) continue;
            if (wt.Object.GetInParent<Ui.WidgetRoot>() != null) continue;
            var p = cam.WorldToScreen(wt.Transform.Position);
            if (p.Z <= cam.Near) continue;
            float size = wt.FontSize * uiScale;
            var bytes = wt.Utf8;
            float width = fonts.Width(bytes, size), lineH = fonts.LineHeight(size, null);
            int col = (int)wt.Anchor % 3, row = (int)wt.Anchor / 3;
            float x = p.X - width * col * 0.5f;
            float top = (h - p.Y) - lineH * row * 0.5f;
            DrawText(fonts, bytes, new Vector2(x, top), size, lineH, RaylibColor.From(wt.Color));
        }
    }

    /// <summary>
    /// Visuals placed under a widget root (effects and captions inside panels) are in UI units: drawn flat among the
    /// widgets, through the root's scale, instead of by the world cameras. Each is listed with where among the
    /// widgets' commands it is drawn: a particle effect where its render queue puts it among the panels, a caption
    /// over them all. In shown order, for a stable sort by place.
    /// </summary>
    public void CollectUiVisuals(RenderView view, List<(int at, int order, Visual visual)> into)
    {
        var shown = view.Visuals;
        int end = view.Ui.Commands.Length;
        for (int i = 0; i < shown.Length; i++)
        {
            var v = shown[i];
            if (v is not ParticleEffect && v is not WorldText) continue;
            if (v.Object.GetInParent<Ui.WidgetRoot>() == null) continue;
            into.Add((v is ParticleEffect pe ? view.UiDrawPosition(pe.RenderQueue) : end, i, v));
        }
    }

    /// <summary>Draws one visual listed by <see cref="CollectUiVisuals"/> (or describes it while describing).</summary>
    public void DrawUiVisual(Visual v, FontLibrary fonts)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        uint white = _sig is null ? _textures.White.Id : 0;
        var root = v.Object.GetInParent<Ui.WidgetRoot>();
        if (root == null) return;
        float s = Ui.WidgetRoot.ScaleFor(root, w, h);
        var rootT = root.Transform;
        if (v is WorldText wt)
        {
            if (wt.Text.Length == 0) return;
            var p = rootT.ToLocalPoint(wt.Transform.Position);
            float size = wt.FontSize * s, lineH = fonts.LineHeight(size, null), width = fonts.Width(wt.Utf8, size);
            int col = (int)wt.Anchor % 3, row = (int)wt.Anchor / 3;
            DrawText(fonts, wt.Utf8, new Vector2(w * 0.5f + p.X * s - width * col * 0.5f, h * 0.5f - p.Y * s - lineH * row * 0.5f), size, lineH, RaylibColor.From(wt.Color));
            return;
        }
        if (v is not ParticleEffect pe) return;
        var particles = pe.Particles;
        float half = pe.Size * 0.5f * s;
        for (int k = 0; k < particles.Length; k++)
        {
            ref readonly var pt = ref particles[k];
            var p = rootT.ToLocalPoint(pt.Position);
            var c = pe.Color;
            c.A *= 1f - pt.Age / pe.Lifetime;
            Quad(white, new Vector3(w * 0.5f + p.X * s, h * 0.5f - p.Y * s, 0f), new Vector3(half, 0f, 0f), new Vector3(0f, -half, 0f), 0f, 0f, 1f, 1f, RaylibColor.From(c));
        }
    }

    public void Dispose()
    {
        foreach (var a in _arrays) a.Unload();
        foreach (var m in _meshes) if (m.VertexCount > 0) RL.UnloadMesh(m);
        foreach (var a in _domeArrays) a.Unload();
        foreach (var m in _domes) if (m.VertexCount > 0) RL.UnloadMesh(m);
        foreach (var (id, _) in _copyBuffers) if (id != 0) Rlgl.UnloadVertexBuffer(id);
        foreach (var l in _lit) l.Dispose();
    }
}
