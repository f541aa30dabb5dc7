namespace Vandor.Tools;

// Hiring and training.
public sealed partial class Autoplayer
{
    const int MostFieldArmies = 3;

    /// <summary>What it takes to fill another army, and to feed it for a month.</summary>
    const int GoldForNewArmy = 700, RiceForNewArmy = 60;

    /// <summary>A unit makes way for a recruit who is this many times as strong.</summary>
    const float WorthReplacing = 1.3f;

    /// <summary>Cheap to keep, and a shooter, whom the computer does not send ahead to his death.</summary>
    static Unit General => RecruitCatalogue.instance.generalUnits.MaxBy(general => general.reduceArmyUpkeepByPercent)!;

    /// <summary>The largest army and any other with troops. The rest are lone generals who watch the borders.</summary>
    static int[] FieldArmies => [.. Armies.Where((army, rank) => rank == 0 || Army.GetUnitsCountInRegion(army) > 1)];

    /// <summary>Led by the computer, shooters do far better than any mixed army.</summary>
    static IEnumerable<Unit> ShootersOnOffer => TroopsOnOffer.Where(IsShooter);

    static IEnumerable<Region> CampSites =>
        Ambitions.OwnLand.Where(region => !RegionWindow.CanDemolish(region) && !UnitsIn(region.id).Any());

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

    static bool IsShooter(Unit kind) => kind.attackRange > 1 && kind.type != eUnitType.vehicle;

    /// <summary>The best shooter whose price leaves enough for the army's other empty places.</summary>
    static Unit? NextRecruit(int army)
    {
        int others = Army.GetMaxCount(army) - Army.GetUnitsCountInRegion(army) - 1;
        var cheapest = ShootersOnOffer.MinBy(PriceOf)!;
        return ShootersOnOffer.Where(kind => CanPay(PriceOf(kind) + others * PriceOf(cheapest))).MaxBy(Strength.Of).OrNull()
            ?? (CanPay(PriceOf(cheapest)) ? cheapest : null);
    }

    void Muster()
    {
        if (!Ambitions.WantsLand)
            return;
        if (Armies.Length == 0)
            RaiseArmy();
        foreach (int army in FieldArmies)
            Fill(army);
    }

    void Fill(int army)
    {
        if (Army.GetMaxCount(army) == 0 && CanPay(PriceOf(General)))
            controls.Recruit(army, General);
        while (Army.CanAddMoreUnits(army) && NextRecruit(army).OrNull() is { } kind)
            controls.Recruit(army, kind);
    }

    /// <summary>Where it covers the most of the open border.</summary>
    bool RaiseArmy() => CampSites.MaxBy(site => (Covers(site.id, OpenBorder()), site.IsBorder())).OrNull() is { } best
        && Spend(PriceOf(General), () => controls.RaiseArmy(best.id, General));

    /// <summary>The border regions that no army can reach. They tempt even allies to war.</summary>
    static int[] OpenBorder(int without = -1) =>
    [
        .. Ambitions.OwnLand.Where(region => region.IsBorder()).Select(region => region.id)
            .Where(region => Armies.All(army => army == without || Covers(army, [region]) == 0)),
    ];

    static int Covers(int camp, int[] regions) => regions.Count(region => region == camp || Army.FindWay(camp, region) >= 0);

    void Guard()
    {
        foreach (int guard in Armies.Except(FieldArmies).Where(CanMarch))
        {
            int[] open = OpenBorder(without: guard);
            var posts = Ambitions.OwnLand.Where(post => post.id == guard || !UnitsIn(post.id).Any());
            var steps = WorldMap.StepsFrom(guard);
            var best = posts.MaxBy(post => (Covers(post.id, open), -steps[post.id]));
            if (best.Exists() && best.id != guard && !IsDone)
                Approach(guard, best);
        }
        if (Clan.PlayerDifficulty > 0 && CampSites.Any(site => Covers(site.id, OpenBorder()) > 1))
            RaiseArmy();
    }

