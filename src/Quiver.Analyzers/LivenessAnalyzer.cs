using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Quiver.Analyzers;

/// <summary>
/// Scene objects and components compare by liveness: a destroyed one equals null through their == operator. The
/// null-conditional and null-coalescing operators and the null patterns skip that operator and test the bare
/// reference, so a destroyed object passes for a live one. This rule rejects them on expressions typed as a
/// scene object or a component (outside the engine, which implements the comparison).
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LivenessAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "QV0001";
    const string EngineNamespace = "Quiver.Engine";
    const string EngineAssembly = "Quiver.Engine";

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Scene objects and components are tested by liveness",
        "'{0}' tests the reference of a {1}; a destroyed one passes for live: compare with == null or != null instead",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "Use == null, != null or IsAlive on scene objects and components, never ?., ??, ??=, is null or is not null.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.AssemblyName == EngineAssembly) return;
            var sceneObject = start.Compilation.GetTypeByMetadataName(EngineNamespace + ".SceneObject");
            var component = start.Compilation.GetTypeByMetadataName(EngineNamespace + ".Component");
            if (sceneObject == null && component == null) return;
            var kinds = new LiveKinds(sceneObject, component);

            start.RegisterOperationAction(c =>
            {
                // The operand whose reference each form tests.
                (ITypeSymbol? type, string? form) = c.Operation switch
                {
                    IConditionalAccessOperation op => (op.Operation.Type, "?."),
                    ICoalesceOperation op => (op.Value.Type, "??"),
                    ICoalesceAssignmentOperation op => (op.Target.Type, "??="),
                    IIsPatternOperation op => (op.Value.Type, NullPatternForm(op.Pattern)),
                    _ => (null, null),
                };
                if (form != null) Check(c, kinds, type, form);
            }, OperationKind.ConditionalAccess, OperationKind.Coalesce, OperationKind.CoalesceAssignment, OperationKind.IsPattern);
        });
    }

    static string? NullPatternForm(IPatternOperation pattern)
    {
        if (IsNullConstant(pattern)) return "is null";
        if (pattern is INegatedPatternOperation negated && IsNullConstant(negated.Pattern)) return "is not null";
        return null;
    }

    static bool IsNullConstant(IPatternOperation pattern) =>
        pattern is IConstantPatternOperation constant && constant.Value.ConstantValue.HasValue && constant.Value.ConstantValue.Value == null;

    static void Check(OperationAnalysisContext c, LiveKinds kinds, ITypeSymbol? type, string form)
    {
        string? kind = kinds.KindOf(type);
        if (kind != null) c.ReportDiagnostic(Diagnostic.Create(Rule, c.Operation.Syntax.GetLocation(), form, kind));
    }

    sealed class LiveKinds
    {
        readonly INamedTypeSymbol? _sceneObject;
        readonly INamedTypeSymbol? _component;

        public LiveKinds(INamedTypeSymbol? sceneObject, INamedTypeSymbol? component)
        {
            _sceneObject = sceneObject;
            _component = component;
        }

        /// <summary>"scene object" or "component" for a type that is (or derives from, or is constrained to) one; else null.</summary>
        public string? KindOf(ITypeSymbol? type)
        {
            if (type == null) return null;
            if (type is ITypeParameterSymbol parameter)
            {
                foreach (var constraint in parameter.ConstraintTypes)
                {
                    string? kind = KindOf(constraint);
                    if (kind != null) return kind;
                }
                return null;
            }
            for (var t = type as INamedTypeSymbol; t != null; t = t.BaseType)
            {
                var plain = t.OriginalDefinition;
                if (SymbolEqualityComparer.Default.Equals(plain, _sceneObject)) return "scene object";
                if (SymbolEqualityComparer.Default.Equals(plain, _component)) return "component";
            }
            return null;
        }
    }
}
