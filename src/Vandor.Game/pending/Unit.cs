/*
 * Holds a unit's settings, with defaults for a plain infantry unit, and works out its monthly cost
 * from them.
 */
namespace Vandor.Game;

public sealed class Unit : Component
{
    public eParty party;
    public bool hero;
    public int voiceProfileNum = 1;
    public string uName = "Infantry", templatePath = "";
    public Material? portraitFull;
    public eUnitType type;
    public eDamage damageType;
    public int iconIndex, sortValue, addArmySize, reduceArmyUpkeepByPercent;
    public int HP = 100, attack = 30, count = 9, attackRange = 1, attackRangeMin = 1, recruitPrice = 50;
    public float armor;
    public bool useHeadInMapRoom = true;
    public bool samurai, ashigaru, pierceArmour, mortar, simple, charge, cantShootIfMoved, shield, hideInForest;
    public bool engineer, geisha, econom, notInBattle, artillery;

    public bool IsGeneral() => hero;

    /// <summary>
    /// The percentage acts only as a switch: from 1 up, the rate falls from 0.08 to 0.05 and a
    /// hero's flat 20 is dropped. At price 50 and level 5 the cost is 8, for a hero 28, and 5 for
    /// either when thrifty. Fractions are cut off.
    /// </summary>
    public int GetMonthlyCost(int uLevel)
    {
        var thrifty = reduceArmyUpkeepByPercent >= 1;
        return econom ? 0 : (int)((hero && !thrifty ? 20 : 0) + (thrifty ? 0.05f : 0.08f) * recruitPrice * (uLevel + 5) / 5);
    }
}
