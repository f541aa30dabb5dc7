namespace Vandor.Tools;

// Hiring and training.
public sealed partial class Autoplayer
{
    const int RegionsPerArmy = 8;
    const int MostArmies = 4;

    /// <summary>What it takes to fill a new army, besides its general.</summary>
    const int GoldForNewArmy = 500;

    static readonly float ShareOfShooters = float.Parse(Environment.GetEnvironmentVariable("SHOOT") ?? "0.6");

    static Unit BestGeneral => RecruitCatalogue.instance.generalUnits.MaxBy(general => general.addArmySize)!;

    static Unit[] TroopsOnOffer
    {
        get
        {
            UI_ArmyWindow.UpdateRegionLevels(Player.GetClan());
            return Array.FindAll(RecruitCatalogue.instance.Troops, UI_ArmyWindow.IsUnitUnlocked);
        }
    }

    static int PriceOf(Unit kind) => (int)(kind.recruitPrice * ClanSkill.RecruitMul());

    static int TrainingPrice(ArmyUnit unit) => unit.GetRecruitCost() * (unit.level + 1) / 2;

    static bool Shoots(Unit kind) => kind.attackRange > 1;

    /// <summary>Roughly, the damage that a unit deals before it falls.</summary>
    static float Worth(Unit kind) =>
        kind.attack * kind.HP * kind.count / (100f - kind.armor) * (Shoots(kind) ? kind.attackRange : 1);

    /// <summary>The best unit of the arm that is short, at a price that leaves enough for the other empty places.</summary>
    static Unit? NextRecruit(int army)
    {
        int places = Army.GetMaxCount(army) - Army.GetUnitsCountInRegion(army);
        bool needsShooter = UnitsIn(army).Count(unit => Shoots(unit.GetUnit())) < ShareOfShooters * UnitsIn(army).Count();
        var arm = TroopsOnOffer.Where(kind => Shoots(kind) == needsShooter && !kind.notInBattle && kind.type != eUnitType.vehicle);
        return arm.Where(kind => CanPay(places * PriceOf(kind))).MaxBy(Worth)
            ?? arm.Where(kind => CanPay(PriceOf(kind))).MinBy(PriceOf);
    }

    void Muster()
    {
        foreach (int army in Armies)
        {
            if (Army.GetMaxCount(army) == 0 && CanPay(PriceOf(BestGeneral)))
                controls.Recruit(army, BestGeneral);
            while (Ambitions.WantsLand && Army.CanAddMoreUnits(army) && NextRecruit(army) is { } kind)
                controls.Recruit(army, kind);
        }

        int wanted = Math.Min(MostArmies, 1 + Campaign.GetRegionsCount() / RegionsPerArmy);
        if (Ambitions.WantsLand && Armies.Length < wanted && CanPay(Armies.Length == 0 ? 0 : GoldForNewArmy))
            RaiseArmy();
    }

    /// <summary>On the border, as far as may be from the other armies.</summary>
    void RaiseArmy()
    {
        var sites = Ambitions.OwnLand.Where(region => !RegionWindow.CanDemolish(region) && !UnitsIn(region.id).Any());
        if (CanPay(PriceOf(BestGeneral)) && sites.MaxBy(region => (region.IsBorder(), Remoteness(region))) is { } site)
            controls.RaiseArmy(site.id, BestGeneral);

        static int Remoteness(Region site) => Armies.Select(army => WorldMap.StepsFrom(army)[site.id]).DefaultIfEmpty().Min();
    }

    /// <summary>Spare gold goes into training, the cheapest lesson first.</summary>
    void Drill()
    {
        while (Ambitions.WantsLand && Pupils(_ => true).MinBy(TrainingPrice) is { } pupil && CanPay(TrainingPrice(pupil) + WarChest))
            controls.Train(pupil);
    }

    static IEnumerable<ArmyUnit> Pupils(Func<Unit, bool> suits) =>
        Army.units.Where(unit => unit.level < ArmyUnit.maxLevel && !unit.IsWounded() && suits(unit.GetUnit()));

    /// <summary>One step toward a number of units, of any level or of the highest. False when none can be afforded.</summary>
    bool AddToRanks(StoryTask goal)
    {
        bool anyWillDo = goal.task == eStoryTask.haveXunits;
        bool Suits(Unit kind) => anyWillDo || Ambitions.Counts(goal, kind);

        if (Army.units.Count(unit => Suits(unit.GetUnit())) >= goal.param)
        {
            return Pupils(Suits).MaxBy(unit => unit.level) is { } pupil
                && Spend(TrainingPrice(pupil), () => controls.Train(pupil));
        }
        if (Ambitions.SchoolFor(goal) is var (type, _) && !TroopsOnOffer.Any(Suits))
            return Ambitions.OwnLand.Where(region => region.type == type).MaxBy(region => region.Level) is { } school && Upgrade(school);

        int army = Armies.FirstOrDefault(Army.CanAddMoreUnits, -1);
        if (army >= 0 && TroopsOnOffer.Where(Suits).MinBy(PriceOf) is { } recruit)
            return Spend(PriceOf(recruit), () => controls.Recruit(army, recruit));

        int before = Armies.Length;
        RaiseArmy();
        return Armies.Length > before;
    }
}
