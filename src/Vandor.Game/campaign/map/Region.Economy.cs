namespace Vandor.Game;

// What a region yields, and what guards it.
public sealed partial class Region
{
    const int KyotoGuards = 3;
    const int LastStandArmy = 20;

    // By eRegionType: village, town, port, castle, mine, stable.
    public static readonly IReadOnlyList<float> upgradeCostMul = [0.8f, 1, 2, 2.4f, 1.2f, 1.6f];
    static readonly float[] plunderGoldMul = [0.5f, 1, 0.8f, 1.4f, 1.2f, 0.7f];
    static readonly int[] incomeRiceArr = [20, 10, 0, 0, 0, 0];
    static readonly int[] incomeGoldArr = [0, 10, 0, 0, 20, 0];
    static readonly int[] garrison = [1, 3, 3, 4, 1, 3];

    // By level.
    static readonly int[] plunderGold = [0, 80, 110, 140, 170, 200];

    public int incomeGold => (int)(incomeMul * incomeGoldArr[(int)type]);

    public int incomeRice => (int)(incomeMul * incomeRiceArr[(int)type]);

    bool IsPlayers => clan == Player.GetClan();

    public int GetIncomeGold(int level) => Yield(incomeGold, level) + (IsPlayers ? ClanSkill.AddRegionGold(type) : 0);

    public int GetIncomeRice(int level) => Yield(incomeRice, level) + (IsPlayers ? ClanSkill.AddRegionRice(type) : 0);

    /// <summary>What the next level adds to the gold, as the income itself will count it, rounding and least yield included.</summary>
    public int GetGoldIncomePerLevel() => GetIncomeGold(Level + 1) - GetIncomeGold(Level);

    /// <summary>What the next level adds to the rice, as the income itself will count it.</summary>
    public int GetRiceIncomePerLevel() => GetIncomeRice(Level + 1) - GetIncomeRice(Level);

    public int GetPlunderGold(int level) => (int)(incomeMul * plunderGold[level] * plunderGoldMul[(int)type]);

    public bool CanPlunder() => type is eRegionType.village or eRegionType.town or eRegionType.mine;

    /// <summary>
    /// The units that a computer clan fields here: never more than it has, nor many more than the player can bring.
    /// </summary>
    public int GetArmySize()
    {
        var wanted = Campaign.IsItTheLastRegion(id)
            ? LastStandArmy
            : 2 * Level + garrison[(int)type] + (id == Campaign.KyotoRegionID ? KyotoGuards : 0);
        var fair = Army.GetMaxPlayerArmySize() + Clan.PlayerDifficulty - 1;
        return Math.Max(1, Math.Min(Math.Min(wanted, fair), ClanAI.GetClan(Campaign.GetClanInRegion(id)).armySize));
    }

    int Yield(int basis, int level) => Math.Max(level, (int)(((level - 1) * 0.5f + 1) * basis * Taxes.GetTaxMul(type)));
}
