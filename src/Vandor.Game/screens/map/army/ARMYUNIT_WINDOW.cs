namespace Vandor.Game;

/// <summary>
/// The window of one unit: of the army, of the recruit shop or, in a battle, the selected one. This part only describes the unit.
/// </summary>
public sealed partial class ARMYUNIT_WINDOW : Component
{
    /// <summary>Added to the turn, it picks the name of an enemy general.</summary>
    const int EnemyNameShift = 5;

    public static ARMYUNIT_WINDOW? instance { get => field.OrNull(); private set; }

    /// <summary>What the world map's window shows when it is next opened.</summary>
    public static ArmyUnit? aUnit;

    /// <summary>Shows the selected unit's live values, and offers no action.</summary>
    public bool battleWindow;

    public required Renderer portrait;
    public required Label title;
    public required Label description;

    /// <summary>Health, armour, attack, range and upkeep.</summary>
    public required Label[] stats;
    public required Label level;
    public required Renderer levelGauge;
    public FigureStand? stand;

    public static bool IsVisible() => instance != null && instance.Node.Active;

    public static bool IsVisibleShop() => IsVisible() && !instance!.battleWindow && aUnit is { shop: true };

    public void UpdateTexts()
    {
        HideActions();
        if (battleWindow)
            ShowSelectedUnit();
        else if (aUnit is { } record)
            ShowRecord(record);
        else
            Node.Active = false;
    }

    /// <summary>On the world map, goes back to the page that the window was opened from.</summary>
    public void Close()
    {
        Node.Active = false;
        if (UI_ArmyWindow.instance is not { } army)
            return;
        if (Record.shop)
            army.windowShop.Active = true;
        else
            army.ShowCurrentArmy();
    }

    protected override void OnCreated() => instance = this;

    protected override void OnShown()
    {
        moveWindow.SetShown(false);
        UpdateTexts();
    }

    protected override void OnHidden() => moveWindow.SetShown(false);

    /// <summary>A record to be thrown away. Looking at a unit must change nothing, the next roll of the dice included.</summary>
    static ArmyUnit? EnemyRecord(Unit live)
    {
        if (live.simple || Assets.Find<Unit>(live.templatePath).OrNull() is not { } template)
            return null;
        var dice = Dice.State;
        var record = new ArmyUnit(template) { level = live.level, general = live.hero ? Campaign.GetTurn() + EnemyNameShift : 0 };
        Dice.State = dice;
        return record;
    }

    static string DescriptionOf(ArmyUnit record, Unit unit)
    {
        if (!unit.IsGeneral())
            return unit.GetDescr();

        List<string> skills = [];
        if (unit.addArmySize > 0)
            skills.Add(Trl.GetFormat("tSkill_ArmySize", unit.addArmySize));
        if (unit.reduceArmyUpkeepByPercent > 0)
            skills.Add(Trl.GetFormat("tSkill_ArmyCost", unit.reduceArmyUpkeepByPercent));
        if (unit.charge)
            skills.Add(Trl.Get("tSkill_Charge"));
        var command = Trl.GetFormat("tGeneralDescr", record.MaxArmySize() - 1);
        return skills.Count == 0 ? command : string.Join("\n- ", [$"{command}\n{Trl.Get("tSkills")}", .. skills]);
    }

    void ShowSelectedUnit()
    {
        var live = FightManager.selected;
        var enemy = live?.party is eParty.enemy or eParty.eRetreat;
        if (live == null || (enemy ? EnemyRecord(live) : live.armyUnit) is not { } record || record.GetUnit() is not { } unit)
        {
            Node.Active = false;
            return;
        }
        Describe(record, unit, enemy ? Army.GetEnemyClanID() : Player.GetClan(), note: "");
        foreach (var (label, text) in stats.Zip(live.GetTexts()[1..4]))
            label.ChangeText(text);
    }

    /// <summary>A record whose template the game lacks has nothing to show, and the window closes.</summary>
    void ShowRecord(ArmyUnit record)
    {
        if (record.GetUnit() is not { } unit)
        {
            Node.Active = false;
            return;
        }
        stand.OrNull()?.Show(unit);
        var note = record.shop ? OfferRecruit(record, unit) : OfferCare(record);
        Describe(record, unit, Player.GetClan(), note);
    }

    /// <summary>An offer is described as the unit that it would bring, at the level that it would join at.</summary>
    void Describe(ArmyUnit record, Unit unit, eClan clan, string note)
    {
        UnitCard.ShowPortrait(portrait, unit, clan);
        UnitCard.ShowLevel(levelGauge, record.ServiceLevel);
        level.ChangeText($"{record.ServiceLevel}");
        title.ChangeText(unit.IsGeneral() ? record.GetGeneralName() : unit.GetName());
        description.ChangeText(DescriptionOf(record, unit) + note);
        foreach (var (label, text) in stats.Zip(unit.GetTextsMap(record.ServiceLevel, unit.count)))
            label.ChangeText(text);
    }
}
