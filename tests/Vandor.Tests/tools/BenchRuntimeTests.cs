using System.Text.Json.Nodes;

namespace Vandor.Tests;

/// <summary>The bench runs the game in its own process, and must run it as the program that a player starts would.</summary>
public sealed class BenchRuntimeTests
{
    // The collector's and the compiler's settings: those change how long a load takes and how much memory it holds.
    static readonly string[] Governing = ["System.GC.", "System.Runtime."];

    [Fact]
    public void TheBenchRunsTheGameWithTheProgramsCollectorAndCompilerSettings()
    {
        var program = Settings("Vandor");
        var tools = Settings("Vandor.Tools");

        Assert.Equal(program, tools);
    }

    static SortedDictionary<string, string> Settings(string assembly)
    {
        string file = Path.Combine(AppContext.BaseDirectory, $"{assembly}.runtimeconfig.json");
        var properties = JsonNode.Parse(File.ReadAllText(file))!["runtimeOptions"]!["configProperties"]!.AsObject();
        return new(properties
            .Where(property => Governing.Any(start => property.Key.StartsWith(start, StringComparison.Ordinal)))
            .ToDictionary(property => property.Key, property => property.Value!.ToJsonString()));
    }
}
