/*
 * Holds every unit template to limits on its numbers, texts, pictures and place in the recruit
 * lists. ProblemsOf looks at one template at a time, and ProblemsOfRoster at what can be seen only
 * across all of them, such as shared icons or an ability that nobody has. Both read the recruit
 * lists through Catalogue and change nothing. A new unit usually has to satisfy both, for example
 * by having a free icon and being in a list from which it can be hired.
 */
namespace Vandor.Tools;

/// <summary>The unit templates keep within what battles, saves and the recruit lists can take.</summary>
public sealed class UnitsFitTheRules : ICheck
{
    /// <summary>
    /// Valid indexes are 0 to 31. As no two units may share an icon, this also limits the number of
    /// templates to 32.
    /// </summary>
    const int Icons = 32;
    const int MostFigures = 9;
    /// <summary>
    /// Applies to the whole unit: 9 figures with 11 health each make 99 and fail, while 12 each
    /// make 108 and pass.
    /// </summary>
    const int LeastHealth = 100;

    /// <summary>
    /// These are bare names; the roster check puts "Units/" before them to get the template path.
    /// </summary>
    static readonly string[] namedInCode = ["Unit_General_1", "Unit_Katana_Ashigaru", "Unit_Bow_Ashigaru"];

    /// <summary>Rounding shows these one too high.</summary>
    static readonly float[] awkwardArmour = [4, 5, 10, 11, 17, 22, 23, 34, 35, 47];

    static readonly eDamage[] rangedWeapons =
        [eDamage.bow, eDamage.musket, eDamage.teppo, eDamage.mortar, eDamage.cannon, eDamage.rocket, eDamage.bowCalvary];

    /// <summary>
    /// At least one unit must satisfy each of these tests. An ability that is not listed here is
    /// not checked for use.
    /// </summary>
    static readonly Func<Unit, bool>[] flags =
    [
        unit => unit.samurai, unit => unit.ashigaru, unit => unit.pierceArmour, unit => unit.mortar, unit => unit.simple,
        unit => unit.charge, unit => unit.cantShootIfMoved, unit => unit.shield, unit => unit.hideInForest, unit => unit.engineer,
        unit => unit.geisha, unit => unit.econom, unit => unit.notInBattle, unit => unit.artillery,
    ];

    static RecruitCatalogue Catalogue => RecruitCatalogue.instance;

    public IEnumerable<string> Problems(Driver game)
    {
        var units = UnitTemplates.ByPath;
        return [.. units.SelectMany(entry => ProblemsOf(entry.Key, entry.Value)), .. ProblemsOfRoster([.. units.Values])];
    }

    /// <summary>
    /// The save rule makes a round trip, writing an army unit to its save text and loading it back.
    /// The hero rule works both ways: a hero missing from the general list fails, and so does a
    /// listed general who is no hero. Range 1 counts as melee, so a weapon from rangedWeapons is
    /// demanded from range 2 upwards.
    /// </summary>
    static IEnumerable<string> ProblemsOf(string path, Unit unit) => Rule.Broken(
        path,
        new(unit.templatePath == path, "templatePath must be its own path"),
        new(ArmyUnit.LoadFromString(new ArmyUnit(unit).GetSaveString()) is not null, "a save cannot hold its id"),
        new(Trl.Has(unit.uName) && Trl.Has(unit.uName + "_D"), "it needs a name and a description"),
        new(unit.portraitFull is not null && unit.iconIndex is >= 0 and < Icons, "it needs a portrait and an icon"),
        new(unit.count is >= 1 and <= MostFigures && unit.HP * unit.count >= LeastHealth, "figures or health out of range"),
        new(unit.attackRangeMin >= 1 && unit.attackRange >= unit.attackRangeMin, "its range is empty"),
        new(unit.simple || unit.notInBattle || unit.OrNull() is { attack: > 0, armor: < 100 }, "it must be able to hurt and be hurt"),
        new(!awkwardArmour.Contains(unit.armor), "its armour would be shown one too high"),
        new(unit.attackRange < 2 || rangedWeapons.Contains(unit.damageType), "it shoots with a melee weapon"),
        new(unit.hero == Catalogue.generalUnits.Contains(unit), "the generals, and only they, are heroes"),
        new(unit.simple || unit.hero || Catalogue.Troops.Contains(unit), "nobody can hire it"),
        new(
            !unit.notInBattle || Catalogue.specialUnits.Concat(Catalogue.specialPortUnits).Contains(unit),
            "a computer clan would field it, though it never fights"));

    static IEnumerable<string> ProblemsOfRoster(Unit[] units)
    {
        // The position in such a list stands for a region level, so its length must equal
        // Campaign.MaxRegionLevel exactly; a longer list fails as well as a shorter one.
        Unit[][] gated = [Catalogue.castleUnits, Catalogue.portUnits, Catalogue.calvaryUnits, Catalogue.specialPortUnits];
        // Late in a story computer clans drop the first common unit, and must still find both kinds.
        var lateKinds = Catalogue.commonUnits.Skip(1).DistinctBy(unit => unit.attackRange >= 2);
        // lateKinds holds at most one melee and one ranged unit, so a count of 2 means that both
        // kinds remain after the first common unit is dropped.
        return Rule.Broken(
            "the roster",
            new(namedInCode.All(id => units.Any(unit => unit.templatePath == "Units/" + id)), "a unit named in code is missing"),
            new(units.DistinctBy(unit => unit.iconIndex).Count() == units.Length, "two units share an icon"),
            new(Catalogue.generalUnits.Length >= 3 && Catalogue.specialUnits.Length > 0, "too few generals or specials"),
            new(lateKinds.Count() == 2, "the common units after the first must include a melee and a ranged one"),
            new(gated.All(list => list.Length == Campaign.MaxRegionLevel), "a list needs one unit for each level of its region"),
            new(flags.All(flag => units.Any(flag)), "some ability is given to no unit"),
            new(UsesAll(units.Select(unit => unit.damageType)), "some weapon class is given to no unit"),
            new(UsesAll(units.Select(unit => unit.type)), "some movement class is given to no unit"));
    }

    /// <summary>
    /// Takes the used values away from all members of the enum. What remains may only be the member
    /// called "num", which marks the end of the list and is no real class.
    /// </summary>
    static bool UsesAll<T>(IEnumerable<T> used) where T : struct, Enum =>
        Enum.GetValues<T>().Except(used).All(member => member.ToString() == "num");
}
