/*
 * Keeps the player's skills in currentClan, copied from the template by Initialize or replaced by
 * a save in LoadFromString. Lookups, texts and saving read that copy through Skills, which is
 * empty until one exists. Player.GetClan must already give the right clan when either method runs.
 */
namespace Vandor.Game;

/// <summary>The template holds every clan's start skills. Only the player's clan uses and raises its own, in a copy.</summary>
public sealed class ClansSkills : Component
{
    public const int MaxLevel = 3;

    public required ClanSkillsArr[] clans;

    public static ClansSkills instance => Assets.Load<ClansSkills>("_PARAMETERS/ClanStartSkills");

    public static ClanSkillsArr? currentClan { get; private set; }

    static ClanSkillPair[] Skills => currentClan?.skills ?? [];

    /// <summary>
    /// Copying keeps Improve from changing the template. If the template has no entry for the
    /// player's clan, the former skills stay.
    /// </summary>
    public static void Initialize() =>
        currentClan = Array.Find(instance.clans, entry => entry.clan == Player.GetClan())?.Copy() ?? currentClan;

    public static int GetSkillLevel(eClanSkill skill)
    {
        foreach (var pair in Skills)
        {
            if (pair.skill == skill)
                return pair.level;
        }
        return 0;
    }

    /// <summary><see cref="eClanSkill.num"/> where there is none.</summary>
    public static eClanSkill GetSkillAtIndex(int index) => Skills.ElementAtOrDefault(index)?.skill ?? eClanSkill.num;

    /// <summary>True for any skill that exists, even one that can rise no further.</summary>
    public static bool Improve(int index)
    {
        // An index below zero or past the end finds no pair.
        if (Skills.ElementAtOrDefault(index) is not { } pair)
            return false;
        pair.level = Math.Min(pair.level + 1, MaxLevel);
        return true;
    }

    /// <summary>The number in the skill's text: an amount, a percentage or a level.</summary>
    public static int GetSkillValue(eClanSkill skill, int level) => level * skill switch
    {
        eClanSkill.townTaxes or eClanSkill.riceProduction or eClanSkill.goldProduction => 5,
        eClanSkill.armyCost or eClanSkill.recruitCost or eClanSkill.upgradeCost => 10,
        eClanSkill.emperorRewards => 30,
        eClanSkill.pactCost => 25,
        eClanSkill.tradeIncome => 20,
        _ => 1,
    };

    public static string[] GetSkillsTexts() =>
        [.. Skills.Select(pair => Trl.GetFormat($"tClanSkill_{(int)pair.skill}", GetSkillValue(pair.skill, pair.level)))];

    public static string GetSkillsText() => string.Join('\n', GetSkillsTexts());

    /// <summary>
    /// Each skill is written before its level, the order in which LoadFromString reads them.
    /// </summary>
    public static string GetSaveString() => currentClan is null
        ? "0"
        : SaveText.Closed('|', [Skills.Length, .. Skills.SelectMany(pair => new object[] { pair.skill, pair.level })]);

    public static bool LoadFromString(string text)
    {
        // Start skills are set first, so a refused text falls back on them.
        Initialize();
        var save = new SaveReader(text, '|');
        var pairs = save.List(() => new ClanSkillPair
        {
            skill = (eClanSkill)save.Int(0, (int)eClanSkill.num - 1),
            level = save.Int(0, MaxLevel),
        });
        // GetSaveString writes "0" when there are no skills to keep, so it counts as nothing
        // loaded.
        if (text == "0" || !save.Ok)
            return false;
        // The saved list replaces the start list whole, and so also decides which skills can be
        // improved.
        currentClan = new() { clan = Player.GetClan(), skills = [.. pairs] };
        return true;
    }
}
