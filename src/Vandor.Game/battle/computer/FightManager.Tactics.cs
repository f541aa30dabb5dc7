using System.Diagnostics.CodeAnalysis;

namespace Vandor.Game;

// What one computer-led unit does with its turn. All choices rest on one score: the damage dealt less the damage taken.
public sealed partial class FightManager
{
    const float NoTargetScore = -900;
    const float FleeingTargetScore = -899;
    const float WorstShotScore = -200;

    /// <summary>A melee unit backs away from an exchange worse than this, while its general lives to tell it so.</summary>
    const float WithdrawalScore = -100;

    const int GeneralsFirstTurn = 2;

    /// <summary>A unit queues behind its fellows unless the way through them is this much longer than the way round.</summary>
    const int QueueingDetour = 6;

    /// <summary>The camera runs this many steps ahead of a unit that closes in.</summary>
    const int StepsInView = 2;

    /// <summary>How far the camera leans from a unit towards the hex that it is making for.</summary>
    const float LeanToPosition = 0.7f, LeanToApproach = 0.5f;

    public static Unit? FindBestTarget(Unit unit, Unit[] targets)
    {
        var (best, bestScore) = (default(Unit), NoTargetScore);
        foreach (var enemy in targets)
        {
            if (Sees(unit, enemy) && ExchangeScore(unit, enemy) is var score && score > bestScore)
                (best, bestScore) = (enemy, score);
        }
        return best;
    }

    /// <summary>The index of the unit that has an enemy nearest, among those from an index on; -1 when there is none.</summary>
    public static int FindNearerst(Unit[] units, int index)
    {
        var (nearest, shortest) = (-1, int.MaxValue);
        for (int i = index; i >= 0 && i < units.Length; i++)
        {
            if (NearestEnemyOf(units[i]).OrNull() is { } enemy && Map.Distance(units[i].GetPos(), enemy.GetPos()) is var distance
                && distance < shortest)
            {
                (nearest, shortest) = (i, distance);
            }
        }
        return nearest;
    }

    static Unit? NearestEnemyOf(Unit unit) => UnitManager.FindNearestUnit(unit.GetPos(), unit.type, unit.party, enemy: true);

    static float ExchangeScore(Unit unit, Unit enemy) => enemy.party is eParty.eRetreat or eParty.pRetreat
        ? FleeingTargetScore
        : unit.GetUnitDamageToUnit(enemy, meleeDefense: false) - enemy.GetUnitDamageToUnit(unit, meleeDefense: true);

    static bool IsOnWall(Vector3 place) => Map.Get(place) is eMapObject.wall or eMapObject.tower;

    static bool Sees(Unit unit, [NotNullWhen(true)] Unit? enemy) =>
        enemy.Exists() && Map.Distance(unit.GetPos(), enemy.GetPos()) <= unit.viewRange;

    static bool CanFight(Unit unit) => unit.Node.Active && unit.CanAttackTargetEnemies();

    /// <summary>A walk can end short of where it was meant to, so this is asked again before every blow.</summary>
    static bool CanStrike(Unit unit, [NotNullWhen(true)] Unit? enemy) =>
        enemy.Exists() && unit.CanDoSomething() && unit.IsInRange(enemy);

    static bool CheckUnitPath(Unit unit, [NotNullWhen(true)] List<Vector3>? route) => route is [_, ..] && unit.moveRange > 0;

    static List<Vector3>? RouteOf(Unit unit, Vector3 end) => Map.GetPath(unit.GetPos(), end, unit.type, unit.party);

    /// <summary>No steps for the hex the unit stands on, and none at all when it cannot go there.</summary>
    static List<Vector3>? WayTo(Unit unit, Vector3 place) =>
        place == unit.GetPos() ? [] : RouteOf(unit, place) is { } route && CheckUnitPath(unit, route) ? route : null;

    static void Follow(Unit unit, Vector3 place, float lean) =>
        CameraMove.LookAt(Vectors.Lerp(unit.Node.Position, Map.Cube2World(place), lean));

    /// <summary>The best attack that beats a score. A side without a general takes the first such attack that it finds.</summary>
    static AttackPlan PlanAttack(Unit unit, bool hasGeneral, float scoreToBeat, bool staysOnWalls)
    {
        var plan = new AttackPlan(unit.GetPos(), null, scoreToBeat);
        var places = ReachOf(unit).Where(place => IsFree(place) && (!staysOnWalls || IsOnWall(place))).Prepend(unit.GetPos());
        foreach (var place in places)
        {
            if (FindBestTarget(unit, TargetsFrom(unit, place)).OrNull() is not { } enemy || ExchangeScore(unit, enemy) <= plan.Score)
                continue;
            plan = new AttackPlan(place, enemy, ExchangeScore(unit, enemy));
            if (!hasGeneral)
                break;
        }
        return plan;
    }

