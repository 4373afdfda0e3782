/*
 * Finds shared templates by path or by skill type. The skill lookup turns the type into a path and
 * goes through the path lookup, so both give the same object; callers such as RankManager copy it.
 */
using Quiver.Client.Battle.Skills;

namespace Quiver.Client.Battle.Hud;

/// <summary>The cache of loaded templates: one load per path per process; a path that failed keeps answering none.</summary>
public class ResourcesManager : Singleton<ResourcesManager>
{
    public readonly Dictionary<string, SceneObject?> templateCache = new(StringComparer.Ordinal);
    public readonly Dictionary<SkillType, SceneObject?> skillObjectCache = new();

    public SceneObject? getObject(string path)
    {
        if (templateCache.TryGetValue(path, out var kept)) return kept;
        var loaded = Assets.Load<SceneObject>(path);
        templateCache[path] = loaded;
        return loaded;
    }

    public SceneObject? getObject(SkillType type)
    {
        if (skillObjectCache.TryGetValue(type, out var kept)) return kept;
        var skills = SkillManager.Instance;
        SceneObject? loaded = null;
        if (skills != null && skills.m_SkillList.TryGetValue(type, out var row) && row.objectPath.Length > 0)
            loaded = getObject(row.objectPath);
        // None is stored as well, so a type should be asked for after the skill list is filled.
        skillObjectCache[type] = loaded;
        return loaded;
    }
}
