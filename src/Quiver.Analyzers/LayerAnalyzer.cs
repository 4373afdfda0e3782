/*
 * Checks dependencies between client folders against a table parsed once at the start of each
 * compilation. If LayerTable.Parse finds errors, they alone are reported and no dependency is
 * checked. Otherwise one callback looks for folders the table does not list, while CheckName and
 * CheckUsing resolve syntax to a symbol and hand its folder to Check, which compares two layer
 * numbers. The user's folder comes from the file path and the target's from the namespace, so both
 * FolderOf overloads must yield the same lower-case key. Concurrent callbacks share the table, so
 * nothing may change it after parsing.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Quiver.Analyzers;

/// <summary>
/// The client's folders sit in layers whose arrows point down: a source file under src/Quiver.Client/ uses only types
/// (and imports only namespaces) of its own layer or below. The table is the client's <c>layers.txt</c>, handed to
/// the compiler as an additional file; without it the rule is silent.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LayerAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "QV0002";
    public const string TableName = "layers.txt";
    const string ClientFolder = "/Quiver.Client/";
    const string ClientNamespace = "Quiver.Client";

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "A client file uses nothing of a layer above its own",
        "{0}/ (layer {1}) uses '{2}' of {3}/ (layer {4}): move what it needs down, or let the upper layer answer through an event, an interface or a delegate this layer declares",
        "Design",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Tagged CompilationEnd because it is reported only from the compilation end action; the start
    /// context that parses the table cannot report diagnostics itself.
    /// </summary>
    static readonly DiagnosticDescriptor BadTable = new(
        "QV0004",
        "The layer table reads",
        "layers.txt line {0}: {1}",
        "Design",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        customTags: WellKnownDiagnosticTags.CompilationEnd);

    static readonly DiagnosticDescriptor Unlisted = new(
        "QV0005",
        "Every client folder has a layer",
        "the client folder '{0}/' has no layer in layers.txt: give it one, or its files would answer to no rule",
        "Design",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule, BadTable, Unlisted);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // The loop does not stop at a match, so with several files of this name the last one
            // is used.
            AdditionalText? file = null;
            foreach (var text in start.Options.AdditionalFiles)
                if (string.Equals(Path.GetFileName(text.Path), TableName, StringComparison.OrdinalIgnoreCase)) file = text;
            if (file == null) return;
            var table = LayerTable.Parse(file.GetText(start.CancellationToken), out var errors);
            if (errors.Count > 0)
            {
                start.RegisterCompilationEndAction(end =>
                {
                    foreach (var (line, message) in errors)
                        end.ReportDiagnostic(Diagnostic.Create(BadTable, Location.None, line, message));
                });
                // Leaving here registers no dependency check: a half-read table would give folders
                // wrong layers and bury the real error under false ones.
                return;
            }
            start.RegisterSyntaxTreeAction(t =>
            {
                // Null (outside the client) and empty (the client's root) both need no entry in
                // the table. The report sits at the start of the file and repeats for each file in
                // the folder.
                string? folder = FolderOf(t.Tree);
                if (folder != null && folder.Length > 0 && !table.Knows(folder))
                    t.ReportDiagnostic(Diagnostic.Create(Unlisted, Location.Create(t.Tree, default), folder));
            });
            start.RegisterSyntaxNodeAction(c => CheckName(c, table), SyntaxKind.IdentifierName, SyntaxKind.GenericName);
            start.RegisterSyntaxNodeAction(c => CheckUsing(c, table), SyntaxKind.UsingDirective);
        });
    }

    /// <summary>The top folder of a client source file (its layer's key), or null outside the client's folders.</summary>
    internal static string? FolderOf(SyntaxTree tree)
    {
        string path = tree.FilePath.Replace('\\', '/');
        // The last match counts, so a checkout folder that is itself called Quiver.Client does not
        // hide the real one: /Quiver.Client/src/Quiver.Client/Battle/Hud.cs gives battle.
        int at = path.LastIndexOf(ClientFolder, StringComparison.Ordinal);
        if (at < 0) return null;
        string rest = path.Substring(at + ClientFolder.Length);
        int slash = rest.IndexOf('/');
        // Empty means a file directly in the client's root, which differs from null. Lower case
        // lets a folder Battle/ meet the namespace segment Battle under one key.
        return slash < 0 ? "" : rest.Substring(0, slash).ToLowerInvariant();
    }

    /// <summary>The client folder a namespace lives in (Quiver.Client.Battle.Hud is battle/), or null outside the client.</summary>
    static string? FolderOf(INamespaceSymbol? ns)
    {
        if (ns == null || ns.IsGlobalNamespace) return null;
        string name = ns.ToDisplayString();
        if (name == ClientNamespace) return "";
        // The dot keeps out neighbours that only share the prefix, such as Quiver.ClientTools.
        if (!name.StartsWith(ClientNamespace + ".", StringComparison.Ordinal)) return null;
        string rest = name.Substring(ClientNamespace.Length + 1);
        int dot = rest.IndexOf('.');
        return (dot < 0 ? rest : rest.Substring(0, dot)).ToLowerInvariant();
    }

    /// <summary>
    /// Both callbacks end here. The target is a folder key, null when the symbol lies outside the
    /// client; named is the text that appears in the message and that an exception must match.
    /// </summary>
    static void Check(SyntaxNodeAnalysisContext c, LayerTable table, string? target, string named)
    {
        if (target == null) return;
        string? from = FolderOf(c.Node.SyntaxTree);
        if (from == null || from == target) return;
        int mine = table.LayerOf(from), theirs = table.LayerOf(target);
        // Equal numbers pass, so folders of one layer may use each other. With core in layer 1 and
        // battle in layer 3, core using battle is 3 against 1 and goes on to the exceptions;
        // battle using core returns here.
        if (theirs <= mine) return;
        if (table.Excepted(c.Node.SyntaxTree.FilePath, named)) return;
        c.ReportDiagnostic(Diagnostic.Create(Rule, c.Node.GetLocation(),
            from.Length == 0 ? "Quiver.Client" : from, mine, named, target.Length == 0 ? "Quiver.Client" : target, theirs));
    }

    static void CheckName(SyntaxNodeAnalysisContext c, LayerTable table)
    {
        // Within a using directive the namespace itself is reported once, by CheckUsing.
        if (c.Node.FirstAncestorOrSelf<UsingDirectiveSyntax>() != null) return;
        // A doc comment's cref names a type for the reader; it makes no dependency of the code.
        if (c.Node.IsPartOfStructuredTrivia()) return;
        // The path test comes before the semantic model is asked, which is the costly step and
        // runs for every identifier.
        if (FolderOf(c.Node.SyntaxTree) == null) return;
        var symbol = c.SemanticModel.GetSymbolInfo(c.Node, c.CancellationToken).Symbol;
        if (symbol == null) return;
        // A member is judged by its declaring type. A local variable yields the type around it,
        // hence the file's own namespace, and normally passes as the same folder.
        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        if (type == null) return;
        Check(c, table, FolderOf(type.ContainingNamespace), type.Name);
    }

    static void CheckUsing(SyntaxNodeAnalysisContext c, LayerTable table)
    {
        if (FolderOf(c.Node.SyntaxTree) == null) return;
        var directive = (UsingDirectiveSyntax)c.Node;
        if (directive.Name == null) return;
        var symbol = c.SemanticModel.GetSymbolInfo(directive.Name, c.CancellationToken).Symbol;
        // A using static or an alias can resolve to a type; its namespace then decides. An
        // exception for a directive must list the name as the directive writes it, dots included,
        // while CheckName compares the bare type name.
        var ns = symbol as INamespaceSymbol ?? (symbol as INamedTypeSymbol)?.ContainingNamespace;
        Check(c, table, FolderOf(ns), directive.Name.ToString());
    }
}

/// <summary>
/// The layer table: <c>layer N: folder folder …</c> lines, lowest first; <c>except path uses Name Name…: reason</c> lines
/// naming a file (its path under the client's folder) that may use the named types or namespaces of a higher layer.
/// Files at the client's root sit above every layer.
/// </summary>
internal sealed class LayerTable
{
    /// <summary>
    /// Keys compare exactly and are stored as written, while lookups come in lower case, so
    /// layers.txt must spell its folders in lower case.
    /// </summary>
    readonly Dictionary<string, int> layers = new(StringComparer.Ordinal);
    readonly List<(string path, string name)> exceptions = new();

    /// <summary>
    /// Counts except lines, not names: one line naming three types adds three exceptions but only
    /// one here.
    /// </summary>
    int named;

    /// <summary>How many named exception lines the table holds.</summary>
    public int NamedExceptions => named;

    public bool Knows(string folder) => layers.ContainsKey(folder);

    /// <summary>
    /// The root ranks highest, so its files may use everything and no listed folder may use them.
    /// An unlisted folder ranks just below: listed folders that use it are reported, while its own
    /// files are held back only from the root.
    /// </summary>
    public int LayerOf(string folder) => folder.Length == 0 ? int.MaxValue : layers.TryGetValue(folder, out int n) ? n : int.MaxValue - 1;

    public bool Excepted(string path, string name)
    {
        path = path.Replace('\\', '/');
        // The exception must match both the exact name and the whole path below the client's
        // folder, so an entry Hud.cs does not cover battle/Hud.cs.
        foreach (var (p, n) in exceptions)
            if (n == name && path.EndsWith("/Quiver.Client/" + p, StringComparison.Ordinal)) return true;
        return false;
    }

    public static LayerTable Parse(SourceText? text, out List<(int line, string message)> errors)
    {
        var table = new LayerTable();
        errors = new List<(int, string)>();
        if (text == null) { errors.Add((0, "the table cannot be read")); return table; }
        foreach (var line in text.Lines)
        {
            string s = line.ToString().Trim();
            int number = line.LineNumber + 1;
            if (s.Length == 0 || s[0] == '#') continue;
            if (s.StartsWith("layer ", StringComparison.Ordinal))
            {
                int colon = s.IndexOf(':');
                // The number sits between the six characters of 'layer ' and the colon: in 'layer
                // 2: battle lobby' the colon is at 7, so one character is parsed and both folders
                // get 2.
                if (colon < 0 || !int.TryParse(s.Substring(6, colon - 6).Trim(), out int n) || n < 0)
                { errors.Add((number, "expected 'layer N: folder …'")); continue; }
                foreach (var folder in s.Substring(colon + 1).Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries))
                {
                    // A repeated folder keeps its first layer, and parsing goes on so that one
                    // build shows the table's other errors too.
                    if (table.layers.ContainsKey(folder)) errors.Add((number, "folder '" + folder + "' is in two layers"));
                    else table.layers[folder] = n;
                }
            }
            else if (s.StartsWith("except ", StringComparison.Ordinal))
            {
                int uses = s.IndexOf(" uses ", StringComparison.Ordinal), colon = s.IndexOf(':');
                // The colon test also covers a missing colon, as -1 is below any found position.
                // The reason is required but not stored.
                if (uses < 0 || colon < uses || s.Substring(colon + 1).Trim().Length == 0)
                { errors.Add((number, "expected 'except path uses Name: reason'")); continue; }
                string file = s.Substring(7, uses - 7).Trim();
                // In 'except a.cs uses Foo: why', uses is 11 and the colon 20, so the file is the
                // 4 characters from 7 and the names are the 3 from 17.
                foreach (var name in s.Substring(uses + 6, colon - uses - 6).Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries))
                    table.exceptions.Add((file, name));
                table.named++;
            }
            else errors.Add((number, "expected a 'layer' or an 'except' line"));
        }
        return table;
    }
}
