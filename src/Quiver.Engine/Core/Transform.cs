using System.Numerics;

namespace Quiver.Engine;

public enum Space { Own, World }

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Euler angles are degrees with
/// R = Ry·Rx·Rz (roll, then pitch, then yaw); reads come back in [0, 360).
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> _children = new();
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    bool _dirty = true;
    // The inverse of the world matrix, made at the first ask after the matrix changed and kept until it changes
    // again: children placed in world space under one still parent (a hundred fighters under their container, the
    // HP bars under their panel) share one inversion. Made only for transforms asked for it.
    sealed class Inverse { public Matrix4x4 Matrix; public bool Known; }
    Inverse? _inverse;
    int _version;
    // This transform and all below it are marked moved and none of them was looked at since (no version read, no
    // world matrix made): a move above need not walk into them again. A fighter's body of a hundred objects is turned,
    // moved and posed several times a frame; each walked the whole tree.
    bool _quiet;
    // Bumped only by this transform's own changes (not an ancestor's): the layout tells a panel that only moved
    // as a whole from one whose widgets moved within it.
    internal int _ownVersion;

    /// <summary>Changes whenever this transform or an ancestor moves (between two reads); physics and layout compare it.</summary>
    public int Version
    {
        get
        {
            if (_quiet) Seen();
            return _version;
        }
    }

    // Looked at: a later move must reach this transform again, and so the ones above it must walk down to it.
    void Seen()
    {
        for (var t = this; t is not null && t._quiet; t = t._parent) t._quiet = false;
    }

    // When this transform last changed parents, as a stamp that only grows across every transform: a widget whose
    // chain up to its panel holds no stamp newer than its panel's look-up still has that panel.
    internal long _parentStamp;
    static long s_parentStamps;

    /// <summary>The newest parent change's stamp: a look-up through the parents made now holds until a later one in its chain.</summary>
    internal static long ParentStampNow => Interlocked.Read(ref s_parentStamps);

    // Background builds link their objects too: the stamps are taken atomically.
    void ParentChanged() => _parentStamp = Interlocked.Increment(ref s_parentStamps);

    /// <summary>Bumped whenever a child is added or taken away: a list made from the children compares it.</summary>
    public int ChildrenVersion { get; private set; }

    internal void ChildrenChanged() => ChildrenVersion++;

    public SceneObject Object { get; }

    internal Transform(SceneObject owner) => Object = owner;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Takes room for <paramref name="count"/> children at once, so attaching up to that many allocates nothing (an
    /// anchor that short-lived objects ride on, whose busiest moment may come long after it was made).
    /// </summary>
    public void ReserveChildren(int count)
    {
        if (count > _children.Capacity) _children.Capacity = count;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEuler
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(_world.M41, _world.M42, _world.M43); }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (_parent is null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 Euler
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.FromEuler(value);
    }

    public Vector3 WorldScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix in System.Numerics' row-vector form.</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            var inverse = _inverse ??= new Inverse();
            if (!inverse.Known)
            {
                Matrix4x4.Invert(_world, out inverse.Matrix);
                inverse.Known = true;
            }
            return inverse.Matrix;
        }
    }

    public Vector3 ToWorldPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 ToLocalPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (Object._destroyed) { Log.Warn($"SetParent on the destroyed object '{Object.Name}' ignored"); return; }
        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) { Log.Warn($"SetParent would make '{Object.Name}' its own ancestor; refused"); return; }
        }

        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        if (keepWorld) { worldPos = Position; worldRot = Rotation; worldScale = WorldScale; }

        var rt = EngineRuntime.Current;
        if (_parent is not null)
        {
            _parent._children.RemoveSame(this);
            _parent.ChildrenVersion++;
        }
        else rt.RemoveRoot(Object);

        _parent = parent;
        ParentChanged();
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.ChildrenVersion++;
        }
        else if (!Object._inert) rt.AddRoot(Object);

        if (keepWorld)
        {
            var parentScale = parent?.WorldScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
            MarkDirty();
            Rotation = worldRot;
            Position = worldPos;
        }
        else MarkDirty();

        // Under a destroyed parent it is part of a destroyed subtree: absent now, torn down with it.
        if (parent is not null && parent.Object._destroyed && !Object._inert) rt.DestroyObject(Object, 0f);
        if (!Object._inert) rt.RefreshActiveTree(Object);
    }

    /// <summary>Drops the link to the parent a torn-down object still remembers (pooled copies made new again).</summary>
    internal void DetachRaw()
    {
        _parent = null;
        ParentChanged();
        MarkDirty();
    }

    /// <summary>Links a child without any bookkeeping (copies and background builds).</summary>
    internal void AttachRaw(Transform child)
    {
        child._parent = this;
        child.ParentChanged();
        _children.Add(child);
        ChildrenVersion++;
        child.MarkDirty();
    }

    /// <summary>
    /// The child at a slash path ("bg/Return") that the caller's wiring needs. A miss logs an error naming the path,
    /// the object searched under and the scene, so a renamed node fails loudly instead of leaving a dead button.
    /// </summary>
    public Transform? Child(string path)
    {
        var t = AtPath(path);
        if (t is null) ChildLookup.Missed(this, path, null);
        return t;
    }

    /// <summary>The component of the needed child at a slash path; a missing child or component logs as <see cref="Child(string)"/>.</summary>
    public T? Child<T>(string path) where T : class
    {
        var t = AtPath(path);
        var c = t?.Object.Get<T>();
        if (c is null) ChildLookup.Missed(this, path, t is null ? null : typeof(T));
        return c;
    }

    /// <summary>The child at a slash path, or null without a word: only for a child whose absence is a normal case.</summary>
    public Transform? OptionalChild(string path) => AtPath(path);

    /// <summary>The silent lookup under <see cref="Child(string)"/> and <see cref="OptionalChild(string)"/>.</summary>
    public Transform? AtPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (!c.Object._destroyed && segment.SequenceEqual(c.Object.Name)) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>
    /// The needed descendant of this name at any depth (the first in depth-first order); a miss logs as
    /// <see cref="Child(string)"/> does, with the name given as "…/name".
    /// </summary>
    public Transform? Descendant(string name, bool includeInactive = true)
    {
        var t = FindDescendant(name, includeInactive);
        if (t is null) ChildLookup.Missed(this, "…/" + name, null);
        return t;
    }

    /// <summary>The silent search under <see cref="Descendant"/>: only where the descendant may be absent.</summary>
    public Transform? FindDescendant(string name, bool includeInactive = true)
    {
        foreach (var c in _children)
        {
            if (c.Object._destroyed || (!includeInactive && !c.Object._activeSelf)) continue;
            if (c.Object.Name == name) return c;
            var found = c.FindDescendant(name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void ReleaseChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    public void Move(Vector3 delta, Space space = Space.Own)
    {
        Position += space == Space.Own ? Vector3.Transform(delta, Rotation) : delta;
    }

    public void Rotate(Vector3 eulerDelta, Space space = Space.Own)
    {
        var q = Mathx.FromEuler(eulerDelta);
        if (space == Space.Own) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Orbit(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Mathx.SafeNormalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    void MarkDirty()
    {
        _dirty = true;
        _version++;
        _ownVersion++;
        PropagateVersion();
        _quiet = true;
    }

    void PropagateVersion()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            // Already marked and not looked at since: its version already differs from any read of it.
            if (c._quiet) continue;
            c._dirty = true;
            c._version++;
            c.PropagateVersion();
            c._quiet = true;
        }
    }

    void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
        if (_inverse is not null) _inverse.Known = false;
        if (_quiet) Seen();
    }
}
