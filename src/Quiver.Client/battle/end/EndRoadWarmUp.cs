using System.Reflection;
using System.Runtime.CompilerServices;
using Quiver.Client.Battle.Match;
using Quiver.Engine;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The road from a fall to the game-over panel runs its code for the first time at the end of the first match: the
/// revive offer, the settlement and the result panel would each be compiled in the frame that opens them (10-20 ms
/// each). While the first match plays, a worker compiles that code ahead, once per process. It only compiles: it
/// runs none of the code, touches no scene, setting or manager, and the road behaves the same with or without it.
/// </summary>
public static class EndRoadWarmUp
{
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
        var client = typeof(GameOverController).Assembly.GetTypes();
        foreach (var spaces in tiers)
            foreach (var t in client)
                if (Array.IndexOf(spaces, t.Namespace) >= 0) yield return t;
        foreach (var t in typeof(SceneObject).Assembly.GetTypes()) yield return t;
    }

    /// <summary>Starts the compiling on a worker the first time it is asked; later calls return the same task.</summary>
    public static Task Start()
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return s_task ?? Task.CompletedTask;
        return s_task = Task.Run(Run);
    }

    static Task? s_task;

    /// <summary>The number of methods compiled ahead (read by tests).</summary>
    public static int Prepared { get; private set; }

    static void Run()
    {
        int prepared = 0;
        var generics = new HashSet<Type>();
        foreach (var type in RoadTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(All))
                if (TryPrepare(method)) prepared++;
            foreach (var ctor in type.GetConstructors(All))
                if (!ctor.IsStatic && TryPrepare(ctor)) prepared++;
            foreach (var field in type.GetFields(All)) NoteGeneric(field.FieldType, generics);
        }
        // Collections over the game's own value types (a list of outcome kinds, a map keyed by ids) have code of
        // their own, made on first use: those the road's types hold are compiled as well.
        foreach (var type in generics)
        {
            var instantiation = Array.ConvertAll(type.GetGenericArguments(), a => a.TypeHandle);
            foreach (var method in type.GetMethods(All))
                if (TryPrepare(method, instantiation)) prepared++;
            foreach (var ctor in type.GetConstructors(All))
                if (!ctor.IsStatic && TryPrepare(ctor, instantiation)) prepared++;
        }
        Prepared = prepared;
    }

    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Notes a closed generic type of the runtime's library with a value type among its arguments.</summary>
    static void NoteGeneric(Type type, HashSet<Type> into)
    {
        if (type.IsArray) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || type.IsByRefLike) return;
        if (type.Assembly != typeof(object).Assembly) return;
        var args = type.GetGenericArguments();
        if (Array.Exists(args, a => a.IsValueType)) into.Add(type);
    }

    static bool TryPrepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return false;
        try
        {
            if (instantiation == null) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Only a head start: the method compiles on its first call as it would have.
            return false;
        }
    }
}
