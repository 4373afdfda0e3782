using System.Numerics;

namespace Quiver.Engine.Raylib;

/// <summary>
/// What one camera draws of the shown visuals, worked out without the GPU: opaque shapes, then see-through things by
/// queue and far to near. Shapes wholly outside the camera's view are left out; the others become copies
/// (<see cref="ShapeCopy"/>) in batches of one kind (<see cref="DrawBatches"/>): opaque ones in any order (the
/// depth test sorts them), see-through ones where no pixel changes the order it gets them in; sprites, particles
/// and trails stand alone where they are. Or, when the frame is only being described, the same shapes go into its
/// signature one by one.
/// </summary>
internal sealed class WorldBatcher
{
    static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    static readonly Matrix4x4 s_cylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    // The plane mesh faces +y; the quad faces −z (towards a camera looking along +z).
    static readonly Matrix4x4 s_quadTurn = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
    static readonly Vector4 s_wholeScreen = new(-1f, -1f, 1f, 1f);

    struct Item
    {
        public Visual Visual;
        public float Distance;
        public int Queue;
    }

    readonly Func<Texture, (uint Id, bool SeeThrough)> _texture;
    Item[] _opaque = new Item[256];
    Item[] _later = new Item[256];
    int _opaqueCount, _laterCount;
    ShapeCopy[] _copies = new ShapeCopy[512];
    ShapeCopy[] _laid = new ShapeCopy[512];
    CopyKind[] _kinds = new CopyKind[16];
    int _copyCount, _laidCount, _kindCount;
    ViewVolume _volume;
    FrameSignature? _sig;
    // The camera's eye and looking direction in Raylib's space, and whether its view is orthographic.
    Vector3 _eye, _looking;
    bool _orthographic;

    /// <param name="texture">The GPU texture a material's texture is drawn with, and whether any of its pixels is see-through.</param>
    public WorldBatcher(Func<Texture, (uint Id, bool SeeThrough)> texture) => _texture = texture;

    public DrawBatches Solid { get; } = new();
    public DrawBatches Blended { get; } = new();

    /// <summary>The copies batch by batch, opaque batches first: the order they are handed to the GPU in.</summary>
    public ReadOnlySpan<ShapeCopy> Laid => new(_laid, 0, _laidCount);

    public CopyKind KindAt(int kind) => _kinds[kind];

    /// <summary>See-through things in drawing order; a batch drawn alone holds the index of its visual here.</summary>
    public int LaterCount => _laterCount;
    public Visual LaterAt(int index) => _later[index].Visual;

    /// <summary>Shapes left out as outside the view since this was last reset (when drawing, not describing).</summary>
    public int LeftOut { get; set; }

