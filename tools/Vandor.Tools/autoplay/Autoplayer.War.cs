namespace Vandor.Tools;

// Where the armies go, and with whom the clan keeps peace meanwhile.
public sealed partial class Autoplayer
{
    // What speaks against a target. One defender counts 1.
    const int CostPerConquestAhead = 8, CostPerMonthOfMarch = 5, CostOfNewWar = 5, CostOfBetrayal = 10;

    /// <summary>An army that is not full attacks only with so many more units than the defenders.</summary>
    const int SafeMargin = 2;

    /// <summary>A trade treaty must pay for itself within so many months.</summary>
    const int TradePaybackMonths = 10;

    /// <summary>Below this, proud clans refuse to talk.</summary>
    const int LeastHonor = 45;

    static int[] Armies =>
        [.. Army.units.Select(unit => unit.region).Distinct().OrderByDescending(Army.GetUnitsCountInRegion)];

    static IEnumerable<ArmyUnit> UnitsIn(int army) => Army.units.Where(unit => unit.region == army);

    static bool CanMarch(int army) => UnitsIn(army).Any(unit => unit.IsGeneral() && unit.moves > 0);

    static eClan OwnerOf(int region) => Campaign.GetClanInRegion(region);

    /// <summary>The border region that an army had best take next.</summary>
    static Region? TargetOf(int army)
    {
        var toPrize = Ambitions.DistancesToPrizes();
        var steps = WorldMap.StepsFrom(army);
        return WorldMap.regions
            .Where(region => toPrize.ContainsKey(region.id) && region.IsBorderWithPlayer())
            .MinBy(region => CostPerConquestAhead * toPrize[region.id] + CostPerMonthOfMarch * MonthsTo(region.id)
                + DefendersOf(region) + CostOfQuarrel(OwnerOf(region.id)));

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

    static bool Dares(int army, Region target) =>
        !Army.CanAddMoreUnits(army) || Army.GetUnitsCountInRegion(army) >= DefendersOf(target) + SafeMargin;

    static bool CanBuy(Region region) =>
        Relations.WithPlayer(OwnerOf(region.id)) == eRelation.trade && !Campaign.IsItTheLastRegion(region.id)
        && region.id != Campaign.KyotoRegionID && Player.GetGold() >= Campaign.GetRegionBuyCost(region.id);

    void WageWar()
    {
        foreach (int army in Armies.TakeWhile(_ => !IsDone))
        {
            if (!CanMarch(army) || TargetOf(army) is not { } target)
                continue;
            if (CanBuy(target))
                controls.Buy(target.id);
            else if (Army.FindWay(army, target.id) < 0)
                Approach(army, target);
            else if (Dares(army, target))
                Attack(army, target);
        }
    }

    void Approach(int army, Region target)
    {
        var steps = WorldMap.StepsFrom(target.id);
        var camps = Ambitions.OwnLand.Where(camp => Army.FindWay(army, camp.id) >= 0 && !UnitsIn(camp.id).Any());
        if (camps.MinBy(camp => steps[camp.id]) is { } best && steps[best.id] <= steps[army])
            controls.March(army, best.id);
    }

    void Attack(int army, Region target)
    {
        if (Army.GetReinforceCost(army) > 0)
            controls.Heal(army);
        controls.March(army, target.id);
        Fight();
    }

    /// <summary>Makes friends of the neighbours that no army is about to attack.</summary>
    void Negotiate()
    {
        var foes = Armies.Select(TargetOf).OfType<Region>().Select(target => OwnerOf(target.id)).ToArray();
        var friends = Clan.Rivals.Where(clan => Campaign.IsPlayerNighbour(clan) && !foes.Contains(clan));
        foreach (var clan in friends.OrderByDescending(Ambitions.MustBefriend).ToArray())
        {
            Offer(clan, from: eRelation.war, to: eRelation.neutral);
            if (Ambitions.MustBefriend(clan) || Clan.PlayerDifficulty > 0 || Player.GetHonor() < LeastHonor)
                Offer(clan, from: eRelation.neutral, to: eRelation.ally);
            int gain = TradePaybackMonths * Campaign.GetTradeIncome(clan);
            if (Ambitions.MustBefriend(clan) || gain >= ClanWindow.GetPactPrice(clan, eRelation.trade))
                Offer(clan, from: eRelation.ally, to: eRelation.trade);
        }
    }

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
            if (market.honorWindow.Active && CanPay(price + (Ambitions.WantsLand ? WarChest : 0)))
                Controls.Press(market.buttonBuyHonorWithGold);
        });
    }
}