    static IEnumerator<Wait> FightAI(Unit attacker, Unit? defender)
    {
        if (!CanStrike(attacker, defender))
            yield break;
        CameraMove.LookBetween(attacker.Node.Position, defender.Node.Position);
        yield return ExchangeBlows(attacker, defender);

        // The blow lands in this very frame, but after this routine: the next unit would still see its victim unhurt.
        if (IsMelee(attacker))
            yield return Wait.Frame;
    }

    IEnumerator<Wait> UnitTurnMeleeMove(Unit unit, bool hasGeneral)
    {
        if (!CanFight(unit) || (unit.IsGeneral() && Mission.turn < GeneralsFirstTurn))
            yield break;

        var plan = PlanAttack(unit, hasGeneral, NoTargetScore, staysOnWalls: false);
        if (hasGeneral && plan.Target.Exists() && plan.Score < WithdrawalScore)
            yield return Run(UnitTurnRetreat(unit));
        if (!Sees(unit, plan.Target))
        {
            yield return Run(MoveToEnemy(unit));
            yield break;
        }

        if (WayTo(unit, plan.From) is not { } way)
            yield break;
        yield return Run(TakePosition(unit, way, plan.From));
        // Shooters are struck at once. The rest are left to the melee pass, when the whole side has moved up.
        if (!IsMelee(plan.Target))
            yield return Run(FightAI(unit, plan.Target));
    }

    IEnumerator<Wait> UnitTurnMeleeAttack(Unit unit)
    {
        var adjacent = UnitManager.GetUnitsInRange(unit.GetPos(), 1, 1, unit.party, !unit.mortar, enemy: true) ?? [];
        yield return Run(FightAI(unit, FindBestTarget(unit, adjacent)));
    }

    IEnumerator<Wait> UnitTurnRanged(Unit unit, bool hasGeneral)
    {
        if (!CanFight(unit))
            yield break;
        if (!unit.CanMoveAndAttack() && FindBestTarget(unit, TargetsFrom(unit, unit.GetPos())).OrNull() is { } inReach)
        {
            yield return Run(FightAI(unit, inReach));
            yield break;
        }

        bool onWall = IsOnWall(unit.GetPos());
        var plan = PlanAttack(unit, hasGeneral, WorstShotScore, staysOnWalls: onWall);
        if (!Sees(unit, plan.Target))
        {
            if (!onWall)
                yield return Run(MoveToEnemy(unit));
            yield break;
        }

        if (WayTo(unit, plan.From) is not { } way)
            yield break;
        yield return Run(TakePosition(unit, way, plan.From));
        // A walk cut short may leave the target out of reach or out of sight.
        if (unit.CanMoveAndAttack() && TargetsFrom(unit, unit.GetPos()).Contains(plan.Target))
            yield return Run(FightAI(unit, plan.Target));
    }

    IEnumerator<Wait> UnitTurnRetreat(Unit unit)
    {
        var alsoFeared = unit.party == eParty.pRetreat ? eParty.enemy : eParty.player;
        var (refuge, farthest) = (default(Vector3?), -1);
        foreach (var place in ReachOf(unit))
        {
            int distance = UnitManager.GetMinDistanceToUnitOfParties(place, eParty.enemy, alsoFeared);
            if (distance >= farthest)
                (refuge, farthest) = (place, distance);
        }
        if (refuge is { } end && RouteOf(unit, end) is var route && CheckUnitPath(unit, route))
            yield return unit.Move(route);
    }

    static IEnumerator<Wait> TakePosition(Unit unit, List<Vector3> way, Vector3 place)
    {
        if (way.Count == 0)
            yield break;
        Follow(unit, place, LeanToPosition);
        yield return unit.Move(way);
    }

    IEnumerator<Wait> MoveToEnemy(Unit unit)
    {
        var nearest = NearestEnemyOf(unit);
        if (!Sees(unit, nearest))
            yield break;

        var route = path = RouteOf(unit, nearest.GetPos());
        if (route != null && Map.GetPathIgnoreUnits(unit.GetPos(), nearest.GetPos(), unit.type, unit.party) is { } direct
            && direct.Count < route.Count + QueueingDetour)
        {
            route = path = direct;
        }
        if (!CheckUnitPath(unit, route))
            yield break;
        Follow(unit, route[Math.Min(StepsInView, route.Count - 1)], LeanToApproach);
        yield return unit.Move(route);
    }

    readonly record struct AttackPlan(Vector3 From, Unit? Target, float Score);
}
