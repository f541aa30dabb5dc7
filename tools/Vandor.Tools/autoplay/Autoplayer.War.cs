namespace Vandor.Tools;

// Where the armies go, and with whom the clan keeps peace meanwhile.
public sealed partial class Autoplayer
{
    // What speaks against a target.
    const int CostPerConquestAhead = 8, CostPerMonthOfMarch = 5, CostOfNewWar = 6, CostOfBetrayal = 12, CostOfPoorOdds = 40;

    /// <summary>The distance given to a region that lies on no way to a prize.</summary>
    const int OffTheRoad = 8;

    /// <summary>The odds that an attack must promise, which sink as months pass without one.</summary>
    const float GoodOdds = 1.5f, LeastOdds = 1.05f, OddsLostPerMonth = 0.03f;

    const int MonthsBeforeSaving = 8, MonthsOfSaving = 10, MonthsBeforeStorming = 12;

    const float WorthOfWalls = 1.2f;

    /// <summary>The strength to expect of a defender. A clan that has built more fields better troops.</summary>
    const float UsualDefender = 54, DefenderPerRegionLevel = 4, DefenderPerArmyLevel = 5;

    /// <summary>A trade treaty must pay for itself within so many months.</summary>
    const int TradePaybackMonths = 10;

    /// <summary>Below this, proud clans refuse to talk.</summary>
    const int LeastHonor = 45;

    int lastAttackMonth;

    static int[] Armies =>
        [.. Army.units.Select(unit => unit.region).Distinct().OrderByDescending(Army.GetUnitsCountInRegion)];

    static IEnumerable<ArmyUnit> UnitsIn(int army) => Army.units.Where(unit => unit.region == army);

    static bool CanMarch(int army) => UnitsIn(army).Any(unit => unit.IsGeneral() && unit.moves > 0);

    static eClan OwnerOf(int region) => Campaign.GetClanInRegion(region);

    /// <summary>The border region that an army had best take next.</summary>
    Region? TargetOf(int army)
    {
        if (!Ambitions.WantsLand)
            return null;
        var toPrize = Ambitions.DistancesToPrizes();
        var steps = WorldMap.StepsFrom(army);
        return WorldMap.regions
            .Where(region => Campaign.CanBeAttacked(region.id, Player.GetClan()))
            .Where(region => toPrize.ContainsKey(region.id) || !Ambitions.MustBefriend(OwnerOf(region.id)))
            .MinBy(region => CostPerConquestAhead * toPrize.GetValueOrDefault(region.id, OffTheRoad)
                + CostPerMonthOfMarch * MonthsTo(region.id) + DefendersOf(region) + CostOfQuarrel(OwnerOf(region.id))
                + (Dares(army, region) ? 0 : CostOfPoorOdds));

        int MonthsTo(int region) => Army.FindWay(army, region) >= 0 ? 0 : Math.Max(1, (steps[region] - 1) / 2);
    }

    static int CostOfQuarrel(eClan clan) =>
        Relations.WithPlayer(clan) switch { eRelation.war => 0, eRelation.neutral => CostOfNewWar, _ => CostOfBetrayal };

    /// <summary>Those that are left when an ally next to the region has drawn off a third.</summary>
    static int DefendersOf(Region region)
    {
        bool helped = region.GetPreviousIDs().Select(OwnerOf).Any(clan =>
            clan != OwnerOf(region.id) && Relations.WithPlayer(clan) is eRelation.ally or eRelation.trade);
        return region.GetArmySize() - (helped ? region.GetArmySize() / 3 : 0);
    }

    bool Dares(int army, Region target)
    {
        float each = UsualDefender + DefenderPerRegionLevel * target.Level
            + DefenderPerArmyLevel * levelSeen.GetValueOrDefault(OwnerOf(target.id));
        float defence = each * DefendersOf(target) * (target.type == eRegionType.castle ? WorthOfWalls : 1);
        float needed = Math.Max(LeastOdds, GoodOdds - OddsLostPerMonth * (Campaign.GetTurn() - lastAttackMonth));
        return UnitsIn(army).Sum(Strength.Of) >= needed * defence;
    }

