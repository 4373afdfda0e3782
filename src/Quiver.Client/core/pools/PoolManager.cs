namespace Quiver.Client.Core;

/// <summary>
/// Parks deactivated scene objects in one list per pool name and hands them out again, newest first,
/// or copies the given template when a name has nothing to give. At most 25 objects are parked per
/// name; what cannot be parked is destroyed. Main thread only; nothing in the game fills it yet.
/// </summary>
public class PoolManager : Singleton<PoolManager>
{
    public int maxCount = 25;

    readonly Dictionary<string, List<SceneObject?>> _pools = new(StringComparer.Ordinal);

    /// <summary>The newest parked object of the name, or a new copy of the template; active and tagged with the name.</summary>
    public SceneObject? getObjectByName(string name, SceneObject? template)
    {
        SceneObject? result = null;
        if (!_pools.TryGetValue(name, out var list))
        {
            _pools[name] = new List<SceneObject?>();
        }
        else if (list.Count > 0)
        {
            var taken = list[^1];
            list.RemoveAt(list.Count - 1);
            if (taken != null) result = taken;
        }
        if (result == null)
        {
            if (template == null) return null;
            result = SceneObject.Copy(template);
        }
        result.Active = true;
        var tag = result.Get<SpawnPool>();
        if (tag == null) tag = result.Add<SpawnPool>();
        tag.reset(name);
        return result;
    }

    public SceneObject? getObjectByType(SkillType type)
    {
        var name = PoolNameOf(type);
        if (name is null) return null;
        return getObjectByName(name, BattleLinks.Current.PoolTemplate(type));
    }

    /// <summary>Parks the object under the name, or destroys it when the name already holds 25.</summary>
    public void removePoolObjectByName(string name, SceneObject? obj)
    {
        if (obj != null) obj.Active = false;
        if (!_pools.TryGetValue(name, out var list))
        {
            _pools[name] = new List<SceneObject?> { obj };
            return;
        }
        if (list.Count + 1 > maxCount)
        {
            if (obj != null) obj.Destroy();
            return;
        }
        list.Add(obj);
    }

    /// <summary>Parks the object under the pool name of its tag; an object without a tag is left alone.</summary>
    public void removePoolObject(SceneObject? obj)
    {
        if (obj == null) return;
        var tag = obj.Get<SpawnPool>();
        if (tag == null || tag.name is null) return;
        removePoolObjectByName(tag.name, obj);
    }

    public void removePoolObjectByType(SkillType type, SceneObject? obj)
    {
        var name = PoolNameOf(type);
        if (name is not null) removePoolObjectByName(name, obj);
    }

    /// <summary>Entries parked under the name, destroyed ones included; 0 for a name without a list.</summary>
    public int getObjectCountByName(string name) => _pools.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>Forgets every list; parked objects stay inactive where they are.</summary>
    public void clear() => _pools.Clear();

    /// <summary>The warm-up job calls this once per step; it makes nothing.</summary>
    public void createNewObject(string name) { }

    public void _add(string name, SceneObject node) { }

    // The pool name of a skill type is the resource path of its skill row; none without a row.
    static string? PoolNameOf(SkillType type) => BattleLinks.Current.SkillObjectPath(type);
}
