namespace Vandor.Game;

/// <summary>
/// One clan's treasury, honour and army. A computer clan's army is no more than a size and a level. The record of the player's
/// clan holds the player's own gold, rice and honour, and is never played.
/// </summary>
public sealed partial class ClanAI(eClan clan)
{
    public const int MaxHonor = 100;

    static ClanAI[] clans = NewRecords();

    public readonly eClan id = clan;
    public int gold = Clan.GetStartGold(clan);
    public int rice = Clan.GetStartRice(clan);
    public int honor = Clan.GetStartHonor(clan);
    public int armySize = 3;
    public int armyLevel = 1;

    /// <summary>Units lost in a battle since the clan's last turn. Not saved.</summary>
    public int killedInLAstBattle;

    /// <summary>The turn of the last treaty with the player. Not saved.</summary>
    public int lastAllianceTurn = -2;

    public static void Init() => clans = NewRecords();

    public static ClanAI GetClan(eClan clan) => clans[(int)clan];

    public static string GetSaveString() => SaveText.Closed(
        ';', ["Clans", .. clans.SelectMany(c => new[] { c.gold, c.honor, c.rice, c.armySize, c.armyLevel })]);

    /// <summary>A text that is refused leaves the records as they are, and with them the story's start gold.</summary>
    public static bool LoadFromString(string text)
    {
        var save = new SaveReader(text, ';');
        save.Tag("Clans");
        var records = NewRecords();
        foreach (var record in records)
        {
            (record.gold, record.honor, record.rice, record.armySize) = (save.Int(), save.Int(), save.Int(), save.Int());
            record.SetArmyLevel(save.Int());
        }
        if (save.Ok)
            clans = records;
        return save.Ok;
    }

    public bool CheckDead() => Campaign.GetClanRegionsCount(id) == 0;

    public void AddHonor(int amount) => honor = Math.Clamp(honor + amount, 0, MaxHonor);

    public void DecreaseHonorOnWarDeclarationTo(eClan enemy, int amount) => honor = Math.Max(0, honor - amount);

    /// <summary>Keeps the clan out of all diplomacy for this turn and the next two.</summary>
    public void MakePlayerTreaty() => lastAllianceTurn = Campaign.GetTurn();

    public void AfterBattle(int killedUnits)
    {
        killedInLAstBattle = killedUnits;
        armySize = Math.Max(1, armySize - killedUnits);
        SetArmyLevel(armyLevel + 1);
    }

    public bool IsNearbyClan(eClan other) => Campaign.AreClansNeighbours(id, other);

    /// <summary>
    /// The owner of a foreign region on the clan's border, after skipping so many of them; none when they run out.
    /// </summary>
    public eClan GetNearbyClanID(int skip) => Campaign.GetClanRegions(id)
        .SelectMany(region => region.GetPreviousIDs())
        .Select(Campaign.GetClanInRegion)
        .Where(owner => owner != id)
        .Skip(skip)
        .FirstOrDefault(eClan.none);

    public eClan GetRandomNearbyClanID() =>
        GetNearbyClanID(Dice.Range(0, Campaign.GetClanRegionsCount(id))) is not eClan.none and var found
            ? found
            : GetNearbyClanID(0);

    static ClanAI[] NewRecords() => [.. Clan.All.Select(each => new ClanAI(each))];

    void SetArmyLevel(int level) => armyLevel = Math.Clamp(level, 0, ArmyUnit.maxLevel);
}
