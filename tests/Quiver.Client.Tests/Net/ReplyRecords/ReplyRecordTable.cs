using System.Text.Json.Nodes;
using Quiver.Client.Core;

namespace Quiver.Client.Tests.Net.ReplyRecords;

/// <summary>
/// One record as one subsystem's description gives it: the C# type and reader that take it, each member with a sample
/// value of the JSON kind the description gives, the members it marks as not read, and those known to read nothing yet.
/// </summary>
sealed record ReplyRecordRow(
    string File, string Record, string TypeName, Type? Type, string Reader,
    IReadOnlyList<(string name, string sample)> Members, IReadOnlySet<string> Unread, IReadOnlySet<string> Pending)
{
    public string Where => File + ": " + Record + " (" + TypeName + ")";

    /// <summary>Every member name the row gives, read or not.</summary>
    public IEnumerable<string> Names => Members.Select(m => m.name).Concat(Unread);
}

/// <summary>The rows of every file in this folder, and the lists of tests/Quiver.Client.Tests/Net/ReplyMemberNames.json.</summary>
static class ReplyRecordTable
{
    public static string Folder => Path.Combine(ReplyRecordWalk.RepoRoot(), "tests", "Quiver.Client.Tests", "Net", "ReplyRecords");

    public static IReadOnlyList<string> Files() => Directory.GetFiles(Folder, "*.json").OrderBy(f => f, StringComparer.Ordinal).ToList();

    /// <summary>Every row; a file or row that cannot be read is a row-less problem in <paramref name="problems"/>.</summary>
    public static List<ReplyRecordRow> Rows(List<string> problems)
    {
        var rows = new List<ReplyRecordRow>();
        foreach (var path in Files())
        {
            var file = Path.GetFileName(path);
            JsonObject root;
            try { root = JsonNode.Parse(File.ReadAllText(path))!.AsObject(); }
            catch (Exception e) { problems.Add(file + ": not a JSON object: " + e.Message); continue; }
            if (root["_"] is not JsonValue) problems.Add(file + ": no \"_\" line saying what the file holds");
            if (root["records"] is not JsonArray records) { problems.Add(file + ": no \"records\" array"); continue; }
            foreach (var item in records)
            {
                if (item is not JsonObject row || row["record"] is not JsonValue || row["type"] is not JsonValue || row["reader"] is not JsonValue || row["members"] is not JsonObject members)
                {
                    problems.Add(file + ": a row without \"record\", \"type\", \"reader\" and \"members\": " + item?.ToJsonString());
                    continue;
                }
                var typeName = (string)row["type"]!;
                var type = ResolveType(typeName, out var why);
                var read = new ReplyRecordRow(file, (string)row["record"]!, typeName, type, (string)row["reader"]!,
                    members.Select(m => (m.Key, m.Value?.ToJsonString() ?? "null")).ToList(),
                    Names(row["unread"]), Names(row["pending"]));
                if (type == null) problems.Add(read.Where + ": " + why);
                foreach (var p in read.Pending.Where(p => !members.ContainsKey(p))) problems.Add(read.Where + ": pending " + p + " has no sample among the members");
                rows.Add(read);
            }
        }
        return rows;
    }

    static HashSet<string> Names(JsonNode? list) => list is JsonArray a ? a.Select(n => (string)n!).ToHashSet() : new HashSet<string>();

    /// <summary>A client type by its short name (when only one type has it) or its full name.</summary>
    public static Type? ResolveType(string name, out string why)
    {
        var found = typeof(ResponseEnvelope).Assembly.GetTypes().Where(t => t.FullName == name || t.Name == name).ToList();
        why = found.Count == 0 ? "no client type of that name" : found.Count > 1 ? "several client types of that name: give the full name (" + string.Join(", ", found.Select(t => t.FullName)) + ")" : "";
        return found.Count == 1 ? found[0] : null;
    }
}

/// <summary>The lists of tests/Quiver.Client.Tests/Net/ReplyMemberNames.json.</summary>
sealed class ReplyMemberNames
{
    /// <summary>Per record, the names no server gives (docs/server-names.md).</summary>
    public Dictionary<string, HashSet<string>> Ours = new();
    /// <summary>Per record, members being renamed to a server's name.</summary>
    public Dictionary<string, HashSet<string>> Pending = new();

    public static string FilePath => Path.Combine(ReplyRecordWalk.RepoRoot(), "tests", "Quiver.Client.Tests", "Net", "ReplyMemberNames.json");

    public static ReplyMemberNames Load()
    {
        var root = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        var names = new ReplyMemberNames();
        foreach (var (record, list) in root["ours"]!.AsObject()) names.Ours[record] = list!.AsArray().Select(n => (string)n!).ToHashSet();
        if (root["pending"] is JsonObject pending) foreach (var (record, list) in pending) names.Pending[record] = list!.AsArray().Select(n => (string)n!).ToHashSet();
        return names;
    }
}
