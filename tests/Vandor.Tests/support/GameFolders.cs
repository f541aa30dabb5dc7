using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vandor.Tests;

/// <summary>
/// Which top folders of the game's sources use which, read with the compiler from the sources themselves: a type named, a member
/// called, an extension used or a field read all count, wherever the thing used is declared.
/// </summary>
sealed class GameFolders
{
    static readonly Lazy<GameFolders> read = new(Read);

    readonly ConcurrentDictionary<(string User, string Used), ConcurrentBag<Use>> uses = new();

    public static GameFolders Sources => read.Value;

    /// <summary>Every place where the first folder uses something declared in the second, in the order of the files.</summary>
    public IReadOnlyList<Use> Uses(string user, string used) => uses.TryGetValue((user, used), out var sites)
        ? [.. sites.OrderBy(site => site.File, StringComparer.Ordinal).ThenBy(site => site.Line)]
        : [];

    /// <param name="Type">The outermost type that declares what is used, or that is used itself.</param>
    public sealed record Use(string File, int Line, string Type, string Member)
    {
        public override string ToString() => $"{File}:{Line} uses {Type}.{Member}";
    }

    // The compiler that the tests carry may be older than the one that builds the game, and count its newest features as previews.
    static readonly CSharpParseOptions Language = new(LanguageVersion.Preview);

    static GameFolders Read()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Vandor.Game");
        var trees = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsBuildOutput(root, file))
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), Language, Path.GetRelativePath(root, file)))
            .Prepend(CSharpSyntaxTree.ParseText(GlobalUsings, Language, "GlobalUsings.cs"))
            .ToList();
        var compilation = CSharpCompilation.Create(
            "Vandor.Game",
            trees,
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics().Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error).Take(5).ToList();
        if (errors.Count > 0)
            throw new InvalidOperationException($"The game's sources do not compile here: {string.Join("; ", errors)}");

        var folders = new GameFolders();
        Parallel.ForEach(trees.Skip(1), tree => folders.Collect(compilation.GetSemanticModel(tree), tree));
        return folders;
    }

    void Collect(SemanticModel model, SyntaxTree tree)
    {
        var user = TopFolder(tree.FilePath);
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax))
                continue;
            var symbol = model.GetSymbolInfo(node).Symbol;
            if (symbol is IMethodSymbol { ReducedFrom: { } extension })
                symbol = extension;
            symbol = symbol?.OriginalDefinition;
            if (symbol is null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or IRangeVariableSymbol)
                continue;
            // A type whose parts lie in several folders is the user's own wherever one part of it lies.
            var declaredIn = symbol.DeclaringSyntaxReferences
                .Select(declared => declared.SyntaxTree.FilePath)
                .Where(file => file != "GlobalUsings.cs")
                .Select(TopFolder)
                .ToList();
            if (declaredIn.Count == 0 || declaredIn.Contains(user))
                continue;
            var line = tree.GetLineSpan(node.Span).StartLinePosition.Line + 1;
            uses.GetOrAdd((user, declaredIn[0]), _ => []).Add(new(tree.FilePath, line, Outermost(symbol).Name, symbol.Name));
        }
    }

    static ISymbol Outermost(ISymbol symbol)
    {
        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType ?? symbol;
        while (type.ContainingType is { } outer)
            type = outer;
        return type;
    }

    static string TopFolder(string relativePath) =>
        relativePath.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) is [var folder, _, ..] ? folder : "";

    static bool IsBuildOutput(string root, string file) =>
        Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj";

    // The implicit usings of the SDK and those that every project of ours adds.
    const string GlobalUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        global using System.Numerics;
        global using Vandor.Engine;
        """;

    static IEnumerable<MetadataReference> References() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(file => Path.GetFileName(file) is not "Vandor.Game.dll" and not "Vandor.Desktop.dll" and not "Vandor.Tools.dll" and not "Vandor.Tests.dll")
            .Select(file => MetadataReference.CreateFromFile(file));

    static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vandor.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No repository above {AppContext.BaseDirectory}");
    }
}
