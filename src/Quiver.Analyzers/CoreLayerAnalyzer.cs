/*
 * Reports an error where a name or using directive in a core/ file resolves into one of the
 * namespaces in Above. Initialize registers two syntax callbacks that work the same way: InCore
 * filters by file path, the semantic model turns the syntax into a symbol, and LayerOf decides
 * from that symbol's namespace. The callbacks share no mutable state, which concurrent execution
 * requires.
 */
using System;
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Quiver.Analyzers;

/// <summary>
/// The client's core services sit below everything else: a source file under the client's core/ folder uses no
/// type (and imports no namespace) of the battle, the lobby or the UI shell.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class CoreLayerAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "QV0002";
    const string CoreFolder = "/Quiver.Client/core/";
    static readonly string[] Above = { "Quiver.Client.Battle", "Quiver.Client.Lobby", "Quiver.Client.Ui" };

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Core uses nothing above it",
        "core/ uses '{0}' of {1}: move what core needs down to core/, or let the upper layer answer through an interface core declares",
        "Design",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(CheckName, SyntaxKind.IdentifierName, SyntaxKind.GenericName);
        context.RegisterSyntaxNodeAction(CheckUsing, SyntaxKind.UsingDirective);
    }

    /// <summary>
    /// Backslashes become slashes first, so Windows paths match too. The match is case-sensitive:
    /// /repo/src/Quiver.Client/core/Log.cs is in core, the same path with Core/ is not.
    /// </summary>
    internal static bool InCore(SyntaxTree tree) => tree.FilePath.Replace('\\', '/').IndexOf(CoreFolder, StringComparison.Ordinal) >= 0;

    static string? LayerOf(INamespaceSymbol? ns)
    {
        if (ns == null) return null;
        string name = ns.ToDisplayString();
        // The added dot makes the prefix end at a whole segment: Quiver.Client.Ui.Menu is above
        // core, Quiver.Client.UiKit is not.
        foreach (var above in Above)
            if (name == above || name.StartsWith(above + ".", StringComparison.Ordinal)) return name;
        return null;
    }

    static void CheckName(SyntaxNodeAnalysisContext c)
    {
        if (!InCore(c.Node.SyntaxTree)) return;
        // Within a using directive the namespace itself is reported once, by CheckUsing.
        if (c.Node.FirstAncestorOrSelf<UsingDirectiveSyntax>() != null) return;
        var symbol = c.SemanticModel.GetSymbolInfo(c.Node, c.CancellationToken).Symbol;
        if (symbol == null) return;
        // A member counts as its declaring type, so a call to a battle method is caught even where
        // no battle type is named. A namespace has no containing type and drops out below.
        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        if (type == null) return;
        string? layer = LayerOf(type.ContainingNamespace);
        if (layer != null) c.ReportDiagnostic(Diagnostic.Create(Rule, c.Node.GetLocation(), type.Name, layer));
    }

    static void CheckUsing(SyntaxNodeAnalysisContext c)
    {
        if (!InCore(c.Node.SyntaxTree)) return;
        var directive = (UsingDirectiveSyntax)c.Node;
        if (directive.Name == null) return;
        var symbol = c.SemanticModel.GetSymbolInfo(directive.Name, c.CancellationToken).Symbol;
        // A using static or an alias may name a type, which is then judged by the namespace it
        // lives in.
        var ns = symbol as INamespaceSymbol ?? (symbol as INamedTypeSymbol)?.ContainingNamespace;
        string? layer = LayerOf(ns);
        if (layer != null) c.ReportDiagnostic(Diagnostic.Create(Rule, directive.GetLocation(), directive.Name.ToString(), layer));
    }
}
