namespace Vandor.Game;

/// <summary>Saves and text keys hold these by number.</summary>
public enum eClanSkill
{
    townTaxes,
    riceProduction,
    goldProduction,
    armyCost,
    recruitCost,
    upgradeCost,
    emperorRewards,
    pactCost,
    tradeIncome,
    meleeLevel,
    samuraiLevel,
    rangeLevel,
    cavalryLevel,
    generalLevel,
    num,
}
