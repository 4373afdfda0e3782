namespace Quiver.Engine;

/// <summary>
/// Copies of a template that come back after they are destroyed, for objects a game makes and ends every few
/// frames (shots, hit effects). <see cref="Take"/> gives a copy made exactly like <see cref="SceneObject.Copy"/>;
/// when such a copy is destroyed it is torn down as any object is (OnDisabled, OnDestroyed, its routines, calls and
/// contacts end, every handle to it reads as none) and then, at the frame's teardown, put back into the state a
/// new copy has: names, tags, layers, active flags and local transforms of the template, every component's kept
/// fields copied again from the template and its other fields reset by <see cref="IReusable.ResetForReuse"/>. The
/// next <see cref="Take"/> hands it out again and it goes through OnCreate, OnEnabled and OnFirstFrame as a new
/// copy does. A copy is only kept when every component of its tree is <see cref="IReusable"/> and its tree still
/// has the template's shape; otherwise it simply goes. At most <see cref="ParkedPerTemplate"/> wait per template, or
/// as many as were in use at once in the rounds remembered (<see cref="EndRound"/>) when a crowd needed more.
/// <see cref="Reserve"/> makes copies ahead that wait the same way. A game that plays in rounds (matches) calls
/// <see cref="EndRound"/> between them: what waits then follows what the last rounds needed, not the busiest moment
/// of the whole session.
/// </summary>
public static class InstancePool
{
    public const int ParkedPerTemplate = 64;

    /// <summary>
    /// Rounds whose need <see cref="EndRound"/> keeps copies for: the most copies of a template in use at once in any
    /// of them (or its reserve, when larger) may wait past a round's end.
    /// </summary>
    public const int RoundsRemembered = 8;

    // One template's copies: those waiting, how many are out in the world, and the most out at once by round.
    sealed class Pool
    {
        public readonly Stack<SceneObject> Waiting = new(8);
        public int Out, Peak, Reserved;
        public readonly int[] Peaks = new int[RoundsRemembered];
        public int NextRound;

        public int RecentNeed()
        {
            int need = Math.Max(Peak, Reserved);
            foreach (int p in Peaks) need = Math.Max(need, p);
            return need;
        }

        // A crowd larger than the usual bound (a match of a hundred fighters has more shots in flight) keeps what it
        // needed at once: bounded at the usual number, its copies would be dropped as a wave lands and made again at
        // the next one.
        public int MostWaiting() => Math.Max(ParkedPerTemplate, RecentNeed());

        public void TookOne()
        {
            Out++;
            if (Out > Peak) Peak = Out;
        }

        public void CameBack()
        {
            if (Out > 0) Out--;
        }
    }

    static EngineRuntime? s_world;
    static readonly Dictionary<SceneObject, Pool> s_parked = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<SceneObject, SceneObject> s_templateOf = new(ReferenceEqualityComparer.Instance);

    // Pools belong to one world; a new one (a test's host) starts empty.
    static void Bind()
    {
        if (!EngineRuntime.IsNewSince(ref s_world)) return;
        s_parked.Clear();
        s_templateOf.Clear();
    }

    /// <summary>
    /// A copy of the template under parent (or a root), as <see cref="SceneObject.Copy"/> makes it: a kept one
    /// when one waits, else a new one. With <paramref name="keepName"/> it has the template's name, else the
    /// copy's name ("(Clone)"). A copy goes for good when it goes with its parent's tree (a handle from that tree
    /// could still reach it), unless <paramref name="backWithTree"/> says its taker lets go of it with the tree
    /// too (a weapon held by a fighter, an effect riding on one): then it comes back as a destroyed copy does.
    /// </summary>
    public static SceneObject Take(SceneObject template, Transform? parent = null, bool keepName = true, bool backWithTree = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        Bind();
        var rt = EngineRuntime.Current;
        if (s_parked.TryGetValue(template, out var pool) && pool.Waiting.Count > 0 && rt.BuildingInert == 0
            && (parent is null || !parent.Object._inert))
        {
            var obj = pool.Waiting.Pop();
            pool.TookOne();
            obj._parked = false;
            obj._backWithTree = backWithTree;
            // Made new again now as well: a stale handle may have written to it while it waited.
            ObjectCopier.Refill(template, obj);
            obj.Name = keepName ? template.Name : ObjectCopier.CloneName(template.Name);
            var t = obj.Transform;
            if (parent is null)
            {
                t.LocalPosition = System.Numerics.Vector3.Zero;
                t.LocalRotation = System.Numerics.Quaternion.Identity;
            }
            rt.Revive(obj, parent);
            return obj;
        }
        var copy = ObjectCopier.Copy(template, parent, keepName, pooled: true);
        CopiesMade++;
        if (!copy._inert)
        {
            if (s_templateOf.Count > 4096) ForgetDestroyed();
            s_templateOf[copy] = template;
            copy._pooled = true;
            copy._backWithTree = backWithTree;
            PoolOf(template).TookOne();
        }
        return copy;
    }

