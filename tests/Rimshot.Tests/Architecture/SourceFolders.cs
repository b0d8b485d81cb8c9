/*
 * Builds an in-memory Roslyn compilation of the game's sources and resolves the names in them to
 * find which top folder uses which. Load does the whole job: it parses the files, gathers
 * references, walks each tree and files a use under its pair of folders. FolderOf decides the
 * folder for both ends of a use, so the two always follow the same rule. A name that binds to
 * nothing is skipped without an error, so the result is only as complete as the references and
 * global usings given to the compilation.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Rimshot.Tests.Architecture;

/// <summary>
/// The game's sources compiled with Roslyn, and every use of a type or member declared in one top folder of
/// the game from code in another: the folder graph the layering rule is checked against.
/// </summary>
public sealed class SourceFolders
{
    public string Root { get; }

    /// <summary>Each folder-to-folder use, with the places of it ("file:line uses Name").</summary>
    public IReadOnlyDictionary<(string From, string To), List<string>> Uses { get; }

    private SourceFolders(string root, Dictionary<(string, string), List<string>> uses)
    {
        Root = root;
        Uses = uses;
    }

    public static SourceFolders Load()
    {
        string root = Path.Combine(RepositoryRoot(), "src", "Rimshot.Game");
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(root, f))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, path: f))
            .ToList();
        // The runtime's own assembly list comes first, then the libraries beside the tests. The
        // same file name can occur in both, so grouping keeps the first and each assembly is
        // referenced once.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll")
                .Where(p => !Path.GetFileName(p).StartsWith("Rimshot.", StringComparison.Ordinal) || Path.GetFileName(p) == "Rimshot.Engine.dll"))
            .GroupBy(Path.GetFileName)
            .Select(g => MetadataReference.CreateFromFile(g.First()));
        // Only semantic models are taken from this compilation; nothing is emitted and its
        // diagnostics are not read.
        var compilation = CSharpCompilation.Create("FolderCheck", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Global usings the SDK generates for the game project.
        var implicitUsings = CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;",
            options, path: Path.Combine(root, "ImplicitUsings.g.cs"));
        // A compilation is immutable, so the result must be assigned, and before any semantic
        // model is requested. The tree is not added to the trees list, so the loop below doesn't
        // walk it.
        compilation = compilation.AddSyntaxTrees(implicitUsings);

        var uses = new Dictionary<(string, string), List<string>>();
        foreach (var tree in trees)
        {
            string from = FolderOf(root, tree.FilePath);
            if (from.Length == 0) continue;
            var model = compilation.GetSemanticModel(tree);
            // Simple names include generic ones, and a qualified name such as A.B yields each
            // part, so one expression can record several uses.
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                // When overload resolution fails there is no single symbol, and the first
                // candidate still tells where the name leads.
                var symbol = model.GetSymbolInfo(name).Symbol ?? model.GetSymbolInfo(name).CandidateSymbols.FirstOrDefault();
                if (symbol is null || symbol is INamespaceSymbol) continue;
                // An extension method called on an instance comes back in reduced form; this
                // returns to the static method as declared.
                if (symbol is IMethodSymbol { ReducedFrom: { } reduced }) symbol = reduced;
                // The original definition undoes generic type arguments. Symbols from referenced
                // assemblies have no syntax here and record nothing, while a partial type records
                // one place per declaring part.
                foreach (var declared in symbol.OriginalDefinition.DeclaringSyntaxReferences)
                {
                    string to = FolderOf(root, declared.SyntaxTree.FilePath);
                    if (to.Length == 0 || to == from) continue;
                    if (!uses.TryGetValue((from, to), out var places)) uses[(from, to)] = places = new List<string>();
                    // Roslyn counts lines from zero.
                    int line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    places.Add($"{Path.GetRelativePath(root, tree.FilePath)}:{line} uses {symbol.Name} ({Path.GetRelativePath(root, declared.SyntaxTree.FilePath)})");
                }
            }
        }
        return new SourceFolders(root, uses);
    }

    /// <summary>The top folder of a game source file ("match" for match/seams/X.cs), or empty for the project root.</summary>
    public static string FolderOf(string root, string file)
    {
        string relative = Path.GetRelativePath(root, file);
        int slash = relative.IndexOfAny(new[] { '/', '\\' });
        return slash < 0 ? "" : relative[..slash];
    }

    /// <summary>
    /// Looks at the top folder only. Generated sources under obj would otherwise be parsed too and
    /// declare things twice.
    /// </summary>
    private static bool IsBuildOutput(string root, string file)
    {
        string folder = FolderOf(root, file);
        return folder is "bin" or "obj";
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds Rimshot.sln, so the tests must run from
    /// an output folder inside the repository. Past the drive's root the parent is null and the
    /// method throws.
    /// </summary>
    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rimshot.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Rimshot.sln not found above " + AppContext.BaseDirectory);
    }
}
