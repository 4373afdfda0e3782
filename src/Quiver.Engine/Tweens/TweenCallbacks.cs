namespace Quiver.Engine;

/// <summary>
/// A tween's finished callbacks, in the order added: <see cref="Action"/>s and template <see cref="MethodRef"/>s.
/// Add ignores one equal to a listed callback (same target and method); Set replaces the list.
/// </summary>
public sealed class TweenCallbacks
{
    readonly Tween _owner;
    internal TweenCallbacks(Tween owner) => _owner = owner;

    List<object> Items => _owner._finished;

    public int Count => Items.Count;

    public void Add(Action callback) => AddItem(callback);
    public void Add(MethodRef callback) => AddItem(callback);

    public void Set(Action callback) { Items.Clear(); Add(callback); }
    public void Set(MethodRef callback) { Items.Clear(); Add(callback); }

    public bool Remove(Action callback) => RemoveItem(callback);
    public bool Remove(MethodRef callback) => RemoveItem(callback);

    // The typed overloads above keep the list to the two callback kinds; the list itself treats both alike.
    void AddItem(object? callback)
    {
        if (callback is null || IndexOf(callback) >= 0) return;
        Items.Add(callback);
    }

    bool RemoveItem(object? callback)
    {
        int i = callback is null ? -1 : IndexOf(callback);
        if (i < 0) return false;
        Items.RemoveAt(i);
        return true;
    }

    public void Clear() => Items.Clear();

    int IndexOf(object callback)
    {
        var items = Items;
        for (int i = 0; i < items.Count; i++)
        {
            var x = items[i];
            if (x is Action a && callback is Action b && a == b) return i;
            if (x is MethodRef m && callback is MethodRef n && m.Equals(n)) return i;
        }
        return -1;
    }
}
