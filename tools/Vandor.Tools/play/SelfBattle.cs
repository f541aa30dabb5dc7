namespace Vandor.Tools;

/// <summary>How one battle went that the computer fought against itself.</summary>
/// <param name="Turns">The turn in which it ended, or the last one played when it did not.</param>
/// <param name="InReach">
/// Of the squads alive at the start of a turn, the share that had an enemy within reach, on average over the turns from the
/// first in which any had: low when a few at the front fight and the rest wait their turn behind them.
/// </param>
public sealed record SelfBattle(string Field, bool Defending, int Month, int Turns, bool Decided, double InReach)
{
    /// <summary>Longer than any battle that is going anywhere.</summary>
    public const int LongestBattle = 60;

    /// <summary>Random armies, drawn from the seed, with the officers giving every order on both sides.</summary>
    /// <param name="month">Left out, the seed draws it too.</param>
    public static SelfBattle Fight(Driver game, string field, int seed, bool defending, int? month = null,
        Action<string>? told = null)
    {
        Dice.Seed(seed);
        var setup = new BattleSetup
        {
            Field = field,
            Own = RandomArmy(),
            Enemy = RandomArmy(),
            Defending = defending,
            Month = Dice.Range(1, 13),
        };
        setup = month is int chosen ? setup with { Month = chosen } : setup;
        game.FrameTime = 0.1f;
        MUI_data.Set(eCheck.fastMoves, true);
        setup.Begin(game);

        var (strength, met) = (Strength(), 0);
        var shares = new List<double>();
        while (!UI_Victory.shown && Mission.turn <= LongestBattle)
        {
            met = Strength() == strength ? Mission.turn : met;
            var alive = Fighting().ToArray();
            double share = alive.Count(HasEnemyInReach) / (double)Math.Max(1, alive.Length);
            if (share > 0 || shares.Count > 0)
                shares.Add(share);
            game.EndBattleTurn(auto: true);
        }

        var fought = new SelfBattle(field, defending, setup.Month, Mission.turn, UI_Victory.shown,
            shares.Count > 0 ? shares.Average() : 0);
        string result = !fought.Decided ? $"undecided; left are {Survivors()}" : game.IsActive("Victory") ? "won" : "lost";
        told?.Invoke($"{field} {(defending ? "defence" : "attack")}, month {setup.Month}, first blood in turn {met}, "
            + $"{Mission.turn} turns, {fought.InReach * 100:0}% of the squads in reach of the enemy in a turn: {result}");
        if (!fought.Decided)
            game.ResolveBattle();
        return fought;
    }

    /// <summary>A general and two to a full army's worth of anything that can stand in a battle.</summary>
    public static string[] RandomArmy()
    {
        var kinds = DataFiles.All.Where(file => file.StartsWith("Units/Unit_", StringComparison.Ordinal))
            .Select(file => Assets.Load<Node>(Path.ChangeExtension(file, null)).Get<Unit>())
            .OfType<Unit>().Where(unit => !unit.simple && !unit.notInBattle).ToLookup(unit => unit.hero);
        return [Pick(general: true), .. Enumerable.Range(0, Dice.Range(2, ArmyUnit.MaxArmy)).Select(_ => Pick(general: false))];

        string Pick(bool general) =>
            kinds[general].ElementAt(Dice.Range(0, kinds[general].Count())).templatePath["Units/Unit_".Length..];
    }

    static IEnumerable<Unit> Fighting() => Battle.Fighters(eParty.player).Concat(Battle.Fighters(eParty.enemy));

    static int Strength() => Fighting().Sum(unit => unit.HP);

    /// <summary>Whether it could strike or shoot at someone from where it stands, sight aside.</summary>
    static bool HasEnemyInReach(Unit unit) =>
        UnitManager.IsAnyUnitInRange(unit.GetPos(), unit.attackRangeMin, Math.Max(1, unit.attackRange), unit.party,
            visibleOnly: false, enemy: true);

    static string Survivors() => string.Join("; ",
        from side in new[] { eParty.player, eParty.enemy }
        from unit in Battle.Fighters(side)
        select $"{side} {Path.GetFileName(unit.templatePath)} on {Stage.First<Battlefield>()!.plan.Describe(unit.GetPos())}");
}
