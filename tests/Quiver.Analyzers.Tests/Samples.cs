/*
 * Compiles sample sources in memory against a small engine source and returns what one analyzer
 * reports on them. The shorter Run passes an empty list of additional files to the longer one,
 * which builds the engine and the sample, refuses a sample with compile errors, and then runs the
 * analyzer. The additional files reach the analyzer through the Text class.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Quiver.Analyzers.Tests;

/// <summary>Compiles small samples against a stand-in engine and runs one analyzer over them.</summary>
internal static class Samples
{
    // The engine's shapes the rules look for: scene objects, components, a behaviour, the device, clock and settings.
    const string Engine = """
        namespace Quiver.Engine
        {
            public class SceneObject { public T? Get<T>() where T : class => null; public string Name = ""; }
            public abstract class Component { public SceneObject Object = new(); }
            public abstract class Behaviour : Component { }
            public sealed class Camera : Behaviour { public static Camera? Main; }
            public static class Device { public static int ScreenWidth => 1280; }
            public static class Clock { public static long Ticks => 0; }
            public static class StoredSettings { public static int ReadInt(string key, int fallback) => fallback; }
        }
        """;

    /// <summary>
    /// The host's list of assembly paths gives the samples the same runtime the tests run on. The
    /// name filter keeps other assemblies on that list, such as a built Quiver.Engine.dll, from
    /// clashing with the Engine source above.
    /// </summary>
    static readonly ImmutableArray<MetadataReference> Framework = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
        .Split(Path.PathSeparator)
        .Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(p) == "netstandard.dll")
        .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
        .ToImmutableArray();

    /// <summary>The analyzer's diagnostics for the sources (path, text), compiled as the named assembly with the engine beside it.</summary>
    public static ImmutableArray<Diagnostic> Run(DiagnosticAnalyzer analyzer, string assembly, params (string path, string text)[] sources) =>
        Run(analyzer, assembly, [], sources);

    /// <summary>As <see cref="Run(DiagnosticAnalyzer, string, (string path, string text)[])"/>, with additional files (path, text) handed to the analyzer.</summary>
    public static ImmutableArray<Diagnostic> Run(DiagnosticAnalyzer analyzer, string assembly, (string path, string text)[] additional, params (string path, string text)[] sources)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var engine = CSharpCompilation.Create("Quiver.Engine", [CSharpSyntaxTree.ParseText(Engine, parse, "/repo/src/Quiver.Engine/Engine.cs")],
            Framework, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.text, parse, s.path)).ToArray();
        // Client samples see the engine as a separate referenced assembly, taken straight from the
        // compilation without writing a file.
        var references = assembly == "Quiver.Engine" ? Framework : Framework.Add(engine.ToMetadataReference());
        // A sample compiled as Quiver.Engine gets the engine types as source instead, since an
        // assembly does not reference itself.
        if (assembly == "Quiver.Engine") trees = [.. trees, CSharpSyntaxTree.ParseText(Engine, parse, "/repo/src/Quiver.Engine/Engine.cs")];
        var compilation = CSharpCompilation.Create(assembly, trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var broken = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToArray();
        // A name that does not bind gives the analyzer no symbol to judge, so a test that expects
        // no reports could pass for the wrong reason. Warnings are let through.
        Assert.True(broken.Length == 0, "the sample does not compile: " + string.Join("; ", broken.Select(d => d.ToString())));
        var options = new AnalyzerOptions([.. additional.Select(a => (AdditionalText)new Text(a.path, a.text))]);
        // This returns the analyzer's diagnostics without the compiler's. An exception inside the
        // analyzer also arrives as a diagnostic, so it fails a test that expects none. Blocking
        // here keeps the tests synchronous.
        return compilation.WithAnalyzers([analyzer], options).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }

    sealed class Text(string path, string text) : AdditionalText
    {
        public override string Path => path;
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
