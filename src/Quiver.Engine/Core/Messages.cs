using System.Collections.Concurrent;

namespace Quiver.Engine;

/// <summary>Messages to components by method name.</summary>
public static class Messages
{
    static readonly ConcurrentQueue<(string obj, string method, string arg)> s_posted = new();

    /// <summary>Calls, in attach order, each behaviour of the object that has the method. Disabled behaviours receive; inactive objects do not.</summary>
    public static void Send(SceneObject target, string method, object? arg = null, bool requireReceiver = false)
    {
        if (target == null || !target.ActiveInTree) return;
        bool any = false;
        var list = target._components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Behaviours only: an engine component's own Play or Stop must not answer a message or clip event.
            if (c._dead || c is not Behaviour) continue;
            var entry = DispatchCache.Method(c.GetType(), method);
            if (!entry.Found) continue;
            try
            {
                if (DispatchCache.Invoke(entry, c, arg)) any = true;
            }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.{method}"); any = true; }
        }
        if (!any && requireReceiver) Log.Warn($"Send '{method}' to '{target.Name}' found no receiver");
    }

    /// <summary>Thread-safe: delivered at the start of the next frame to the first active object of that name.</summary>
    public static void PostToObject(string objectName, string method, string arg) => s_posted.Enqueue((objectName, method, arg));

    internal static void DrainPosted()
    {
        int count = s_posted.Count;
        for (int i = 0; i < count && s_posted.TryDequeue(out var m); i++)
        {
            var obj = Scene.FindByName(m.obj);
            if (obj == null) { Log.Warn($"message '{m.method}' for missing object '{m.obj}' dropped"); continue; }
            Send(obj, m.method, m.arg);
        }
    }

    internal static void Clear() { while (s_posted.TryDequeue(out _)) { } }
}

/// <summary>A stored call by name, as templates bind click handlers, tween and clip events.</summary>
public sealed class MethodRef : IEquatable<MethodRef>
{
    public readonly Component Target;
    public readonly string Method;
    public readonly object? Argument;
    bool _warned;

    public MethodRef(Component target, string method, object? arg = null)
    {
        Target = target;
        Method = method;
        Argument = arg;
    }

    public void Call()
    {
        if (Target == null) { WarnOnce("target is gone"); return; }
        var entry = DispatchCache.Method(Target.GetType(), Method);
        if (!entry.Found || !DispatchCache.Invoke(entry, Target, Argument)) WarnOnce("no such method");
    }

    void WarnOnce(string why)
    {
        if (_warned) return;
        _warned = true;
        Log.Warn($"MethodRef {Method}: {why}");
    }

    public bool Equals(MethodRef? other) => other is not null && ReferenceEquals(Target, other.Target) && Method == other.Method;
    public override bool Equals(object? obj) => Equals(obj as MethodRef);
    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Target), Method);
}
