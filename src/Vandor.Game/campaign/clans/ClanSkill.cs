/*
 * Turns the skill levels held by ClansSkills into flat bonuses, multipliers and a recruit's start
 * level. Everything goes through Level, which gives 0 for a skill the player's clan lacks, so
 * bonuses are then 0 and multipliers 1. The percentages here are also written in
 * ClansSkills.GetSkillValue for the skill texts, so change both together.
 */
namespace Vandor.Game;

/// <summary>What the player's skills do to incomes, prices and recruits.</summary>
public static class ClanSkill
{
    /// <summary>
    /// Town taxes raise gold and rice alike: level 2 adds 10 of each to a town.
    /// </summary>
    public static int AddRegionGold(eRegionType type) => type switch
    {
        eRegionType.town => Bonus(eClanSkill.townTaxes),
        eRegionType.mine => Bonus(eClanSkill.goldProduction),
        _ => 0,
    };

    public static int AddRegionRice(eRegionType type) => type switch
    {
        eRegionType.town => Bonus(eClanSkill.townTaxes),
        eRegionType.village => Bonus(eClanSkill.riceProduction),
        _ => 0,
    };

    public static float ArmyUpkeepMul() => 1 - 0.1f * Level(eClanSkill.armyCost);

    public static float RecruitMul() => 1 - 0.1f * Level(eClanSkill.recruitCost);

    public static float UpgradeMul() => 1 - 0.1f * Level(eClanSkill.upgradeCost);

    public static float GetTradeMul() => 1 + 0.2f * Level(eClanSkill.tradeIncome);

    public static float EmperorRewardMul() => 1 + 0.3f * Level(eClanSkill.emperorRewards);

    /// <summary>
    /// The steepest cut: level 3 leaves a quarter of the cost.
    /// </summary>
    public static float GetPoliticsMul() => 1 - 0.25f * Level(eClanSkill.pactCost);

    /// <summary>The level of a new recruit: that of the best skill that applies to it.</summary>
    public static int StartLevel(Unit template) => new[]
    {
        template.samurai ? Level(eClanSkill.samuraiLevel) : 0,
        template.type == eUnitType.calvary ? Level(eClanSkill.cavalryLevel) : 0,
        template.IsGeneral() ? Level(eClanSkill.generalLevel) : 0,
        Level(template.attackRange >= 2 ? eClanSkill.rangeLevel : eClanSkill.meleeLevel),
    }.Max();

    static int Level(eClanSkill skill) => ClansSkills.GetSkillLevel(skill);

    static int Bonus(eClanSkill skill) => ClansSkills.GetSkillValue(skill, Level(skill));
}
