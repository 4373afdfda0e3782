using System.Reflection;
using System.Runtime.CompilerServices;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The road from a fall to the game-over panel runs its code for the first time at the end of the first match: the
/// revive offer, the settlement and the result panel would each be compiled in the frame that opens them (10-20 ms
/// each). While the first match plays, a worker compiles that code ahead, once per process. It only compiles: it
/// runs none of the code, touches no scene, setting or manager, and the road behaves the same with or without it.
/// </summary>
public static class EndRoadWarmUp
{
    [ProcessWide]   // compiled code stays compiled: once per process
    static int s_started;

    /// <summary>
    /// The types whose methods are compiled ahead, the ones nearest the road first: the end of battle, the match's
    /// settlement, the HUD, the panel stack and the player's data; then what the road clears or asks on its way (the
    /// fighters, the arena, skills, companions, tables, the platform layer, unlock checks and the shared state); then
    /// the engine's scene, tween and widget code.
    /// </summary>
    static IEnumerable<Type> RoadTypes()
    {
        string?[][] tiers =
        {
            new[]
            {
                typeof(GameOverController).Namespace, typeof(BattleManager).Namespace, typeof(MiniMapManager).Namespace,
                typeof(UIPanelManager).Namespace, typeof(UserDataManager).Namespace,
            },
            new[]
            {
                typeof(TempNetData).Namespace, typeof(PlayerEvent).Namespace, typeof(FoodsManager).Namespace,
                typeof(SkillManager).Namespace, typeof(BabyManager).Namespace, typeof(SceneRegistry).Namespace,
                typeof(AdsManager).Namespace, typeof(ConditionManager).Namespace,
            },
        };
        // Only the tiers' types are loaded: asking the assembly for all its types loaded the whole client's.
        foreach (var spaces in tiers)
            foreach (var t in DeclaredMethods.TypesIn(typeof(GameOverController).Assembly, spaces)) yield return t;
        foreach (var t in typeof(SceneObject).Assembly.GetTypes()) yield return t;
    }

