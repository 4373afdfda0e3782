using System.Reflection;
using System.Runtime.CompilerServices;
using Quiver.Client.Battle.Match;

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

    /// <summary>The types whose methods are compiled ahead: the end of battle and the match's settlement.</summary>
    static IEnumerable<Type> RoadTypes()
    {
        string?[] spaces =
        {
            typeof(GameOverController).Namespace, typeof(BattleManager).Namespace, typeof(MiniMapManager).Namespace,
            typeof(UIPanelManager).Namespace, typeof(UserDataManager).Namespace,
        };
        foreach (var t in typeof(GameOverController).Assembly.GetTypes())
            if (Array.IndexOf(spaces, t.Namespace) >= 0) yield return t;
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
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in RoadTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all))
                if (TryPrepare(method)) prepared++;
            foreach (var ctor in type.GetConstructors(all))
                if (!ctor.IsStatic && TryPrepare(ctor)) prepared++;
        }
        Prepared = prepared;
    }

    static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Only a head start: the method compiles on its first call as it would have.
            return false;
        }
    }
}
