using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Quiver.Analyzers;

/// <summary>
/// Class-level state starts the same in every world: a static initialiser (of a field or property, or a static
/// constructor) outside the engine reads neither the screen and device, nor the clocks, nor stored settings.
/// Such a value would depend on which code touched the class first; read it when it is used, or in the world's reset.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class StaticStartAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "QV0003";

    // What a static start must not read: the engine's device, screen, clocks and settings, and the client's own views of them.
    static readonly string[] Sources =
    {
        "Quiver.Engine.Device", "Quiver.Engine.Screen", "Quiver.Engine.Clock", "Quiver.Engine.GameTime",
        "Quiver.Engine.StoredSettings", "Quiver.Client.Core.GameScreen", "Quiver.Client.Config.LocalPrefs",
        "Quiver.Client.Config.NativeDataManager",
    };

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Static initialisers read no screen, clock or settings",
        "A static initialiser reads '{0}': class-level state must start the same in every world; read it where it is used or reset it per world",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.AssemblyName == "Quiver.Engine") return;
            var sources = ImmutableHashSet.CreateBuilder<INamedTypeSymbol>(SymbolEqualityComparer.Default);
            foreach (var name in Sources)
            {
                var type = start.Compilation.GetTypeByMetadataName(name);
                if (type != null) sources.Add(type);
            }
            if (sources.Count == 0) return;
            var set = sources.ToImmutable();
            start.RegisterSyntaxNodeAction(c => Check(c, set), SyntaxKind.IdentifierName);
        });
    }

    static void Check(SyntaxNodeAnalysisContext c, ImmutableHashSet<INamedTypeSymbol> sources)
    {
        if (!InStaticStart(c.Node)) return;
        var symbol = c.SemanticModel.GetSymbolInfo(c.Node, c.CancellationToken).Symbol;
        if (symbol == null || symbol is ITypeSymbol || symbol.ContainingType == null) return;
        if (!symbol.IsStatic || !sources.Contains(symbol.ContainingType.OriginalDefinition)) return;
        c.ReportDiagnostic(Diagnostic.Create(Rule, c.Node.GetLocation(), symbol.ContainingType.Name + "." + symbol.Name));
    }

    /// <summary>Whether the node runs when its class starts: inside a static field's or property's initialiser or a static constructor (lambdas aside).</summary>
    static bool InStaticStart(SyntaxNode node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            switch (n)
            {
                case AnonymousFunctionExpressionSyntax:
                case LocalFunctionStatementSyntax:
                    return false;
                case EqualsValueClauseSyntax when n.Parent is VariableDeclaratorSyntax { Parent.Parent: FieldDeclarationSyntax field }:
                    return IsStatic(field.Modifiers);
                case EqualsValueClauseSyntax when n.Parent is PropertyDeclarationSyntax property:
                    return IsStatic(property.Modifiers);
                case ConstructorDeclarationSyntax ctor:
                    return IsStatic(ctor.Modifiers);
                case MemberDeclarationSyntax:
                    return false;
            }
        }
        return false;
    }

    static bool IsStatic(SyntaxTokenList modifiers)
    {
        foreach (var m in modifiers)
            if (m.IsKind(SyntaxKind.StaticKeyword) || m.IsKind(SyntaxKind.ConstKeyword)) return true;
        return false;
    }
}