    /// <summary>
    /// Makes copies of the template ahead until <paramref name="count"/> of them wait (at most
    /// <see cref="ParkedPerTemplate"/>): a game that knows how many its busiest moment needs makes them while it loads
    /// instead of one at each new peak. They are made out of the world, as a background load makes its objects, and
    /// wait as returned ones do: no hook of theirs runs and no handle reaches them until <see cref="Take"/> hands
    /// one out. Nothing is made for a template whose copies could not come back. Returns how many were made.
    /// </summary>
    public static int Reserve(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        Bind();
        count = Math.Min(count, ParkedPerTemplate);
        if (!template.IsAlive || EngineRuntime.Current.BuildingInert > 0 || !SameShape(template, template)) return 0;
        var pool = PoolOf(template);
        pool.Reserved = Math.Max(pool.Reserved, count);
        var waiting = pool.Waiting;
        int made = 0;
        while (waiting.Count < count)
        {
            var copy = ObjectCopier.CopyOutOfWorld(template);
            MarkWaiting(copy);
            if (s_templateOf.Count > 4096) ForgetDestroyed();
            s_templateOf[copy] = template;
            copy._pooled = true;
            copy._parked = true;
            waiting.Push(copy);
            made++;
            CopiesMade++;
        }
        return made;
    }

    // A copy made out of the world waits as a torn-down one does: out of the world, every handle reading as none.
    static void MarkWaiting(SceneObject o)
    {
        o._inert = false;
        o._destroyed = true;
        o._activeInTree = false;
        foreach (var c in o._components) { c._dead = true; c._tornDown = true; }
        foreach (var child in o.Transform._children) MarkWaiting(child.Object);
    }

    static Pool PoolOf(SceneObject template)
    {
        if (!s_parked.TryGetValue(template, out var pool))
        {
            pool = new Pool();
            s_parked[template] = pool;
        }
        return pool;
    }

    /// <summary>
    /// Ends a round of play (a game calls it between matches, never inside one): each template's most copies in use
    /// at once in this round is remembered, and the waiting copies above what the last <see cref="RoundsRemembered"/>
    /// rounds needed at once (or the template's reserve, when larger) go as copies the pool cannot keep go. So the copies kept follow recent play: a busy round's crowd is not kept for the rest of the
    /// session, and an ordinary next round still finds what it needs waiting. Returns how many copies went.
    /// </summary>
    public static int EndRound()
    {
        Bind();
        int dropped = 0;
        foreach (var pool in s_parked.Values)
        {
            pool.Peaks[pool.NextRound] = pool.Peak;
            pool.NextRound = (pool.NextRound + 1) % RoundsRemembered;
            // What is still out is not counted against the need: copies that go for good with their owners' trees never
            // come back, those the frame's teardown has yet to hand back come after this, and keeping fewer would
            // remake them at once.
            int keep = pool.RecentNeed();
            // The next round's peak starts from what is still out.
            pool.Peak = pool.Out;
            while (pool.Waiting.Count > keep)
            {
                var obj = pool.Waiting.Pop();
                s_templateOf.Remove(obj);
                obj._pooled = false;
                obj._parked = false;
                dropped++;
            }
        }
        return dropped;
    }

    /// <summary>Ends an object: a copy from <see cref="Take"/> comes back to its pool at the frame's teardown, any other just goes.</summary>
    public static void Return(SceneObject obj)
    {
        if (obj == null) return;
        obj.Destroy();
    }

    /// <summary>Copies waiting for a template now.</summary>
    public static int ParkedCount(SceneObject template)
    {
        Bind();
        return s_parked.TryGetValue(template, out var pool) ? pool.Waiting.Count : 0;
    }

    /// <summary>Copies waiting in every pool of the world now.</summary>
    public static int ParkedTotal
    {
        get
        {
            Bind();
            int n = 0;
            foreach (var pool in s_parked.Values) n += pool.Waiting.Count;
            return n;
        }
    }

    /// <summary>New copies made by <see cref="Take"/> and <see cref="Reserve"/> since the process started (a count for measures).</summary>
    public static long CopiesMade { get; private set; }

    /// <summary>Whether the object is a copy that <see cref="Take"/> handed out (and that may come back).</summary>
    public static bool IsPooled(SceneObject obj) => obj is not null && obj._pooled;

