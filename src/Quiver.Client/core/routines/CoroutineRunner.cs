namespace Quiver.Client.Core;

/// <summary>
/// Runs routines that must outlive their caller on one host per id under "Time Parent". Nothing here is
/// kept across scene loads: a scene change ends the hosts and their routines, and the next start makes
/// new ones. Main thread only.
/// </summary>
public static class CoroutineRunner
{
    static SceneObject? s_parent;
    static readonly Dictionary<int, CoroutineScript?> s_hosts = new();

    public static Routine start(CoroutineId id, IEnumerator routine)
    {
        int key = (int)id;
        if (s_hosts.TryGetValue(key, out var host) && host != null) return host.CreateCoroutine(routine);

        if (s_parent == null) s_parent = new SceneObject("Time Parent");
        var hostObject = new SceneObject("Time Script");
        var script = hostObject.Add<CoroutineScript>();
        hostObject.Transform.SetParent(s_parent.Transform);
        s_hosts[key] = script;
        return script.CreateCoroutine(routine);
    }

    public static void stop(CoroutineId id)
    {
        int key = (int)id;
        if (s_hosts.TryGetValue(key, out var host) && host != null)
        {
            host.DestroyCoroutine();
            s_hosts[key] = null;
        }
    }

    public static void stop(IEnumerable<CoroutineId> ids)
    {
        foreach (var id in ids) stop(id);
    }

    public static void stopAll()
    {
        foreach (var host in s_hosts.Values)
            if (host != null) host.DestroyCoroutine();
        s_hosts.Clear();
    }

    internal static bool HasLiveHost(CoroutineId id) => s_hosts.TryGetValue((int)id, out var host) && host != null;
    internal static SceneObject? Parent => s_parent;
}
