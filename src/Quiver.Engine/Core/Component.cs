using System.Runtime.CompilerServices;

namespace Quiver.Engine;

/// <summary>
/// A part of a scene object. Engine and client components alike get the lifecycle hooks; a destroyed
/// component compares equal to null through every handle (use <c>== null</c> or <see cref="IsAlive"/>,
/// never <c>is null</c>, <c>?.</c> or <c>??</c>, which skip the overload).
/// </summary>
public abstract class Component
{
    internal SceneObject? _owner;
    internal bool _dead;
    internal bool _created;
    internal bool _started;
    internal bool _effective;
    internal bool _pendingStart;
    internal bool _tornDown;
    internal bool _inAll;
    internal long _order;
    internal HookSet _hooks;
    // Timed calls waiting for this component: its teardown with none skips the call scan.
    internal int _pendingCalls;
    bool _enabled = true;

    public SceneObject Object => _owner!;
    public Transform Transform => _owner!.Transform;
    public string Name => _owner is null ? "" : _owner.Name;

    public bool IsAlive => !_dead && _owner is not null && !_owner._destroyed;

    /// <summary>
    /// Whether a handler may still be called: one whose target is a destroyed component hears nothing more from its
    /// destruction on, before its teardown at the frame's end takes it off whatever list holds it.
    /// </summary>
    public static bool HandlerLive(Delegate handler) => handler.Target is not Component owner || owner.IsAlive;

    /// <summary>
    /// Learns ahead, on any thread, what the engine otherwise reads by reflection the first time a component type
    /// is added or copied (the hooks it overrides, the fields a copy keeps); other types are ignored.
    /// </summary>
    public static void Prepare(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) return;
        HookCache.Of(type);
        ObjectCopier.Prepare(type);
    }

    /// <summary>True once it receives frame hooks: created, enabled, on an object active in the tree, alive.</summary>
    public bool IsActiveAndEnabled => _effective && !_dead;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is not null && !_owner._inert) EngineRuntime.Current.RefreshEffective(this);
        }
    }

    /// <summary>A spare component of a pooled copy starts its life again, as a constructed one.</summary>
    internal void ResetLifecycle()
    {
        _dead = false;
        _created = false;
        _started = false;
        _effective = false;
        _pendingStart = false;
        _tornDown = false;
        _enabled = true;
    }

    public void Destroy()
    {
        if (_dead || _owner is null) return;
        EngineRuntime.Current.DestroyComponent(this);
    }

    // Hooks. Engine components override them as the client's behaviours do.
    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnAfterFrame() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnAppFocus(bool focused) { }
    protected virtual void OnAppQuit() { }
    protected virtual void OnOverlay() { }
    protected virtual void OnTriggerEntered(Collider other) { }
    protected virtual void OnTriggerStaying(Collider other) { }
    protected virtual void OnTriggerLeft(Collider other) { }


    // The runtime calls hooks through these, so overrides stay plain 'protected' in every assembly.
    internal void RunCreate() => OnCreate();
    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunFrame() => OnFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunAfterFrame() => OnAfterFrame();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunAppPause(bool paused) => OnAppPause(paused);
    internal void RunAppFocus(bool focused) => OnAppFocus(focused);
    internal void RunAppQuit() => OnAppQuit();
    internal void RunOverlay() => OnOverlay();
    internal void RunTriggerEntered(Collider other) => OnTriggerEntered(other);
    internal void RunTriggerStaying(Collider other) => OnTriggerStaying(other);
    internal void RunTriggerLeft(Collider other) => OnTriggerLeft(other);

    // Shortcuts to the owner's lookups.
    public T? Get<T>() where T : class => _owner is null ? null : _owner.Get<T>();
    public bool TryGet<T>(out T value) where T : class => _owner!.TryGet(out value);
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => _owner?.GetInChildren<T>(includeInactive);
    public T? GetInParent<T>() where T : class => _owner?.GetInParent<T>();

    // Timed work on this component.
    public void CallLater(string method, float delay) => EngineRuntime.Current.Calls.ScheduleByName(this, method, delay, -1f);
    public void CallRepeating(string method, float firstDelay, float period) => EngineRuntime.Current.Calls.ScheduleByName(this, method, firstDelay, period <= 0f ? 0f : period);
    public void CancelCalls(string method) => EngineRuntime.Current.Calls.Cancel(this, method);
    public void CancelCalls() => EngineRuntime.Current.Calls.Cancel(this, null);
    public bool IsCallPending(string method) => EngineRuntime.Current.Calls.IsPending(this, method);

    public Routine StartRoutine(System.Collections.IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine, null);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine(System.Collections.IEnumerator)"/> does, for a caller that keeps no
    /// handle to it: it runs, waits and stops alike, and makes no routine object once the runner has a spare one.
    /// </summary>
    public void RunRoutine(System.Collections.IEnumerator routine) => EngineRuntime.Current.Routines.StartDetached(this, routine);
    /// <summary>
    /// Stops the routine <paramref name="kept"/> (if it runs) and starts <paramref name="routine"/> as
    /// <see cref="StartRoutine(System.Collections.IEnumerator)"/> does, on the same routine object where it can: for a
    /// handle only this component keeps (nobody waits on it), started again and again. Give back the handle it returns.
    /// </summary>
    public Routine RestartRoutine(Routine? kept, System.Collections.IEnumerator routine) => EngineRuntime.Current.Routines.Restart(this, kept, routine);
    public Routine StartRoutine(string method, object? arg = null) => EngineRuntime.Current.Routines.StartByName(this, method, arg);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopRoutine(string method) => EngineRuntime.Current.Routines.StopByName(this, method);
    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);

    public static bool operator ==(Component? a, Component? b)
    {
        bool aLive = a is not null && a.IsAlive;
        bool bLive = b is not null && b.IsAlive;
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);
    public static implicit operator bool(Component? c) => c is not null && c.IsAlive;
    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && !IsAlive;
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{GetType().Name} on {Name}";
}

/// <summary>Base of the client's scripted components.</summary>
public abstract class Behaviour : Component
{
}

/// <summary>Which hooks a component type overrides; found once per type so unused hooks cost nothing.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    Physics = 2,
    AfterFrame = 4,
    Pause = 8,
    Focus = 16,
    Quit = 32,
    Overlay = 64,
    Trigger = 128,
}

/// <summary>Marks a private field as part of a component's copied state (public fields always are).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptAttribute : Attribute { }

/// <summary>Marks a public field that copies leave at its constructor value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotKeptAttribute : Attribute { }
