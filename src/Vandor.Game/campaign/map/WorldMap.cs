namespace Vandor.Game;

/// <summary>Finds the scene's regions by id, and redraws the map after every change that it shows.</summary>
public sealed class WorldMap : Component
{
    /// <summary>The distance of regions that no army can cover in a month.</summary>
    public const int Far = 100;
    const int MarchSteps = 2;
    const float ClanModeColor = 0.2f;
    const string RampProperty = "_RampTex";

    static Dictionary<int, Region> byID = [];

    public required Material mapMaterial;

    Texture? ownRamp;

    public static WorldMap? instance { get => field.OrNull(); private set; }

    /// <summary>Empty in a scene without a map.</summary>
    public static IReadOnlyList<Region> regions { get; private set; } = [];

    public static Region? GetRegionByID(int id)
    {
        if (!byID.TryGetValue(id, out var region))
            Log.Error(regions.Count == 0 ? "Regions not initialized yet" : $"Region not found id: {id}");
        return region;
    }

    public static int[] NeighboursOf(int id) => GetRegionByID(id).OrNull()?.GetPreviousIDs() ?? [];

    public static int GetAllRegionsCount() => regions.Count;

    public static int GetClanRegionsCount(eClan clan) => regions.Count(region => region.clan == clan);

    /// <summary>0, 1, 2 or <see cref="Far"/>.</summary>
    public static int GetDistance(int from, int to)
    {
        if (regions.Count == 0)
            return Far;
        if (!byID.ContainsKey(from))
            return 0;
        return StepsFrom(from).TryGetValue(to, out var steps) && steps <= MarchSteps ? steps : Far;
    }

    /// <summary>The number of borders to cross to each region, whoever owns the land between.</summary>
    public static Dictionary<int, int> StepsFrom(int start)
    {
        var steps = new Dictionary<int, int> { [start] = 0 };
        var frontier = new Queue<int>([start]);
        while (frontier.TryDequeue(out var region))
        {
            foreach (var neighbour in NeighboursOf(region))
            {
                if (steps.TryAdd(neighbour, steps[region] + 1))
                    frontier.Enqueue(neighbour);
            }
        }
        return steps;
    }

    public static void NewTurn()
    {
        foreach (var region in regions)
            region.knownArmy = false;
    }

    public static void UpdateRegions()
    {
        instance?.mapMaterial.Set("_fullColor", Region.display == eDisplay.clan ? ClanModeColor : 0);
        RelationLine.Hide();
        MoveArmyLine.Hide();
        RegionTag.Hide();
        ArmyTag.Hide();
        ClanTag.Hide();
        if (regions.Count == 0)
            return;
        foreach (var region in regions)
            region.UpdateText();
        if (Region.display == eDisplay.clan)
            RelationLine.Show();
    }

    /// <param name="ramp">One pixel for each region.</param>
    public static void ShowColors(Texture ramp) => instance?.mapMaterial.Set(RampProperty, ramp);

    public void ChangeMap() => Display(Region.display == eDisplay.clan ? eDisplay.army : eDisplay.clan);

    public void ShowRegionsArmy() => Display(eDisplay.army);

    protected override void OnCreated() => (instance, ownRamp) = (this, mapMaterial.GetTexture(RampProperty));

    // The material is shared with the choice of stories, which must not show the last campaign's borders.
    protected override void OnDestroyed() => mapMaterial.Set(RampProperty, ownRamp);

    // Earlier than the scene's start, so that every component can look up regions in its own.
    protected override void OnShown() => Register(Stage.All<Region>(inactiveToo: true));

    protected override void OnHidden() => Register([]);

    static void Register(List<Region> found) =>
        (regions, byID) = (found, found.DistinctBy(region => region.id).ToDictionary(region => region.id));

    static void Display(eDisplay mode)
    {
        Region.display = mode;
        UpdateRegions();
    }
}
