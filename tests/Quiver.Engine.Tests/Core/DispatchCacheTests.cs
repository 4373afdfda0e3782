/*
 * Exercises DispatchCache, which finds methods by name on a type and calls them with at most one
 * argument. Method yields an entry for Invoke, which returns whether a call was made; Function
 * yields an entry whose Invoker hands back the method's result. Receiver and Derived supply the
 * shapes to look up, and each method records its call in Calls, so a test can check which overload
 * ran and that refused calls ran nothing.
 */
using System.Collections;

namespace Quiver.Engine.Tests.Core;

public class DispatchCacheTests
{
    /// <summary>
    /// Most of the methods are private or protected, so finding them requires a lookup that goes
    /// beyond public members.
    /// </summary>
    class Receiver
    {
        public readonly List<string> Calls = new();
        void Plain() => Calls.Add("plain");
        void Text(string s) => Calls.Add("text " + (s ?? "null"));
        void Count(int n) => Calls.Add("count " + n);
        bool Answer() { Calls.Add("answer"); return true; }
        int Twice(int n) { Calls.Add("twice " + n); return n * 2; }
        public virtual void Spoken() => Calls.Add("base spoken");
        protected void Inherited() => Calls.Add("inherited");
        void Both() => Calls.Add("both none");
        void Both(string s) => Calls.Add("both " + s);
        void Throws() => throw new InvalidOperationException("boom");
        IEnumerator Steps() { Calls.Add("steps"); yield return 1; }
        IEnumerator StepsWith(float wait) { Calls.Add("steps " + wait); yield return wait; }
    }

    sealed class Derived : Receiver
    {
        public override void Spoken() => Calls.Add("derived spoken");
    }

    [Theory]
    [InlineData("Plain", null, "plain")]
    [InlineData("Text", "hi", "text hi")]
    [InlineData("Text", null, "text null")]
    [InlineData("Count", 7, "count 7")]
    [InlineData("Answer", null, "answer")]
    [InlineData("Twice", 4, "twice 4")]
    [InlineData("Spoken", null, "derived spoken")]
    [InlineData("Inherited", null, "inherited")]
    [InlineData("Both", null, "both none")]
    [InlineData("Both", "x", "both x")]
    public void A_method_found_by_name_is_called_with_its_argument(string name, object? arg, string expected)
    {
        var r = new Derived();
        // The lookup starts from Derived, where plain reflection does not list the base class's
        // private methods. Finding "Plain" therefore means that base types are searched too, while
        // "Spoken" must reach the override.
        var entry = DispatchCache.Method(r.GetType(), name);
        Assert.True(entry.Found);
        Assert.True(DispatchCache.Invoke(entry, r, arg));
        Assert.Equal(new[] { expected }, r.Calls);
    }

    [Fact]
    public void An_argument_of_the_wrong_type_falls_back_to_the_parameterless_form_or_is_refused()
    {
        var r = new Receiver();
        // 5 is not a string, so the call lands on Both(). Count has no parameterless form to fall
        // back to, and null cannot become an int, so the next two calls return false.
        Assert.True(DispatchCache.Invoke(DispatchCache.Method(typeof(Receiver), "Both"), r, 5));
        Assert.False(DispatchCache.Invoke(DispatchCache.Method(typeof(Receiver), "Count"), r, "five"));
        Assert.False(DispatchCache.Invoke(DispatchCache.Method(typeof(Receiver), "Count"), r, null));
        Assert.Equal(new[] { "both none" }, r.Calls);
        Assert.False(DispatchCache.Method(typeof(Receiver), "Missing").Found);
        // Text exists only with a parameter, so it is not found once such forms are excluded.
        Assert.False(DispatchCache.Method(typeof(Receiver), "Text", allowOneParameter: false).Found);
    }

    [Fact]
    public void The_method_s_own_exception_reaches_the_caller_unwrapped()
    {
        var entry = DispatchCache.Method(typeof(Receiver), "Throws");
        // Assert.Throws demands the exact type, so a TargetInvocationException around the original
        // would fail here.
        var ex = Assert.Throws<InvalidOperationException>(() => DispatchCache.Invoke(entry, new Receiver(), null));
        Assert.Equal("boom", ex.Message);
    }

    [Fact]
    public void A_function_returns_the_method_s_value_boxed_or_null_for_void()
    {
        var r = new Receiver();
        var steps = DispatchCache.Function(typeof(Receiver), "Steps");
        // An iterator's body does not run until MoveNext, so "steps" is logged by the next line
        // and not by this call.
        var routine = Assert.IsAssignableFrom<IEnumerator>(steps.Invoker!(r, null));
        Assert.True(routine.MoveNext());
        Assert.Equal(1, routine.Current);
        var with = DispatchCache.Function(typeof(Receiver), "StepsWith");
        Assert.Equal(typeof(float), with.ParameterType);
        var second = Assert.IsAssignableFrom<IEnumerator>(with.Invoker!(r, 0.5f));
        Assert.True(second.MoveNext());
        // The int result comes back boxed: 4 gives 8.
        Assert.Equal(8, DispatchCache.Function(typeof(Receiver), "Twice").Invoker!(r, 4));
        Assert.Null(DispatchCache.Function(typeof(Receiver), "Plain").Invoker!(r, null));
        Assert.Equal(new[] { "steps", "steps 0.5", "twice 4", "plain" }, r.Calls);
    }
}
