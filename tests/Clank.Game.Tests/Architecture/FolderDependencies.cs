/*
 * Builds a map of which top-level folder of a C# project uses which, by compiling its sources in
 * memory with Roslyn. Read parses the files, binds them against the given references and walks the
 * syntax nodes; TypeOf and Outermost reduce each resolved symbol to a top-level type, and FolderOf
 * turns the file declaring it into a folder. A use that crosses folders is stored with a line of
 * evidence, which Edges, Uses and Evidence then query. Check Errors first: a name that fails to
 * bind may yield no symbol, and its edge is then silently absent.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Clank.Game.Tests.Architecture;

/// <summary>
/// Which folder of the game uses which, by the types and members its code names, as the compiler resolves them (a
/// constant, a nameof or an enum value counts, a using line alone does not).
/// </summary>
public sealed class FolderDependencies
{
    /// <summary>
    /// Directed: (A, B) says nothing about (B, A). A key is added only together with its first
    /// evidence line and never for a folder using itself, so the presence of a key is enough to
    /// prove a use.
    /// </summary>
    private readonly Dictionary<(string From, string To), SortedSet<string>> _uses = [];

    private FolderDependencies(IReadOnlyList<string> errors) => Errors = errors;

    /// <summary>Compiler errors met while reading the sources; a resolved name needs a clean compilation.</summary>
    public IReadOnlyList<string> Errors { get; }

    public IEnumerable<(string From, string To)> Edges => _uses.Keys;

    /// <summary>"A uses B" lines behind one edge, each type once.</summary>
    public IReadOnlyCollection<string> Evidence(string from, string to) =>
        _uses.TryGetValue((from, to), out var set) ? set : [];

    public bool Uses(string from, string to) => _uses.ContainsKey((from, to));

    /// <summary>The folder a source file belongs to: the first folder under the project's root.</summary>
    public static string FolderOf(string root, string file)
    {
        // With root /src, /src/UI/Menu/A.cs gives "UI", and /src/A.cs, directly under the root,
        // gives the empty string. Backslashes are replaced so that Windows paths split the same
        // way.
        var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
        var slash = relative.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? "" : relative[..slash];
    }

    /// <summary>Reads every source file under <paramref name="root"/>, resolved against the given references.</summary>
    public static FolderDependencies Read(string root, IEnumerable<string> references, IEnumerable<string> globalUsings)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(root, f))
            .Order(StringComparer.Ordinal)
            .ToList();
        // The path given to each tree matters: it is read back later to find the folder of both
        // the using and the declaring file.
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f)).ToList();
        // Global usings that a build generates under obj are not read, so they are supplied as a
        // tree of their own. Entries must be plain namespace names: System.Linq becomes "global
        // using global::System.Linq;".
        var usings = string.Concat(globalUsings.Select(u => "global using global::" + u + ";\n"));
        trees.Add(CSharpSyntaxTree.ParseText(usings, options, "GlobalUsings.cs"));
        var compilation = CSharpCompilation.Create(
            "Clank.Game",
            trees,
            references.Select(r => MetadataReference.CreateFromFile(r)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        // The JSON contexts and the generated patterns are finished by generators this read does not run.
        var errors = compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error)
            .Where(d => d.Id != "CS8795" && !d.GetMessage(System.Globalization.CultureInfo.InvariantCulture).Contains("JsonContext", StringComparison.Ordinal))
            .Where(d => !(d.Location.SourceTree?.FilePath ?? "").EndsWith("JsonContext.cs", StringComparison.Ordinal))
            .Select(d => d.ToString())
            .ToList();
        // Errors are recorded, not thrown, and the walk below runs regardless, so the caller has
        // to decide whether the result counts.
        var result = new FolderDependencies(errors);
        foreach (var tree in trees.Where(t => t.FilePath != "GlobalUsings.cs"))
        {
            var model = compilation.GetSemanticModel(tree);
            var from = FolderOf(root, tree.FilePath);
            // The filter stops the walk from descending into using directives, so the names inside
            // them are not visited.
            foreach (var node in tree.GetRoot().DescendantNodes(n => n is not UsingDirectiveSyntax))
            {
                // Names cover types and members. The other kinds can use a type without naming it:
                // a target-typed new(), or an operator declared by a type in another folder.
                if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax or BinaryExpressionSyntax
                    or PrefixUnaryExpressionSyntax or PostfixUnaryExpressionSyntax or AssignmentExpressionSyntax))
                    continue;
                var info = model.GetSymbolInfo(node);
                // Symbol is null where binding does not settle on one symbol, as for a method
                // group inside nameof; the first candidate still leads to the declaring type.
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                var used = TypeOf(symbol);
                if (used == null)
                    continue;
                // Types from the references have no syntax here, so framework and library uses
                // drop out. A partial type is placed by the first of its declarations.
                var declared = used.DeclaringSyntaxReferences.FirstOrDefault()?.SyntaxTree.FilePath;
                if (declared == null || declared == "GlobalUsings.cs")
                    continue;
                var to = FolderOf(root, declared);
                if (to == from)
                    continue;
                // Code outside a type, such as an assembly attribute, has no enclosing type, so
                // the file name identifies the user instead.
                var user = Outermost(model.GetEnclosingSymbol(node.SpanStart));
                var userName = user?.ToDisplayString() ?? Path.GetFileName(tree.FilePath);
                var key = (from, to);
                if (!result._uses.TryGetValue(key, out var set))
                    result._uses[key] = set = new SortedSet<string>(StringComparer.Ordinal);
                set.Add(userName + " uses " + used.ToDisplayString());
            }
        }
        return result;
    }

    private static bool IsBuildOutput(string root, string file)
    {
        // Only obj and bin directly under the root are skipped; the slash in the prefix keeps a
        // folder such as "objects" in.
        var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
        return relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal);
    }

    private static INamedTypeSymbol? TypeOf(ISymbol? symbol)
    {
        // A member counts as a use of the type that declares it; locals, parameters and the like
        // count as none. OriginalDefinition turns List<Foo> into List<T>, and Foo is picked up by
        // its own name node.
        var type = symbol switch
        {
            null => null,
            INamedTypeSymbol named => named,
            INamespaceSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol
                or ITypeParameterSymbol or IDiscardSymbol => null,
            _ => symbol.ContainingType,
        };
        return Outermost(type?.OriginalDefinition);
    }

    private static INamedTypeSymbol? Outermost(ISymbol? symbol)
    {
        // Takes a type or a member and climbs to the top: a method of B nested in A gives A. Null,
        // or a symbol outside a type, gives null.
        var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType;
        while (type?.ContainingType != null)
            type = type.ContainingType;
        return type;
    }
}
