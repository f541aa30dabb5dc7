using static Vandor.Game.eMapObject;

namespace Vandor.Game;

public sealed partial class Map
{
    const int NotEntered = -100;
    const float ForbiddenStep = 50;
    const float EyeHeight = 2.5f;

    static readonly Queue<Vector3> flood = [];

    /// <summary>For each hex, the most move points with which the last reach search entered it.</summary>
    static int[] aps = [];

    public static int GetAP(Vector3 hex) => IsValid(hex) ? aps[Index(hex)] : -1;

    public static void SetAP(Vector3 hex, int points) => Write(aps, hex, points);

    public static void ClearAPs() => Array.Fill(aps, NotEntered);

    public static bool NoUnitHere(Vector3 hex) => !UnitManager.GetUnitAt(hex).Exists();

    /// <summary>Where a unit can go this turn, in the order first reached; null when nowhere.</summary>
    public static List<Vector3>? HexesToMove(Vector3 start, eUnitType type, int actionPoints, eParty party)
    {
        List<Vector3>? reached = null;
        ClearAPs();
        SetAP(start, actionPoints);
        flood.Clear();
        flood.Enqueue(start);
        while (flood.TryDequeue(out var hex))
        {
            int points = GetAP(hex);
            foreach (var direction in cube_directions)
            {
                var next = hex + direction;
                int left = points - GetMoveCost(next, type);
                if (left < 0)
                    continue;
                if (left > 0 && UnitManager.IsEnemyArmedUnitAround(next, party))
                    left = 0;
                if (GetAP(next) >= left || !NoUnitHere(next) || !CanStep(hex, next, type))
                    continue;
                if (GetAP(next) == NotEntered)
                    (reached ??= []).Add(next);
                SetAP(next, left);
                flood.Enqueue(next);
            }
        }
        return reached;
    }

    /// <summary>
    /// The height of the step between two neighbours, the same both ways. Above <see cref="maxHDiff"/> it is barred.
    /// </summary>
    public static float MoveHeigthDiff(Vector3 a, Vector3 b, eUnitType type)
    {
        if (type == eUnitType.climber)
            return 0;
        if (!IsValid(a) || !IsValid(b))
            return ForbiddenStep;
        float difference = MathF.Abs(GetHCube(a) - GetHCube(b));
        return (Get(a), Get(b)) switch
        {
            (lift or stairs, _) or (_, lift or stairs) => 0,
            (bridge, road or bridge) or (road, bridge) => difference,
            (bridge, _) or (_, bridge) => ForbiddenStep,
            (wall or tower, wall or tower) => 0,
            (tower, _) or (_, tower) => ForbiddenStep,
            _ => difference,
        };
    }

    /// <summary>Whether a unit on a sees b. It need not hold the other way round.</summary>
    public static bool IsVisible(Vector3 a, Vector3 b)
    {
        int steps = Distance(a, b);
        float eyeA = GetHCube(a) + EyeHeight, eyeB = GetHCube(b) + EyeHeight;
        if (steps == 1)
            return Get(a) == stairs || MathF.Abs(eyeA - eyeB) <= maxHDiff;

        for (int i = 1; i < steps; i++)
        {
            // Divided by the hexes and not the steps, so the line keeps nearer to the height of the one who looks.
            float sightLine = eyeA + (eyeB - eyeA) * ((float)i / (steps + 1));
            var crossed = OnLine(a, b, i, steps);
            if (GetHCube(crossed) + addArrowH[(int)Get(crossed)] > sightLine)
                return false;
        }
        return true;
    }

    static bool CanStep(Vector3 from, Vector3 to, eUnitType type) => MoveHeigthDiff(from, to, type) <= maxHDiff;
}
