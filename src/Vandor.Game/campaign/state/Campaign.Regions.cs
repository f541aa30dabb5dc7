namespace Vandor.Game;

// Who owns what, and who borders whom. Whatever needs a region's kind, name or neighbours works only where there is a WorldMap.
public sealed partial class Campaign
{
    public static IEnumerable<int> AllRegionIDs => Enumerable.Range(0, regionCount);

    public static int GetAllRegionsCount() => regionCount;

    public static int GetRegionLevel(int region) => regionLevel[region];

    public static eClan GetClanInRegion(int region) => region is >= 0 and < regionCount ? regionClan[region] : eClan.none;

    public static bool IsClanRegion(int region, eClan clan) => GetClanInRegion(region) == clan;

    public static bool IsPlayerRegion(int region) => IsClanRegion(region, Player.GetClan());

    public static bool IsDemolished(int region) => demolishedRegions.Contains(region);

    public static bool IsItTheLastRegion(int region) => GetClanRegionsCount(GetClanInRegion(region)) == 1;

    public static Region? GetCurrentRegion() => WorldMap.GetRegionByID(currentRegion);

    public static string GetRegionName(int region) => WorldMap.GetRegionByID(region).OrNull()?.GetRegionName() ?? "";

    /// <summary>In ascending order.</summary>
    public static int[] GetClanRegionsID(eClan clan) => [.. AllRegionIDs.Where(region => regionClan[region] == clan)];

    public static Region[] GetClanRegions(eClan clan) =>
        [.. GetClanRegionsID(clan).Select(WorldMap.GetRegionByID).OfType<Region>()];

    public static int GetClanRegionsCount(eClan clan) => regionClan.AsSpan().Count(clan);

    public static int GetClanRegionsCount(eClan clan, eRegionType type) =>
        GetClanRegions(clan).Count(region => region.type == type);

    public static int GetRegionsCount() => GetClanRegionsCount(Player.GetClan());

    public static int GetClanRegionLevelsCount(eClan clan) => GetClanRegionsID(clan).Sum(GetRegionLevel);

    public static int GetBorderRegionsCount() => GetClanRegions(Player.GetClan()).Count(region => region.IsBorder());

    public static bool AreClansNeighbours(eClan a, eClan b) => GetClanRegions(a).Any(region => region.Borders(b));

    public static bool IsPlayerNighbour(eClan clan) => clan != Player.GetClan() && AreClansNeighbours(Player.GetClan(), clan);

    public static bool CanBeAttacked(int region, eClan clan) =>
        !IsClanRegion(region, clan) && WorldMap.GetRegionByID(region).OrNull()?.Borders(clan) == true;

    /// <summary>The defender's lowest region on the common border, or -1.</summary>
    public static int GetRegionIDToAttack(eClan attacker, eClan defender)
    {
        Log.Info($"GetRegionIDToAttack({attacker} ,{defender}");
        return attacker == defender ? -1 : GetClanRegions(defender).FirstOrDefault(region => region.Borders(attacker)).OrNull()?.id ?? -1;
    }

    /// <summary>The clan's region with the most neighbours of its own, or -1.</summary>
    public static int GetClanCapitol(eClan clan) =>
        GetClanRegions(clan).MaxBy(region => region.GetPreviousIDs().Count(neighbour => IsClanRegion(neighbour, clan))).OrNull()?.id ?? -1;

    public static void SetRegionClan(int region, eClan clan)
    {
        regionClan[region] = clan;
        WorldMap.GetRegionByID(region).OrNull()?.UpdateClan();
    }

    /// <summary>The caller charges the price.</summary>
    public static void BuyProvince(int region)
    {
        SetRegionClan(region, Player.GetClan());
        instance?.UpdateMapColors();
    }

    public static bool CanUpgradeRegion(int region) => regionLevel[region] < MaxRegionLevel;

    public static void UpgradeRegion(int region)
    {
        if (CanUpgradeRegion(region))
            regionLevel[region]++;
    }

    public static void Demolish(int region)
    {
        IntArrayAdd(demolishedRegions, region, allowDuplicates: false);
        regionLevel[region] = 1;
        WorldMap.GetRegionByID(region).OrNull()?.Demolish();
    }

    public static void Rebuild(int region)
    {
        IntArrayRemove(demolishedRegions, region);
        regionLevel[region] = 1;
        WorldMap.GetRegionByID(region).OrNull()?.Rebuild();
    }

    /// <summary>Appends the value, unless it is there already and must not be twice. No list counts as an empty one.</summary>
    public static List<int> IntArrayAdd(List<int>? list, int value, bool allowDuplicates)
    {
        list ??= [];
        if (allowDuplicates || !list.Contains(value))
            list.Add(value);
        return list;
    }

    /// <summary>Takes out the first such value, and puts the last one in its place. No list stays none.</summary>
    public static List<int>? IntArrayRemove(List<int>? list, int value)
    {
        if (list?.IndexOf(value) is >= 0 and var place)
        {
            list[place] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
        return list;
    }

    /// <summary>A region that is taken from or by the player loses its levels. Kyoto is spared.</summary>
    static void Sack(int region)
    {
        if (region != KyotoRegionID)
            regionLevel[region] = 1;
    }
}
