/*
 * Checks DeclaredMethods against small sample types nested in the test class. Collect fills a list
 * with method handles, which are turned back into MethodBase so that names and declaring types can
 * be compared. IsPrecompiled is tried on the core library and on this test assembly, and TypesIn
 * is measured against what reflection lists. The sample members are never called; they matter only
 * as entries, so adding one to Declares can change the expected names.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Quiver.Engine.Tests.Core;

public class DeclaredMethodsTests
{
    abstract class Declares
    {
        /// <summary>
        /// The initialiser is what gives the type a static constructor, listed as .cctor.
        /// </summary>
        static int s_seed = Seed();
        int _value;
        protected Declares() { }
        protected Declares(int value) => _value = value + s_seed;
        public int Value { get => _value; set => _value = value; }
        public event Action? Changed { add { } remove { } }
        public abstract void Hook();
        public virtual void Virtual() { }
        public static T Echo<T>(T x) => x;
        static int Seed() => 3;
        [DllImport("libc", EntryPoint = "getpid")] static extern int ProcessId();
        public static int operator +(Declares a, Declares b) => a._value + b._value;
    }

    sealed class Holder<T> { public T? Held; public void Clear() => Held = default; }

    [Fact]
    public void A_type_lists_the_methods_it_declares_that_compile_as_they_stand()
    {
        var found = new List<RuntimeMethodHandle>();
        Assert.True(DeclaredMethods.Collect(typeof(Declares), found));

        // Its initialiser, constructors, accessors and operators; not the abstract, generic or native ones, nor
        // what it inherits (object's methods).
        var names = found.Select(h => MethodBase.GetMethodFromHandle(h)!.Name).Order(StringComparer.Ordinal);
        // Ordinal order puts the dot first, then capitals, then small letters. The two
        // constructors give .ctor twice, while Hook, Echo and ProcessId are absent.
        Assert.Equal(new[] { ".cctor", ".ctor", ".ctor", "Seed", "Virtual", "add_Changed", "get_Value", "op_Addition", "remove_Changed", "set_Value" }, names);
        Assert.All(found, h => Assert.Same(typeof(Declares), MethodBase.GetMethodFromHandle(h)!.DeclaringType));
    }

    [Theory]
    [InlineData(typeof(Holder<>))]
    [InlineData(typeof(Holder<int>))]
    public void A_generic_type_lists_nothing(Type type)
    {
        var found = new List<RuntimeMethodHandle>();
        // The open definition and the closed Holder<int> are both refused, although Clear is an
        // ordinary method with a body.
        Assert.False(DeclaredMethods.Collect(type, found));
        Assert.Empty(found);
    }

    [Fact]
    public void An_assembly_compiled_ahead_is_told_from_one_of_il_alone()
    {
        // The runtime's core library ships compiled ahead; the tests are built as IL only.
        Assert.True(DeclaredMethods.IsPrecompiled(typeof(object).Assembly));
        Assert.False(DeclaredMethods.IsPrecompiled(typeof(DeclaredMethodsTests).Assembly));
    }

    [Fact]
    public void The_types_of_some_namespaces_are_those_reflection_lists_there_nested_ones_included()
    {
        var assembly = typeof(DeclaredMethodsTests).Assembly;
        string?[] spaces = { typeof(DeclaredMethodsTests).Namespace, typeof(Quiver.Engine.Tests.Rendering.TextureTests).Namespace };
        var expected = assembly.GetTypes().Where(t => spaces.Contains(t.Namespace)).ToHashSet();
        var found = DeclaredMethods.TypesIn(assembly, spaces);
        Assert.Contains(typeof(Declares), found); // nested: no namespace of its own in the metadata
        // SetEquals ignores duplicates, so the count is what would show a type listed twice.
        Assert.Equal(expected.Count, found.Count);
        Assert.True(expected.SetEquals(found));
    }
}
