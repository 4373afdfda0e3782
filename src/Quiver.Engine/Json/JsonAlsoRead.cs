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

/// <summary>
/// Further JSON names under which a member is read with the opposite meaning: a flag that one side calls "bought"
/// and the other "can buy". A boolean is negated and an integer flag n is read as 1 − n (so 0 and 1 swap and any
/// other value stays neither). The member's own name wins as with <see cref="JsonAlsoReadAttribute"/>, and only the
/// own name is written. For bool and int members only.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class JsonAlsoReadOppositeAttribute : Attribute
{
    public JsonAlsoReadOppositeAttribute(params string[] names) => Names = names;

    public IReadOnlyList<string> Names { get; }
}

/// <summary>Adds a read-only JSON member for each further name of <see cref="JsonAlsoReadAttribute"/> and <see cref="JsonAlsoReadOppositeAttribute"/>.</summary>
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
            var names = member.GetCustomAttribute<JsonAlsoReadAttribute>()?.Names ?? Array.Empty<string>();
            var opposite = member.GetCustomAttribute<JsonAlsoReadOppositeAttribute>()?.Names ?? Array.Empty<string>();
            if (names.Count == 0 && opposite.Count == 0) continue;
            if (opposite.Count > 0 && p.PropertyType != typeof(bool) && p.PropertyType != typeof(int))
                throw new InvalidOperationException(info.Type.Name + "." + member.Name + ": an opposite name needs a bool or int member");
            var own = p;
            var set = p.Set;
            p.Set = (target, value) =>
            {
                set(target, value);
                s_seen.GetOrCreateValue(target).Add(own);
            };
            foreach (var name in names) (added ??= new()).Add(Alias(info, own, set, name, value => value));
            foreach (var name in opposite) (added ??= new()).Add(Alias(info, own, set, name, Opposite));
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

    // A further name sets the member only while the object has not given the member's own name.
    static JsonPropertyInfo Alias(JsonTypeInfo info, JsonPropertyInfo own, Action<object, object?> set, string name, Func<object?, object?> meaning)
    {
        var alias = info.CreateJsonPropertyInfo(own.PropertyType, name);
        alias.CustomConverter = own.CustomConverter;
        alias.Get = null;
        alias.Set = (target, value) =>
        {
            if (!s_seen.TryGetValue(target, out var seen) || !seen.Contains(own)) set(target, meaning(value));
        };
        return alias;
    }

    static object? Opposite(object? value) => value switch
    {
        bool b => !b,
        int n => unchecked(1 - n),
        _ => value,
    };
}
