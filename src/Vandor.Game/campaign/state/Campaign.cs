namespace Vandor.Game;

/// <summary>
/// The static members are the state of the story being played: who owns what, the date and the pending battle. The component
/// lives in the world map's scene, where it settles battles and ends months.
/// </summary>
public sealed partial class Campaign : Component
{
    public const int regionCount = 54;
    public const int KyotoRegionID = (int)eRegionName.Omi;
    public const int MaxRegionLevel = 5;

    /// <summary>Turn 0 is June.</summary>
    const int MonthsBeforeStart = 5;

    public static readonly eClan[] regionClan = [.. Enumerable.Repeat(eClan.none, regionCount)];
    public static readonly int[] regionLevel = new int[regionCount];
    public static readonly List<int> demolishedRegions = [];

    /// <summary>Where the pending or last battle lies, and where the map's camera starts.</summary>
    public static int currentRegion = -1;
    public static eMission missionType;
    public static int turn;

    /// <summary>The pending battle was won.</summary>
    public static bool victory;

    /// <summary>The turn from which the player's idleness is counted.</summary>
    public static int lastAttackTurn;
    public static int lastRebelTurn = -1;

    public static bool initialized { get; private set; }
    public static Campaign? instance { get => field.OrNull(); private set; }

    /// <summary>One pixel for each region, in its owner's colour. The map's material reads it.</summary>
    public Texture colorRamp { get; } = new(regionCount, 1) { Filter = TextureFilter.Nearest };

    public static void Init()
    {
        if (initialized)
            return;
        initialized = true;
        (turn, currentRegion, missionType, victory) = (0, -1, eMission.none, false);
        Array.Fill(regionLevel, 1);
        demolishedRegions.Clear();
        foreach (var clan in Clan.All)
        {
            foreach (var region in Clan.GetStartRegions(clan))
                regionClan[region] = clan;
        }
    }

    public static void Reset() => initialized = false;

    /// <summary>
    /// Forgets any pending battle, as a story is started or continued from the choice of stories; but a battle that was won is
    /// still settled, since the game may have ended between the victory and the map.
    /// </summary>
    public static void FirstStart()
    {
        if (!victory)
            missionType = eMission.none;
        Log.Info("Campaign FirstStart");
    }

    public static bool IsMapScene() => instance != null;

    public static int GetTurn() => turn;

    public static int GetMonth() => (turn + MonthsBeforeStart) % 12 + 1;

    public static int GetYear() => Player.GetStory().startYear + (turn + MonthsBeforeStart) / 12;

    public static bool IsSpring() => GetMonth() is >= 3 and <= 5;

    public static bool IsSummer() => GetMonth() is >= 6 and <= 8;

    public static bool IsAutumn() => GetMonth() is >= 9 and <= 11;

    public static bool IsWinter() => GetMonth() is 12 or 1 or 2;

    public static bool IsRebell() => turn == lastRebelTurn;

    public static string GetMisionLevelName() => Scenes.GetSceneForRegion(currentRegion);

    /// <summary>Alpha marks the player's own land.</summary>
    public void UpdateMapColors()
    {
        foreach (var region in AllRegionIDs)
        {
            var owner = regionClan[region];
            colorRamp.SetPixel(region, 0, Clan.GetColorMap(owner) with { A = owner == Player.GetClan() ? 1 : 0 });
        }
        WorldMap.ShowColors(colorRamp);
    }

    protected override void OnCreated()
    {
        instance = this;
        Player.Init();
    }

    protected override void OnStart()
    {
        // Every battle is fought from here.
        BattlePictures.Foresee();
        Run(StartYielded());
    }

    protected override void OnDestroyed() => Report.Reset();
}
