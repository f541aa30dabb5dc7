/*
 * Lists the battlefield plans found among the data files and loads one of them alone as a scene,
 * with the campaign's date already in the month asked for.
 */
namespace Vandor.Tools;

/// <summary>Builds a battlefield by itself, with no armies, camera or interface.</summary>
public static class Fields
{
    const string Ending = ".field.yaml";

    /// <summary>As "M_Castle_1".</summary>
    public static IEnumerable<string> Names =>
        DataFiles.All.Where(file => file.StartsWith("Fields/", StringComparison.Ordinal))
            .Where(file => file.EndsWith(Ending, StringComparison.Ordinal))
            .Select(file => Path.GetFileName(file)[..^Ending.Length]);

    public static FieldPlan Build(Driver game, string name, int month, string folder = "Fields")
    {
        // Counts turns up from 0 until the campaign's calendar shows the month, so the loop ends
        // only for a month that GetMonth can return.
        Campaign.turn = 0;
        while (Campaign.GetMonth() != month)
            Campaign.turn++;
        game.LoadYaml($"[{{use: Battle/Field, with: {{plan: {folder}/{name}}}}}, {{use: Figures/Paint/ClanMaterials}}]");
        game.Until(() => Map.instance.OrNull() is { IsBuilt: true }, seconds: 1);
        return Map.instance!.Require<Battlefield>().plan;
    }
}
