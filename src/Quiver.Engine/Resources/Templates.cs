namespace Quiver.Engine;

/// <summary>
/// Templates are code: a builder registered under a resource path fills an inert root named after the
/// path's last segment on first load. Inert trees run no hooks and are not found, drawn or simulated.
/// </summary>
public static class Templates
{
    static readonly object s_lock = new();
    static readonly Dictionary<string, Action<SceneObject>> s_builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, SceneObject> s_built = new(StringComparer.Ordinal);

    /// <summary>Registers a template. The same path twice is a start-up error unless the builder is the same.</summary>
    public static void Register(string path, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!Assets.IsValidPath(path)) throw new ArgumentException($"bad template path '{path}'", nameof(path));
        lock (s_lock)
        {
            if (s_builders.TryGetValue(path, out var existing))
            {
                if (existing.Method == build.Method) return;
                throw new InvalidOperationException($"template '{path}' registered twice");
            }
            s_builders[path] = build;
        }
    }

    public static bool IsRegistered(string path) { lock (s_lock) return s_builders.ContainsKey(path); }

    public static IReadOnlyList<string> Paths { get { lock (s_lock) return s_builders.Keys.ToArray(); } }

    internal static SceneObject? TryGet(string path)
    {
        Action<SceneObject>? build;
        lock (s_lock)
        {
            if (s_built.TryGetValue(path, out var done) && done.IsAlive) return done;
            if (!s_builders.TryGetValue(path, out build)) return null;
        }
        var rt = EngineRuntime.Current;
        var savedCollector = rt.InertCollector;
        rt.InertCollector = null;
        rt.BuildingInert++;
        SceneObject root;
        try
        {
            int slash = path.LastIndexOf('/');
            root = new SceneObject(slash < 0 ? path : path[(slash + 1)..]);
            build(root);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"building template '{path}'");
            return null;
        }
        finally { rt.BuildingInert--; rt.InertCollector = savedCollector; }
        lock (s_lock) s_built[path] = root;
        return root;
    }

    /// <summary>Drops built copies (a new runtime starts with fresh templates); registrations stay.</summary>
    internal static void ForgetBuilt() { lock (s_lock) s_built.Clear(); }
}
