/*
 * Reads the built engine assembly by reflection and checks two lists: the assemblies granted its
 * internals and the assemblies it references.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quiver.Engine.Tests.Core;

/// <summary>The engine's seams: it references neither the window backend nor the client, and grants its internals to neither.</summary>
public class SeamTests
{
    /// <summary>
    /// Found through a type that lives in it, so no assembly name has to be kept in step here.
    /// </summary>
    static readonly Assembly Engine = typeof(EngineRuntime).Assembly;

    [Fact]
    public void The_engine_grants_its_internals_only_to_its_tests_and_tools()
    {
        var granted = Engine.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName).ToArray();
        // The checks below would pass on an empty list, so this proves that attributes were read.
        Assert.NotEmpty(granted);
        Assert.DoesNotContain(granted, name => name.StartsWith("Quiver.Engine.Raylib", StringComparison.Ordinal));
        // A test assembly of the client may be granted access: "Quiver.Client.Tests" passes and
        // "Quiver.Client" fails.
        Assert.DoesNotContain(granted, name => name.StartsWith("Quiver.Client", StringComparison.Ordinal) && !name.EndsWith(".Tests", StringComparison.Ordinal));
        Assert.DoesNotContain(granted, name => name.StartsWith("Quiver.App", StringComparison.Ordinal));
    }

    [Fact]
    public void The_engine_references_neither_raylib_nor_the_client()
    {
        var names = Engine.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
        // Proves the list is filled before the absence check relies on it.
        Assert.Contains(names, n => n.StartsWith("System", StringComparison.Ordinal));
        Assert.DoesNotContain(names, n => n.Contains("Raylib", StringComparison.OrdinalIgnoreCase) || n.StartsWith("Quiver.", StringComparison.Ordinal));
    }
}