    /// <summary>Spare gold buys better troops, then another army, then training, the cheapest lesson first.</summary>
    void Drill()
    {
        if (!Ambitions.WantsLand || IsSavingForLand())
            return;
        OpenSchool();
        foreach (int army in FieldArmies)
            ReplaceWeakest(army);
        bool affordsArmy = CanPay(GoldForNewArmy) && RiceBalance >= RiceForNewArmy && FieldArmies.Length < MostFieldArmies;
        if (affordsArmy && (Armies.Length > FieldArmies.Length || RaiseArmy()))
            Fill(Armies.Except(FieldArmies).First());

        var pupils = Pupils(_ => true).Where(unit => FieldArmies.Contains(unit.region));
        while (pupils.MaxBy(unit => Strength.Of(unit) / TrainingPrice(unit)) is { } pupil
            && CanPay(TrainingPrice(pupil) + WarChest))
        {
            controls.Train(pupil);
        }
    }

    /// <summary>Builds up the castle, port or stable that most cheaply leads to much better shooters.</summary>
    void OpenSchool()
    {
        var catalogue = RecruitCatalogue.instance;
        float wanted = WorthReplacing * ShootersOnOffer.Max(Strength.Of);
        var schools = Ambitions.OwnLand.Select(region => (Region: region, Level: 1 + Array.FindIndex(
            region.type switch
            {
                eRegionType.castle => catalogue.castleUnits,
                eRegionType.stable => catalogue.calvaryUnits,
                eRegionType.port => catalogue.specialPortUnits,
                _ => [],
            },
            kind => IsShooter(kind) && Strength.Of(kind) >= wanted)));
        var nearest = schools.Where(school => school.Level > 0).OrderBy(school => school.Level - school.Region.Level);
        if (nearest.FirstOrDefault().Region.OrNull() is { } site && CanPay(Campaign.GetRegionUpgradeCost(site.id) + WarChest))
            Upgrade(site);
    }

    void ReplaceWeakest(int army)
    {
        var best = ShootersOnOffer.MaxBy(Strength.Of)!;
        while (Army.GetUnitsCountInRegion(army) == Army.GetMaxCount(army) && CanPay(PriceOf(best) + WarChest)
            && UnitsIn(army).Where(unit => !unit.IsGeneral()).MinBy(Strength.Of) is { } weakest
            && WorthReplacing * Strength.Of(weakest) <= Strength.Of(best))
        {
            controls.Dismiss(weakest);
            controls.Recruit(army, best);
        }
    }

    static IEnumerable<ArmyUnit> Pupils(Func<Unit, bool> suits) =>
        Army.units.Where(unit =>
            unit.level < ArmyUnit.maxLevel && !unit.IsWounded() && unit.GetUnit().OrNull() is { } kind && suits(kind));

    /// <summary>One step toward a number of units, of any level or of the highest. False when none can be afforded.</summary>
    bool AddToRanks(StoryTask goal)
    {
        bool anyWillDo = goal.task == eStoryTask.haveXunits;
        bool Suits(Unit kind) => anyWillDo || Ambitions.Counts(goal, kind);

        if (Army.units.Count(unit => unit.GetUnit().OrNull() is { } kind && Suits(kind)) >= goal.param)
        {
            return Pupils(Suits).MaxBy(unit => unit.level) is { } pupil
                && Spend(TrainingPrice(pupil), () => controls.Train(pupil));
        }
        if (Ambitions.SchoolFor(goal) is { } type && !TroopsOnOffer.Any(Suits))
        {
            var school = Ambitions.OwnLand.Where(region => region.type == type).MaxBy(region => region.Level);
            return school.Exists() && Upgrade(school);
        }

        int army = Armies.FirstOrDefault(Army.CanAddMoreUnits, -1);
        if (army >= 0 && TroopsOnOffer.Where(Suits).MinBy(PriceOf).OrNull() is { } recruit)
            return Spend(PriceOf(recruit), () => controls.Recruit(army, recruit));
        return RaiseArmy();
    }
}
