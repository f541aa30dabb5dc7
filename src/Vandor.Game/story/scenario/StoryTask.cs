namespace Vandor.Game;

/// <summary>A story's goal, or the emperor's task. Its kind says which of the other fields count.</summary>
public sealed partial class StoryTask
{
    public eStoryTask task;
    public eRegionName region;
    public eClan clan;

    /// <summary>The number or level to reach.</summary>
    public int param;
    public eTaskReward rewardType;
    public int rewardAmount;

    public int RegionID => (int)region;

    int Target => task == eStoryTask.conquerAll ? Campaign.regionCount : param;

    /// <summary>How much the player has of what this counts; null for a kind that counts nothing.</summary>
    int? Tally => task switch
    {
        eStoryTask.ownXRegions or eStoryTask.conquerAll => Campaign.GetRegionsCount(),
        eStoryTask.riseRiceTo => Player.GetRice(),
        eStoryTask.riseHonorTo => Player.GetHonor(),
        eStoryTask.riseGoldTo => Player.GetGold(),
        eStoryTask.ownXCastles => Campaign.GetClanRegionsCount(Player.GetClan(), eRegionType.castle),
        eStoryTask.ownXPorts => Campaign.GetClanRegionsCount(Player.GetClan(), eRegionType.port),
        eStoryTask.haveXunits => Army.GetAllUnitsCount(),
        >= eStoryTask.haveXunits5 and <= eStoryTask.haveXGenerals5 => Army.GetAllUnitsCount(
            samurai: task == eStoryTask.haveXsamurai5,
            cavalry: task == eStoryTask.haveXCavalry5,
            general: task == eStoryTask.haveXGenerals5,
            artillery: task == eStoryTask.haveXArtillery5,
            ArmyUnit.maxLevel),
        _ => null,
    };

    public bool Check() => task switch
    {
        eStoryTask.conquerRegion => Campaign.IsPlayerRegion(RegionID),
        eStoryTask.upgradeRegion => Campaign.IsPlayerRegion(RegionID) && Campaign.GetRegionLevel(RegionID) >= param,
        eStoryTask.makeAllyWithClan => Relations.WithPlayer(clan) is eRelation.ally or eRelation.trade,
        eStoryTask.signTradeWithClan => Relations.WithPlayer(clan) == eRelation.trade,
        eStoryTask.declareWarToClan => Relations.WithPlayer(clan) == eRelation.war,
        eStoryTask.eliminateClan => Campaign.GetClanRegionsCount(clan) == 0,
        _ => Tally >= Target,
    };

    /// <summary>At most 1, and below 0 while a stock that it counts is in debt.</summary>
    public float GetProgress()
    {
        var reached = task == eStoryTask.upgradeRegion ? Campaign.GetRegionLevel(RegionID) : Tally;
        if (reached is null || Target <= 0)
            return Check() ? 1 : 0;
        return Math.Min((float)reached / Target, 1);
    }

    public string GetText(bool withProgress) => Describe() + (withProgress ? GetProgressText() : "");

    /// <summary>Cancels the task if it is this one, which a computer clan has just made pointless.</summary>
    public void Clear(eStoryTask kind, eClan taskClan)
    {
        if (task == kind && clan == taskClan)
            task = eStoryTask.none;
    }

    /// <summary>Cancels a task of diplomacy with a clan that is no longer a neighbour.</summary>
    public void Validate()
    {
        if (task is eStoryTask.makeAllyWithClan or eStoryTask.signTradeWithClan or eStoryTask.declareWarToClan
            && !Campaign.IsPlayerNighbour(clan))
        {
            task = eStoryTask.none;
        }
    }

    /// <summary>0 when the emperor asks for this war, so that it costs no honour; else 1.</summary>
    public int WarPriceMul(eClan taskClan) => task switch
    {
        eStoryTask.conquerRegion when Campaign.IsClanRegion(RegionID, taskClan) => 0,
        eStoryTask.declareWarToClan or eStoryTask.eliminateClan when clan == taskClan => 0,
        _ => 1,
    };

    string GetProgressText() => Tally is { } tally && tally < Target ? FormattableString.Invariant($" ({tally}/{Target})") : "";

    string Describe() => task switch
    {
        eStoryTask.conquerRegion => Trl.GetFormat("tGoalConquerRegion", Campaign.GetRegionName(RegionID)),
        eStoryTask.upgradeRegion => Trl.GetFormat("tGoalUpgradeRegion", Campaign.GetRegionName(RegionID), param),
        eStoryTask.ownXRegions => Trl.GetFormat("tOwnXRegions", param),
        eStoryTask.makeAllyWithClan => Trl.GetFormat("tGoalMakeAlly", Clan.GetClanName(clan)),
        eStoryTask.signTradeWithClan => Trl.GetFormat("tGoalSignTrade", Clan.GetClanName(clan)),
        eStoryTask.declareWarToClan => Trl.GetFormat("tGoalDeclareWar", Clan.GetClanName(clan)),
        eStoryTask.eliminateClan => Trl.GetFormat("tGoalEliminateClan", Clan.GetClanName(clan)),
        eStoryTask.riseRiceTo => Trl.GetFormat("tRiseRiceTo", param),
        eStoryTask.riseHonorTo => Trl.GetFormat("tRiseHonorTo", param),
        eStoryTask.riseGoldTo => Trl.GetFormat("tRiseGoldTo", param),
        eStoryTask.conquerAll => Trl.Get("tConquerAllRegions"),
        eStoryTask.ownXCastles => Trl.GetFormat("tOwnXCastles", param),
        eStoryTask.ownXPorts => Trl.GetFormat("tOwnXPorts", param),
        eStoryTask.haveXunits => Trl.GetFormat("tOwnXUnits", param),
        eStoryTask.haveXunits5 => Trl.GetFormat("tOwnXUnits5", param),
        eStoryTask.haveXsamurai5 => Trl.GetFormat("tOwnXSamurai5", param),
        eStoryTask.haveXCavalry5 => Trl.GetFormat("tOwnXCavalry5", param),
        eStoryTask.haveXArtillery5 => Trl.GetFormat("tOwnXArtillery5", param),
        eStoryTask.haveXGenerals5 => Trl.GetFormat("tOwnXGenerals5", param),
        _ => "",
    };
}
