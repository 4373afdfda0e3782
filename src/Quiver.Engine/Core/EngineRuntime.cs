using Quiver.Engine.Ui;

namespace Quiver.Engine;

/// <summary>
/// The one live world: scene roots, components and their hooks, timed work, and the frame loop that
/// both hosts (headless and windowed) drive.
/// </summary>
public sealed partial class EngineRuntime
{
    static EngineRuntime? s_current;

    /// <summary>The running world. Created on first use so plain code (and static set-up) can make objects.</summary>
    public static EngineRuntime Current => s_current ?? Begin(new EngineRuntime());

    /// <summary>
    /// Runs each time a new world becomes the running one (a host starting a world, or the first use of
    /// <see cref="Current"/>), before anything runs in it: code above the engine resets the state it keeps for one
    /// world here. Handlers run in the order they were added; <see cref="Current"/> is already the new world.
    /// </summary>
    public static event Action? WorldStarting;

    /// <summary>
    /// Whether the running world is another than the one <paramref name="seen"/> names, which from then on names it:
    /// state kept for one world starts afresh the first time it is reached in a new one.
    /// </summary>
    public static bool IsNewSince(ref EngineRuntime? seen)
    {
        var world = Current;
        if (ReferenceEquals(world, seen)) return false;
        seen = world;
        return true;
    }

    internal static void Replace(EngineRuntime? runtime)
    {
        if (runtime is null) s_current = null;
        else Begin(runtime);
    }

    static EngineRuntime Begin(EngineRuntime runtime)
    {
        s_current = runtime;
        WorldStarting?.Invoke();
        return runtime;
    }

    readonly List<SceneObject> _roots = new(256);
    readonly List<Component> _all = new(1024);
    int _deadInAll;
    readonly List<Component> _pendingStart = new(64);
    readonly List<Component> _startWork = new(64);
    readonly HookList _frameHooks = new();
    readonly HookList _physicsHooks = new();
    readonly HookList _afterHooks = new();
    readonly HookList _overlayHooks = new();
    readonly List<SceneObject> _pendingDestroy = new(64);
    readonly List<Component> _pendingComponentDestroy = new(16);
    readonly List<(SceneObject obj, double due)> _delayedDestroy = new();
    long _order;
    long _physicsAccumUs;
    bool _lastMinimized;
    bool _lastFocused = true;

    internal int BuildingInert;
    internal readonly CallScheduler Calls = new();
    internal readonly RoutineRunner Routines = new();

    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public TweenSystem Tweens { get; }
    public AnimationSystem Animation { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }

    public int PhysicsStepsRun { get; private set; }
    public bool IsQuitting { get; private set; }
    /// <summary>The window (or the headless host's stand-in) that reads input and draws; set by the host.</summary>
    public IBackend? Backend { get; set; }

    /// <summary>What the backend is shown each frame.</summary>
    internal RenderView View { get; }

