namespace Quiver.Client.Core;

/// <summary>
/// A name-keyed observer bus: a post calls the method named like the notification on each registered
/// observer's scene object. One shared centre, kept across scene loads. Main thread only.
/// </summary>
public class NotificationCenter : Behaviour
{
    static NotificationCenter? s_defaultCenterInstance;

    readonly Dictionary<string, List<Component>> _observerTable = new(StringComparer.Ordinal);

    /// <summary>The shared centre, made again (empty) when the engine has destroyed it.</summary>
    public static NotificationCenter DefaultCenter
    {
        get
        {
            if (s_defaultCenterInstance == null)
            {
                var host = new SceneObject("Default Notification Center");
                s_defaultCenterInstance = host.Add<NotificationCenter>();
                host.KeepAcrossLoads();
            }
            return s_defaultCenterInstance!;
        }
    }

    public void AddObserver(Component observer, string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            GlobalConfig.log("Null name specified for notification in AddObserver.");
            return;
        }
        if (!_observerTable.TryGetValue(name, out var list))
        {
            list = new List<Component>();
            _observerTable[name] = list;
        }
        if (IndexOf(list, observer) < 0) list.Add(observer);
    }

    /// <summary>The sender is not used.</summary>
    public void AddObserver(Component observer, string name, object? sender) => AddObserver(observer, name);

    public void RemoveObserver(Component observer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_observerTable.TryGetValue(name, out var list)) return;
        int at = IndexOf(list, observer);
        if (at >= 0) list.RemoveAt(at);
        if (list.Count == 0) _observerTable.Remove(name);
    }

    public void PostNotification(Component sender, string name) => PostNotification(new Notification(sender, name));

    public void PostNotification(Component sender, string name, object? data) => PostNotification(new Notification(sender, name, data));

    public void PostNotification(Notification notification)
    {
        var name = notification.name;
        if (string.IsNullOrEmpty(name))
        {
            GlobalConfig.log("Null name sent to PostNotification.");
            return;
        }
        if (!_observerTable.TryGetValue(name, out var list))
        {
            GlobalConfig.log("Notify list not found in PostNotification. ==name ==" + name);
            return;
        }
        // Walk a copy: observers that register or leave during delivery change later posts only.
        var snapshot = list.ToArray();
        List<Component>? gone = null;
        foreach (var observer in snapshot)
        {
            if (observer != null) observer.Object.Send(name, notification);
            else (gone ??= new()).Add(observer!);
        }
        if (gone is null) return;
        foreach (var dead in gone)
        {
            int at = IndexOf(list, dead);
            if (at >= 0) list.RemoveAt(at);
        }
    }

    internal int CountOf(string name) => _observerTable.TryGetValue(name, out var list) ? list.Count : -1;

    // By reference: destroyed components compare equal to each other through the engine's overload.
    static int IndexOf(List<Component> list, Component observer)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], observer)) return i;
        return -1;
    }
}
