/*
 * Compares two object graphs by reflection and returns text for the first difference met, or null.
 * Of starts Walk with an empty path and a fresh set of visited pairs; Walk settles nulls, types
 * and plain values first, then recurses into maps, sequences or public members, lengthening the
 * path at each step. A difference found deep down is handed straight up, so nothing after it is
 * compared.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Quiver.Client.Tests.Net.ReplyRecords;

/// <summary>Where two records read from replies differ, walking their public fields and properties deep; null when they do not.</summary>
static class RecordDifference
{
    const int MaxDepth = 16;

    public static string? Of(object? a, object? b) => Walk(a, b, "", 0, new HashSet<(object, object)>(ReferencePairs.Instance));

    static string? Walk(object? a, object? b, string path, int depth, HashSet<(object, object)> seen)
    {
        if (a is null || b is null) return a is null && b is null ? null : Here(path, a, b);
        // Equal runtime types are settled here, which lets the later casts of b follow from tests
        // on a alone.
        if (a.GetType() != b.GetType()) return Here(path, a, b);
        if (ReferenceEquals(a, b)) return null;
        var type = a.GetType();
        if (type.IsPrimitive || type.IsEnum || a is string || a is decimal || a is DateTime || a is DateTimeOffset || a is TimeSpan || a is Guid)
            return a.Equals(b) ? null : Here(path, a, b);
        if (a is JsonNode na) return JsonNode.DeepEquals(na, (JsonNode)b) ? null : Here(path, na.ToJsonString(), ((JsonNode)b).ToJsonString());
        // A repeated pair is already being compared further up or was walked without a difference,
        // so cycles end here. Structs are boxed anew on each read and never repeat by reference;
        // the depth limit stops those. Objects at depth 16 count as equal, while plain values
        // there are still compared above.
        if (depth >= MaxDepth || !seen.Add((a, b))) return null;
        if (a is IDictionary da)
        {
            var db = (IDictionary)b;
            // With equal counts, finding each key of a in b proves the key sets match, whatever
            // their order.
            if (da.Count != db.Count) return path + ": " + da.Count + " entries against " + db.Count;
            foreach (DictionaryEntry e in da)
            {
                if (!db.Contains(e.Key)) return path + "[" + e.Key + "]: only on one side";
                if (Walk(e.Value, db[e.Key], path + "[" + e.Key + "]", depth + 1, seen) is { } d) return d;
            }
            return null;
        }
        if (a is IEnumerable ea)
        {
            // Sequences are compared by position, so the same elements in another order differ.
            var la = ea.Cast<object?>().ToList();
            var lb = ((IEnumerable)b).Cast<object?>().ToList();
            if (la.Count != lb.Count) return path + ": " + la.Count + " elements against " + lb.Count;
            for (int i = 0; i < la.Count; i++)
                if (Walk(la[i], lb[i], path + "[" + i + "]", depth + 1, seen) is { } d) return d;
            return null;
        }
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in type.GetFields(flags))
            if (Walk(f.GetValue(a), f.GetValue(b), path + "." + f.Name, depth + 1, seen) is { } d) return d;
        foreach (var p in type.GetProperties(flags).Where(p => p.GetMethod != null && p.GetIndexParameters().Length == 0))
            if (Walk(Value(p, a), Value(p, b), path + "." + p.Name, depth + 1, seen) is { } d) return d;
        return null;
    }

    static object? Value(PropertyInfo p, object target)
    {
        // A throwing getter yields its exception's type name, so two records failing alike compare
        // equal.
        try { return p.GetValue(target); }
        catch (TargetInvocationException e) { return e.InnerException?.GetType().Name; }
    }

    /// <summary>
    /// Member paths start with a dot, trimmed here: ".room.level" with 0 and 3 gives "room.level: 0
    /// against 3".
    /// </summary>
    static string Here(string path, object? a, object? b) => (path.Length == 0 ? "the record" : path.TrimStart('.')) + ": " + (a ?? "null") + " against " + (b ?? "null");

    sealed class ReferencePairs : IEqualityComparer<(object, object)>
    {
        public static readonly ReferencePairs Instance = new();
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);
        public int GetHashCode((object, object) p) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item1), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item2));
    }
}
