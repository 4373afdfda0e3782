/*
 * Checks LivenessAnalyzer, which in client code reports reference tests of scene objects and
 * components: ?., ??, ??=, is null and is not null. By the language these forms never call a
 * type's own == operator, while the == and != comparisons that pass here can. Method wraps a
 * statement in a compilable class, and Flagged returns id and message for each report.
 */
namespace Quiver.Analyzers.Tests;

public class LivenessAnalyzerTests
{
    /// <summary>
    /// With $$ only double braces are holes, so the sample's own braces stay text. Parameters o, f
    /// and c are the watched kinds, s and n the controls. Generic gets its ?? only when the body
    /// contains T_SAMPLE; otherwise it would add a report to every case.
    /// </summary>
    static string Method(string body) => $$"""
        using Quiver.Engine;
        #nullable enable
        public sealed class Fighter : Behaviour { public int hp; }
        public static class Sample
        {
            public static object? Run(SceneObject? o, Fighter? f, Component? c, string? s, int? n)
            {
                {{body}}
                return null;
            }
            public static object? Generic<T>(T? t) where T : Component => {{(body.Contains("T_SAMPLE") ? "t ?? null" : "null")}};
        }
        """;

    static string[] Flagged(string body, string assembly = "Quiver.Client") =>
        Samples.Run(new LivenessAnalyzer(), assembly, ("/repo/src/Quiver.Client/Sample.cs", Method(body)))
            .Select(d => d.Id + " " + d.GetMessage()).ToArray();

    /// <summary>
    /// The kind is that of the tested operand: Camera.Main?.Object yields a scene object but tests
    /// a component. The T_SAMPLE case shows that a type parameter constrained to Component counts
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("var hp = f?.hp;", "'?.'", "component")]
    [InlineData("var name = o?.Name;", "'?.'", "scene object")]
    [InlineData("var x = f ?? new Fighter();", "'??'", "component")]
    [InlineData("o ??= new SceneObject();", "'??='", "scene object")]
    [InlineData("if (c is null) return 1;", "'is null'", "component")]
    [InlineData("if (o is not null) return 2;", "'is not null'", "scene object")]
    [InlineData("var m = Camera.Main?.Object;", "'?.'", "component")]
    [InlineData("var g = o!.Get<Fighter>() ?? null;", "'??'", "component")]
    [InlineData("// T_SAMPLE", "'??'", "component")]
    public void Each_reference_test_of_a_scene_object_or_component_is_an_error(string body, string form, string kind)
    {
        var found = Assert.Single(Flagged(body));
        Assert.StartsWith(LivenessAnalyzer.Id + " " + form, found, StringComparison.Ordinal);
        Assert.Contains("of a " + kind, found, StringComparison.Ordinal);
    }

    /// <summary>
    /// A type pattern passes, and so does a scene object held in a variable of type object, because
    /// the declared type decides.
    /// </summary>
    [Theory]
    [InlineData("if (o == null || f != null) return 1;")]
    [InlineData("var len = s?.Length ?? 0; var k = n ?? 3;")]
    [InlineData("if (s is null || n is not null) return 2;")]
    [InlineData("if (c is Fighter fighter) return fighter.hp;")]
    [InlineData("object? any = o; var t = any ?? 1;")]
    public void Liveness_comparisons_and_other_types_pass(string body)
    {
        Assert.Empty(Flagged(body));
    }

    [Fact]
    public void The_engine_itself_may_test_references()
    {
        // The sample's path is still under Quiver.Client, so it is the assembly name that lifts
        // the rule.
        Assert.Empty(Flagged("if (o is null) return 1; var x = f ?? null;", assembly: "Quiver.Engine"));
    }
}
