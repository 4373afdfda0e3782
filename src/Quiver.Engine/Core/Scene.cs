using System.Numerics;
using System.Collections;

namespace Quiver.Engine;

/// <summary>Builds a scene's roots; handed to the builder registered under the scene's name.</summary>
public sealed class SceneBuilder
{
    public string Name { get; }
    public int DeclaredSteps { get; set; } = 1;
    internal SceneBuilder(string name) => Name = name;

    public SceneObject Root(string name) => new(name);

    /// <summary>A root "Main Camera" at a world position and angle, holding the scene's main camera.</summary>
    public Camera MainCamera(Vector3 position, Vector3 euler, Color clear, float? fieldOfView = null)
    {
        var holder = Root("Main Camera");
        holder.Transform.Position = position;
        holder.Transform.Euler = euler;
        return AddMainCamera(holder, clear, fieldOfView);
    }

    /// <summary>The scene's main camera on an object (a camera rig's child, say); without a field of view the camera keeps its own.</summary>
    public static Camera AddMainCamera(SceneObject holder, Color clear, float? fieldOfView = null)
    {
        var camera = holder.Add<Camera>();
        camera.IsMain = true;
        if (fieldOfView is float fov) camera.FieldOfView = fov;
        camera.ClearColor = clear;
        return camera;
    }
}

/// <summary>Scenes are code: a name and the builder that creates its roots.</summary>
public static class SceneCatalog
{
    internal sealed record Entry(string Name, Action<SceneBuilder>? Build, Func<SceneBuilder, IEnumerator>? BuildSteps, string? Description);

    static readonly Dictionary<string, Entry> s_entries = new(StringComparer.Ordinal);

    public static void Register(string name, Action<SceneBuilder> build, string? description = null) =>
        Add(new Entry(name, build, null, description));

    public static void Register(string name, Func<SceneBuilder, IEnumerator> buildSteps, string? description = null) =>
        Add(new Entry(name, null, buildSteps, description));

    static void Add(Entry e)
    {
        lock (s_entries)
        {
            // Re-registration replaces: tests and the app may both install the same catalogue.
            s_entries[e.Name] = e;
        }
    }

    public static bool Contains(string name) { lock (s_entries) return s_entries.ContainsKey(name); }

    public static IReadOnlyList<string> Names
    {
        get { lock (s_entries) return s_entries.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray(); }
    }

    internal static Entry? Find(string name) { lock (s_entries) return s_entries.TryGetValue(name, out var e) ? e : null; }
}

/// <summary>A background scene load: progress 0..0.9 while building, 0.9 built and held, 1 switched.</summary>
public sealed class SceneLoading : IOperation
{
    internal readonly SceneCatalog.Entry Entry;
    internal IEnumerator? Steps;
    internal SceneBuilder? Builder;
    internal int StepsDone;
    internal bool Built;
    internal bool Background;
    internal readonly List<SceneObject> BuiltRoots = new();
    public string Name => Entry.Name;
    public float Progress { get; internal set; }
    public bool AllowSwitch { get; set; } = true;
    public bool IsDone { get; internal set; }
    public event Action<SceneLoading>? Completed;
    internal SceneLoading(SceneCatalog.Entry entry) => Entry = entry;
    internal void RaiseCompleted()
    {
        try { Completed?.Invoke(this); } catch (Exception ex) { Log.Exception(ex, "scene load completed"); }
    }
}

/// <summary>Scene-wide queries and scene switching.</summary>
public static class Scene
{
    public static string ActiveName => EngineRuntime.Current.ActiveSceneName;

    // Optimised from the first call: a search's loop runs over every component, and left to the tiers the first
    // long search mid-match swapped it for optimised code in the middle of the loop (about 1 ms on that frame).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static T? FindFirst<T>() where T : class
    {
        var all = EngineRuntime.Current.AllComponents;
        // A sealed type is matched by its exact type: a type test against each component's type would go the
        // slow way once for every component type the scene holds (the first search of a manager mid-match took
        // up to 1 ms that way).
        var exact = typeof(T).IsSealed ? typeof(T) : null;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c._dead) continue;
            if (exact is not null ? c.GetType() != exact : c is not T) continue;
            if (c._owner!.ActiveInTree) return (T)(object)c;
        }
        return null;
    }

    public static void FindAll<T>(List<T> into) where T : class
    {
        var all = EngineRuntime.Current.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c._dead && c is T t && c._owner!.ActiveInTree) into.Add(t);
        }
    }

    public static SceneObject? FindByName(string name)
    {
        foreach (var root in EngineRuntime.Current.Roots)
        {
            var found = FindInTree(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? FindInTree(SceneObject o, string name)
    {
        if (!o.ActiveInTree) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform._children)
        {
            var found = FindInTree(c.Object, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>"A/B/C": C whose parent is B whose parent is A, anywhere; a leading "/" anchors A at a root.</summary>
    public static SceneObject? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        bool anchored = path[0] == '/';
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in EngineRuntime.Current.Roots)
        {
            var found = anchored ? MatchDown(root, parts, 0) : SearchPath(root, parts);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? SearchPath(SceneObject o, string[] parts)
    {
        if (!o.ActiveInTree) return null;
        var m = MatchDown(o, parts, 0);
        if (m is not null) return m;
        foreach (var c in o.Transform._children)
        {
            var found = SearchPath(c.Object, parts);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? MatchDown(SceneObject o, string[] parts, int index)
    {
        if (!o.ActiveInTree || o.Name != parts[index]) return null;
        if (index == parts.Length - 1) return o;
        foreach (var c in o.Transform._children)
        {
            var found = MatchDown(c.Object, parts, index + 1);
            if (found is not null) return found;
        }
        return null;
    }

    public static SceneObject? FindByTag(string tag)
    {
        var list = new List<SceneObject>(1);
        FindAllByTag(tag, list, firstOnly: true);
        return list.Count > 0 ? list[0] : null;
    }

    public static void FindAllByTag(string tag, List<SceneObject> into) => FindAllByTag(tag, into, firstOnly: false);

    static void FindAllByTag(string tag, List<SceneObject> into, bool firstOnly)
    {
        foreach (var root in EngineRuntime.Current.Roots)
            if (CollectTag(root, tag, into, firstOnly)) return;
    }

    static bool CollectTag(SceneObject o, string tag, List<SceneObject> into, bool firstOnly)
    {
        if (!o.ActiveInTree) return false;
        if (o.Tag == tag) { into.Add(o); if (firstOnly) return true; }
        foreach (var c in o.Transform._children)
            if (CollectTag(c.Object, tag, into, firstOnly)) return true;
        return false;
    }

    /// <summary>At this frame's end every tree not kept is torn down, then the scene is built.</summary>
    public static void Load(string name)
    {
        var entry = SceneCatalog.Find(name);
        if (entry is null) { Log.Error($"Scene.Load: no scene named '{name}'"); return; }
        EngineRuntime.Current.RequestScene(new SceneLoading(entry), background: false);
    }

    public static SceneLoading? LoadInBackground(string name)
    {
        var entry = SceneCatalog.Find(name);
        if (entry is null) { Log.Error($"Scene.LoadInBackground: no scene named '{name}'"); return null; }
        var op = new SceneLoading(entry);
        EngineRuntime.Current.RequestScene(op, background: true);
        return op;
    }
}
