namespace Vandor.Game;

/// <summary>
/// The player's forces, as one list of unit records. An army is the records that stand in one region, and goes by that region's
/// id. What takes no region works on the selected army.
/// </summary>
public static partial class Army
{
    const int UnitsThatNeverDesert = 3;
    const int DeserterRedraws = 3;

    /// <summary>The swordsmen and archers of a story that names no units of its own, by difficulty.</summary>
    static readonly (int Swords, int Bows)[] defaultArmies = [(3, 3), (3, 2), (2, 2), (2, 1)];

    public static List<ArmyUnit> units { get; private set; } = [];
    public static bool initialized { get; private set; }

    public static void Reset() => initialized = false;

    public static void Init()
    {
        if (initialized)
            return;
        initialized = true;
        (units, battleArmy, enemyClanID) = ([], -1, eClan.none);
        var home = Clan.GetStartRegions(Player.GetClan())[0];
        if (Player.GetStory().OrNull() is { startingUnits.Length: > 0 } story)
            units = [.. story.startingUnits.Prepend(story.general).Select(template => new ArmyUnit(template) { region = home })];
        else
            RaiseDefaultArmy(home);
        UnselectArmy();
    }

    /// <summary>
    /// Adds a record to the selected army. A record whose template the game lacks joins no army, since nothing could be shown or
    /// fielded for it: the fault is logged and the record is handed back alone.
    /// </summary>
    public static ArmyUnit AddUnit(ArmyUnit record)
    {
        if (record.GetUnit() is null)
        {
            Log.Error($"There is no unit template {record.templateID}");
            return record;
        }
        record.region = selectedArmy;
        units.Add(record);
        Sort();
        return record;
    }

    public static ArmyUnit AddUnit(Unit template) => AddUnit(new ArmyUnit(template));

    public static ArmyUnit AddUnit(string templateID) => AddUnit(new ArmyUnit(templateID));

    public static ArmyUnit StartNewArmy(int region)
    {
        SelectArmy(region);
        return AddUnit(UI_ArmyWindow.GetRandomGeneral());
    }

    public static void RemoveUnit(ArmyUnit record)
    {
        units.Remove(record);
        Check();
    }

    /// <summary>Drops the dead.</summary>
    public static void Check() => units.RemoveAll(record => record.hpPercent <= 0);

    /// <summary>Lets up to so many units desert. Generals and samurai seldom do.</summary>
    public static void RemoveUnits(int count)
    {
        count = Math.Min(units.Count(record => record.hpPercent > 0) - UnitsThatNeverDesert, count);
        if (count <= 0)
            return;
        var gone = new HashSet<ArmyUnit>();
        for (var i = 0; i < count; i++)
        {
            var pick = Draw();
            for (var redraw = 0; redraw < DeserterRedraws && IsSpared(pick); redraw++)
                pick = Draw();
            gone.Add(pick);
        }
        units.RemoveAll(gone.Contains);
        Check();

        bool IsSpared(ArmyUnit record) => gone.Contains(record) || record.IsGeneral() || record.IsSamurai();

        static ArmyUnit Draw() => units[Dice.Range(0, units.Count)];
    }

    /// <summary>The caller charges the price.</summary>
    public static void ReinforceAll(int region)
    {
        foreach (var record in In(region))
            record.Reinforce();
    }

    /// <summary>Heals every army, on credit if need be.</summary>
    public static void AutoHealAll()
    {
        Player.AddGold(-Player.CreditPrice(GetTotalReinforceCost()));
        units.ForEach(record => record.Reinforce());
    }

    public static void EndTurn()
    {
        Check();
        units.ForEach(record => record.EndTurn());
    }

    public static string GetSaveString() =>
        SaveText.Closed(';', ["A", battleArmy, enemyClanID, units.Count, .. units.Select(record => record.GetSaveString())]);

    /// <summary>An army of no units is taken too, though the answer is false.</summary>
    public static bool LoadFromString(string text)
    {
        var save = new SaveReader(text, ';');
        save.Tag("A");
        var battle = (save.RegionOrNone(), save.ClanOrNone());
        var records = save.Repeat(save.Int(max: save.Left), () => ArmyUnit.LoadFromString(save.Text()));
        if (!save.Ok || records.Contains(null))
            return false;

        (battleArmy, enemyClanID) = battle;
        units = [.. records.OfType<ArmyUnit>()];
        if (units.Count == 0)
            return false;
        UnselectArmy();
        return true;
    }

    internal static int NextGeneralID() =>
        1 + (units.Exists(unit => unit.IsGeneral()) ? units.Max(unit => unit.general) : Dice.Range(1, ArmyUnit.GeneralNames));

    static void RaiseDefaultArmy(int home)
    {
        var (swords, bows) = defaultArmies[Clan.PlayerDifficulty];
        SelectArmy(home);
        AddUnit("Unit_General_1");
        foreach (var id in Enumerable.Repeat("Unit_Katana_Ashigaru", swords).Concat(Enumerable.Repeat("Unit_Bow_Ashigaru", bows)))
            AddUnit(id);
    }

    // Not a stable sort, on purpose: it settles the order of units of one kind.
    static void Sort() => SwapSort.Sort(units, record => record.GetUnit()?.sortValue ?? int.MaxValue);
}
