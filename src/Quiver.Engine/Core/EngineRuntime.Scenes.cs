/*
 * Loads scenes, either at once through BuildScene or as a requested load that RunSceneSwitch
 * carries out at the end of a frame. A background load is built one step per frame with its
 * objects inert, then waits for AllowSwitch. The switch tears down the old roots that are not kept
 * before the new scene goes live.
 */
namespace Quiver.Engine;

public sealed partial class EngineRuntime
{
    SceneLoading? _pendingScene;
    internal List<SceneObject>? InertCollector;

    public string ActiveSceneName { get; private set; } = "";

    internal void RequestScene(SceneLoading op, bool background)
    {
        // A newer load replaces a pending one.
        if (_pendingScene is not null && !_pendingScene.IsDone) _pendingScene.IsDone = true;
        _pendingScene = op;
        op.Background = background;
    }

    /// <summary>Builds a scene now, live, without tearing anything down (hosts and tests start here).</summary>
    public void BuildScene(string name)
    {
        var entry = SceneCatalog.Find(name) ?? throw new ArgumentException($"no scene named '{name}'", nameof(name));
        ActiveSceneName = name;
        var builder = new SceneBuilder(name);
        try
        {
            if (entry.Build is not null) entry.Build(builder);
            else if (entry.BuildSteps is not null)
            {
                var it = entry.BuildSteps(builder);
                while (it.MoveNext()) { }
            }
        }
        catch (Exception ex) { Log.Exception(ex, $"building scene '{name}'"); }
    }

    /// <summary>Runs a piece of building with new objects inert and collected (background scene loads).</summary>
    bool StepInert(SceneLoading op, SceneBuilder builder)
    {
        // Returns true while steps remain. A Build scene finishes in one call, and a fault counts
        // as finished, so the load proceeds with what was built.
        var saved = InertCollector;
        InertCollector = op.BuiltRoots;
        BuildingInert++;
        try
        {
            if (op.Entry.Build is not null) { op.Entry.Build(builder); return false; }
            op.Steps ??= op.Entry.BuildSteps!(builder);
            return op.Steps.MoveNext();
        }
        catch (Exception ex) { Log.Exception(ex, $"building scene '{op.Name}'"); return false; }
        finally { BuildingInert--; InertCollector = saved; }
    }

    /// <summary>Turns an inert tree built in the background into live objects: roots, creation and enabling in pre-order.</summary>
    void MakeLive(SceneObject root)
    {
        // The inert flag must be cleared first, because RefreshActiveTree does nothing on an inert
        // object.
        MarkLive(root);
        AddRoot(root);
        RefreshActiveTree(root);
    }

    internal void MarkLiveInternal(SceneObject o) => MarkLive(o);

    void MarkLive(SceneObject o)
    {
        o._inert = false;
        o._activeInTree = false;
        foreach (var c in o._components) { _all.Add(c); c._inAll = true; }
        foreach (var child in o.Transform._children) MarkLive(child.Object);
    }

    void RunSceneSwitch()
    {
        var op = _pendingScene;
        if (op is null) return;

        if (op.Background && !op.Built)
        {
            op.Builder ??= new SceneBuilder(op.Name);
            bool more = StepInert(op, op.Builder);
            op.StepsDone++;
            // With 4 declared steps, 2 done gives 0.45; the cap holds 0.9 if more steps run than
            // were declared.
            op.Progress = Math.Min(0.9f, 0.9f * op.StepsDone / Math.Max(1, op.Builder.DeclaredSteps));
            if (more) return;
            op.Built = true;
            op.Progress = 0.9f;
        }
        // The load stays pending and Built, so later frames only repeat this test.
        if (!op.AllowSwitch) return;

        // Cleared before any hooks run, so a scene requested during teardown or building is kept
        // for a later frame.
        _pendingScene = null;
        foreach (var root in _roots.ToArray())
        {
            if (root._keep || root._destroyed) continue;
            MarkDestroyed(root);
            _pendingDestroy.Add(root);
        }
        RunTeardown();
        if (op.Background)
        {
            ActiveSceneName = op.Name;
            // Collected objects that have since gained a parent come alive with that parent's
            // tree.
            foreach (var o in op.BuiltRoots)
                if (o.Transform.Parent is null && !o._destroyed) MakeLive(o);
        }
        else BuildScene(op.Name);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }
}
