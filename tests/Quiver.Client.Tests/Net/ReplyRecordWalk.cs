using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>The client's reply records as the JSON rules see them: which records a reply reaches, and their member names.</summary>
static class ReplyRecordWalk
{
    // Replies read into records without an envelope, and records a reply carries as parsed JSON or reads by hand.
    static readonly Type[] s_moreRoots =
    {
        typeof(UserSyncData), typeof(ActivitySyncEntry), typeof(LegacyActivityData), typeof(BoxSyncEntry), typeof(DoubleRechargeConfig), typeof(SevenLoginRewardRecord),
        typeof(RankedPollState), typeof(TeamSlotInfo), typeof(Team5v5TeamData), typeof(Team5v5PairData), typeof(TeamBattleRecord),
        typeof(Team5v5Data), typeof(TeamCreateData), typeof(Team5v5RoomData),
    };

    static IEnumerable<Type> Roots() =>
        typeof(ResponseEnvelope).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && (typeof(ResponseEnvelope).IsAssignableFrom(t) || typeof(DataRecordBase).IsAssignableFrom(t)))
            .Concat(s_moreRoots);

    /// <summary>Every record type reachable from the replies (and from <paramref name="more"/>) through their members, lists, arrays and maps.</summary>
    public static IEnumerable<Type> Records(IEnumerable<Type>? more = null)
    {
        var seen = new HashSet<Type>();
        var open = new Stack<Type>(Roots().Concat(more ?? Array.Empty<Type>()));
        while (open.Count > 0)
        {
            var type = open.Pop();
            if (!IsClientRecord(type) || !seen.Add(type)) continue;
            if (type.BaseType != null) open.Push(type.BaseType);
            foreach (var (_, memberType, _, _) in Members(type))
                foreach (var inner in Unwrapped(memberType)) open.Push(inner);
        }
        return seen.OrderBy(t => t.Name);
    }

    static bool IsClientRecord(Type t) => t.Namespace != null && t.Namespace.StartsWith("Quiver.Client.", StringComparison.Ordinal) && t.IsClass && !t.IsEnum;

    static IEnumerable<Type> Unwrapped(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } n) t = n;
        if (t.IsArray) { yield return t.GetElementType()!; yield break; }
        if (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t))
        {
            foreach (var a in t.GetGenericArguments()) foreach (var inner in Unwrapped(a)) yield return inner;
            yield break;
        }
        yield return t;
    }

    /// <summary>The JSON members of a record as the shared rules see them: name, type, the further names it is read under, and the declaring record.</summary>
    public static IEnumerable<(string name, Type type, IReadOnlyList<string> further, Type declaring)> Members(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var m in type.GetFields(flags).Cast<MemberInfo>().Concat(type.GetProperties(flags).Where(p => p.GetMethod != null && p.GetIndexParameters().Length == 0)))
        {
            if (m.GetCustomAttribute<JsonIgnoreAttribute>() != null) continue;
            var name = m.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? m.Name;
            // Names read with the opposite meaning are names the record is read under all the same.
            var further = (m.GetCustomAttribute<JsonAlsoReadAttribute>()?.Names ?? Array.Empty<string>())
                .Concat(m.GetCustomAttribute<JsonAlsoReadOppositeAttribute>()?.Names ?? Array.Empty<string>()).ToList();
            yield return (name, m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType, further, m.DeclaringType!);
        }
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quiver.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Quiver.sln above " + AppContext.BaseDirectory);
    }
}
