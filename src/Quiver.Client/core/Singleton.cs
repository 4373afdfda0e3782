namespace Quiver.Client.Core;

/// <summary>
/// Base of the long-lived managers: <c>Instance</c> adopts a component of the type that a loaded scene
/// already holds, or creates one on a host object of its own ("(singleton) " + type name) that is kept
/// across scene loads. Once any component of the type is destroyed the type is Closed and
/// <c>Instance</c> answers none for the rest of the run, so managers belong on their own hosts, never
/// in scene content that unloads. While the app quits every type answers none.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // One set per manager type T: each closed generic type has its own statics.
    static T? s_instance;
    static readonly object s_instanceLock = new();
    static volatile bool s_isClosed;
    // The state belongs to one engine world; a new world (a new headless test) starts it afresh.
    static EngineRuntime? s_world;

    public static T? Instance
    {
        get
        {
            var world = EngineRuntime.Current;
            if (world.IsQuitting) return null;
            if (s_isClosed && ReferenceEquals(s_world, world)) return null;
            // Managers are asked for many times a frame (every fighter asks for several): once one is stored for
            // this world it is read without the lock, which only guards adopting or creating it.
            // (The world is read first: a new world clears the instance before it is stored as the world.)
            if (ReferenceEquals(Volatile.Read(ref s_world), world))
            {
                var known = Volatile.Read(ref s_instance);
                if (known != null && !s_isClosed) return known;
            }
            lock (s_instanceLock)
            {
                if (!ReferenceEquals(s_world, world))
                {
                    Volatile.Write(ref s_instance, null);
                    s_isClosed = false;
                    Volatile.Write(ref s_world, world);
                }
                if (s_isClosed) return null;
                if (s_instance == null)
                {
                    s_instance = Scene.FindFirst<T>();
                    if (s_instance == null) s_instance = CreateHost();
                }
                return s_instance;
            }
        }
    }

    static T CreateHost()
    {
        var host = new SceneObject("(singleton) " + typeof(T).Name);
        // Inactive while the component is added, so its OnCreate (which may reach Instance) runs
        // only once the instance is stored: one host, never two.
        host.Active = false;
        var component = host.Add<T>();
        s_instance = component;
        host.KeepAcrossLoads();
        host.Active = true;
        return component;
    }

    /// <summary>
    /// Closes the type. A manager that overrides this without calling the base keeps its type open:
    /// the next <c>Instance</c> adopts or creates again.
    /// </summary>
    protected override void OnDestroyed()
    {
        var world = EngineRuntime.Current;
        lock (s_instanceLock)
        {
            if (!ReferenceEquals(s_world, world))
            {
                Volatile.Write(ref s_instance, null);
                Volatile.Write(ref s_world, world);
            }
            s_isClosed = true;
        }
    }

    /// <summary>True once the type is Closed in the current world.</summary>
    internal static bool IsClosed => s_isClosed && ReferenceEquals(s_world, EngineRuntime.Current);
}
