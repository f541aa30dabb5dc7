namespace Vandor.Game;

/// <summary>The state of the battle as a whole: its turn, the side on turn, and what engineers have built.</summary>
public sealed class Mission : Component
{
    /// <summary>The types of structure, which index <see cref="buildTemplate"/>.</summary>
    public const int Palisade = 0, RoofedPalisade = 1;

    public static Mission? instance { get => field.OrNull(); set; }
    public static int turn = 1;
    public static eParty turnOfParty;
    public static int gold;
    public static readonly List<Structure> structures = [];

    /// <summary>Dialogues wait in their queue until the scene asks for them.</summary>
    public bool queueDialogue;
    public required Node[] buildTemplate;

    public static void StartTurn()
    {
        turn++;
        SetTurnOfPlayerParty();
    }

    public static void SetTurnOfPlayerParty() => SetTurnOfAIParty(Party.GetPlayerParty());

    public static void SetTurnOfAIParty(eParty party)
    {
        turnOfParty = party;
        Gate.StartTurn(party);
    }

    public static void AddGold(int amount) => gold += amount;

    public static bool ShouldQueueDialogue() => instance != null && instance.queueDialogue;

    /// <summary>Records and places a structure. It takes the place of the one that stood on that hex.</summary>
    public static void BuildStructure(int type, Vector3 hex)
    {
        var built = new Structure((int)hex.X, (int)hex.Y, type);
        int earlier = structures.FindIndex(structure => structure.Hex == built.Hex);
        if (earlier >= 0)
            structures[earlier] = built;
        else
            structures.Add(built);
        instance?.Build(type, hex);
    }

    public static string GetSaveString() => new MissionStateRecord(turn, gold, structures).ToString();

    public static void LoadFromString(string text)
    {
        if (MissionStateRecord.Read(text) is not { } record)
            return;
        // The first turn start raises it to the saved turn again.
        turn = record.Turn - 1;
        gold = record.Gold;
        foreach (var structure in record.Structures)
            BuildStructure(structure.Type, structure.Hex);
    }

    public void Build(int type, Vector3 hex)
    {
        if (Map.Get(hex) != eMapObject.empty)
        {
            foreach (var element in Stage.All<MapElement>().Where(element => Map.World2Cube(element.Node.Position) == hex))
                element.Node.Destroy();
        }
        buildTemplate[type].Copy(Map.Cube2World(hex), Quaternion.Identity);
    }

    protected override void OnCreated()
    {
        instance = this;
        (turn, turnOfParty, gold) = (0, eParty.player, 0);
        structures.Clear();
        DialogueHooks.ShouldQueue = ShouldQueueDialogue;
    }

    protected override void OnStart() =>
        Log.Info($"Mission Start CurrentRegion: {Campaign.currentRegion} missionType={Campaign.missionType}");

    public readonly record struct Structure(int X, int Y, int Type)
    {
        public Vector3 Hex => Map.Hex(X, Y);
    }
}