    public EngineRuntime()
    {
        View = new RenderView(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Tweens = new TweenSystem(this);
        Animation = new AnimationSystem(this);
        Input = new InputState(this);
        Audio = new AudioSystem(this);
    }

    internal long NextOrder() => ++_order;

    public IReadOnlyList<SceneObject> Roots => _roots;
    internal List<Component> AllComponents => _all;

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.RemoveSame(o);

    // ---------------------------------------------------------------- components and activation

    internal void OnComponentAdded(Component c)
    {
        // A spare taken again may still be listed from its last use.
        if (!c._inAll) { _all.Add(c); c._inAll = true; }
        else if (_deadInAll > 0) _deadInAll--;
        var obj = c._owner!;
        if (obj.ActiveInTree) CreateAndEnable(c);
    }

    void CreateAndEnable(Component c)
    {
        if (!c._created)
        {
            c._created = true;
            Guard(c, static x => x.RunCreate(), "OnCreate");
        }
        RefreshEffective(c);
    }

    /// <summary>Raises OnEnabled/OnDisabled where the effective state flipped, and queues the first-frame start.</summary>
    internal void RefreshEffective(Component c)
    {
        if (!c._created || c._tornDown) return;
        bool now = c.Enabled && !c._dead && c._owner is not null && c._owner.ActiveInTree;
        if (now == c._effective) return;
        c._effective = now;
        if (now)
        {
            Guard(c, static x => x.RunEnabled(), "OnEnabled");
            if (!c._started && !c._pendingStart && c._effective)
            {
                c._pendingStart = true;
                _pendingStart.Add(c);
            }
        }
        else
        {
            Guard(c, static x => x.RunDisabled(), "OnDisabled");
        }
    }

    /// <summary>Recomputes active-in-tree below o, creating components on first activation (pre-order).</summary>
    internal void RefreshActiveTree(SceneObject o)
    {
        bool parentActive = o.Transform.Parent is null || o.Transform.Parent.Object.ActiveInTree;
        if (o.Transform.Parent is not null && o.Transform.Parent.Object._inert) return;
        Propagate(o, parentActive);
    }

    void Propagate(SceneObject o, bool parentActive)
    {
        if (o._destroyed || o._inert) return;
        bool now = parentActive && o._activeSelf;
        bool was = o._activeInTree;
        o._activeInTree = now;
        if (was && !now) Routines.StopAllOn(o);
        if (now)
        {
            // Components first (creation where pending), then children: pre-order.
            var list = o._components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c._dead) continue;
                if (!c._created) CreateAndEnable(c); else RefreshEffective(c);
                if (!o._activeInTree) return; // a hook turned us off again
            }
        }
        else
        {
            var list = o._components;
            for (int i = 0; i < list.Count; i++) RefreshEffective(list[i]);
        }
        var children = o.Transform._children;
        for (int i = 0; i < children.Count; i++) Propagate(children[i].Object, o._activeInTree);
    }

    // ---------------------------------------------------------------- start points and hooks

    internal void RunStartPoint()
    {
        while (_pendingStart.Count > 0)
        {
            _startWork.AddRange(_pendingStart);
            _pendingStart.Clear();
            _startWork.Sort(static (a, b) => a._order.CompareTo(b._order));
            for (int i = 0; i < _startWork.Count; i++)
            {
                var c = _startWork[i];
                c._pendingStart = false;
                if (c._started || !c._effective || c._dead) continue;
                c._started = true;
                Guard(c, static x => x.RunFirstFrame(), "OnFirstFrame");
                if (c._dead) continue;
                if ((c._hooks & HookSet.Frame) != 0) _frameHooks.Add(c);
                if ((c._hooks & HookSet.Physics) != 0) _physicsHooks.Add(c);
                if ((c._hooks & HookSet.AfterFrame) != 0) _afterHooks.Add(c);
                if ((c._hooks & HookSet.Overlay) != 0) _overlayHooks.Add(c);
            }
            _startWork.Clear();
        }
    }

    sealed class HookList
    {
        readonly List<Component> _items = new(256);
        Component[] _snapshot = Array.Empty<Component>();
        int _snapshotCount;
        bool _dirty;

        public void Add(Component c) { _items.Add(c); _dirty = true; }

        public void RemoveDead()
        {
            int before = _items.Count;
            _items.RemoveAll(static c => c._tornDown);
            if (_items.Count == before) return;
            _dirty = true;
            // The last run's snapshot lets go of them now, not at the list's next run: an ended match's objects
            // would otherwise stay reachable through it for a frame (a run going on skips an empty slot as it skips
            // any dead component).
            for (int i = 0; i < _snapshotCount; i++)
                if (_snapshot[i] is { _tornDown: true }) _snapshot[i] = null!;
        }

        public ReadOnlySpan<Component> Snapshot()
        {
            if (_dirty)
            {
                if (_snapshot.Length < _items.Count) _snapshot = new Component[Math.Max(16, _items.Count * 2)];
                _items.CopyTo(_snapshot);
                for (int i = _items.Count; i < _snapshotCount; i++) _snapshot[i] = null!;
                _snapshotCount = _items.Count;
                _dirty = false;
            }
            return new ReadOnlySpan<Component>(_snapshot, 0, _snapshotCount);
        }

        public void Clear() { _items.Clear(); _dirty = true; }
    }

    static void Guard(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.{what} on '{c.Name}'"); }
    }

    void RunHooks(HookList list, Action<Component> hook, string what)
    {
        var span = list.Snapshot();
        for (int i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (c is null || !c._effective || c._dead || !c._started) continue;
            _runningHookOwner = c._owner;
            try { hook(c); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.{what} on '{c.Name}'"); }
        }
        _runningHookOwner = null;
    }

    static readonly Action<Component> s_frame = static c => c.RunFrame();
    static readonly Action<Component> s_physics = static c => c.RunPhysicsStep();
    static readonly Action<Component> s_after = static c => c.RunAfterFrame();
    static readonly Action<Component> s_overlay = static c => c.RunOverlay();

    // ---------------------------------------------------------------- destruction

    internal void DestroyObject(SceneObject o, float delay)
    {
        MainThread.CheckCaller("SceneObject.Destroy");
        if (o._destroyed) return;
        if (delay > 0f) { _delayedDestroy.Add((o, GameTime.s_now + delay)); return; }
        MarkDestroyed(o);
        _pendingDestroy.Add(o);
    }

    void MarkDestroyed(SceneObject o)
    {
        o._destroyed = true;
        Routines.StopAllOn(o);
        foreach (var c in o._components) { if (!c._dead) { c._dead = true; _deadInAll++; } }
        foreach (var child in o.Transform._children) if (!child.Object._destroyed) MarkDestroyed(child.Object);
    }

    internal void DestroyObjectNow(SceneObject o)
    {
        for (var t = _runningHookOwner?.Transform; t is not null; t = t.Parent)
        {
            // Inside the object's own hooks the teardown waits for the frame end.
            if (ReferenceEquals(t.Object, o)) { DestroyObject(o, 0f); return; }
        }
        if (!o._destroyed) MarkDestroyed(o);
        Teardown(o);
        _pendingDestroy.RemoveSame(o);
    }

    SceneObject? _runningHookOwner;

    internal void DestroyComponent(Component c)
    {
        c._dead = true;
        _deadInAll++;
        Routines.StopAll(c);
        _pendingComponentDestroy.Add(c);
    }

    void Teardown(SceneObject o)
    {
        if (o._inert) return;
        TeardownComponents(o);
        TeardownChildren(o);
        // Detach from the tree last.
        var parent = o.Transform.Parent;
        if (parent is not null)
        {
            parent._children.RemoveSame(o.Transform);
            parent.ChildrenChanged();
        }
        else _roots.RemoveSame(o);
        if (o._pooled && !IsQuitting) ToPark(o);
    }

    // True when the object goes back to its pool.
    bool TeardownTree(SceneObject o)
    {
        // A pooled copy that goes with its parent's tree goes for good, unless it was taken to come back then too.
        bool back = o._pooled && o._backWithTree && !IsQuitting;
        if (o._pooled && !back) InstancePool.Forget(o);
        TeardownComponents(o);
        TeardownChildren(o);
        if (back) ToPark(o);
        return back;
    }

    void TeardownChildren(SceneObject o)
    {
        var children = o.Transform._children;
        bool leaving = false;
        for (int i = 0; i < children.Count; i++) leaving |= TeardownTree(children[i].Object);
        // Copies going back to their pools leave the ended tree now, as a destroyed root leaves its parent: nothing
        // that still reaches the tree reaches them once they are handed out again.
        if (leaving) children.RemoveAll(s_goingBack);
    }

    static readonly Predicate<Transform> s_goingBack = static t => t.Object._parking;

    // Once per teardown: a copy torn down with its tree and then as a destroyed root of its own in the same frame
    // is parked once.
    void ToPark(SceneObject o)
    {
        if (o._parking) return;
        o._parking = true;
        _toPark.Add(o);
    }

    void TeardownComponents(SceneObject o)
    {
        foreach (var c in o._components) TeardownComponent(c);
    }

    void TeardownComponent(Component c)
    {
        if (c._tornDown) return;
        if (c._effective)
        {
            c._effective = false;
            Guard(c, static x => x.RunDisabled(), "OnDisabled");
        }
        if (c._created) Guard(c, static x => x.RunDestroyed(), "OnDestroyed");
        c._tornDown = true;
        Calls.RemoveFor(c);
        _hooksDirty = true;
    }

    bool _hooksDirty;

    void RunTeardown()
    {
        // Due delayed destroys join this frame's teardown.
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (o, due) = _delayedDestroy[i];
            if (o._destroyed) { _delayedDestroy.RemoveAt(i); continue; }
            if (GameTime.s_now >= due) { _delayedDestroy.RemoveAt(i); MarkDestroyed(o); _pendingDestroy.Add(o); }
        }
        for (int i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            var c = _pendingComponentDestroy[i];
            TeardownComponent(c);
            c._owner?._components.RemoveSame(c);
        }
        _pendingComponentDestroy.Clear();
        for (int i = 0; i < _pendingDestroy.Count; i++) Teardown(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        if (_hooksDirty)
        {
            _hooksDirty = false;
            _frameHooks.RemoveDead(); _physicsHooks.RemoveDead(); _afterHooks.RemoveDead(); _overlayHooks.RemoveDead();
        }
        if (_deadInAll > 256 || (_deadInAll > 0 && _deadInAll * 4 > _all.Count))
        {
            _all.RemoveAll(static c =>
            {
                if (!c._dead || !(c._tornDown || !c._created)) return false;
                c._inAll = false;
                return true;
            });
            _deadInAll = 0;
            foreach (var c in _all) if (c._dead) _deadInAll++;
        }
        Tweens.LetGoOfRemoved();
        if (_toPark.Count > 0) ParkTornDown();
    }

    readonly List<SceneObject> _toPark = new(16);

    // Pooled copies torn down this frame go back to their pools once nothing of the frame refers to them any more:
    // the hook lists dropped their components above, and delayed destroys of ended objects are dropped here.
    void ParkTornDown()
    {
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            if (_delayedDestroy[i].obj._destroyed) _delayedDestroy.RemoveAt(i);
        for (int i = 0; i < _toPark.Count; i++)
        {
            var o = _toPark[i];
            o._parking = false;
            try { InstancePool.Park(o); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"returning '{o.Name}' to its pool");
                InstancePool.Forget(o);
            }
        }
        _toPark.Clear();
    }

    /// <summary>Brings a parked pooled copy back into the world under parent, as a new copy comes in.</summary>
    internal void Revive(SceneObject root, Transform? parent)
    {
        ReviveTree(root);
        var t = root.Transform;
        t.DetachRaw();
        if (parent is null) AddRoot(root);
        else parent.AttachRaw(t);
        if (parent is not null && parent.Object._destroyed) DestroyObject(root, 0f);
        RefreshActiveTree(root);
    }

    void ReviveTree(SceneObject o)
    {
        o._destroyed = false;
        o._activeInTree = false;
        o._keep = false;
        o._order = NextOrder();
        var list = o._components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c._dead = false;
            c._created = false;
            c._started = false;
            c._effective = false;
            c._pendingStart = false;
            c._tornDown = false;
            c._order = NextOrder();
            if (c._inAll) { if (_deadInAll > 0) _deadInAll--; }
            else { _all.Add(c); c._inAll = true; }
        }
        var children = o.Transform._children;
        for (int i = 0; i < children.Count; i++) ReviveTree(children[i].Object);
    }

    // ---------------------------------------------------------------- app events

    void RaiseAll(HookSet flag, Action<Component> hook, string what)
    {
        var snapshot = _all.ToArray();
        foreach (var c in snapshot)
        {
            if ((c._hooks & flag) == 0 || c._dead || !c._created || c._tornDown) continue;
            Guard(c, hook, what);
        }
    }

    internal void RaisePause(bool paused)
    {
        if (paused)
        {
            RaiseAll(HookSet.Pause, static c => c.RunAppPause(true), "OnAppPause");
            StoredSettings.Flush();
        }
        else RaiseAll(HookSet.Pause, static c => c.RunAppPause(false), "OnAppPause");
    }

    internal void RaiseFocus(bool focused)
    {
        if (focused) RaiseAll(HookSet.Focus, static c => c.RunAppFocus(true), "OnAppFocus");
        else RaiseAll(HookSet.Focus, static c => c.RunAppFocus(false), "OnAppFocus");
    }

    /// <summary>OnAppQuit hooks, then quitting is flagged, settings flushed and every object torn down (what that stores is flushed too).</summary>
    public void Shutdown()
    {
        if (IsQuitting) return;
        RaiseAll(HookSet.Quit, static c => c.RunAppQuit(), "OnAppQuit");
        IsQuitting = true;
        App.RaiseQuitting();
        StoredSettings.Flush();
        foreach (var root in _roots.ToArray()) { if (!root._destroyed) MarkDestroyed(root); Teardown(root); }
        _roots.Clear();
        // OnDisabled and OnDestroyed may store values too (a panel saving as it closes): no frame end follows.
        StoredSettings.FlushBeforeExit();
        Audio.Shutdown();
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// One frame of the loop, in the documented order. Every stage runs under its own guard: a fault in one
    /// system is logged and the frame goes on, so the loop never stops on outside input.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        if (IsQuitting) return;
        RunFrameLogic(realDelta);
        FinishFrame();
    }

    bool _logicRan;

    /// <summary>
    /// The first part of <see cref="RunFrame"/>: everything before the backend draws (clocks, input, queues, start
    /// points, physics, hooks, tweens, layout, overlay). It reads input from <see cref="Backend"/> when one is set and
    /// touches it in no other way, so a host may run it on another thread than the drawing one, handing the world
    /// over in between (one thread at a time). <see cref="FinishFrame"/> completes the frame.
    /// </summary>
    public void RunFrameLogic(float realDelta)
    {
        if (IsQuitting) return;
        if (_logicRan) throw new InvalidOperationException("the frame before was not finished");
        _logicRan = true;
        if (!(realDelta >= 0f)) realDelta = 0f;
        if (realDelta > GameTime.MaxDelta) realDelta = GameTime.MaxDelta;

        // 1. clocks, input, window events
        GameTime.s_frame++;
        GameTime.s_realDelta = realDelta;
        GameTime.s_realNow += realDelta;
        float delta = realDelta * GameTime.s_scale;
        GameTime.s_delta = delta;
        GameTime.s_now += delta;
        Clock.Advance(realDelta);
        try { Input.BeginFrame(Backend); }
        catch (Exception ex) { Log.Exception(ex, "input"); }
        if (Input.Minimized != _lastMinimized) { _lastMinimized = Input.Minimized; RaisePause(_lastMinimized); }
        if (Input.Focused != _lastFocused) { _lastFocused = Input.Focused; RaiseFocus(_lastFocused); }

        // 2. main-thread queue
        MainThread.Drain();
        Log.DrainForeign();
        try { Messages.DrainPosted(); }
        catch (Exception ex) { Log.Exception(ex, "posted messages"); }

        // 3. start point
        RunStartPoint();

        if (GameTime.s_frame == 1) StartupClock.Mark("start hooks");

        // 4. physics in whole microsecond ticks; at most 16 steps (0.32 s) a frame, the rest dropped
        const long stepUs = 20_000;
        _physicsAccumUs += (long)Math.Round(delta * 1_000_000.0);
        int steps = 0;
        double frameNow = GameTime.s_now;
        double physicsBase = frameNow - _physicsAccumUs / 1_000_000.0;
        while (_physicsAccumUs >= stepUs && steps < 16)
        {
            _physicsAccumUs -= stepUs;
            steps++;
            GameTime.s_inPhysics = true;
            GameTime.s_now = physicsBase + steps * (stepUs / 1_000_000.0);
            RunHooks(_physicsHooks, s_physics, "OnPhysicsStep");
            try { Physics.Step(GameTime.PhysicsStep); }
            catch (Exception ex) { Log.Exception(ex, "physics step"); }
            GameTime.s_inPhysics = false;
        }
        if (_physicsAccumUs >= stepUs) _physicsAccumUs %= stepUs;
        GameTime.s_now = frameNow;
        PhysicsStepsRun += steps;

        // 5. input routing (joysticks, pointer events, fields)
        try { Ui.RouteInput(); }
        catch (Exception ex) { Log.Exception(ex, "input routing"); }

        // 6. start point
        RunStartPoint();

        // 7.-12.
        RunHooks(_frameHooks, s_frame, "OnFrame");
        Calls.RunDue();
        Routines.RunPass();
        try { Tweens.Advance(); }
        catch (Exception ex) { Log.Exception(ex, "tweens"); }
        try { Animation.Advance(); }
        catch (Exception ex) { Log.Exception(ex, "animation"); }
        RunHooks(_afterHooks, s_after, "OnAfterFrame");

        // 13.-15. layout, overlay, render
        try { Ui.Layout(); }
        catch (Exception ex) { Log.Exception(ex, "UI layout"); }
        try { Ui.BeginOverlay(); }
        catch (Exception ex) { Log.Exception(ex, "overlay"); }
        RunHooks(_overlayHooks, s_overlay, "OnOverlay");
        if (GameTime.s_frame == 1) StartupClock.Mark("frame hooks and layout");
    }

    /// <summary>The rest of the frame begun by <see cref="RunFrameLogic"/>: drawing, then the frame's end. Does nothing without one begun.</summary>
    public void FinishFrame()
    {
        if (!_logicRan) return;
        _logicRan = false;
        if (Backend is not null)
        {
            try { Backend.Present(View); }
            catch (Exception ex) { Log.Exception(ex, "render"); }
            View.CaptureTaken();
            DebugDraw.Expire();
        }

        // 16. end of frame
        Routines.RunEndOfFrame();

        // 17. teardown, scene switch, settings flush, voice reaping
        try { RunTeardown(); }
        catch (Exception ex) { Log.Exception(ex, "teardown"); }
        try { RunSceneSwitch(); }
        catch (Exception ex) { Log.Exception(ex, "scene switch"); }
        try { StoredSettings.EndOfFrame(); }
        catch (Exception ex) { Log.Exception(ex, "settings flush"); }
        try { Audio.EndOfFrame(); }
        catch (Exception ex) { Log.Exception(ex, "audio"); }
    }
}