    /// <summary>The runtime hands over a torn-down copy once the frame's teardown is done.</summary>
    internal static void Park(SceneObject obj)
    {
        Bind();
        if (!s_templateOf.TryGetValue(obj, out var template) || !template.IsAlive)
        {
            Forget(obj);
            return;
        }
        var pool = PoolOf(template);
        if (pool.Waiting.Count >= pool.MostWaiting() || !SameShape(template, obj))
        {
            Forget(obj);
            return;
        }
        DropAdded(template, obj);
        // The former parent stays remembered by a torn-down root; a waiting copy holds nothing of its last use.
        obj.Transform.DetachRaw();
        ObjectCopier.Refill(template, obj);
        obj._parked = true;
        pool.Waiting.Push(obj);
        pool.CameBack();
    }

    /// <summary>A taken copy goes for good (or is handed over by one that cannot be kept): it no longer counts as out.</summary>
    internal static void Forget(SceneObject obj)
    {
        if (s_templateOf.Remove(obj, out var template) && obj._pooled && !obj._parked && s_parked.TryGetValue(template, out var pool))
            pool.CameBack();
        obj._pooled = false;
    }

    // Only a tree that still has the template's objects and components, in order and all of them reusable, can be
    // made new again; what was added to it while it was in use (a fade, a child) follows them and is dropped.
    static bool SameShape(SceneObject template, SceneObject obj)
    {
        var a = template._components;
        var b = obj._components;
        if (b.Count < a.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i]._dead || b[i].GetType() != a[i].GetType() || !IsReusable(b[i].GetType())) return false;
        }
        var ca = template.Transform._children;
        var cb = obj.Transform._children;
        if (cb.Count < ca.Count) return false;
        for (int i = 0; i < ca.Count; i++)
            if (!SameShape(ca[i].Object, cb[i].Object)) return false;
        return true;
    }

    /// <summary>Spare components kept per object of a pooled copy.</summary>
    const int SparesPerObject = 4;

    // The added parts were torn down with the tree; unlinked, they are gone as a new copy never had them. Reusable
    // components among them are made new (as constructed) and kept aside for the next Add of their type.
    static void DropAdded(SceneObject template, SceneObject obj)
    {
        var b = obj._components;
        int keep = template._components.Count;
        for (int i = keep; i < b.Count; i++)
        {
            var c = b[i];
            if (!IsReusable(c.GetType()) || (obj._spares is not null && obj._spares.Count >= SparesPerObject)) continue;
            if (!ObjectCopier.ResetAsConstructed(c)) continue;
            (obj._spares ??= new List<Component>(2)).Add(c);
        }
        if (b.Count > keep) b.RemoveRange(keep, b.Count - keep);
        var ca = template.Transform._children;
        var cb = obj.Transform._children;
        if (cb.Count > ca.Count) cb.RemoveRange(ca.Count, cb.Count - ca.Count);
        for (int i = 0; i < ca.Count; i++) DropAdded(ca[i].Object, cb[i].Object);
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> s_reusable = new();

    // A type is reusable when it implements the reset itself, or adds only kept fields (copied again from the
    // template) to the type that does: a subclass with other fields of its own would keep them from its last use.
    static bool IsReusable(Type type) => s_reusable.GetOrAdd(type, static t =>
    {
        if (!typeof(IReusable).IsAssignableFrom(t)) return false;
        // The most derived reset (an override counts for its own type), else the interface's own implementation.
        var implementer = t.GetMethod(nameof(IReusable.ResetForReuse), System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance,
            Type.EmptyTypes)?.DeclaringType ?? t.GetInterfaceMap(typeof(IReusable)).TargetMethods[0].DeclaringType;
        for (var x = t; x is not null && x != implementer; x = x.BaseType)
        {
            foreach (var f in x.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
            {
                bool kept = (f.IsPublic && !f.IsDefined(typeof(NotKeptAttribute), false)) || f.IsDefined(typeof(KeptAttribute), false);
                if (!kept) return false;
            }
        }
        return true;
    });

    // Copies destroyed for good are never handed back; drop their entries now and then.
    static void ForgetDestroyed()
    {
        var dead = new List<SceneObject>();
        foreach (var pair in s_templateOf)
            if (!pair.Key._pooled || (pair.Key._destroyed && !pair.Key._parked)) dead.Add(pair.Key);
        foreach (var o in dead) Forget(o);
    }
}

/// <summary>
/// A component whose objects <see cref="InstancePool"/> may make new again. <see cref="ResetForReuse"/> puts every
/// field that a copy does not take from its template (private fields without [Kept]) back to the value a newly
/// constructed component has; kept fields are copied from the template afterwards. It runs after the component's
/// OnDisabled and OnDestroyed, while the object is out of the world: it touches nothing but its own fields.
/// </summary>
public interface IReusable
{
    void ResetForReuse();
}
