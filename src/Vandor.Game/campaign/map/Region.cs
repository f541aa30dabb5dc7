using System.Globalization;

namespace Vandor.Game;

/// <summary>
/// One province of the world map. Its owner and level are the campaign's to keep; this holds what the map says of it.
/// </summary>
public sealed partial class Region : Component
{
    /// <summary>The warning level of a region that lies inland or that an army can reach.</summary>
    public const int Safe = 0;

    /// <summary>The warning level of a border region that no army can reach.</summary>
    public const int Exposed = 1;

    /// <summary>The warning level of an exposed region next to an enemy, who will take it without a battle.</summary>
    public const int Threatened = 2;

    public int id;
    public float incomeMul = 1;
    public eRegionType type;

    /// <summary>The ids of the neighbours, separated by commas.</summary>
    public string previousIDs = "";
    public required Node townPos;
    public required Node armyPos;

    internal eClan clan;
    internal int warningLevel;
    internal int defendArmySize;

    /// <summary>Its army was spied on this month.</summary>
    internal bool knownArmy;

    int[]? neighbours;

    /// <summary>What it was before any demolition.</summary>
    public eRegionType originalType { get; private set; }

    /// <summary>The key of its name, which the scene gives as the text of its label.</summary>
    public string textID { get; private set; } = "";

    public int Level => Campaign.GetRegionLevel(id);

    public string GetRegionName() => Trl.Get(textID);

    public eRegionType GetOriginalType() => originalType;

    /// <summary>
    /// Reads the neighbours once; they do not change while the map lives. The incomes follow the kind and need no reading.
    /// </summary>
    public void Init() => neighbours ??= previousIDs.Length == 0 ? [] : [.. previousIDs.Split(',').Select(ParseID)];

    /// <summary>The neighbours' ids, in their stored order.</summary>
    public int[] prev
    {
        get
        {
            Init();
            return neighbours!;
        }
    }

    public int[] GetPreviousIDs() => prev;

    public bool IsConnected(int region) => GetPreviousIDs().Contains(region);

    public bool Borders(eClan other)
    {
        foreach (var neighbour in GetPreviousIDs())
        {
            if (Campaign.IsClanRegion(neighbour, other))
                return true;
        }
        return false;
    }

    public bool IsBorder() => GetPreviousIDs().Any(neighbour => !Campaign.IsClanRegion(neighbour, clan));

    public bool IsBorderWithPlayer() => Borders(Player.GetClan());

    public bool IsBorderWithEnemyClan() =>
        GetPreviousIDs().Any(neighbour => Relations.GetRelationVal(Campaign.GetClanInRegion(neighbour), clan) == eRelation.war);

    public void UpdateClan()
    {
        if (Campaign.GetClanInRegion(id) is not eClan.none and var owner)
            clan = owner;
    }

    public void Demolish() => type = eRegionType.village;

    public void Rebuild() => type = originalType;

    protected override void OnCreated()
    {
        originalType = type;
        textID = Require<Label>().Text;
    }

    protected override void OnStart() => Run(StartYielded());

    IEnumerator<Wait> StartYielded()
    {
        Init();
        UpdateClan();
        UpdateLabel();
        yield return Wait.Frames(3);
        UpdateClan();
        UpdateText();
    }

    int ParseID(string piece)
    {
        if (!int.TryParse(piece, CultureInfo.InvariantCulture, out var neighbour))
            Log.Error($"Wrong previousIDs in region: {Node.Name}");
        return neighbour;
    }
}
