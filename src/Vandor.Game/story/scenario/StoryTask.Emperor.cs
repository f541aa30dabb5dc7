/*
 * Sets the player a task by weighted chance, along with the reward for meeting it. Generate clears
 * the task, draws the reward and then tries the AskFor rules, which share the fields of the task:
 * a rule either sets task and the fields that its kind needs, or leaves task at none to pass.
 * PayReward and GetRewardText later work from the stored reward alone.
 */
namespace Vandor.Game;

// How the emperor chooses a task and its reward.
public sealed partial class StoryTask
{
    const int LeastStockAsked = 200;
    const int HonorEnough = 80;
    const int WeakClanRegions = 3;
    const int RiceRewardBonus = 125;

    /// <summary>The clans about which the story has no plans of its own.</summary>
    static IEnumerable<eClan> FreeRivals => Clan.Rivals.Where(rival => !Player.GetStory().HasGoalWithClan(rival));

    /// <summary>A weighted draw picks the first rule to try. One that finds nothing to ask passes on to the next.</summary>
    public void Generate()
    {
        // The loop below takes none to mean that no rule has succeeded yet, so an earlier task
        // must be wiped first.
        task = eStoryTask.none;
        GenerateReward();
        (int Weight, Action Ask)[] rules =
        [
            (10, AskForRice), (10, AskForGold), (10, AskForHonor), (10, AskForLand),
            (10, AskForElimination), (30, AskForDiplomacy), (10, AskForUpgrade), (15, AskForConquest),
        ];
        var draw = Dice.Range(0, rules.Sum(rule => rule.Weight));
        foreach (var (weight, ask) in rules)
        {
            // The weights add up to 105. A draw of 60 falls to 10 after the first five rules and
            // to -20 at diplomacy, which is tried first. The draw then stays negative, so upgrade
            // and conquest follow if needed, but the earlier rules do not; if all of those pass,
            // task stays none.
            draw -= weight;
            if (draw < 0 && task == eStoryTask.none)
                ask();
        }
    }

    /// <summary>Honour is likelier the less the player has of it; otherwise the reward is whichever stock is lower.</summary>
    public void GenerateReward()
    {
        if (Player.GetHonor() < Dice.Range(0, 60))
        {
            (rewardType, rewardAmount) = (eTaskReward.honor, 10 + 5 * Dice.Range(0, 3));
            return;
        }
        // The skill scales only this amount: the rice bonus is added afterwards, unscaled. Equal
        // stocks give rice.
        var amount = (int)(50 * Dice.Range(1, 5) * ClanSkill.EmperorRewardMul());
        (rewardType, rewardAmount) =
            Player.GetGold() < Player.GetRice() ? (eTaskReward.gold, amount) : (eTaskReward.rice, amount + RiceRewardBonus);
    }

    /// <summary>
    /// Leaves the reward in place, so a second call would pay it again.
    /// </summary>
    internal void PayReward()
    {
        if (rewardType == eTaskReward.gold)
            Player.AddGold(rewardAmount);
        else if (rewardType == eTaskReward.rice)
            Player.AddRice(rewardAmount);
        else if (rewardType == eTaskReward.honor)
            Player.AddHonor(rewardAmount);
    }

    internal string GetRewardText() => rewardType switch
    {
        eTaskReward.gold => Trl.GetFormat("tTaskRewardGold", rewardAmount),
        eTaskReward.rice => Trl.GetFormat("tTaskRewardRice", rewardAmount),
        eTaskReward.honor => Trl.GetFormat("tTaskRewardHonor", rewardAmount),
        _ => "",
    };

    /// <summary>
    /// Drops the last digit before adding, so 1234 rice asks for 1330. The floor lifts small or
    /// negative stocks to a target of 200.
    /// </summary>
    static int RoundStock(int stock, int more) => Math.Max(LeastStockAsked, stock - stock % 10 + more);

    void AskForRice() => (task, param) = (eStoryTask.riseRiceTo, RoundStock(Player.GetRice(), more: 100));

    void AskForGold() => (task, param) = (eStoryTask.riseGoldTo, RoundStock(Player.GetGold(), more: 150));

    void AskForHonor()
    {
        if (Player.GetHonor() < HonorEnough)
            (task, param) = (eStoryTask.riseHonorTo, Player.GetHonor() + 15);
    }

    void AskForLand()
    {
        // A pass leaves this number in param, which is harmless while task is none, as later rules
        // that need param set their own.
        param = Campaign.GetRegionsCount() + 2;
        if (param < Campaign.regionCount - 3)
            task = eStoryTask.ownXRegions;
    }

    void AskForElimination()
    {
        var weak = Clan.Rivals.Where(rival =>
            Campaign.GetClanRegionsCount(rival) <= WeakClanRegions && !Player.GetStory().DealsWithClan(rival));
        if (weak.FirstOrDefault(Campaign.IsPlayerNighbour, eClan.none) is not eClan.none and var victim)
            (task, clan) = (eStoryTask.eliminateClan, victim);
    }

    void AskForDiplomacy()
    {
        var atPeace = FreeRivals.Where(rival => Relations.WithPlayer(rival) != eRelation.war);
        var neighbour = atPeace.FirstOrDefault(Campaign.IsPlayerNighbour, eClan.none);
        if (neighbour == eClan.none)
            return;
        clan = neighbour;
        // Asks for one step from the present relation: an ally is asked to trade, a neutral clan
        // to ally on a roll below 6. Any other roll, or a clan that already trades, means war.
        task = Relations.WithPlayer(neighbour) switch
        {
            eRelation.ally => eStoryTask.signTradeWithClan,
            eRelation.neutral when Dice.Range(0, 10) < 6 => eStoryTask.makeAllyWithClan,
            _ => eStoryTask.declareWarToClan,
        };
    }

    void AskForUpgrade()
    {
        var own = Campaign.GetClanRegionsID(Player.GetClan());
        // Starts at a random place in the list and does not wrap round: with five regions and a
        // roll of 3, only the last two are looked at. Region 0 is valid, so -1 marks no find.
        if (own.Skip(Dice.Range(0, own.Length)).FirstOrDefault(Campaign.CanUpgradeRegion, -1) is >= 0 and var site)
            (task, region, param) = (eStoryTask.upgradeRegion, (eRegionName)site, Campaign.GetRegionLevel(site) + 1);
    }

    void AskForConquest()
    {
        region = (eRegionName)FreeRivals
            .Select(rival => Campaign.GetRegionIDToAttack(Player.GetClan(), rival))
            .FirstOrDefault(id => id >= 0, -1);
        // The cast turns the -1 of a failed search into a region, so this test relies on none
        // having that number.
        if (region != eRegionName.none)
            task = eStoryTask.conquerRegion;
    }
}
