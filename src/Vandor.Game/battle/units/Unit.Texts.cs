namespace Vandor.Game;

public sealed partial class Unit
{
    const float UpkeepRate = 0.08f;
    const float ThriftyUpkeepRate = 0.05f;
    const int GeneralSurcharge = 20;

    public Material? GetPortrait() => portraitFull;

    public string GetName() => armyUnit is { general: > 0 } ? armyUnit.GetGeneralName() : Trl.Get(uName);

    public string GetDescr() => Trl.Get(uName + "_D");

    /// <summary>Notes on the unit's abilities, one to a line.</summary>
    public string GetInfo()
    {
        List<string> notes = [];
        if (cantShootIfMoved)
            notes.Add(Trl.Get("tMoveOrShoot"));
        if (charge)
            notes.Add(Trl.Get("tChargeAbility"));
        return string.Join('\n', notes);
    }

    /// <summary>Name, health, armour, attack and range of a unit in battle.</summary>
    public string[] GetTexts() =>
        IsAlive() ? [GetName(), $"{HP}", ArmorText(), $"{(int)GetAttack()}", RangeText(melee: " -")] : ["", "", "", "", ""];

    /// <summary>
    /// Health, armour, attack, range and upkeep of a template's full squad at a level, by the very rule that a battle starts it
    /// with, so that the squad shows the same numbers on the map and in the field.
    /// </summary>
    public string[] GetTextsMap(int uLevel, int maxCountI)
    {
        maxCount = maxCountI;
        int health = FigureHealthAt(uLevel) * Math.Clamp(count, 0, MaxFigures);
        int strength = maxCount > 0 ? (int)((float)(AttackAt(uLevel) * count) / maxCount) : 0;
        return [$"{health}", ArmorText(), $"{strength}", RangeText(melee: "-"), $"-{GetMonthlyCost(uLevel)}"];
    }

    public int GetMonthlyCost(int uLevel)
    {
        if (econom)
            return 0;
        bool thrifty = reduceArmyUpkeepByPercent >= 1;
        int surcharge = hero && !thrifty ? GeneralSurcharge : 0;
        return (int)(surcharge + (thrifty ? ThriftyUpkeepRate : UpkeepRate) * recruitPrice * (uLevel + 5) / 5);
    }

    string ArmorText() => $"{Maths.CeilToInt((1 - GetMyArmorMul(null)) * 100)}%";

    string RangeText(string melee) =>
        !IsRanged ? melee : attackRangeMin > 1 ? $"{attackRangeMin}-{attackRange}" : $"{attackRange}";
}
