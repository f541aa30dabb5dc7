using static Vandor.Game.eStoryTask;

namespace Vandor.Tools;

/// <summary>What the story's goals ask for just now, read off the goals window and the map.</summary>
static class Ambitions
{
    /// <summary>The way round the land of a clan that must stay a friend may be this many regions longer.</summary>
    const int DetourForFriend = 6;

    public static IEnumerable<StoryTask> Unmet => Goals.Where(goal => !goal.Check());

    public static IEnumerable<Region> OwnLand => Campaign.GetClanRegions(Player.GetClan());

    public static bool WantsLand => Unmet.SelectMany(Prizes).Any();

    static StoryTask[] Goals => Player.GetStory().goal;

    static IEnumerable<Region> ForeignLand => WorldMap.regions.Where(region => !Campaign.IsPlayerRegion(region.id));

    public static bool MustBefriend(eClan clan) =>
        Goals.Any(goal => goal.task is makeAllyWithClan or signTradeWithClan && goal.clan == clan);

    /// <summary>The amount that a goal of this kind names, or 0.</summary>
    public static int Asked(eStoryTask kind) => Array.Find(Goals, goal => goal.task == kind)?.param ?? 0;

    /// <summary>Whether a unit of this kind, at the highest level, counts toward a goal.</summary>
    public static bool Counts(StoryTask goal, Unit kind) => goal.task switch
    {
        haveXunits5 => true,
        haveXsamurai5 => kind.samurai,
        haveXCavalry5 => kind.type == eUnitType.calvary && !kind.IsGeneral(),
        haveXArtillery5 => kind.artillery,
        haveXGenerals5 => kind.IsGeneral(),
        _ => false,
    };

    /// <summary>The kind of region that offers the units that a goal counts.</summary>
    public static eRegionType? SchoolFor(StoryTask goal) => goal.task switch
    {
        haveXsamurai5 => eRegionType.castle,
        haveXCavalry5 => eRegionType.stable,
        haveXArtillery5 => eRegionType.port,
        _ => null,
    };

    /// <summary>How many more conquests lie between each foreign region and the nearest prize.</summary>
    public static Dictionary<int, int> DistancesToPrizes()
    {
        var distances = new Dictionary<int, int>();
        var open = new PriorityQueue<int, int>(Unmet.SelectMany(Prizes).Select(prize => (prize.id, Detour(prize.id))));
        while (open.TryDequeue(out int region, out int distance))
        {
            if (!distances.TryAdd(region, distance))
                continue;
            foreach (int next in WorldMap.NeighboursOf(region).Where(id => !Campaign.IsPlayerRegion(id)))
                open.Enqueue(next, distance + 1 + Detour(next));
        }
        return distances;

        static int Detour(int region) => MustBefriend(Campaign.GetClanInRegion(region)) ? DetourForFriend : 0;
    }

    /// <summary>The regions whose conquest would bring a goal nearer.</summary>
    static IEnumerable<Region> Prizes(StoryTask goal) => goal.task switch
    {
        conquerRegion or upgradeRegion => ForeignLand.Where(region => region.id == (int)goal.region),
        eliminateClan => Campaign.GetClanRegions(goal.clan),
        ownXRegions or conquerAll => ForeignLand,
        ownXCastles => ForeignLand.Where(region => region.type == eRegionType.castle),
        ownXPorts => ForeignLand.Where(region => region.type == eRegionType.port),

        // Only neighbours keep their treaties.
        makeAllyWithClan or signTradeWithClan when !Campaign.IsPlayerNighbour(goal.clan) =>
            ForeignLand.Where(region => region.Borders(goal.clan) && !Campaign.IsClanRegion(region.id, goal.clan)),
        _ when SchoolFor(goal) is { } type && OwnLand.All(region => region.type != type) =>
            ForeignLand.Where(region => region.type == type),
        _ => [],
    };
}
