using System.Runtime.CompilerServices;

namespace Quiver.Engine;

/// <summary>
/// A node of the scene graph: a name, tag, layer, active flag, a transform and components.
/// A destroyed object compares equal to null through every cached handle.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> _components = new(2);
    internal bool _destroyed;
    internal bool _inert;
    internal bool _activeSelf = true;
    internal bool _activeInTree;
    internal bool _keep;
    // Made by InstancePool.Take (it comes back when destroyed) and waiting there now.
    internal bool _pooled;
    internal bool _parked;
    // Taken to come back also when it goes with its parent's tree (InstancePool.Take's backWithTree), and torn down
    // now, waiting for the frame's end to be parked.
    internal bool _backWithTree;
    /// <summary>
    /// The lists and collections the copier made for a pooled copy's kept fields: a refill fills these again in
    /// place; any other it finds there (one its last user handed it) stays with that user.
    /// </summary>
    internal HashSet<object>? _ownCollections;
    internal bool _parking;
    internal long _order;
    // Routines running on this object's components: a destroy or deactivation with none skips the routine scan.
    internal int _runningRoutines;
    int _layer;

    public string Name;
    public string Tag = "";
    public Transform Transform { get; }

    public SceneObject(string name = "")
    {
        MainThread.CheckCaller("new SceneObject");
        Name = name ?? "";
        Transform = new Transform(this);
        var rt = EngineRuntime.Current;
        _order = rt.NextOrder();
        if (rt.BuildingInert > 0)
        {
            _inert = true;
            rt.InertCollector?.Add(this);
        }
        else
        {
            _activeInTree = true;
            rt.AddRoot(this);
        }
    }

    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : 0;
    }

    public bool IsAlive => !_destroyed;
    public bool IsInert => _inert;
    public bool Active { get => _activeSelf; set => SetActive(value); }
    public bool ActiveInTree => _activeInTree && !_destroyed;
    public bool HasTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (!_inert && !_destroyed) EngineRuntime.Current.RefreshActiveTree(this);
    }

    public void KeepAcrossLoads()
    {
        var root = Transform.Root.Object;
        root._keep = true;
    }

    // ---- components ----

    public T Add<T>() where T : Component, new() => (T)AddComponent(TakeSpare(typeof(T)) ?? new T());

    public Component Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        return AddComponent(TakeSpare(type) ?? (Component)Activator.CreateInstance(type)!);
    }

    // Components added to a pooled copy in its last use, made new again when it came back (see InstancePool): an
    // Add of the same type takes one instead of constructing it.
    internal List<Component>? _spares;

    Component? TakeSpare(Type type)
    {
        var spares = _spares;
        if (spares is null || spares.Count == 0 || _destroyed) return null;
        for (int i = 0; i < spares.Count; i++)
        {
            var c = spares[i];
            if (c.GetType() != type) continue;
            spares.RemoveAt(i);
            c.ResetLifecycle();
            return c;
        }
        return null;
    }

    internal Component AddComponent(Component c)
    {
        MainThread.CheckCaller("SceneObject.Add");
        if (_destroyed)
        {
            Log.Warn($"Add<{c.GetType().Name}> on the destroyed object '{Name}' ignored");
            return null!;
        }
        c._owner = this;
        c._order = EngineRuntime.Current.NextOrder();
        c._hooks = HookCache.Of(c.GetType());
        _components.Add(c);
        if (!_inert) EngineRuntime.Current.OnComponentAdded(c);
        return c;
    }

    public T? Get<T>() where T : class
    {
        if (_destroyed) return null;
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c._dead && c is T t) return t;
        }
        return null;
    }

    public bool TryGet<T>(out T value) where T : class
    {
        var found = Get<T>();
        value = found!;
        return found is not null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        if (_destroyed) return;
        foreach (var c in _components)
            if (!c._dead && c is T t) into.Add(t);
    }

    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (_destroyed || (!includeInactive && !_inert && !ActiveInTree)) return null;
        var own = Get<T>();
        if (own is not null) return own;
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (_destroyed || (!includeInactive && !_inert && !ActiveInTree)) return;
        GetAll(into);
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!includeInactive && !child._activeSelf) continue;
            child.GetAllInChildren(into, includeInactive);
        }
    }

    public T? GetInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The needed child at a slash path below this object; a miss logs an error (see <see cref="Transform.Child(string)"/>).</summary>
    public SceneObject? Child(string path) => Transform.Child(path)?.Object;

    /// <summary>The component of the needed child at a slash path; a missing child or component logs an error.</summary>
    public T? Child<T>(string path) where T : class => Transform.Child<T>(path);

    /// <summary>The child at a slash path, or null without a word: only for a child whose absence is a normal case.</summary>
    public SceneObject? OptionalChild(string path) => Transform.AtPath(path)?.Object;

    // ---- lifetime ----

    public void Destroy() => EngineRuntime.Current.DestroyObject(this, 0f);
    public void Destroy(float delay) => EngineRuntime.Current.DestroyObject(this, delay);
    public void DestroyNow() => EngineRuntime.Current.DestroyObjectNow(this);

    /// <summary>Destroys every child (the last first, at the frame's end as <see cref="Destroy()"/> does); the object itself stays.</summary>
    public void DestroyChildren()
    {
        var t = Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).Object.Destroy();
    }

    /// <summary>Deep copy of a template or a live object; see <see cref="ObjectCopier"/>.</summary>
    public static SceneObject Copy(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCopier.Copy(original, parent, keepName: false);
    }

    /// <summary>Calls a method by name on each behaviour of this object (see <see cref="Messages"/>).</summary>
    public void Send(string method, object? arg = null, bool requireReceiver = false) => Messages.Send(this, method, arg, requireReceiver);

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool aLive = a is not null && !a._destroyed;
        bool bLive = b is not null && !b._destroyed;
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);
    public static implicit operator bool(SceneObject? o) => o is not null && !o._destroyed;
    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && _destroyed;
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
    public override string ToString() => Name;
}
