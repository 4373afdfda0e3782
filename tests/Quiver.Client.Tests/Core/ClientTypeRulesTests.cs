/*
 * Checks conventions the compiler does not enforce, partly by reflection over the assembly that
 * holds StandInAttribute and partly by reading source files and the README as text below the
 * folder RepoRoot finds. ClientTypes feeds both the duplicate-name check and the StandIns lookup,
 * and the README check compares that lookup with the text NotDoneSection cuts out. The rules
 * gather their offenders and assert that there are none, so a failure names them. SharedNames and
 * NotDoneSection are also run on made-up input, to show that they can find what they look for.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Quiver.Client.Core;
using Xunit.Abstractions;

namespace Quiver.Client.Tests.Core;

/// <summary>Rules over the client's types as a whole: one type per simple name, and the stand-ins marked and listed.</summary>
public class ClientTypeRulesTests(ITestOutputHelper output)
{
    static readonly Assembly Client = typeof(StandInAttribute).Assembly;

    /// <summary>The top-level types the client declares itself (compiler-made and nested types aside).</summary>
    internal static IEnumerable<Type> ClientTypes() => Client.GetTypes().Where(t =>
        !t.IsNested && t.Namespace != null && t.Namespace.StartsWith("Quiver.Client", StringComparison.Ordinal)
        && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null && !t.Name.StartsWith('<'));

    /// <summary>A name without its generic arity: Singleton and Singleton`1 are one simple name.</summary>
    internal static string SimpleName(Type t)
    {
        // Reflection names Kin<> as Kin, a backtick and 1; the tick is then at index 3 and the
        // slice leaves Kin.
        int tick = t.Name.IndexOf('`');
        return tick < 0 ? t.Name : t.Name[..tick];
    }

    /// <summary>
    /// Takes the types as an argument so that the same check can be run on known twins. Each result
    /// is one line for a name used more than once, with the full names in ordinal order.
    /// </summary>
    internal static IEnumerable<string> SharedNames(IEnumerable<Type> types) => types
        .GroupBy(SimpleName, StringComparer.Ordinal)
        .Where(g => g.Count() > 1)
        .Select(g => g.Key + ": " + string.Join(", ", g.Select(t => t.FullName).Order(StringComparer.Ordinal)));

    [Fact]
    public void No_two_client_types_share_a_simple_name()
    {
        Assert.Empty(SharedNames(ClientTypes()));
    }

    [Fact]
    public void The_name_check_sees_twins_in_different_namespaces_and_generic_arities()
    {
        // Four types make two groups: Twin from two namespaces, and Kin beside the generic Kin<>,
        // which meet only because SimpleName drops the arity.
        var twins = SharedNames([typeof(Quiver.Client.Tests.Core.Twins.A.Twin), typeof(Quiver.Client.Tests.Core.Twins.B.Twin),
            typeof(Quiver.Client.Tests.Core.Twins.A.Kin), typeof(Quiver.Client.Tests.Core.Twins.B.Kin<>)]).ToArray();
        Assert.Equal(2, twins.Length);
        Assert.Contains(twins, t => t.StartsWith("Twin: ", StringComparison.Ordinal));
        Assert.Contains(twins, t => t.StartsWith("Kin: ", StringComparison.Ordinal));
    }

    /// <summary>The stand-ins of the client by the subsystem whose work replaces them.</summary>
    internal static ILookup<string, Type> StandIns() => ClientTypes()
        .Select(t => (type: t, mark: t.GetCustomAttribute<StandInAttribute>()))
        .Where(p => p.mark != null)
        .ToLookup(p => p.mark!.Subsystem, p => p.type, StringComparer.Ordinal);

    [Fact]
    public void Every_stand_in_names_a_known_subsystem_and_the_readme_lists_it_as_not_done()
    {
        var standIns = StandIns();
        var unknown = standIns.Where(g => !StandInAttribute.Subsystems.Contains(g.Key))
            .Select(g => g.Key + " (" + string.Join(", ", g.Select(t => t.Name)) + ")");
        Assert.Empty(unknown);

        foreach (var group in standIns.OrderBy(g => g.Key, StringComparer.Ordinal))
            output.WriteLine(group.Key + ": " + string.Join(", ", group.Select(t => t.Name).Order(StringComparer.Ordinal)));

        string notDone = NotDoneSection(File.ReadAllText(Path.Combine(RepoRoot(), "README.md")));
        // A case-sensitive substring search: a subsystem counts as listed when its name stands
        // anywhere in the section, even inside a longer word.
        var unlisted = standIns.Select(g => g.Key).Where(s => !notDone.Contains(s, StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        Assert.Empty(unlisted);
    }

    [Fact]
    public void Every_client_file_declares_the_namespace_of_its_folder()
    {
        // The layer rule reads a type's layer from its namespace and a file's from its folder: the two must agree.
        string client = Path.Combine(RepoRoot(), "src", "Quiver.Client");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(client, "*.cs", SearchOption.AllDirectories))
        {
            var parts = Path.GetRelativePath(client, file).Split(Path.DirectorySeparatorChar);
            if (parts[0] is "bin" or "obj") continue;
            // The last part is the file name, so a single part means the project's root.
            // battle/end/X.cs expects Quiver.Client.Battle.End, battle/X.cs expects
            // Quiver.Client.Battle, and ui/a/X.cs expects Quiver.Client.Ui, because only battle
            // and lobby carry a second level. Deeper folders add nothing.
            string expected = parts.Length == 1 ? "Quiver.Client"
                : "Quiver.Client." + Cap(parts[0]) + (parts[0] is "battle" or "lobby" && parts.Length > 2 ? "." + Cap(parts[1]) : "");
            var declared = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), @"(?m)^namespace ([\w.]+)").Select(m => m.Groups[1].Value);
            // A file without a namespace at the start of a line gives no matches and passes.
            if (declared.Any(n => n != expected)) wrong.Add(Path.GetRelativePath(client, file) + " declares " + string.Join(", ", declared));
        }
        Assert.Empty(wrong);

        static string Cap(string folder) => char.ToUpperInvariant(folder[0]) + folder[1..];
    }

    [Fact]
    public void A_source_file_that_calls_itself_a_least_form_marks_its_type_as_a_stand_in()
    {
        string client = Path.Combine(RepoRoot(), "src", "Quiver.Client");
        // Judged per file, not per type: one [StandIn( anywhere in the text is enough.
        var unmarked = Directory.EnumerateFiles(client, "*.cs", SearchOption.AllDirectories)
            .Where(f => { var text = File.ReadAllText(f); return text.Contains("Least form", StringComparison.Ordinal) && !text.Contains("[StandIn(", StringComparison.Ordinal); })
            .Select(f => Path.GetRelativePath(client, f))
            .Order(StringComparer.Ordinal);
        Assert.Empty(unmarked);
    }

    [Fact]
    public void The_readme_section_ends_at_the_next_heading()
    {
        const string readme = "# Q\n## Not done yet\n- Teams (Teams).\n\nmore\n## Next\nShop\n";
        string section = NotDoneSection(readme);
        Assert.Contains("Teams", section, StringComparison.Ordinal);
        Assert.DoesNotContain("Shop", section, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => NotDoneSection("# Q\n## Done\n"));
    }

    /// <summary>The text of the README's "Not done yet" section, up to the next heading of its level or above.</summary>
    internal static string NotDoneSection(string readme)
    {
        const string heading = "## Not done yet";
        // The line feeds on both sides make the heading match only as a whole line; it cannot be
        // the README's first line, and the file needs plain line feeds.
        int start = readme.IndexOf("\n" + heading + "\n", StringComparison.Ordinal);
        if (start < 0) throw new InvalidDataException("the README has no \"" + heading + "\" section");
        // Steps over the heading and both line feeds: in the test's text the match is at 3, and 15
        // + 2 moves start to 20, the dash of the first item.
        start += heading.Length + 2;
        // The space after the hashes keeps a ### sub-heading inside the section.
        int end = readme.IndexOf("\n## ", start, StringComparison.Ordinal);
        int top = readme.IndexOf("\n# ", start, StringComparison.Ordinal);
        // Whichever heading comes first ends the section; with neither, it runs to the end of the
        // text.
        if (top >= 0 && (end < 0 || top < end)) end = top;
        return end < 0 ? readme[start..] : readme[start..end];
    }

    /// <summary>The folder holding Quiver.sln, found upwards from the test's output folder.</summary>
    internal static string RepoRoot()
    {
        // Parent is null at the file system's root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quiver.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Quiver.sln above " + AppContext.BaseDirectory);
    }
}
