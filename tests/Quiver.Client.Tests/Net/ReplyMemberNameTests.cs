using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// Every member of every reply record carries a name a server gives, or one of the names on the table of our own in
/// docs/server-names.md. A member renamed for clarity reads nothing from a real server; this walk finds it.
/// </summary>
public class ReplyMemberNameTests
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

    /// <summary>Every record type reachable from the replies through their members, lists, arrays and maps.</summary>
    static IEnumerable<Type> ReplyRecords()
    {
        var seen = new HashSet<Type>();
        var open = new Stack<Type>(Roots());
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

    /// <summary>The JSON members of a record as the shared rules see them: name, type and the further names it is read under.</summary>
    static IEnumerable<(string name, Type type, IReadOnlyList<string> further, Type declaring)> Members(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var m in type.GetFields(flags).Cast<MemberInfo>().Concat(type.GetProperties(flags).Where(p => p.GetMethod != null && p.GetIndexParameters().Length == 0)))
        {
            if (m.GetCustomAttribute<JsonIgnoreAttribute>() != null) continue;
            var name = m.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? m.Name;
            var further = m.GetCustomAttribute<JsonAlsoReadAttribute>()?.Names ?? Array.Empty<string>();
            yield return (name, m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType, further, m.DeclaringType!);
        }
    }

    [Fact]
    public void Every_reply_member_carries_a_server_s_name_or_one_of_our_own()
    {
        var names = ReplyNames.Load();
        var strays = new List<string>();
        foreach (var type in ReplyRecords())
        {
            // A member is judged once, on the record that declares it.
            foreach (var (name, _, further, declaring) in Members(type))
            {
                if (declaring != type) continue;
                names.Ours.TryGetValue(type.Name, out var ours);
                names.Pending.TryGetValue(type.Name, out var pending);
                foreach (var n in further.Prepend(name))
                    if (!names.Server.Contains(n) && (ours == null || !ours.Contains(n)) && (pending == null || !pending.Contains(n)))
                        strays.Add(type.Name + "." + n);
            }
        }
        Assert.True(strays.Count == 0, "members no server names and not on our own table: " + string.Join(", ", strays));
    }

    [Fact]
    public void Our_own_table_matches_the_documentation_and_names_no_server_member()
    {
        var names = ReplyNames.Load();
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "server-names.md"));
        foreach (var (record, members) in names.Ours)
        {
            Assert.Contains("`" + record + "`", doc);
            foreach (var m in members)
            {
                Assert.Contains("`" + m + "`", doc);
                Assert.DoesNotContain(m, names.Server);
            }
        }
        // The walk reaches the records named on the table: a renamed or removed record leaves a stale entry.
        var reached = ReplyRecords().Select(t => t.Name).ToHashSet();
        var stale = names.Ours.Keys.Concat(names.Pending.Keys).Where(r => !reached.Contains(r)).ToList();
        Assert.True(stale.Count == 0, "records on the table that no reply reaches: " + string.Join(", ", stale));
        // A pending name its record no longer carries has been renamed: its entry goes.
        var records = ReplyRecords().ToDictionary(t => t.Name);
        var done = names.Pending.SelectMany(p => p.Value.Where(n => !Members(records[p.Key]).Any(m => m.name == n)).Select(n => p.Key + "." + n)).ToList();
        Assert.True(done.Count == 0, "pending names their records no longer carry: " + string.Join(", ", done));
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quiver.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Quiver.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The lists of tests/Quiver.Client.Tests/Net/ReplyMemberNames.json.</summary>
    sealed class ReplyNames
    {
        public HashSet<string> Server = new();
        public Dictionary<string, HashSet<string>> Ours = new();
        public Dictionary<string, HashSet<string>> Pending = new();

        public static ReplyNames Load()
        {
            var root = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "tests", "Quiver.Client.Tests", "Net", "ReplyMemberNames.json")))!.AsObject();
            var names = new ReplyNames();
            foreach (var group in root["server"]!.AsObject()) foreach (var n in group.Value!.AsArray()) names.Server.Add((string)n!);
            foreach (var (record, list) in root["ours"]!.AsObject()) names.Ours[record] = list!.AsArray().Select(n => (string)n!).ToHashSet();
            foreach (var (record, list) in root["pending"]!.AsObject()) names.Pending[record] = list!.AsArray().Select(n => (string)n!).ToHashSet();
            return names;
        }
    }
}
