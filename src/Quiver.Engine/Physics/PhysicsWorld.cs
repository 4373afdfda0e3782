using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.InteropServices;

namespace Quiver.Engine;

/// <summary>
/// Moves bodies, blocks them on solid colliders and raises trigger contacts, once per physics step.
/// Colliders live in slots; only colliders that moved or changed since the last step are re-binned in the
/// grid and re-tested, and a pair where neither changed keeps its state. Nothing is allocated per step
/// once the arrays have grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld
{
    // What the step keeps of a collider beside its flags and bounds: the references and the shape the narrow phase
    // reads, laid out with what every step's walk and the pair test read first (the references, the order, the
    // versions and the cells share a cache line).
    struct Slot
    {
        public Collider? Collider;
        public SceneObject? Owner;
        public RigidBody? Body;
        public long Order;
        public int Version, Config;
        public CellRange Range;
        public bool Binned;
        public ColliderShape Shape;
    }

    [Flags]
    enum SlotFlags : byte { None = 0, Live = 1, Trigger = 2, Dirty = 4, Oversize = 8 }

    // What the pair test reads of a candidate whose x–z bounds meet the collider's (see _flat), and the flags the
    // step keeps per slot.
    struct Tag
    {
        public SlotFlags Flags;
        public byte Layer;
        public float MinY, MaxY;
        public int FirstX, FirstZ; // the first cell it is binned in
    }

    enum ContactKind { Entered, Staying, Left }

    struct ContactEvent
    {
        public Collider A, B; // A is the older collider
        public RigidBody? BodyA, BodyB;
    }

    static readonly Comparison<Collider> s_creationOrder = static (x, y) => x._order.CompareTo(y._order);

    const float BlockEpsilon = 1e-5f;
    const int PushIterations = 4;
    const int MaxQueryCells = 1024;

    readonly EngineRuntime _runtime;
    Slot[] _slots = new Slot[1024];
    // Each slot's x–z bounds as one vector, (min x, min z, -max x, -max z), apart from the slots so that a rejected
    // candidate costs one 16-byte read: against Reach (max x, max z, -min x, -min z) of another collider, every lane
    // at most the other's exactly when the two meet on x and z (negation is exact), so one compare tests a candidate.
    Vector128<float>[] _flat = new Vector128<float>[1024];
    Tag[] _tags = new Tag[1024];
    int[] _stamps = new int[1024];
    int _high;
    readonly Stack<int> _free = new(256);
    readonly List<int> _dirty = new(1024);
    readonly List<int> _oversize = new(8);
    readonly List<int> _candidates = new(256);
    readonly List<int> _carried = new(256); // slots with a body at or above them: the only ones bodies move
    readonly List<RigidBody> _bodies = new(64);
    readonly uint[] _interact = new uint[32];
    readonly ContactTable _pairs = new();
    readonly BroadGrid _grid = new(4f);
    readonly List<ContactEvent> _entered = new(256), _staying = new(1024), _left = new(256);
    bool _bodyListsDirty;
    bool _allDirty;
    long _step;
    int _stamp;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        Array.Fill(_interact, uint.MaxValue);
    }

    /// <summary>Colliders registered now (enabled, on active objects).</summary>
    public int ColliderCount => _high - _free.Count;

    /// <summary>Trigger contacts currently held.</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>Edge of a broad-phase cell on x and z; changing it re-bins every collider.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warn($"Physics cell size {value} ignored"); return; }
            _grid.SetCellSize(value);
            _grid.Clear();
            _oversize.Clear();
            for (int i = 0; i < _high; i++)
            {
                _slots[i].Binned = false;
                if (_slots[i].Collider is not null) RefreshSlot(i);
            }
        }
    }

    // ---------------------------------------------------------------- layers

    public void SetInteract(int layerA, int layerB, bool interact)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31) { Log.Warn($"SetInteract({layerA}, {layerB}): layers are 0-31"); return; }
        if (interact) { _interact[layerA] |= 1u << layerB; _interact[layerB] |= 1u << layerA; }
        else { _interact[layerA] &= ~(1u << layerB); _interact[layerB] &= ~(1u << layerA); }
        _allDirty = true;
    }

    public bool CanInteract(int layerA, int layerB) =>
        layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31 && ((_interact[layerA] >> layerB) & 1u) != 0;

    // ---------------------------------------------------------------- registration

    internal void Register(Collider c)
    {
        if (c._slot >= 0) return;
        int id;
        if (_free.Count > 0) id = _free.Pop();
        else
        {
            if (_high == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
                Array.Resize(ref _flat, _slots.Length);
                Array.Resize(ref _tags, _slots.Length);
                Array.Resize(ref _stamps, _slots.Length);
            }
            id = _high++;
        }
        ref var s = ref _slots[id];
        ref var t = ref _tags[id];
        var listed = t.Flags & SlotFlags.Dirty; // a freed slot may still sit in this step's dirty list
        s = default;
        t = default;
        _flat[id] = default;
        t.Flags = listed | SlotFlags.Live;
        s.Collider = c;
        s.Owner = c._owner;
        s.Order = c._order;
        c._slot = id;
        RefreshSlot(id);
        _bodyListsDirty = true;
    }

    internal void Unregister(Collider c)
    {
        int id = c._slot;
        if (id < 0) return;
        c._slot = -1;
        ref var s = ref _slots[id];
        Unbin(id, ref s);
        _pairs.RemoveAllWith(id); // ends without Left
        s.Collider = null;
        s.Owner = null;
        s.Body = null;
        _tags[id].Flags &= SlotFlags.Dirty;
        _free.Push(id);
        _bodyListsDirty = true;
    }

    internal void RegisterBody(RigidBody b)
    {
        if (b._bodySlot >= 0) return;
        b._bodySlot = _bodies.Count;
        _bodies.Add(b);
        RefreshSubtree(b.Object);
        _bodyListsDirty = true;
    }

    internal void UnregisterBody(RigidBody b)
    {
        int i = b._bodySlot;
        if (i < 0) return;
        b._bodySlot = -1;
        _bodies.RemoveAt(i);
        for (int k = i; k < _bodies.Count; k++) _bodies[k]._bodySlot = k;
        b._colliderSlots.Clear();
        // A body going with its object takes the colliders below with it in the same teardown: nothing to re-bin.
        if (b._owner is not null && b._owner.IsAlive) RefreshSubtree(b.Object);
        _bodyListsDirty = true;
    }

    void RefreshSubtree(SceneObject o)
    {
        var list = o._components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c._slot >= 0) RefreshSlot(c._slot);
        var children = o.Transform._children;
        for (int i = 0; i < children.Count; i++) RefreshSubtree(children[i].Object);
    }

    /// <summary>Own or nearest ancestor's live rigid body.</summary>
    internal static RigidBody? FindBody(Collider c)
    {
        if (c._owner is null) return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var list = t.Object._components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && !rb._dead) return rb;
        }
        return null;
    }

    void RefreshSlot(int id)
    {
        ref var s = ref _slots[id];
        ref var t = ref _tags[id];
        var c = s.Collider!;
        c.ComputeShape(out s.Shape);
        s.Version = c.Transform.Version;
        s.Config = c._configVersion;
        t.Layer = (byte)c.Object.Layer;
        t.Flags = c.IsTrigger ? t.Flags | SlotFlags.Trigger : t.Flags & ~SlotFlags.Trigger;
        var body = FindBody(c);
        if (!ReferenceEquals(body, s.Body)) { s.Body = body; _bodyListsDirty = true; }

        _grid.RangeOf(s.Shape.Min.X, s.Shape.Min.Z, s.Shape.Max.X, s.Shape.Max.Z, out var r);
        bool oversize = r.Count > BroadGrid.MaxCellsPerCollider;
        // Only a collider that crossed into other cells is re-binned; one moving within its cells keeps its buckets.
        if (!s.Binned || oversize != ((t.Flags & SlotFlags.Oversize) != 0) || !r.Equals(s.Range))
        {
            Unbin(id, ref s);
            s.Range = r;
            if (oversize) { t.Flags |= SlotFlags.Oversize; _oversize.Add(id); }
            else { t.Flags &= ~SlotFlags.Oversize; _grid.Insert(id, r); }
            s.Binned = true;
        }
        _flat[id] = Vector128.Create(s.Shape.Min.X, s.Shape.Min.Z, -s.Shape.Max.X, -s.Shape.Max.Z);
        t.MinY = s.Shape.Min.Y;
        t.MaxY = s.Shape.Max.Y;
        t.FirstX = s.Range.MinX;
        t.FirstZ = s.Range.MinZ;
        if ((t.Flags & SlotFlags.Dirty) == 0) { t.Flags |= SlotFlags.Dirty; _dirty.Add(id); }
    }

    void Unbin(int id, ref Slot s)
    {
        if (!s.Binned) return;
        if ((_tags[id].Flags & SlotFlags.Oversize) != 0) _oversize.Remove(id); else _grid.Remove(id, s.Range);
        s.Binned = false;
    }

    /// <summary>Drops dead colliders and refreshes the ones whose transform, configuration or layer changed.</summary>
    void SyncAll()
    {
        bool all = _allDirty;
        _allDirty = false;
        for (int id = 0; id < _high; id++)
        {
            ref var s = ref _slots[id];
            var c = s.Collider;
            if (c is null) continue;
            if (c._dead || c._owner is null) { Unregister(c); continue; }
            if (all || c.Transform.Version != s.Version || c._configVersion != s.Config || c.Object.Layer != _tags[id].Layer
                || (s.Body is not null && s.Body._dead))
                RefreshSlot(id);
        }
        if (_grid.Crowded) Regrid();
    }

    /// <summary>
    /// Refreshes what the bodies' moves changed: only colliders with a body at or above them can have moved, and
    /// nothing else changes while bodies move (no handler runs), so the rest of the world is not walked again.
    /// </summary>
    void SyncCarried()
    {
        for (int i = 0; i < _carried.Count; i++)
        {
            int id = _carried[i];
            ref var s = ref _slots[id];
            var c = s.Collider;
            if (c is not null && c.Transform.Version != s.Version) RefreshSlot(id);
        }
        if (_grid.Crowded) Regrid();
    }

    // The world outgrew the grid's buckets: cells began sharing them, so widen it and re-bin what it holds. Only
    // a world growing to a new size pays this; a steady one keeps its buckets.
    void Regrid()
    {
        while (_grid.Crowded) _grid.Resize();
        for (int id = 0; id < _high; id++)
        {
            ref var s = ref _slots[id];
            if (s.Collider is not null && s.Binned && (_tags[id].Flags & SlotFlags.Oversize) == 0) _grid.Insert(id, s.Range);
        }
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        _step++;
        SyncAll();
        MoveBodies(dt);
        SyncCarried();
        FindContacts();
        BuildEvents();
        for (int i = 0; i < _dirty.Count; i++) _tags[_dirty[i]].Flags &= ~SlotFlags.Dirty;
        _dirty.Clear();
        // Handlers may change anything from here on; it counts from the next step.
        Dispatch(_entered, ContactKind.Entered);
        Dispatch(_staying, ContactKind.Staying);
        Dispatch(_left, ContactKind.Left);
    }

    void RebuildBodyLists()
    {
        _bodyListsDirty = false;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i]._colliderSlots.Clear();
        _carried.Clear();
        for (int id = 0; id < _high; id++)
        {
            ref var s = ref _slots[id];
            if (s.Collider is null || s.Body is null) continue;
            _carried.Add(id);
            if (s.Body._bodySlot >= 0) s.Body._colliderSlots.Add(id);
        }
    }

    void MoveBodies(float dt)
    {
        if (_bodyListsDirty) RebuildBodyLists();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b._dead || b.IsKinematic) continue;
            var v = b.Velocity;
            if (v != Vector3.Zero) b.Transform.Position += v * dt;
            if (b._colliderSlots.Count == 0) continue;
            for (int k = 0; k < PushIterations; k++)
                if (!PushOut(b)) break;
        }
    }

    /// <summary>Pushes the body out of each solid collider its solid colliders overlap; true if it moved.</summary>
    bool PushOut(RigidBody b)
    {
        bool moved = false;
        var list = b._colliderSlots;
        for (int k = 0; k < list.Count; k++)
        {
            int id = list[k];
            ref var s = ref _slots[id];
            if (s.Collider is null || (_tags[id].Flags & SlotFlags.Trigger) != 0) continue;
            if (s.Collider.Transform.Version != s.Version) RefreshSlot(id);
            GatherCandidates(id);
            for (int n = 0; n < _candidates.Count; n++)
            {
                int j = _candidates[n];
                ref var ot = ref _tags[j];
                if ((ot.Flags & (SlotFlags.Live | SlotFlags.Trigger)) != SlotFlags.Live || !Interacts(_tags[id].Layer, ot.Layer)
                    || !Meets(Reach(id), j) || !MeetInHeight(_tags[id], ot)) continue;
                ref var o = ref _slots[j];
                if (ReferenceEquals(o.Body, b)) continue;
                bool hit = b.KeepsHeight
                    ? ShapeTests.GroundPenetration(s.Shape, o.Shape, out var push, out float depth)
                    : ShapeTests.Penetration(s.Shape, o.Shape, out push, out depth);
                if (!hit || depth <= BlockEpsilon) continue;
                b.Transform.Position += push;
                RefreshSlot(id);
                moved = true;
            }
        }
        return moved;
    }

    // Layers come from SceneObject.Layer, which keeps them within 0-31.
    bool Interacts(int layerA, int layerB) => ((_interact[layerA] >> layerB) & 1u) != 0;

    /// <summary>Fills the candidate list with slots sharing a grid bucket with this one, each once.</summary>
    void GatherCandidates(int id)
    {
        _stamp++;
        _stamps[id] = _stamp;
        _candidates.Clear();
        if ((_tags[id].Flags & SlotFlags.Oversize) != 0) GatherAll();
        else GatherRange(_slots[id].Range);
    }

    void GatherAll()
    {
        for (int j = 0; j < _high; j++)
        {
            if ((_tags[j].Flags & SlotFlags.Live) == 0 || _stamps[j] == _stamp) continue;
            _stamps[j] = _stamp;
            _candidates.Add(j);
        }
    }

    void GatherRange(in CellRange r)
    {
        for (int x = r.MinX; x <= r.MaxX; x++)
            for (int z = r.MinZ; z <= r.MaxZ; z++)
            {
                var ids = _grid.At(x, z);
                for (int i = 0; i < ids.Length; i++)
                {
                    int j = ids[i];
                    if (_stamps[j] == _stamp) continue;
                    _stamps[j] = _stamp;
                    _candidates.Add(j);
                }
            }
        for (int i = 0; i < _oversize.Count; i++)
        {
            int j = _oversize[i];
            if (_stamps[j] == _stamp) continue;
            _stamps[j] = _stamp;
            _candidates.Add(j);
        }
    }

    /// <summary>
    /// Tests each changed collider against the colliders in its cells. The buckets are walked in place: a pair
    /// sharing several cells is tested only in the first cell both cover, so no candidate list or stamp is needed.
    /// </summary>
    void FindContacts()
    {
        int count = _dirty.Count;
        for (int k = 0; k < count; k++)
        {
            int id = _dirty[k];
            var flags = _tags[id].Flags;
            if ((flags & SlotFlags.Live) == 0) continue;
            var reach = Reach(id);
            if ((flags & SlotFlags.Oversize) != 0)
            {
                for (int j = 0; j < _high; j++)
                    if (Meets(reach, j)) TestPair(id, j);
                continue;
            }
            var r = _slots[id].Range;
            if (r.MinX == r.MaxX && r.MinZ == r.MaxZ)
            {
                // In one cell (most small colliders): every candidate shares only this cell with it.
                var ids = _grid.At(r.MinX, r.MinZ);
                for (int start = 0; start < ids.Length; start += 32)
                {
                    var chunk = ids.Slice(start, Math.Min(32, ids.Length - start));
                    for (uint hits = Hits(reach, chunk); hits != 0; hits &= hits - 1)
                        TestPair(id, chunk[BitOperations.TrailingZeroCount(hits)]);
                }
            }
            else
            {
                for (int x = r.MinX; x <= r.MaxX; x++)
                    for (int z = r.MinZ; z <= r.MaxZ; z++)
                    {
                        var ids = _grid.At(x, z);
                        for (int start = 0; start < ids.Length; start += 32)
                        {
                            var chunk = ids.Slice(start, Math.Min(32, ids.Length - start));
                            for (uint hits = Hits(reach, chunk); hits != 0; hits &= hits - 1)
                            {
                                int j = chunk[BitOperations.TrailingZeroCount(hits)];
                                ref var o = ref _tags[j];
                                if (Math.Max(r.MinX, o.FirstX) == x && Math.Max(r.MinZ, o.FirstZ) == z) TestPair(id, j);
                            }
                        }
                    }
            }
            for (int i = 0; i < _oversize.Count; i++)
            {
                int j = _oversize[i];
                if (Meets(reach, j)) TestPair(id, j);
            }
        }
    }

    // A slot's x–z bounds laid out to be compared with another's _flat entry.
    Vector128<float> Reach(int id) => -Vector128.Shuffle(_flat[id], Vector128.Create(2, 3, 0, 1));

    // The x–z bounds meet or touch (a NaN bound meets nothing).
    bool Meets(Vector128<float> reach, int j) => Vector128.LessThanOrEqualAll(_flat[j], reach);

    // A bit for each of up to 32 ids whose bounds meet: worked out without a branch, so the reads of the ids'
    // bounds (scattered over the slots, most of them missing the cache) overlap instead of waiting on each other.
    uint Hits(Vector128<float> reach, ReadOnlySpan<int> ids)
    {
        var flat = _flat;
        uint hits = 0;
        for (int i = 0; i < ids.Length; i++)
            hits |= (Vector128.LessThanOrEqual(flat[ids[i]], reach).ExtractMostSignificantBits() == 0xF ? 1u : 0u) << i;
        return hits;
    }

    static bool MeetInHeight(in Tag a, in Tag b) => a.MinY <= b.MaxY && a.MaxY >= b.MinY;

    // The rest of a candidate's test, once its bounds touch.
    void TestPair(int id, int j)
    {
        if (j == id) return;
        var st = _tags[id];
        var ot = _tags[j];
        if (!MeetInHeight(st, ot)) return;
        if ((ot.Flags & SlotFlags.Live) == 0) return;
        if ((ot.Flags & SlotFlags.Dirty) != 0 && j < id) return; // the other one tests this pair
        if (((st.Flags | ot.Flags) & SlotFlags.Trigger) == 0) return;
        if (!Interacts(st.Layer, ot.Layer)) return;
        ref var a = ref _slots[id];
        ref var b = ref _slots[j];
        if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) return;
        if (ReferenceEquals(a.Owner, b.Owner)) return;
        if (!ShapeTests.Overlap(a.Shape, b.Shape)) return;
        int p = _pairs.FindOrAdd(id, j, a.Order, b.Order, out _);
        _pairs[p].Confirmed = _step;
    }

    /// <summary>Sorts this step's pairs into entered, staying and left, each list in the pairs' walk order.</summary>
    void BuildEvents()
    {
        _entered.Clear(); _staying.Clear(); _left.Clear();
        var sorter = new EventSorter(this);
        _pairs.MergeFresh(ref sorter);
    }

    readonly struct EventSorter(PhysicsWorld world) : IPairVisitor
    {
        public bool Keep(ref ContactPair pair, bool isNew)
        {
            ref var a = ref world._slots[pair.A];
            ref var b = ref world._slots[pair.B];
            if (isNew) { world._entered.Add(MakeEvent(ref a, ref b)); return true; }
            if (pair.Confirmed == world._step) { world._staying.Add(MakeEvent(ref a, ref b)); return true; }
            if (((world._tags[pair.A].Flags | world._tags[pair.B].Flags) & SlotFlags.Dirty) != 0)
            {
                world._left.Add(MakeEvent(ref a, ref b));
                return false;
            }
            world._staying.Add(MakeEvent(ref a, ref b)); // neither changed: the contact holds untested
            return true;
        }
    }

    static ContactEvent MakeEvent(ref Slot a, ref Slot b)
    {
        if (a.Order > b.Order) return MakeEvent(ref b, ref a);
        return new ContactEvent { A = a.Collider!, B = b.Collider!, BodyA = a.Body, BodyB = b.Body };
    }

    void Dispatch(List<ContactEvent> events, ContactKind kind)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.A.IsAlive || !e.B.IsAlive) continue;
            Deliver(kind, e.A, e.BodyA, e.B);
            if (!e.A.IsAlive || !e.B.IsAlive) continue;
            Deliver(kind, e.B, e.BodyB, e.A);
        }
        events.Clear();
    }

    static void Deliver(ContactKind kind, Collider self, RigidBody? body, Collider other)
    {
        var obj = self._owner!;
        DeliverTo(obj, kind, self, other);
        if (body is not null && !body._dead && body._owner is not null && !ReferenceEquals(body._owner, obj))
            DeliverTo(body._owner, kind, self, other);
    }

    // Every component with a trigger hook hears it, enabled or not.
    static void DeliverTo(SceneObject obj, ContactKind kind, Collider self, Collider other)
    {
        var list = obj._components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._dead || (c._hooks & HookSet.Trigger) == 0) continue;
            if (!self.IsAlive || !other.IsAlive) return; // destroyed in a handler: nothing more
            try
            {
                switch (kind)
                {
                    case ContactKind.Entered: c.RunTriggerEntered(other); break;
                    case ContactKind.Staying: c.RunTriggerStaying(other); break;
                    default: c.RunTriggerLeft(other); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.OnTrigger{kind} on '{c.Name}'"); }
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The nearest collider along a ray within maxDistance; ties go to the older collider.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool includeTriggers = true)
    {
        hit = default;
        var dir = Mathx.SafeNormalize(direction);
        if (dir == Vector3.Zero || !(maxDistance >= 0f)) return false;
        SyncAll();
        _stamp++;
        _candidates.Clear();
        if (float.IsFinite(maxDistance))
        {
            var end = origin + dir * maxDistance;
            _grid.RangeOf(MathF.Min(origin.X, end.X), MathF.Min(origin.Z, end.Z), MathF.Max(origin.X, end.X), MathF.Max(origin.Z, end.Z), out var r);
            if (r.Count <= MaxQueryCells) GatherRange(r); else GatherAll();
        }
        else GatherAll();

        float best = float.PositiveInfinity;
        long bestOrder = long.MaxValue;
        bool found = false;
        for (int n = 0; n < _candidates.Count; n++)
        {
            int j = _candidates[n];
            if (!Wanted(j, layerMask, includeTriggers)) continue;
            ref var o = ref _slots[j];
            if (!ShapeTests.Ray(o.Shape, origin, dir, maxDistance, out float d, out var normal)) continue;
            if (d > best || (d == best && o.Order > bestOrder)) continue;
            best = d; bestOrder = o.Order; found = true;
            hit.Collider = o.Collider!; hit.Distance = d; hit.Normal = normal; hit.Point = origin + dir * d;
        }
        return found;
    }

    bool Wanted(int j, int layerMask, bool includeTriggers)
    {
        var t = _tags[j];
        return (t.Flags & SlotFlags.Live) != 0 && (includeTriggers || (t.Flags & SlotFlags.Trigger) == 0)
            && ((layerMask >> t.Layer) & 1) != 0;
    }

    /// <summary>Adds the colliders touching a sphere to the list, in creation order; returns how many.</summary>
    public int InSphere(Vector3 center, float radius, List<Collider> into, int layerMask = -1, bool includeTriggers = true) =>
        Collect(ColliderShape.Sphere(center, MathF.Abs(radius)), into, layerMask, includeTriggers);

    /// <summary>Adds the colliders touching an oriented box (half extents) to the list, in creation order.</summary>
    public int InBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> into, int layerMask = -1, bool includeTriggers = true) =>
        Collect(ColliderShape.Box(center, halfExtents, rotation), into, layerMask, includeTriggers);

    int Collect(in ColliderShape q, List<Collider> into, int layerMask, bool includeTriggers)
    {
        SyncAll();
        _stamp++;
        _candidates.Clear();
        _grid.RangeOf(q.Min.X, q.Min.Z, q.Max.X, q.Max.Z, out var r);
        if (r.Count <= MaxQueryCells) GatherRange(r); else GatherAll();
        int start = into.Count;
        for (int n = 0; n < _candidates.Count; n++)
        {
            int j = _candidates[n];
            if (!Wanted(j, layerMask, includeTriggers)) continue;
            ref var o = ref _slots[j];
            if (!q.BoundsOverlap(o.Shape) || !ShapeTests.Overlap(o.Shape, q)) continue;
            into.Add(o.Collider!);
        }
        int added = into.Count - start;
        if (added > 1) CollectionsMarshal.AsSpan(into).Slice(start, added).Sort(s_creationOrder);
        return added;
    }
}