    /// <summary>When waiting has brought no better odds, a full army attacks all the same.</summary>
    bool WouldStorm(int army) =>
        Campaign.GetTurn() > lastAttackMonth + MonthsBeforeStorming && !Army.CanAddMoreUnits(army) && !IsSavingForLand();

    static bool IsForSale(Region region) =>
        Relations.WithPlayer(OwnerOf(region.id)) == eRelation.trade && !Campaign.IsItTheLastRegion(region.id)
        && region.id != Campaign.KyotoRegionID;

    /// <summary>When the army has long been too weak for its target, gold may still win it.</summary>
    bool IsSavingForLand() => Campaign.GetTurn() > lastAttackMonth + MonthsBeforeSaving
        && FieldArmies is [var army, ..] && TargetOf(army).OrNull() is { } target && IsForSale(target) && !Dares(army, target)
        && Campaign.GetRegionBuyCost(target.id) < MonthsOfSaving * Campaign.GetClanGoldIncome(Player.GetClan());

    void WageWar()
    {
        foreach (int army in FieldArmies.TakeWhile(_ => !IsDone))
        {
            if (!CanMarch(army) || TargetOf(army).OrNull() is not { } target)
                continue;
            if (IsForSale(target) && CanPay(Campaign.GetRegionBuyCost(target.id)))
                controls.Buy(target.id);
            else if (Army.FindWay(army, target.id) < 0)
                Approach(army, target);
            else if (Dares(army, target) || WouldStorm(army))
                Attack(army, target);
        }
    }

    void Approach(int army, Region target)
    {
        var steps = WorldMap.StepsFrom(target.id);
        var camps = Ambitions.OwnLand.Where(camp => Army.FindWay(army, camp.id) >= 0 && !UnitsIn(camp.id).Any());
        if (camps.MinBy(camp => steps[camp.id]).OrNull() is { } best && steps[best.id] <= steps[army])
            controls.March(army, best.id);
    }

    void Attack(int army, Region target)
    {
        if (Army.GetReinforceCost(army) > 0)
            controls.Heal(army);
        bool storming = WouldStorm(army);
        controls.March(army, target.id);
        Fight(storming);
        if (!storming || Campaign.IsPlayerRegion(target.id))
            lastAttackMonth = Campaign.GetTurn();
    }

    /// <summary>Makes friends of the neighbours that no army is about to attack.</summary>
    void Negotiate()
    {
        var foes = FieldArmies.Select(FoeOf).ToArray();
        var intended = FieldArmies.Select(TargetOf).OfType<Region>().Select(target => OwnerOf(target.id)).ToArray();
        var friends = Clan.Rivals.Where(clan => Campaign.IsPlayerNighbour(clan) && !foes.Contains(clan));
        foreach (var clan in friends.OrderByDescending(Ambitions.MustBefriend).ToArray())
        {
            Offer(clan, from: eRelation.war, to: eRelation.neutral);
            if (intended.Contains(clan) && Clan.PlayerDifficulty == 0)
                continue;
            Offer(clan, from: eRelation.neutral, to: eRelation.ally);
            int gain = TradePaybackMonths * Campaign.GetTradeIncome(clan);
            if (Ambitions.MustBefriend(clan) || gain >= ClanWindow.GetPactPrice(clan, eRelation.trade))
                Offer(clan, from: eRelation.ally, to: eRelation.trade);
        }
    }

    eClan FoeOf(int army) => TargetOf(army).OrNull() is { } target && (Dares(army, target) || WouldStorm(army))
        ? OwnerOf(target.id) : eClan.none;

    void Offer(eClan clan, eRelation from, eRelation to)
    {
        int price = ClanWindow.GetPactPrice(clan, to);
        if (Relations.WithPlayer(clan) == from && price != Purchases.NotForSale && CanPay(price))
            controls.Sign(clan, to);
    }

    void KeepHonor()
    {
        int wanted = Math.Max(LeastHonor, Ambitions.WantsLand ? 0 : Ambitions.Asked(eStoryTask.riseHonorTo));
        if (Player.GetHonor() >= wanted)
            return;
        controls.AtMarket(market =>
        {
            int price = int.Parse(market.honorPriceTM.Text, System.Globalization.CultureInfo.InvariantCulture);
            if (market.honorWindow.Active && CanPay(price))
                Controls.Press(market.buttonBuyHonorWithGold);
        });
    }
}
