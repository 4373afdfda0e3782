namespace Quiver.Engine;

/// <summary>
/// Reuses copies of a template for code that hands objects back: <see cref="Return"/> deactivates and parks
/// (up to 64 per template, the rest are destroyed); <see cref="Take"/> reactivates a parked one, so its
/// components get OnEnabled again but never a second OnCreate or OnFirstFrame.
/// </summary>
public static class InstancePool
{
    public const int ParkedPerTemplate = 64;

    static EngineRuntime? s_world;
    static readonly Dictionary<SceneObject, Stack<SceneObject>> s_parked = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<SceneObject, SceneObject> s_templateOf = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<SceneObject> s_isParked = new(ReferenceEqualityComparer.Instance);

    // Pools belong to one world; a new one (a test's host) starts empty.
    static void Bind()
    {
        var world = EngineRuntime.Current;
        if (ReferenceEquals(world, s_world)) return;
        s_world = world;
        s_parked.Clear();
        s_templateOf.Clear();
        s_isParked.Clear();
    }

    /// <summary>A parked copy of the template under parent with the template's local transform and name, or a new copy.</summary>
    public static SceneObject Take(SceneObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Bind();
        SceneObject? obj = null;
        if (s_parked.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var candidate = stack.Pop();
                s_isParked.Remove(candidate);
                if (candidate.IsAlive) { obj = candidate; break; }
                s_templateOf.Remove(candidate);
            }
        }
        if (obj is null)
        {
            if (s_templateOf.Count > 4096) ForgetDestroyed();
            obj = ObjectCopier.Copy(template, parent, keepName: true);
            s_templateOf[obj] = template;
            Place(obj, template);
            return obj;
        }
        obj.Name = template.Name;
        obj.Transform.SetParent(parent, keepWorld: false);
        Place(obj, template);
        obj.SetActive(true);
        return obj;
    }

    static void Place(SceneObject obj, SceneObject template)
    {
        var t = obj.Transform;
        t.LocalPosition = template.Transform.LocalPosition;
        t.LocalRotation = template.Transform.LocalRotation;
        t.LocalScale = template.Transform.LocalScale;
    }

    /// <summary>Deactivates and parks an object taken from a pool; others, and those beyond the limit, are destroyed.</summary>
    public static void Return(SceneObject obj)
    {
        if (obj == null) return;
        Bind();
        if (s_isParked.Contains(obj)) return;
        if (!s_templateOf.TryGetValue(obj, out var template) || !template.IsAlive)
        {
            s_templateOf.Remove(obj);
            obj.Destroy();
            return;
        }
        if (!s_parked.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>(8);
            s_parked[template] = stack;
        }
        if (stack.Count >= ParkedPerTemplate)
        {
            s_templateOf.Remove(obj);
            obj.Destroy();
            return;
        }
        obj.SetActive(false);
        // A root while parked, so its old parent's teardown does not take it along.
        obj.Transform.SetParent(null, keepWorld: false);
        stack.Push(obj);
        s_isParked.Add(obj);
    }

    // Copies destroyed by other code are never handed back; drop their entries now and then.
    static void ForgetDestroyed()
    {
        var dead = new List<SceneObject>();
        foreach (var pair in s_templateOf)
            if (!pair.Key.IsAlive) dead.Add(pair.Key);
        foreach (var o in dead) s_templateOf.Remove(o);
    }

    /// <summary>Objects parked for a template now.</summary>
    public static int ParkedCount(SceneObject template)
    {
        Bind();
        return s_parked.TryGetValue(template, out var stack) ? stack.Count : 0;
    }
}
