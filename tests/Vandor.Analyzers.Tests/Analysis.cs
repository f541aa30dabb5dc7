using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vandor.Analyzers.Tests;

/// <summary>Compiles one source against the engine as the game's build does, and gives what an analyzer reports on it.</summary>
static class Analysis
{
    static readonly ImmutableArray<MetadataReference> References =
        [.. ReferencePaths().Select(path => MetadataReference.CreateFromFile(path))];

    /// <summary>The messages, in the order of the source. A source that does not compile fails the test, so that no row passes by
    /// saying nothing about code that could never be built.</summary>
    public static List<string> Messages(DiagnosticAnalyzer analyzer, string source)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Preview));
        var compilation = CSharpCompilation.Create(
            "Sample", [tree], References,
            new CSharpCompilationOptions(
                OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var broken = compilation.GetDiagnostics().Where(each => each.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken) + "\n" + source);
        var found = compilation.WithAnalyzers([analyzer]).GetAnalyzerDiagnosticsAsync().Result;
        return [.. found.OrderBy(each => each.Location.SourceSpan.Start)
            .Select(each => each.GetMessage(System.Globalization.CultureInfo.InvariantCulture))];
    }

    static IEnumerable<string> ReferencePaths()
    {
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return platform.Where(path => Path.GetFileName(path) is var name && (name.StartsWith("System.", StringComparison.Ordinal)
                || name is "netstandard.dll" or "mscorlib.dll"))
            .Append(typeof(Vandor.Engine.Node).Assembly.Location);
    }
}
