namespace Vandor.Game;

public sealed partial class Map
{
    const int Unlabelled = maxL + 1;
    const int OffGridLabel = maxL + 2;
    const int StartLabel = 29000;
    const int HighestStartLabel = 30000;
    const int NearEnemySurcharge = 9;
    const int OccupiedSurcharge = 3;

    static readonly List<Vector3> open = [];

    /// <summary>For each hex, its cost in the last search.</summary>
    static int[] labels = [];

    public static int GetLabel(Vector3 hex) => IsValid(hex) ? labels[Index(hex)] : OffGridLabel;

    public static void SetLabel(Vector3 hex, int label) => Write(labels, hex, label);

    public static void ClearLabels() => Array.Fill(labels, Unlabelled);

    /// <summary>The hexes after the start up to the end, going round other units; null when there is no way.</summary>
    public static List<Vector3>? GetPath(Vector3 start, Vector3 end, eUnitType type, eParty party) =>
        FindPath(start, end, type, party, ignoreUnits: false);

    /// <summary>As <see cref="GetPath"/>, but through other units, at a surcharge.</summary>
    public static List<Vector3>? GetPathIgnoreUnits(Vector3 start, Vector3 end, eUnitType type, eParty party) =>
        FindPath(start, end, type, party, ignoreUnits: true);

    /// <summary>Labels each hex with the cost of walking to it, units aside. The first impassable hex is labelled too.</summary>
    public static void FillLabelsToFindUnits(Vector3 start, eUnitType type)
    {
        ClearLabels();
        SetLabel(start, 0);
        flood.Clear();
        flood.Enqueue(start);
        while (flood.TryDequeue(out var hex))
        {
            int leaving = GetLabel(hex) + GetMoveCost(hex, type);
            foreach (var direction in cube_directions)
            {
                var next = hex + direction;
                if (!IsValid(next) || leaving >= GetLabel(next) || !CanStep(hex, next, type))
                    continue;
                SetLabel(next, leaving);
                flood.Enqueue(next);
            }
        }
    }

    static List<Vector3>? FindPath(Vector3 start, Vector3 end, eUnitType type, eParty party, bool ignoreUnits)
    {
        if (!IsValid(start) || !IsValid(end))
            return null;
        LabelBackwards(start, end, type, party, ignoreUnits);
        return GetLabel(start) > HighestStartLabel ? null : WalkDownLabels(start, end, type);
    }

    static void LabelBackwards(Vector3 start, Vector3 end, eUnitType type, eParty party, bool ignoreUnits)
    {
        ClearLabels();
        SetLabel(end, 0);
        open.Clear();
        open.Add(end);
        for (var hex = end; ; hex = TakeCheapest())
        {
            foreach (var direction in cube_directions)
            {
                var next = hex + direction;
                if (!CanStep(hex, next, type))
                    continue;
                if (next == start)
                {
                    SetLabel(start, StartLabel);
                    return;
                }
                Offer(next, GetLabel(hex) + GetMoveCost(next, type), party, ignoreUnits);
            }
            if (open.Count == 0)
                return;
        }
    }

    static void Offer(Vector3 hex, int label, eParty party, bool ignoreUnits)
    {
        // Asking about units is the dear part, so a hex that cannot improve is turned away before it.
        if (!Improves(hex, label))
            return;
        if (UnitManager.IsEnemyArmedUnitAround(hex, party))
            label += NearEnemySurcharge;
        bool occupied = !NoUnitHere(hex);
        if (!Improves(hex, label) || (occupied && !ignoreUnits))
            return;
        SetLabel(hex, occupied ? label + OccupiedSurcharge : label);
        open.Add(hex);
    }

    static bool Improves(Vector3 hex, int label) => label < maxL && label < GetLabel(hex);

    // The earliest of equal labels wins and the first entry takes its place: together they decide between equal routes.
    static Vector3 TakeCheapest()
    {
        int chosen = 0, lowest = maxL;
        for (int i = 0; i < open.Count; i++)
        {
            if (GetLabel(open[i]) < lowest)
                (chosen, lowest) = (i, GetLabel(open[i]));
        }
        var cheapest = open[chosen];
        open[chosen] = open[0];
        open.RemoveAt(0);
        return cheapest;
    }

    static List<Vector3>? WalkDownLabels(Vector3 start, Vector3 end, eUnitType type)
    {
        List<Vector3> path = [];
        int lowest = GetLabel(start);
        for (var hex = start; hex != end; path.Add(hex))
        {
            var from = hex;
            foreach (var direction in cube_directions)
            {
                var next = from + direction;
                if (GetLabel(next) < lowest && CanStep(from, next, type))
                    (hex, lowest) = (next, GetLabel(next));
            }
            if (hex == from)
                return null;
        }
        return path;
    }
}
