using System.Text;

namespace Quiver.Engine;

/// <summary>The error a needed child lookup logs when the child is not there.</summary>
public static class ChildLookup
{
    /// <summary>The start of every miss line, which tests and the headless run look for.</summary>
    public const string MissPrefix = "missing child ";

    /// <summary>
    /// Logs that <paramref name="path"/> (or its <paramref name="component"/>, when the child is there without it)
    /// is missing under <paramref name="under"/>. Built only on a miss: a found child costs no string.
    /// </summary>
    public static void Missed(Transform under, string path, Type? component)
    {
        var what = component is null ? $"'{path}'" : $"'{path}' (no {component.Name} on it)";
        Log.Error($"{MissPrefix}{what} under '{PathOf(under)}' in scene '{SceneName()}'");
    }

    /// <summary>The names from the root down to this transform, slash-separated.</summary>
    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at is not null; at = at.Parent) names.Add(at.Object.Name);
        var sb = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--) { sb.Append(names[i]); if (i > 0) sb.Append('/'); }
        return sb.ToString();
    }

    static string SceneName()
    {
        var name = Scene.ActiveName;
        return name.Length == 0 ? "(none)" : name;
    }
}
