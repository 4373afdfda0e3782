using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quiver.Engine;

/// <summary>
/// Further JSON names a member is read under, for servers and stored files that name it otherwise. The member's
/// own name wins: a further name is taken only while the object has not given the member's own name, wherever the
/// two stand in the text. Writing uses the member's own name alone, so a record round-trips under it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class JsonAlsoReadAttribute : Attribute
{
    public JsonAlsoReadAttribute(params string[] names) => Names = names;

    public IReadOnlyList<string> Names { get; }

    /// <summary>
    /// Every JSON name a field or property of <paramref name="type"/> is read under, its own (or its
    /// <see cref="JsonPropertyNameAttribute"/>) first: for code that reads such a record by hand.
    /// </summary>
    public static string[] NamesOf(Type type, string member)
    {
        var info = type.GetMember(member, BindingFlags.Instance | BindingFlags.Public).FirstOrDefault()
            ?? throw new ArgumentException(type.Name + " has no public member " + member, nameof(member));
        var own = info.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? info.Name;
        var further = info.GetCustomAttribute<JsonAlsoReadAttribute>()?.Names ?? Array.Empty<string>();
        return further.Prepend(own).ToArray();
    }
}

/// <summary>Adds a read-only JSON member for each further name of <see cref="JsonAlsoReadAttribute"/>.</summary>
internal static class JsonAlsoRead
{
    // The members an object being read has already had under their own names; dropped when the object is done.
    static readonly ConditionalWeakTable<object, HashSet<JsonPropertyInfo>> s_seen = new();

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        List<JsonPropertyInfo>? added = null;
        foreach (var p in info.Properties)
        {
            if (p.Set is null || p.AttributeProvider is not MemberInfo member) continue;
            var names = member.GetCustomAttribute<JsonAlsoReadAttribute>()?.Names;
            if (names is null || names.Count == 0) continue;
            var own = p;
            var set = p.Set;
            p.Set = (target, value) =>
            {
                set(target, value);
                s_seen.GetOrCreateValue(target).Add(own);
            };
            foreach (var name in names)
            {
                var alias = info.CreateJsonPropertyInfo(p.PropertyType, name);
                alias.CustomConverter = p.CustomConverter;
                alias.Get = null;
                alias.Set = (target, value) =>
                {
                    if (!s_seen.TryGetValue(target, out var seen) || !seen.Contains(own)) set(target, value);
                };
                (added ??= new()).Add(alias);
            }
        }
        if (added is null) return;
        foreach (var alias in added) info.Properties.Add(alias);
        var done = info.OnDeserialized;
        info.OnDeserialized = target =>
        {
            s_seen.Remove(target);
            done?.Invoke(target);
        };
    }
}
