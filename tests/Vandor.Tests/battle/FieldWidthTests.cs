namespace Vandor.Tests;

/// <summary>How many armies can meet at once where a field narrows.</summary>
public sealed class FieldWidthTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    const int July = 7;

    /// <summary>About as far as a squad goes out of its way before it would rather wait behind the one in front.</summary>
    const int Detour = 2;

    /// <summary>
    /// On these fields a single crossing lay between the armies, and the officers of both sides queued at it for turns on end,
    /// while only the squads at its ends could fight.
    /// </summary>
    [Theory]
    [InlineData("M_River_3")]
    [InlineData("M_River_5")]
    [InlineData("M_River_7")]
    [InlineData("M_Port_3")]
    public void TheArmiesMeetOverMoreThanOneCrossing(string field)
    {
        Fields.Build(game, field, July);

        Assert.All([eUnitType.infantry, eUnitType.calvary], type => Assert.InRange(WaysAcross(type, Detour), 2, int.MaxValue));
    }

    [Fact]
    public void ABridgeIsOneWayAndAnOpenFieldMany()
    {
        Fields.Build(game, "M_Village_1", July);
        int open = WaysAcross(eUnitType.infantry, Detour);
        game.Supply("Fields/M_Test.field.yaml", OneBridge);
        Fields.Build(game, "M_Test", July);

        Assert.Equal(1, WaysAcross(eUnitType.infantry, Detour));
        Assert.InRange(open, 3, int.MaxValue);
    }

    const string OneBridge = """
        map: |
          . . . . . . . . . . . .
           . . . . . D . . . . . .
          . . . . . . . . . . . .
           . . . . . = . . . . . .
          ~ ~ ~ ~ ~ B ~ ~ ~ ~ ~ ~
           . . . . = . . . . . . .
          . . . . . . . . . . . .
           . . . . A . . . . . . .
          . . . . . . . . . . . .
        """;

    /// <summary>
    /// How many ways that share no hex lead from the attackers' places to the defenders', each at most so many steps longer
    /// than the shortest.
    /// </summary>
    static int WaysAcross(eUnitType type, int slack)
    {
        Vector3[] attack = Places("START_ATTACK"), defense = Places("START_DEFENSE");
        var fromAttack = Steps(attack, type);
        var fromDefense = Steps(defense, type);
        var common = fromAttack.Keys.Where(fromDefense.ContainsKey).ToList();
        if (common.Count == 0)
            return 0;
        int shortest = common.Min(hex => fromAttack[hex] + fromDefense[hex]);
        var corridor = common.Where(hex => fromAttack[hex] + fromDefense[hex] <= shortest + slack).ToHashSet();

        // Each hex may carry one way: the flow runs from a hex's entry to its exit, and from an exit to a neighbour's entry.
        var used = new HashSet<(Vector3 From, Vector3 To)>();
        var through = new HashSet<Vector3>();
        var goals = defense.ToHashSet();
        int ways = 0;
        while (Augment())
            ways++;
        return ways;

        bool Augment()
        {
            // Nodes: (hex, false) the entry, (hex, true) the exit.
            var before = new Dictionary<(Vector3, bool), (Vector3, bool)?>();
            var queue = new Queue<(Vector3 Hex, bool Out)>();
            foreach (var hex in attack.Where(corridor.Contains).Where(hex => !through.Contains(hex)))
            {
                before[(hex, false)] = null;
                queue.Enqueue((hex, false));
            }
            while (queue.TryDequeue(out var node))
            {
                if (!node.Out && goals.Contains(node.Hex) && !through.Contains(node.Hex))
                {
                    Apply(node, before);
                    return true;
                }
                foreach (var next in Onward(node))
                {
                    if (before.TryAdd(next, node))
                        queue.Enqueue(next);
                }
            }
            return false;
        }

        IEnumerable<(Vector3, bool)> Onward((Vector3 Hex, bool Out) node)
        {
            if (!node.Out)
            {
                if (!through.Contains(node.Hex))
                    yield return (node.Hex, true);
                foreach (var back in Map.Neighbours(node.Hex).Where(corridor.Contains))
                {
                    if (used.Contains((back, node.Hex)))
                        yield return (back, true);
                }
            }
            else
            {
                if (through.Contains(node.Hex))
                    yield return (node.Hex, false);
                foreach (var next in Map.Neighbours(node.Hex).Where(corridor.Contains))
                {
                    if (CanStep(node.Hex, next, type) && !used.Contains((node.Hex, next)))
                        yield return (next, false);
                }
            }
        }

        void Apply((Vector3, bool) end, Dictionary<(Vector3, bool), (Vector3, bool)?> before)
        {
            for (var node = end; before[node] is { } previous; node = previous)
            {
                var (fromHex, fromOut) = previous;
                var (toHex, toOut) = node;
                if (fromHex == toHex)
                {
                    if (!fromOut)
                        through.Add(fromHex);
                    else
                        through.Remove(fromHex);
                }
                else if (fromOut)
                    used.Add((fromHex, toHex));
                else
                    used.Remove((toHex, fromHex));
            }
            through.Add(end.Item1);
        }
    }

    static bool CanStep(Vector3 from, Vector3 to, eUnitType type) =>
        Map.GetMoveCost(to, type) < Map.maxL && Map.MoveHeigthDiff(from, to, type) <= Map.maxHDiff;

    static Dictionary<Vector3, int> Steps(Vector3[] starts, eUnitType type)
    {
        var steps = starts.ToDictionary(hex => hex, _ => 0);
        var queue = new Queue<Vector3>(starts);
        while (queue.TryDequeue(out var hex))
        {
            foreach (var next in Map.Neighbours(hex).Where(next => !steps.ContainsKey(next) && CanStep(hex, next, type)))
            {
                steps[next] = steps[hex] + 1;
                queue.Enqueue(next);
            }
        }
        return steps;
    }

    static Vector3[] Places(string side) =>
        [.. Stage.Find(side)!.AllInChildren<UnitPlace>().Select(place => Map.World2Cube(place.Node.Position)).Distinct()];
}
