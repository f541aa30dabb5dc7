/*
 * Loads the world's regions onto the stage and tests them against the campaign's tables and the
 * tutorial's needs. Problems first makes sure that the ids are exactly the expected ones, then
 * checks single regions, the starting land of each clan, and the map as a whole. Each rule pairs a
 * condition that must hold with the words to report when it does not. The regions are read from
 * the static WorldMap, so LoadRegions has to come first; the story checks call it for the same
 * reason.
 */
namespace Vandor.Tools;

/// <summary>The world map is what the campaign's tables, its rules of reach and the tutorial take it to be.</summary>
public sealed class RegionsFitTheRules : ICheck
{
    const float RichIncome = 1.4f;
    const float ShortestMoveLine = 1.2f;

    static readonly Dictionary<int, string> fixedNames =
        new() { [Shinano] = "Shinano", [Mikawa] = "Mikawa", [Totomi] = "Totomi", [Campaign.KyotoRegionID] = "Omi" };

    /// <summary>Puts the regions on the stage, with nothing else.</summary>
    public static void LoadRegions(Driver game) => game.LoadYaml("- use: World/Regions");

    public IEnumerable<string> Problems(Driver game)
    {
        Player.Init();
        LoadRegions(game);
        // Sorting keeps duplicates, so a missing id and a repeated one both fail. The checks below
        // look regions up by id and would mislead on such a map, so this fault is reported alone.
        if (!WorldMap.regions.Select(region => region.id).Order().SequenceEqual(Campaign.AllRegionIDs))
            return ["the map must hold each region id once"];
        return [.. WorldMap.regions.SelectMany(ProblemsOf), .. Clan.All.SelectMany(ProblemsOf), .. ProblemsOfTheWhole()];
    }

    static IEnumerable<string> ProblemsOf(Region region)
    {
        var ids = region.GetPreviousIDs();
        // Unknown ids find no region and a repeated id finds its region once, so comparing this
        // list, sorted, with the ids themselves exposes both, as well as a wrong order: 5, 3 fails
        // where 3, 5 passes.
        var neighbours = WorldMap.regions.Where(other => ids.Contains(other.id)).ToArray();
        Node[] lineStarts = [region.townPos, region.armyPos];
        // A region without a fixed name is compared with the empty text, which every name
        // contains, so the rule passes for it. Distances run from both the town and the army
        // marker to each neighbour's town.
        return Rule.Broken(
            region.Node.Name,
            new(region.type == Scenes.GetRegionType(region.id), "its type is not that of its battlefield"),
            new(Trl.Has(region.textID), "its label must hold a text key"),
            new(region.textID == $"t{(eRegionName)region.id}", "goals know it by another name"),
            new(!region.Get<Translate>().Exists(), "it translates its label itself"),
            new(region.GetRegionName().Contains(fixedNames.GetValueOrDefault(region.id, "")), "its name is fixed"),
            new(ids.SequenceEqual(neighbours.Select(other => other.id).Order()), "needs real neighbours, ascending"),
            new(neighbours.All(other => other != region && other.IsConnected(region.id)), "a neighbour does not name it in turn"),
            new(lineStarts.All(point => point.Parent == region.Node), "its marker points must be its children"),
            new(lineStarts.All(point => neighbours.All(other => IsLongEnough(point, other.townPos))), "a move line is too short"),
            new(Math.Abs(region.Node.Position.X) < 26 && region.Node.Position.Z is > 12 and < 38, "it lies off the sheet"));
    }

    static IEnumerable<string> ProblemsOf(eClan clan)
    {
        var land = Clan.GetStartRegions(clan);
        // The first of the clan's regions is its home. This list holds home and those of the
        // clan's regions that border it, so the rule below accepts land up to two steps away, as
        // long as the step between is the clan's own.
        var near = land.Intersect(WorldMap.NeighboursOf(land[0])).Append(land[0]);
        return Rule.Broken(
            clan.ToString(),
            new(!land.Except(near.SelectMany(WorldMap.NeighboursOf)).Any(), "its first army cannot reach all of its land"),
            new(ClanColorManager.GetSetup(clan) is not null, "it has no colours"),
            new(ClansSkills.instance.clans.Count(set => set.clan == clan && IsSound(set)) == 1, "it needs one set of skills"));
    }

    /// <summary>
    /// Looking for Shinano gives null if the region is absent, and a comparison with null is false,
    /// so a missing village breaks its rule instead of throwing.
    /// </summary>
    static IEnumerable<string> ProblemsOfTheWhole() => Rule.Broken(
        "the map",
        new(WorldMap.StepsFrom(0).Count == Campaign.regionCount, "some regions cannot be reached"),
        new(WorldMap.NeighboursOf(Totomi).Intersect([Shinano, Mikawa]).Count() == 2, "the tutorial marches through Totomi"),
        new(Campaign.AreClansNeighbours(eClan.eHoujou, eClan.eTakeda), "the tutorial's ally must be a neighbour"),
        new(WorldMap.GetRegionByID(Shinano).OrNull()?.incomeMul < RichIncome, "the tutorial's village must be an ordinary one"),
        new(WorldMap.regions.Any(region => region.OrNull() is { type: eRegionType.village, incomeMul: > RichIncome }), "no rich village"));

    static bool IsLongEnough(Node from, Node to) => Vector3.Distance(from.Position, to.Position) > ShortestMoveLine;

    /// <summary>
    /// A skill may be listed once, and both the skill and its level must lie in range; the end
    /// marker num is itself out of range.
    /// </summary>
    static bool IsSound(ClanSkillsArr entry) =>
        entry.skills.DistinctBy(pair => pair.skill).Count() == entry.skills.Length
        && entry.skills.All(pair => pair is { skill: >= 0 and < eClanSkill.num, level: >= 0 and <= ClansSkills.MaxLevel });
}
