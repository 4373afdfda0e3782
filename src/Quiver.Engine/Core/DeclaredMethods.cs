using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Quiver.Engine;

/// <summary>
/// The methods and constructors a type declares, read from its assembly's metadata as runtime handles. Asking
/// reflection for them (<see cref="Type.GetMethods()"/>) makes an object for each, with arrays and caches around
/// them: for a few thousand types, megabytes of garbage. Only what can be compiled as it stands is listed: not
/// abstract, not generic, with IL of its own.
/// </summary>
public static class DeclaredMethods
{
    // One reader per assembly; an assembly's metadata stays in place while it is loaded (ours never unload).
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, MetadataReader?> s_readers = new();

    /// <summary>
    /// Adds to <paramref name="into"/> the handles of the compilable methods <paramref name="type"/> declares (its
    /// type initialiser included); false for a type whose metadata cannot be read (made at run time, generic).
    /// </summary>
    public static bool Collect(Type type, List<RuntimeMethodHandle> into)
    {
        if (type.ContainsGenericParameters || type.IsConstructedGenericType) return false;
        var reader = s_readers.GetOrAdd(type.Assembly, ReaderOf);
        if (reader is null) return false;
        TypeDefinition definition;
        try { definition = reader.GetTypeDefinition(MetadataTokens.TypeDefinitionHandle(type.MetadataToken & 0xFFFFFF)); }
        catch (BadImageFormatException) { return false; }
        var module = type.Module.ModuleHandle;
        foreach (var handle in definition.GetMethods())
        {
            var method = reader.GetMethodDefinition(handle);
            if ((method.Attributes & MethodAttributes.Abstract) != 0 || method.GetGenericParameters().Count > 0
                || !HasBody(method.Attributes, method.ImplAttributes)) continue;
            try { into.Add(module.ResolveMethodHandle(MetadataTokens.GetToken(handle))); }
            catch (Exception ex) when (ex is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException or FileNotFoundException)
            {
                // A method whose signature names what cannot be loaded: left out, as reflection would fail on it.
            }
        }
        return true;
    }

    /// <summary>
    /// The types <paramref name="assembly"/> defines in one of <paramref name="namespaces"/> (a nested type by its
    /// outermost type's), in the order of its metadata, read from the metadata: only these are loaded, where
    /// <see cref="Assembly.GetTypes"/> loads every type of the assembly. Empty for an assembly made at run time.
    /// </summary>
    public static List<Type> TypesIn(Assembly assembly, IReadOnlyList<string?> namespaces)
    {
        var found = new List<Type>();
        var reader = s_readers.GetOrAdd(assembly, ReaderOf);
        if (reader is null) return found;
        var module = assembly.ManifestModule;
        foreach (var handle in reader.TypeDefinitions)
        {
            var definition = reader.GetTypeDefinition(handle);
            var outer = definition;
            while (outer.GetDeclaringType() is { IsNil: false } declaring) outer = reader.GetTypeDefinition(declaring);
            string space = reader.GetString(outer.Namespace);
            bool wanted = false;
            foreach (var n in namespaces) wanted |= string.Equals(n ?? "", space, StringComparison.Ordinal);
            if (!wanted) continue;
            try
            {
                if (module.ResolveType(MetadataTokens.GetToken(handle)) is { } type) found.Add(type);
            }
            catch (Exception ex) when (ex is ArgumentException or TypeLoadException or FileNotFoundException or BadImageFormatException)
            {
                // A type that cannot be loaded here is left out, as it would fail wherever it was asked for.
            }
        }
        return found;
    }

    /// <summary>Whether a method with these flags has IL of its own to compile (not a native import or a runtime call).</summary>
    public static bool HasBody(MethodAttributes attributes, MethodImplAttributes implementation) =>
        (attributes & MethodAttributes.PinvokeImpl) == 0
        && (implementation & (MethodImplAttributes.CodeTypeMask | MethodImplAttributes.InternalCall)) == MethodImplAttributes.IL;

    /// <summary>
    /// Whether the assembly's file holds code compiled ahead of time (ReadyToRun) beside its IL: its methods, and the
    /// framework's generic code over its own types that it uses, then need no compiling at their first call.
    /// </summary>
    public static bool IsPrecompiled(Assembly assembly)
    {
        if (assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location)) return false;
        try
        {
            using var file = File.OpenRead(assembly.Location);
            using var pe = new PEReader(file);
            var cor = pe.PEHeaders.CorHeader;
            return cor != null && ((cor.Flags & CorFlags.ILLibrary) != 0 || cor.ManagedNativeHeaderDirectory.Size > 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
        {
            return false;
        }
    }

    static unsafe MetadataReader? ReaderOf(Assembly assembly)
    {
        if (assembly.IsDynamic || !assembly.TryGetRawMetadata(out byte* blob, out int length)) return null;
        try { return new MetadataReader(blob, length); }
        catch (BadImageFormatException) { return null; }
    }
}
