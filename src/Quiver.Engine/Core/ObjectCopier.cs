using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quiver.Engine;

/// <summary>
/// Deep copies of object trees. Components are constructed anew and get their kept fields: public ones and
/// those marked [Kept]. References into the original tree are remapped to the copy; plain records of the
/// game are copied deeply; engine assets are shared.
/// </summary>
internal static partial class ObjectCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_componentFields = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_recordFields = new();
    static readonly Assembly s_engine = typeof(ObjectCopier).Assembly;

    public static SceneObject Copy(SceneObject original, Transform? parent, bool keepName, bool pooled = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        var rt = EngineRuntime.Current;
        bool live = rt.BuildingInert == 0 && (parent is null || !parent.Object._inert);
        var scratch = Scratch.Take();
        try
        {
            var copy = Copy(original, parent, keepName, rt, live, scratch.Map, scratch.Pairs);
            if (pooled) NoteOwnCollections(copy, scratch.Map);
            return copy;
        }
        finally { Scratch.Give(scratch); }
    }

    /// <summary>Remembers on a pooled copy which lists and collections are its own: those this copy made.</summary>
    static void NoteOwnCollections(SceneObject copy, Dictionary<object, object> map)
    {
        foreach (var made in map.Values)
        {
            if (made is SceneObject or Component or Transform) continue;
            var kind = KindOf(made.GetType());
            if (kind is ValueKind.List or ValueKind.Collection) (copy._ownCollections ??= new(ReferenceEqualityComparer.Instance)).Add(made);
        }
    }

    /// <summary>
    /// A copy with the original's name made out of the world (no root, no hook runs), as a pool makes its copies
    /// ahead; it remembers its own lists and collections as a pooled copy does.
    /// </summary>
    internal static SceneObject CopyOutOfWorld(SceneObject original)
    {
        var rt = EngineRuntime.Current;
        var scratch = Scratch.Take();
        var collector = rt.InertCollector;
        rt.InertCollector = null;
        try
        {
            var copy = Copy(original, null, keepName: true, rt, live: false, scratch.Map, scratch.Pairs);
            NoteOwnCollections(copy, scratch.Map);
            return copy;
        }
        finally { rt.InertCollector = collector; Scratch.Give(scratch); }
    }

    static SceneObject Copy(SceneObject original, Transform? parent, bool keepName, EngineRuntime rt, bool live,
        Dictionary<object, object> map, List<(Component from, Component to)> pairs)
    {
        SceneObject root;
        var savedCollector = rt.InertCollector;
        rt.InertCollector = null;
        rt.BuildingInert++;
        try
        {
            root = CopyTree(original, map, pairs);
        }
        finally { rt.BuildingInert--; rt.InertCollector = savedCollector; }

        root.Name = keepName ? original.Name : CloneName(original.Name);
        var t = root.Transform;
        if (parent is null)
        {
            t.LocalPosition = System.Numerics.Vector3.Zero;
            t.LocalRotation = System.Numerics.Quaternion.Identity;
        }

        foreach (var (from, to) in pairs) CopyComponentFields(from, to, map);

        if (live)
        {
            rt.MarkLiveInternal(root);
            if (parent is null) rt.AddRoot(root);
            else parent.AttachRaw(t);
            // A copy made under a destroyed parent belongs to that destroyed subtree.
            if (parent is not null && parent.Object._destroyed) rt.DestroyObject(root, 0f);
            rt.RefreshActiveTree(root);
        }
        else
        {
            if (parent is not null) parent.AttachRaw(t);
            else savedCollector?.Add(root);
        }
        return root;
    }

    static readonly ConcurrentDictionary<string, string> s_cloneNames = new(StringComparer.Ordinal);
    const int CloneNamesKept = 2048;

    /// <summary>The name of a copy: the original's with "(Clone)"; the few names a game copies over and over are kept.</summary>
    internal static string CloneName(string name)
    {
        if (s_cloneNames.TryGetValue(name, out var kept)) return kept;
        var clone = name + "(Clone)";
        if (s_cloneNames.Count < CloneNamesKept) s_cloneNames.TryAdd(name, clone);
        return clone;
    }

    /// <summary>
    /// The original-to-copy map and the component pairs of one copy. A match copies shots and effects every few
    /// frames, so the two are kept (per thread, a few, the small ones) and cleared for the next copy instead of
    /// being made anew; a copy made inside another (a component's AfterCopy) takes its own.
    /// </summary>
    sealed class Scratch
    {
        const int KeepAtMost = 4;
        const int KeepEntriesAtMost = 4096;
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component from, Component to)> Pairs = new();
        /// <summary>The own lists a refill has filled so far: two kept fields never end up with one list.</summary>
        public readonly HashSet<object> Claimed = new(ReferenceEqualityComparer.Instance);

        [ThreadStatic] static Stack<Scratch>? s_spare;

        public static Scratch Take()
        {
            var spare = s_spare;
            return spare is not null && spare.Count > 0 ? spare.Pop() : new Scratch();
        }

        public static void Give(Scratch s)
        {
            bool small = s.Map.Count <= KeepEntriesAtMost && s.Pairs.Count <= KeepEntriesAtMost;
            s.Map.Clear();
            s.Pairs.Clear();
            s.Claimed.Clear();
            var spare = s_spare ??= new Stack<Scratch>(KeepAtMost);
            if (small && spare.Count < KeepAtMost) spare.Push(s);
        }
    }

    /// <summary>
    /// Puts a pooled copy whose tree has the template's shape back into the state <see cref="Copy"/> gives: per
    /// object the template's name (the root keeps its own), tag, layer, active flag and local transform; per
    /// component the template's enabled flag, <see cref="IReusable.ResetForReuse"/>, then the kept fields copied
    /// again (lists into the copy's own lists) and <see cref="ICopyAware.AfterCopy"/>.
    /// </summary>
    internal static void Refill(SceneObject template, SceneObject copy)
    {
        var scratch = Scratch.Take();
        var (outer, outerClaimed) = (s_refilled, s_claimed);
        (s_refilled, s_claimed) = (copy, scratch.Claimed);
        try
        {
            var map = scratch.Map;
            var pairs = scratch.Pairs;
            MapTree(template, copy, map, pairs, isRoot: true);
            for (int i = 0; i < pairs.Count; i++)
            {
                var (from, to) = pairs[i];
                try { ((IReusable)to).ResetForReuse(); }
                catch (Exception ex) { Log.Exception(ex, $"{to.GetType().Name}.ResetForReuse"); }
                RefillComponentFields(from, to, map);
            }
        }
        finally { (s_refilled, s_claimed) = (outer, outerClaimed); Scratch.Give(scratch); }
    }

    /// <summary>The pooled copy being refilled on this thread (none while a component is reset as constructed).</summary>
    [ThreadStatic] static SceneObject? s_refilled;
    [ThreadStatic] static HashSet<object>? s_claimed;

    static void MapTree(SceneObject o, SceneObject copy, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        map[o] = copy;
        map[o.Transform] = copy.Transform;
        if (!isRoot) copy.Name = o.Name;
        copy.Tag = o.Tag;
        copy.Layer = o.Layer;
        copy._activeSelf = o._activeSelf;
        var t = copy.Transform;
        t.LocalPosition = o.Transform.LocalPosition;
        t.LocalRotation = o.Transform.LocalRotation;
        t.LocalScale = o.Transform.LocalScale;
        var from = o._components;
        var to = copy._components;
        for (int i = 0; i < from.Count; i++)
        {
            map[from[i]] = to[i];
            to[i].Enabled = from[i].Enabled;
            pairs.Add((from[i], to[i]));
        }
        var children = o.Transform._children;
        var copies = copy.Transform._children;
        for (int i = 0; i < children.Count; i++) MapTree(children[i].Object, copies[i].Object, map, pairs, isRoot: false);
    }

    static readonly ConcurrentDictionary<Type, Component?> s_constructed = new();

    /// <summary>
    /// Puts a component back into the state its constructor gives (its reset, then the kept fields of a constructed
    /// one of its type, which is never added anywhere); false for a type without a parameterless constructor.
    /// </summary>
    internal static bool ResetAsConstructed(Component c)
    {
        var model = s_constructed.GetOrAdd(c.GetType(), static t =>
        {
            try { return (Component?)Activator.CreateInstance(t, nonPublic: true); }
            catch (Exception) { return null; }
        });
        if (model is null) return false;
        try { ((IReusable)c).ResetForReuse(); }
        catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.ResetForReuse"); return false; }
        var scratch = Scratch.Take();
        try { RefillComponentFields(model, c, scratch.Map, afterCopy: false); }
        finally { Scratch.Give(scratch); }
        return true;
    }

    static void RefillComponentFields(Component from, Component to, Dictionary<object, object> map, bool afterCopy = true)
    {
        var fields = s_refillPlans.GetOrAdd(from.GetType(), static t => new CopyPlan(t, refill: true)).Next();
        for (int i = 0; i < fields.Length; i++)
        {
            try { fields[i](from, to, map); }
            catch (Exception ex) { Log.Exception(ex, $"refilling {from.GetType().Name} field {i}"); }
        }
        if (afterCopy && to is ICopyAware aware)
        {
            try { aware.AfterCopy(from); } catch (Exception ex) { Log.Exception(ex, $"{to.GetType().Name}.AfterCopy"); }
        }
    }

    static readonly ConcurrentDictionary<Type, CopyPlan> s_refillPlans = new();
    static readonly MethodInfo s_refillValue = typeof(ObjectCopier).GetMethod(nameof(RefillValue), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly ConcurrentDictionary<Type, Action<object, object>?> s_plainListRefillers = new();

    static void RefillPlainList<T>(object from, object into)
    {
        var target = (List<T>)into;
        target.Clear();
        target.AddRange((List<T>)from);
    }

    /// <summary>A kept value copied again onto a pooled copy: a list goes into the copy's own list of the same type.</summary>
    static object? RefillValue(object? v, object? current, Dictionary<object, object> map)
    {
        if (v is null) return null;
        var type = v.GetType();
        var kind = KindOf(type);
        if (kind == ValueKind.Own) return current;
        // A list the pooled copy was handed by its last user stays that user's, and one of its own lists that its
        // last user put in a second field fills only the first: the copy gets a new one for the other.
        var refilled = s_refilled;
        bool refillable = refilled is not null && kind is ValueKind.List or ValueKind.Collection;
        if (current is null || ReferenceEquals(v, current) || current.GetType() != type
            || (refillable && (refilled!._ownCollections?.Contains(current) != true || !s_claimed!.Add(current))))
        {
            var made = CopyValue(v, map);
            if (refillable && made is not null)
            {
                (refilled!._ownCollections ??= new(ReferenceEqualityComparer.Instance)).Add(made);
                s_claimed!.Add(made);
            }
            return made;
        }
        if (kind == ValueKind.Collection)
        {
            CollectionCopier.Of(type).Refill(v, current, map);
            return current;
        }
        if (kind != ValueKind.List) return CopyValue(v, map);
        // One look per list type: the refiller of a list of plain values, or none for a list of references.
        var plain = s_plainListRefillers.GetOrAdd(type, static t =>
        {
            var element = t.GetGenericArguments()[0];
            return IsPlain(element)
                ? (Action<object, object>)typeof(ObjectCopier).GetMethod(nameof(RefillPlainList), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(element).CreateDelegate(typeof(Action<object, object>))
                : null;
        });
        if (plain is not null)
        {
            plain(v, current);
            return current;
        }
        var src = (IList)v;
        var into = (IList)current;
        into.Clear();
        for (int i = 0; i < src.Count; i++) into.Add(CopyValue(src[i], map));
        return current;
    }

    static SceneObject CopyTree(SceneObject o, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(o.Name) { Tag = o.Tag, Layer = o.Layer };
        copy._activeSelf = o._activeSelf;
        map[o] = copy;
        map[o.Transform] = copy.Transform;
        var t = copy.Transform;
        t.LocalPosition = o.Transform.LocalPosition;
        t.LocalRotation = o.Transform.LocalRotation;
        t.LocalScale = o.Transform.LocalScale;
        foreach (var c in o._components)
        {
            if (c._dead) continue;
            Component nc;
            try { nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!; }
            catch (Exception ex) { Log.Exception(ex, $"copying {c.GetType().Name}"); continue; }
            nc.Enabled = c.Enabled;
            copy.AddComponent(nc);
            map[c] = nc;
            pairs.Add((c, nc));
        }
        foreach (var child in o.Transform._children)
        {
            if (child.Object._destroyed) continue;
            var cc = CopyTree(child.Object, map, pairs);
            copy.Transform.AttachRaw(cc.Transform);
        }
        return copy;
    }

    static void CopyComponentFields(Component from, Component to, Dictionary<object, object> map)
    {
        var fields = s_plans.GetOrAdd(from.GetType(), static t => new CopyPlan(t)).Next();
        for (int i = 0; i < fields.Length; i++)
        {
            try { fields[i](from, to, map); }
            catch (Exception ex) { Log.Exception(ex, $"copying {from.GetType().Name} field {i}"); }
        }
        if (to is ICopyAware aware)
        {
            try { aware.AfterCopy(from); } catch (Exception ex) { Log.Exception(ex, $"{to.GetType().Name}.AfterCopy"); }
        }
    }

    static readonly ConcurrentDictionary<Type, CopyPlan> s_plans = new();
    static readonly MethodInfo s_copyKept = typeof(ObjectCopier).GetMethod(nameof(CopyKept), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A kept field's value for a new copy whose constructor gave it <paramref name="constructed"/>.</summary>
    static object? CopyKept(object? v, object? constructed, Dictionary<object, object> map) =>
        v is not null && KindOf(v.GetType()) == ValueKind.Own ? constructed : CopyValue(v, map);

    /// <summary>Copies of one type before its fields get compiled copiers.</summary>
    internal const int CompileAfter = 4;

    /// <summary>
    /// A component type's field copiers. The first copies of a type read and write its fields by reflection,
    /// which costs nothing to set up: most types are copied only a few times (the start-up copies a few hundred
    /// types once each). A type copied more often gets one compiled copier per field. Compiling them (and the
    /// machine code of each) takes 0.05-0.2 ms a field, several milliseconds for a panel's tree, so it runs on a
    /// worker: copies go on with the reflected copiers, which give the same result, until the compiled ones are in.
    /// </summary>
    sealed class CopyPlan
    {
        readonly Type _type;
        readonly bool _refill;
        volatile Action<object, object, Dictionary<object, object>>[] _fields;
        int _uses;
        volatile bool _compiled;
        volatile Task? _compiling;

        /// <param name="refill">Copiers that copy kept values again onto a pooled copy (<see cref="Refill"/>).</param>
        public CopyPlan(Type type, bool refill = false)
        {
            _type = type;
            _refill = refill;
            _fields = ReflectedPlan(type, refill);
        }

        public bool Compiled => _compiled;

        public Task? Compiling => _compiling;

        public Action<object, object, Dictionary<object, object>>[] Next()
        {
            if (!_compiled && Interlocked.Increment(ref _uses) == CompileAfter + 1)
                _compiling = Task.Run(Compile);
            return _fields;
        }

        void Compile()
        {
            try
            {
                var plan = BuildPlan(_type, _refill);
                RunOnce(_type, plan);
                _fields = plan;
                _compiled = true;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // The reflected copiers stay: slower, the same copies.
                Log.Exception(ex, $"compiling the copiers of {_type.Name}");
            }
        }
    }

    /// <summary>
    /// Runs each compiled copier once between two blank objects of the type (made without a constructor, seen by
    /// nothing else), so that their machine code is made here on the worker and not by the next copy.
    /// </summary>
    static void RunOnce(Type type, Action<object, object, Dictionary<object, object>>[] plan)
    {
        if (type.IsAbstract) return;
        object from = RuntimeHelpers.GetUninitializedObject(type), to = RuntimeHelpers.GetUninitializedObject(type);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var copier in plan) copier(from, to, map);
    }

    /// <summary>Reads a component type's kept fields ahead of its first copy (any thread).</summary>
    internal static void Prepare(Type type) => s_plans.GetOrAdd(type, static t => new CopyPlan(t));

    /// <summary>Whether a component type's copies now run on compiled copiers (tests).</summary>
    internal static bool HasCompiledPlan(Type type) => s_plans.TryGetValue(type, out var plan) && plan.Compiled;

    /// <summary>Waits for a type's copiers being compiled, if they are (tests).</summary>
    internal static bool WaitForCompiledPlan(Type type, TimeSpan timeout)
    {
        if (!s_plans.TryGetValue(type, out var plan)) return false;
        var compiling = plan.Compiling;
        if (compiling != null) compiling.Wait(timeout);
        return plan.Compiled;
    }

    static Action<object, object, Dictionary<object, object>> Reflected(FieldInfo field) => IsPlain(field.FieldType)
        ? (a, b, _) => field.SetValue(b, field.GetValue(a))
        : (a, b, m) => field.SetValue(b, CopyKept(field.GetValue(a), field.GetValue(b), m));

    static Action<object, object, Dictionary<object, object>> ReflectedRefill(FieldInfo field) => IsPlain(field.FieldType)
        ? (a, b, _) => field.SetValue(b, field.GetValue(a))
        : (a, b, m) => field.SetValue(b, RefillValue(field.GetValue(a), field.GetValue(b), m));

    static Action<object, object, Dictionary<object, object>>[] ReflectedPlan(Type type, bool refill)
    {
        var fields = ComponentFields(type);
        var plan = new Action<object, object, Dictionary<object, object>>[fields.Length];
        for (int i = 0; i < fields.Length; i++) plan[i] = refill ? ReflectedRefill(fields[i]) : Reflected(fields[i]);
        return plan;
    }

    /// <summary>
    /// One compiled copier for all the kept fields of a type, in their order: value-like fields are assigned
    /// directly (no boxing, no reflection per copy), the rest go through <see cref="CopyKept"/> (or
    /// <see cref="RefillValue"/>) for remapping. Emitted as one method of IL: an expression tree a field, as before,
    /// loaded the expression compiler's library at start-up and made a method and its closure for every field.
    /// </summary>
    static Action<object, object, Dictionary<object, object>>[] BuildPlan(Type type, bool refill = false)
    {
        var fields = ComponentFields(type);
        var method = new System.Reflection.Emit.DynamicMethod((refill ? "refill " : "copy ") + type.Name, typeof(void),
            new[] { typeof(object), typeof(object), typeof(Dictionary<object, object>) }, typeof(ObjectCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_0);
        il.Emit(System.Reflection.Emit.OpCodes.Castclass, type);
        il.Emit(System.Reflection.Emit.OpCodes.Stloc, from);
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_1);
        il.Emit(System.Reflection.Emit.OpCodes.Castclass, type);
        il.Emit(System.Reflection.Emit.OpCodes.Stloc, to);
        foreach (var f in fields)
        {
            il.Emit(System.Reflection.Emit.OpCodes.Ldloc, to);
            il.Emit(System.Reflection.Emit.OpCodes.Ldloc, from);
            il.Emit(System.Reflection.Emit.OpCodes.Ldfld, f);
            if (!IsPlain(f.FieldType))
            {
                if (f.FieldType.IsValueType) il.Emit(System.Reflection.Emit.OpCodes.Box, f.FieldType);
                il.Emit(System.Reflection.Emit.OpCodes.Ldloc, to);
                il.Emit(System.Reflection.Emit.OpCodes.Ldfld, f);
                if (f.FieldType.IsValueType) il.Emit(System.Reflection.Emit.OpCodes.Box, f.FieldType);
                il.Emit(System.Reflection.Emit.OpCodes.Ldarg_2);
                il.Emit(System.Reflection.Emit.OpCodes.Call, refill ? s_refillValue : s_copyKept);
                il.Emit(f.FieldType.IsValueType ? System.Reflection.Emit.OpCodes.Unbox_Any : System.Reflection.Emit.OpCodes.Castclass, f.FieldType);
            }
            // Readonly fields too, as reflection sets them: a method that skips visibility checks may.
            il.Emit(System.Reflection.Emit.OpCodes.Stfld, f);
        }
        il.Emit(System.Reflection.Emit.OpCodes.Ret);
        return new[] { method.CreateDelegate<Action<object, object, Dictionary<object, object>>>() };
    }

    static readonly ConcurrentDictionary<Type, Func<object, object>> s_plainListCopiers = new();

    static object CopyPlainList<T>(object list) => new List<T>((List<T>)list);

    static readonly ConcurrentDictionary<Type, bool> s_plain = new();

    static bool IsPlain(Type t) => s_plain.GetOrAdd(t, static x => x.IsPrimitive || x.IsEnum || x == typeof(string) || x == typeof(decimal)
        || (x.IsValueType && !ContainsReferences(x)));

    static bool ContainsReferences(Type valueType) =>
        (bool)typeof(System.Runtime.CompilerServices.RuntimeHelpers).GetMethod(nameof(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(valueType).Invoke(null, null)!;

    static FieldInfo[] ComponentFields(Type type) => s_componentFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotKeptAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(KeptAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    /// <summary>What a copy does with a value of a type.</summary>
    enum ValueKind : byte
    {
        /// <summary>Primitives, enums, strings, decimals and other value types: the value itself.</summary>
        Value,
        /// <summary>
        /// A value of the game's (or a tuple or key-value pair) that holds references: its fields copied as a
        /// record's, so that it neither shares a list with the original nor points into the original's tree.
        /// </summary>
        ValueRecord,
        /// <summary>Objects, components and transforms: the copy's own when it is in the copied tree.</summary>
        SceneRef,
        /// <summary>Delegates and engine assets (<see cref="s_assets"/>): shared.</summary>
        Shared,
        MethodRef,
        Array,
        /// <summary>A <see cref="List{T}"/>.</summary>
        List,
        /// <summary>A dictionary, set, queue, stack or linked list of the library's: made anew with copied entries.</summary>
        Collection,
        /// <summary>A plain record of the game's: copied deeply.</summary>
        Record,
        /// <summary>
        /// Anything else (a random source, a JSON writer, a library object, a collection of an unknown kind): never
        /// shared, so a kept field of such a value keeps what the copy's constructor gave it.
        /// </summary>
        Own,
    }

    /// <summary>
    /// The engine's assets, which copies share: loaded or authored once, changed only through the asset itself
    /// (a material's own copy is <c>UniqueMaterial</c>).
    /// </summary>
    static readonly HashSet<Type> s_assets =
    [
        typeof(Material), typeof(Mesh), typeof(Texture), typeof(Sprite), typeof(Ui.SpriteInfo), typeof(Ui.SpriteSheet),
        typeof(SoundClip), typeof(TextResource), typeof(TweenCurve), typeof(Clip), typeof(ClipCurve), typeof(ClipEvent),
    ];

    /// <summary>The library collections a copy makes anew; their entries are copied as kept values.</summary>
    static readonly Type[] s_collections =
    [
        typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(SortedDictionary<,>),
        typeof(SortedList<,>), typeof(SortedSet<>), typeof(LinkedList<>),
    ];

    // Read once per type and held here: a type's own reflection data (its name, namespace, generic definition) is
    // kept by the runtime only weakly and made again after a full collection, which a copy at every shot would pay.
    static readonly ConcurrentDictionary<Type, ValueKind> s_kinds = new();

    static ValueKind KindOf(Type type) => s_kinds.GetOrAdd(type, static t => Classify(t));

    static ValueKind Classify(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return ValueKind.Value;
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            return ValueKind.SceneRef;
        if (type.IsValueType) return IsPlain(type) || !FieldsCopied(type) ? ValueKind.Value : ValueKind.ValueRecord;
        if (typeof(Delegate).IsAssignableFrom(type)) return ValueKind.Shared;
        if (typeof(MethodRef).IsAssignableFrom(type)) return ValueKind.MethodRef;
        if (type.IsArray) return ValueKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        if (type.IsGenericType && Array.IndexOf(s_collections, type.GetGenericTypeDefinition()) >= 0) return ValueKind.Collection;
        if (s_assets.Contains(type)) return ValueKind.Shared;
        // The game's plain records are copied deeply; nothing else of the engine's or a library's is handed to a copy.
        if (type.Assembly == s_engine || type.Assembly == typeof(object).Assembly || typeof(IEnumerable).IsAssignableFrom(type)) return ValueKind.Own;
        if (type.Namespace is { } ns && ns.StartsWith("System", StringComparison.Ordinal)) return ValueKind.Own;
        return ValueKind.Record;
    }

    /// <summary>
    /// Whether a value type holding references is copied field by field: the game's own values, tuples and key-value
    /// pairs. The engine's and the library's other values (a token, a span's memory) hold what they hold as they are.
    /// </summary>
    static bool FieldsCopied(Type type)
    {
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(KeyValuePair<,>) || definition.FullName!.StartsWith("System.ValueTuple`", StringComparison.Ordinal)) return true;
        }
        if (type.Assembly == s_engine || type.Assembly == typeof(object).Assembly) return false;
        return type.Namespace is not { } ns || !ns.StartsWith("System", StringComparison.Ordinal);
    }

    static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        if (v is null) return null;
        var type = v.GetType();
        var kind = KindOf(type);
        if (kind == ValueKind.Value) return v;
        if (kind == ValueKind.SceneRef) return map.TryGetValue(v, out var m) ? m : v;
        if (map.TryGetValue(v, out var seen)) return seen;
        switch (kind)
        {
            case ValueKind.Shared:
                return v;
            case ValueKind.ValueRecord:
            {
                // A boxed copy of its own, never in the map: a value has no identity to keep.
                var boxed = RuntimeHelpers.GetUninitializedObject(type);
                foreach (var f in RecordFields(type)) f.SetValue(boxed, CopyValue(f.GetValue(v), map));
                return boxed;
            }
            case ValueKind.Own:
                return OwnInside(v);
            case ValueKind.Collection:
                return CollectionCopier.Of(type).Copy(v, map);
            case ValueKind.MethodRef:
            {
                var mr = (MethodRef)v;
                var target = map.TryGetValue(mr.Target, out var nt) ? (Component)nt : mr.Target;
                var copyRef = new MethodRef(target, mr.Method, CopyValue(mr.Argument, map));
                map[v] = copyRef;
                return copyRef;
            }
            case ValueKind.Array:
            {
                var arr = (Array)v;
                if (arr.Rank > 1) return CopyGrid(arr, map);
                var na = Array.CreateInstance(type.GetElementType()!, arr.Length);
                map[v] = na;
                for (int i = 0; i < arr.Length; i++) na.SetValue(CopyValue(arr.GetValue(i), map), i);
                return na;
            }
            case ValueKind.List:
            {
                var element = type.GetGenericArguments()[0];
                if (IsPlain(element))
                {
                    // Lists of plain values copy in one go, without boxing each element.
                    var copied = s_plainListCopiers.GetOrAdd(type, static t =>
                        (Func<object, object>)typeof(ObjectCopier).GetMethod(nameof(CopyPlainList), BindingFlags.NonPublic | BindingFlags.Static)!
                            .MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate(typeof(Func<object, object>)))(v);
                    map[v] = copied;
                    return copied;
                }
                var src = (IList)v;
                var nl = (IList)Activator.CreateInstance(type, src.Count)!;
                map[v] = nl;
                foreach (var item in src) nl.Add(CopyValue(item, map));
                return nl;
            }
        }
        object record;
        try { record = RuntimeHelpers.GetUninitializedObject(type); }
        catch (Exception) { return v; }
        map[v] = record;
        foreach (var f in RecordFields(type)) f.SetValue(record, CopyValue(f.GetValue(v), map));
        return record;
    }

    /// <summary>An array of more than one dimension: the same shape and bounds, its cells copied in row order.</summary>
    static Array CopyGrid(Array grid, Dictionary<object, object> map)
    {
        int rank = grid.Rank;
        var lengths = new int[rank];
        var lower = new int[rank];
        for (int d = 0; d < rank; d++) { lengths[d] = grid.GetLength(d); lower[d] = grid.GetLowerBound(d); }
        var element = grid.GetType().GetElementType()!;
        var copy = Array.CreateInstance(element, lengths, lower);
        map[grid] = copy;
        if (IsPlain(element))
        {
            Array.Copy(grid, copy, grid.Length);
            return copy;
        }
        if (grid.Length == 0) return copy;
        var at = (int[])lower.Clone();
        while (true)
        {
            copy.SetValue(CopyValue(grid.GetValue(at), map), at);
            int d = rank - 1;
            while (d >= 0 && ++at[d] == lower[d] + lengths[d]) { at[d] = lower[d]; d--; }
            if (d < 0) return copy;
        }
    }

    static FieldInfo[] RecordFields(Type type) => s_recordFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}

/// <summary>A component that fixes up derived state after its kept fields were copied.</summary>
public interface ICopyAware
{
    void AfterCopy(Component original);
}