    /// <summary>
    /// Works out what <paramref name="cam"/> draws of <paramref name="shown"/> within <paramref name="volume"/>; with
    /// <paramref name="describe"/> the shapes are described into it instead of becoming copies.
    /// </summary>
    public void Collect(ReadOnlySpan<Visual> shown, Camera cam, in ViewVolume volume, FrameSignature? describe)
    {
        Release();
        _volume = volume;
        _sig = describe;
        var camPos = cam.Transform.Position;
        var camForward = cam.Transform.Forward;
        _eye = new Vector3(camPos.X, camPos.Y, -camPos.Z);
        _looking = new Vector3(camForward.X, camForward.Y, -camForward.Z);
        _orthographic = cam.Orthographic;
        for (int i = 0; i < shown.Length; i++)
        {
            var v = shown[i];
            if (!cam.Sees(v.Object.Layer) || v.Object.GetInParent<Ui.WidgetRoot>() != null) continue;
            float distance = Vector3.Dot(v.Transform.Position - camPos, camForward);
            if (v is ShapeRenderer sr && !sr.Material.IsSeeThrough && sr.Material.Color.A >= 0.999f)
            {
                if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaqueCount * 2);
                _opaque[_opaqueCount++] = new Item { Visual = v, Distance = distance, Queue = sr.Material.RenderQueue };
            }
            else if (v is not WorldText)
            {
                int queue = v switch
                {
                    ShapeRenderer s => Math.Max(s.Material.RenderQueue, Material.TransparentQueue),
                    WorldSprite ws => Material.TransparentQueue + ws.DrawOrder,
                    ParticleEffect pe => pe.RenderQueue,
                    _ => Material.TransparentQueue,
                };
                if (_laterCount == _later.Length) Array.Resize(ref _later, _laterCount * 2);
                _later[_laterCount++] = new Item { Visual = v, Distance = distance, Queue = queue };
            }
        }
        for (int i = 0; i < _opaqueCount; i++) AddShape((ShapeRenderer)_opaque[i].Visual, Solid, ordered: false);
        new Span<Item>(_later, 0, _laterCount).Sort(s_backToFront);
        for (int i = 0; i < _laterCount; i++)
        {
            if (_later[i].Visual is ShapeRenderer s) AddShape(s, Blended, ordered: true);
            // Others stand alone where they are, as if over the whole screen (nothing is moved past them).
            else if (_sig is null) Blended.Add(-1, s_wholeScreen, i, ordered: true);
        }
        if (_sig is null) Lay();
        _sig = null;
    }

    /// <summary>Lets go of the visuals of the last collection (they may be destroyed before the next).</summary>
    public void Release()
    {
        for (int i = 0; i < _opaqueCount; i++) _opaque[i].Visual = null!;
        for (int i = 0; i < _laterCount; i++) _later[i].Visual = null!;
        _opaqueCount = _laterCount = _copyCount = _laidCount = _kindCount = 0;
        Solid.Clear();
        Blended.Clear();
    }

    // A cached delegate: a struct comparer would be boxed by the sort on every call.
    static readonly Comparison<Item> s_backToFront = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance);

    void AddShape(ShapeRenderer sr, DrawBatches into, bool ordered)
    {
        var world = sr.Transform.LocalToWorld;
        var mesh = sr.Mesh;
        if (mesh is null) { AddPart(sr.Shape, world, sr.Material, into, ordered); return; }
        var parts = mesh.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            AddPart(p.Shape, p.Transform * world, p.Material is null || p.Material.IsDestroyed ? sr.Material : p.Material, into, ordered);
        }
    }

    /// <summary>A built-in shape's model matrix in Raylib's space (row vectors), its mesh lying within the unit box.</summary>
    public static Matrix4x4 ModelOf(ShapeKind shape, in Matrix4x4 world)
    {
        var local = shape switch
        {
            ShapeKind.Cylinder => s_cylinderOffset * world,
            ShapeKind.Quad => s_quadTurn * world,
            _ => world,
        };
        return s_mirror * local * s_mirror;
    }

    void AddPart(ShapeKind shape, Matrix4x4 world, Material mat, DrawBatches into, bool ordered)
    {
        var model = ModelOf(shape, world);
        if (!_volume.Sees(model, out var bounds))
        {
            if (_sig is null) LeftOut++;
            return;
        }
        bool twoSided = shape is ShapeKind.Quad or ShapeKind.Plane && mat.IsSeeThrough;
        if (_sig is not null)
        {
            _sig.Add((int)shape);
            _sig.Add(Matrix4x4.Transpose(model));
            _sig.Add(mat.Color);
            _sig.Add(twoSided);
            _sig.AddIdentity(mat.MainTexture);
            _sig.Add(mat.MainTexture is null ? 0 : mat.MainTexture.Version);
            return;
        }
        // Flat faces light alike at every pixel: the light is worked out per vertex, and a plain colour reads no texture.
        bool round = shape is ShapeKind.Sphere or ShapeKind.Cylinder;
        var lit = mat.MainTexture is null ? (round ? LitKind.PerPixelPlain : LitKind.FlatPlain) : round ? LitKind.PerPixel : LitKind.Flat;
        var (texture, seeThroughTexels) = mat.MainTexture is null ? (0u, false) : _texture(mat.MainTexture);
        if (_copyCount == _copies.Length) Array.Resize(ref _copies, _copyCount * 2);
        // A small round shape is drawn with fewer facets (RoundDetail): its outline stays within a fraction of a pixel.
        byte detail = round ? RoundDetail.LevelFor(_volume.PixelRadius(model)) : (byte)0;
        // A see-through sphere of a plain colour shows only its side facing the eye (back faces are culled): a dome
        // turned to the eye is drawn instead of the whole (RoundDetail.Dome). Textured ones keep their texture's place.
        bool facesEye = ordered && shape == ShapeKind.Sphere && texture == 0 && FacingModel(ref model);
        _copies[_copyCount] = ShapeCopy.Of(model, RaylibColor.From(mat.Color));
        // Opaque shapes are the unordered ones: their pixels are blended only where their texture lets the back show.
        bool blends = ordered || seeThroughTexels;
        into.Add(KindOf(new CopyKind(shape, lit, texture, twoSided, detail, blends, facesEye)), bounds, _copyCount++, ordered);
    }

    /// <summary>Turns a sphere's model so that its dome's pole faces the eye; false (the model as it was) when it cannot.</summary>
    bool FacingModel(ref Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out var inverse)) return false;
        // Towards the eye, in the sphere's own space: from its centre to the eye, or against an orthographic view.
        var toEye = _orthographic ? -Vector3.TransformNormal(_looking, inverse) : Vector3.Transform(_eye, inverse);
        if (!RoundDetail.FacingTurn(toEye, out var turn)) return false;
        model = turn * model;
        return true;
    }

    int KindOf(CopyKind kind)
    {
        for (int i = 0; i < _kindCount; i++) if (_kinds[i].Equals(kind)) return i;
        if (_kindCount == _kinds.Length) Array.Resize(ref _kinds, _kindCount * 2);
        _kinds[_kindCount] = kind;
        return _kindCount++;
    }

    void Lay()
    {
        if (_laid.Length < _copyCount) _laid = new ShapeCopy[_copies.Length];
        int n = 0;
        for (int b = 0; b < Solid.BatchCount; b++)
            foreach (int c in Solid.PayloadsOf(b)) _laid[n++] = _copies[c];
        for (int b = 0; b < Blended.BatchCount; b++)
        {
            if (Blended.BatchAt(b).Kind < 0) continue;
            foreach (int c in Blended.PayloadsOf(b)) _laid[n++] = _copies[c];
        }
        _laidCount = n;
    }
}
