namespace Vandor.Game;

// What a battle is handed, and what it hands back.
public static partial class Army
{
    /// <summary>The region of the player's army that fights the pending battle.</summary>
    public static int battleArmy { get; private set; } = -1;
    public static eClan enemyClanID { get; private set; } = eClan.none;

    /// <summary>Not saved: a battle that is resumed takes its enemies from its own save.</summary>
    public static IReadOnlyList<ArmyUnit> enemyUnits { get; private set; } = [];
    public static int killedUnits { get; private set; }
    public static int promotedUnits { get; private set; }

    public static void SetBattleArmy(int region) => battleArmy = region;

    public static void SetEnemyArmy(eClan clan, IReadOnlyList<ArmyUnit> army) => (enemyClanID, enemyUnits) = (clan, army);

    public static void SelectBattleArmy() => SelectArmy(battleArmy);

    public static eClan GetEnemyClanID() => enemyClanID;

    public static ArmyUnit[] GetPlayerArmyForSetup() => [.. In(battleArmy)];

    /// <summary>Every generated record is made from a template at hand, so none is left out here.</summary>
    public static Unit[] GetEnemyArmyForSetup() => [.. enemyUnits.Select(record => record.GetUnit()).OfType<Unit>()];

    /// <summary>-1 when the army has none.</summary>
    public static int GetBattleGeishaLevel() =>
        In(battleArmy).FirstOrDefault(record => record.GetUnit() is { geisha: true })?.level ?? -1;

    /// <summary>The same question in the same turn gives the same army, so that a spy sees what an attack will meet.</summary>
    public static void GenerateEnemyArmy(eClan clan, eRegionType type, int size)
    {
        var dice = Dice.State;
        Dice.Seed((int)clan + Campaign.GetTurn());
        var pool = new Recruits();
        pool.SetUnits(UI_ArmyWindow.GetClanRecruits(clan, type));
        var army = new List<ArmyUnit>
        {
            new(UI_ArmyWindow.GetRandomGeneral())
            {
                level = ClanAI.GetClan(clan).armyLevel,
                general = Dice.Range(2, ArmyUnit.GeneralNames),
            },
        };
        for (var place = 1; place < size; place++)
        {
            if ((place < size / 2 ? pool.GetMeleeUnit() : pool.GetRangeUnit())?.GetUnit() is { } recruit)
                army.Add(new ArmyUnit(recruit));
        }
        SetEnemyArmy(clan, army);
        Dice.State = dice;
    }

    /// <summary>The general, at position 0, has the army's level; the others are spread about it.</summary>
    public static int GetEnemyUnitLevel(int armyLevel, int position)
    {
        if (Story.sandboxMode && armyLevel < ArmyUnit.maxLevel)
            armyLevel++;
        return position == 0 ? armyLevel : armyLevel switch
        {
            <= 0 => 0,
            1 => position % 2,
            <= 4 => position % 3 + armyLevel - 2,
            _ => position % 4 + 2,
        };
    }

    /// <summary>Promotes those who earned it and buries the dead.</summary>
    public static void EndBattle()
    {
        promotedUnits = 0;
        foreach (var record in units)
        {
            if (record.TryPromote())
                promotedUnits++;
            // The tutorial cannot go on without its general.
            if (record.IsGeneral() && record.hpPercent <= 0 && Tutorial.isActive)
                record.hpPercent = 1;
        }
        killedUnits = units.Count(record => record.hpPercent <= 0);
        Check();
    }
}