    /// <summary>Starts the compiling on a worker the first time it is asked; later calls return the same task.</summary>
    public static Task Start()
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return s_task ?? Task.CompletedTask;
        return s_task = Task.Run(Run);
    }

    [ProcessWide]
    static Task? s_task;

    /// <summary>
    /// Types the road never runs whose compiling alone would load a library nothing else in a match loads: the
    /// real-name form (regular expressions), the expression compiler's fallback of calls by name (what the road calls
    /// by name was bound at start-up, without it) and the battle's socket (channels, web sockets; an online match has
    /// it compiled already). About 3 MiB of a match's memory.
    /// </summary>
    internal static readonly Type[] NotOnTheRoad = { typeof(ViewRealNamePanel), typeof(DispatchCache), typeof(BattleSocket) };

    /// <summary>The panel templates the road opens (the revive offers and the game-over panel), in the order it opens them.</summary>
    internal static readonly UIPanelId[] RoadPanels = { UIPanelId.UI_RelivePanel, UIPanelId.UI_RelivePanel2, UIPanelId.UI_GameOver };

    /// <summary>
    /// Builds the road's panel templates ahead, one a frame from the next frame on (about 1.5, 0.2 and 0.4 ms the
    /// first time), so the frames that open the revive offer and the game-over panel only copy them, as every later
    /// opening does. A template is an inert tree: building it runs no panel code and opens nothing; each opening is
    /// still a fresh copy with all its set-up.
    /// </summary>
    public static void BuildPanelTemplates() => MainThread.Post(() => BuildPanelTemplate(0));

    static void BuildPanelTemplate(int next)
    {
        if (next >= RoadPanels.Length) return;
        string? path = UIPanelManager.PathOf(RoadPanels[next]);
        if (path != null) UIPanelManager.TemplateLookup(UIPanelManager.TemplateFolder + path);
        MainThread.Post(() => BuildPanelTemplate(next + 1));
    }

    /// <summary>The number of methods compiled ahead (read by tests).</summary>
    [field: ProcessWide]
    public static int Prepared { get; private set; }

    static void Run()
    {
        int prepared = 0;
        var generics = new HashSet<Type>();
        var methods = new List<RuntimeMethodHandle>();
        // Collections over the game's own value types (a list of outcome kinds, a map keyed by ids) have code of
        // their own, made on first use: those the road's types hold are compiled as well, unless the game's
        // assemblies were compiled ahead. Then the code of the collections' methods they use is in them, and
        // compiling every other method here only made code nobody calls (about 2,300 methods and 5 MiB in a match).
        bool noteGenerics = !DeclaredMethods.IsPrecompiled(typeof(GameOverController).Assembly)
            || !DeclaredMethods.IsPrecompiled(typeof(SceneObject).Assembly);
        foreach (var type in RoadTypes())
        {
            if (type.ContainsGenericParameters || Array.IndexOf(NotOnTheRoad, type) >= 0) continue;
            // Methods and constructors, type initialisers too (compiled here, run as ever on the type's first use),
            // as handles read from the metadata: reflection's objects for them were most of the warm-up's garbage.
            methods.Clear();
            DeclaredMethods.Collect(type, methods);
            foreach (var method in methods)
                if (TryPrepare(method)) prepared++;
            if (noteGenerics)
                foreach (var field in type.GetFields(All)) NoteGeneric(field.FieldType, generics);
            // An enumeration's names are read by reflection on its first ToString or IsDefined (the end's
            // analytics name the mode): read once here, kept by the runtime.
            if (type.IsEnum)
            {
                Enum.GetNames(type);
                TryPrepare(s_isDefined.MakeGenericMethod(type), new[] { type.TypeHandle });
            }
            // What the engine learns of a component type when the first one is added or copied.
            Component.Prepare(type);
            PrepareSingleton(type);
        }
        foreach (var type in generics)
        {
            var instantiation = Array.ConvertAll(type.GetGenericArguments(), a => a.TypeHandle);
            foreach (var method in type.GetMethods(All))
                if (TryPrepare(method, instantiation)) prepared++;
            foreach (var ctor in type.GetConstructors(All))
                if (!ctor.IsStatic && TryPrepare(ctor, instantiation)) prepared++;
        }
        prepared += PrepareVertexSpans();
        prepared += PrepareVectorSinCos();
        Prepared = prepared;
    }

    /// <summary>
    /// A rotation made from angles (<see cref="System.Numerics.Quaternion.CreateFromYawPitchRoll"/>) takes its sines
    /// and cosines four at a time. Once the runtime recompiles it at its higher tier, it calls the runtime's
    /// vectorised sine and cosine, which are compiled at that first call: about ten methods, 6-10 ms, in whatever
    /// frame of a match that happens to be (a fall among them). That routine is run once here, on the worker, through
    /// the runtime's own entry for four floats (the public <c>Vector128.SinCos</c> has it inlined, so calling that
    /// compiles nothing): a pure calculation, nothing else runs. A runtime without that entry is skipped.
    /// </summary>
    static int PrepareVectorSinCos()
    {
        if (!System.Runtime.Intrinsics.Vector128.IsHardwareAccelerated) return 0;
        try
        {
            var math = typeof(System.Runtime.Intrinsics.Vector128).Assembly.GetType("System.Runtime.Intrinsics.VectorMath");
            var sinCos = math?.GetMethod("SinCosSingle", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            if (sinCos == null || !sinCos.IsGenericMethodDefinition || sinCos.GetGenericArguments().Length != 4) return 0;
            bool wide = System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated;
            var closed = sinCos.MakeGenericMethod(typeof(System.Runtime.Intrinsics.Vector128<float>), typeof(System.Runtime.Intrinsics.Vector128<int>),
                wide ? typeof(System.Runtime.Intrinsics.Vector256<double>) : typeof(System.Runtime.Intrinsics.Vector128<double>),
                wide ? typeof(System.Runtime.Intrinsics.Vector256<long>) : typeof(System.Runtime.Intrinsics.Vector128<long>));
            closed.Invoke(null, new object[] { System.Runtime.Intrinsics.Vector128.Create(0.25f, 0.5f, 0.75f, 1f) });
            return 1;
        }
        catch (Exception ex) when (ex is ArgumentException or TargetInvocationException or MemberAccessException or NotSupportedException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The revive offer's sweeping ring is the first radial fill of a process: its triangles are the first the draw
    /// lists copy, through span code over the vertex type that is made on first use (about 0.4 ms in the frame the
    /// offer first shows).
    /// </summary>
    static int PrepareVertexSpans()
    {
        int prepared = 0;
        var vertex = typeof(Quiver.Engine.Ui.DrawVertex);
        var instantiation = new[] { vertex.TypeHandle };
        foreach (var span in new[] { typeof(Span<>).MakeGenericType(vertex), typeof(ReadOnlySpan<>).MakeGenericType(vertex) })
        {
            foreach (var method in span.GetMethods(All))
                if (TryPrepare(method, instantiation)) prepared++;
            foreach (var ctor in span.GetConstructors(All))
                if (!ctor.IsStatic && TryPrepare(ctor, instantiation)) prepared++;
        }
        // The copy underneath: the array's first element and the element-wise move.
        foreach (var (owner, name) in new[] { (typeof(System.Runtime.InteropServices.MemoryMarshal), "GetArrayDataReference"), (typeof(Buffer), "Memmove") })
            foreach (var method in owner.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (method.Name != name || !method.IsGenericMethodDefinition || method.GetGenericArguments().Length != 1) continue;
                MethodInfo closed;
                try { closed = method.MakeGenericMethod(vertex); }
                catch (ArgumentException) { continue; }
                if (TryPrepare(closed, instantiation)) prepared++;
            }
        return prepared;
    }

    /// <summary>
    /// A manager's first <c>Instance</c> makes the generic code of its own type (the accessor, the scene search
    /// for an existing one): about 0.3 ms each the first time, on the frame that first asks.
    /// </summary>
    static void PrepareSingleton(Type type)
    {
        var singleton = type.BaseType;
        if (singleton == null || !singleton.IsConstructedGenericType || singleton.GetGenericTypeDefinition() != typeof(Singleton<>)) return;
        var instantiation = new[] { type.TypeHandle };
        var getter = singleton.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)?.GetMethod;
        if (getter != null) TryPrepare(getter, instantiation);
        TryPrepare(s_findFirst.MakeGenericMethod(type), instantiation);
    }

    static readonly MethodInfo s_isDefined = Array.Find(typeof(Enum).GetMethods(BindingFlags.Public | BindingFlags.Static),
        m => m.Name == nameof(Enum.IsDefined) && m.IsGenericMethodDefinition)!;

    static readonly MethodInfo s_findFirst = typeof(Scene).GetMethod(nameof(Scene.FindFirst))!;

    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Notes a closed generic type of the runtime's libraries with a value type among its arguments.</summary>
    static void NoteGeneric(Type type, HashSet<Type> into)
    {
        if (type.IsArray) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || type.IsByRefLike) return;
        if (!IsRuntimeLibrary(type.Assembly)) return;
        var args = type.GetGenericArguments();
        if (Array.Exists(args, a => a.IsValueType)) into.Add(type);
    }

    // The core library and the runtime's other libraries (the concurrent maps of the engine's caches live in one).
    static bool IsRuntimeLibrary(Assembly assembly) =>
        assembly == typeof(object).Assembly || (assembly.GetName().Name?.StartsWith("System.", StringComparison.Ordinal) ?? false);

    /// <summary>
    /// Whether the method has IL of its own to compile, read from its flags: asking for its body instead made a copy
    /// of every method's IL and locals, several MB of garbage in the middle of the first match.
    /// </summary>
    static bool HasBody(MethodBase method) => DeclaredMethods.HasBody(method.Attributes, method.MethodImplementationFlags);

    static bool TryPrepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null) =>
        !method.IsAbstract && !method.ContainsGenericParameters && HasBody(method) && TryPrepare(method.MethodHandle, instantiation);

    static bool TryPrepare(RuntimeMethodHandle method, RuntimeTypeHandle[]? instantiation = null)
    {
        try
        {
            if (instantiation == null) RuntimeHelpers.PrepareMethod(method);
            else RuntimeHelpers.PrepareMethod(method, instantiation);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Only a head start: the method compiles on its first call as it would have.
            return false;
        }
    }
}
