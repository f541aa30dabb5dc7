namespace Vandor.Game;

// Selecting armies and marching them.
public static partial class Army
{
    public static int selectedArmy { get; private set; } = -1;

    /// <summary>A region without units can be selected too; the answer is whether it has any.</summary>
    public static bool SelectArmy(int region)
    {
        selectedArmy = region;
        return GetUnitsCountInRegion(region) > 0;
    }

    public static void UnselectArmy() => selectedArmy = -1;

    public static bool IsSelected(int region) => selectedArmy == region;

    public static int GetSelectedArmyRegion() => selectedArmy;

    public static int GetArmyMoves() => GeneralOf(selectedArmy)?.moves ?? 0;

    public static bool CanMoveArmy() => GetArmyMoves() > 0;

    public static bool CanMoveAnyArmy() => units.Exists(record => record.IsGeneral() && record.moves > 0);

    public static bool CanMoveArmyTo(int target) => CanMoveArmyToThrough(target) >= 0;

    public static int CanMoveArmyToThrough(int target) => FindWay(selectedArmy, target);

    /// <summary>The target if it is a neighbour, else the player's region through which it is two steps away, else -1.</summary>
    public static int FindWay(int from, int target)
    {
        if (from == target)
            return -1;
        var gateways = WorldMap.NeighboursOf(target);
        return gateways.Contains(from)
            ? target
            : gateways.FirstOrDefault(via => Campaign.IsPlayerRegion(via) && WorldMap.NeighboursOf(via).Contains(from), -1);
    }

    public static bool MoveArmy(int target)
    {
        if (GetUnitsArray() is not { Length: > 0 } army)
            return false;
        foreach (var record in army)
            record.MoveTo(target);
        Log.Info($"Army: {selectedArmy} moved to region {target}");
        return SelectArmy(target);
    }

    public static void StopMoves() => MoveArmy(selectedArmy);

    public static void BlockArmyMoves(int region) => GeneralOf(region)?.moves = 0;

    /// <summary>The other armies that have room for a unit.</summary>
    public static int[] GetArmiesToMoveUnit(int from) =>
        [.. units.Select(record => record.region).Distinct().Where(region => region != from && CanAddMoreUnits(region))];

    /// <summary>The player's regions without a general that hold units or lie next door.</summary>
    public static int[] GetArmiesToMoveGeneral(int from) =>
    [
        .. Campaign.GetClanRegionsID(Player.GetClan()).Where(region =>
            GeneralOf(region) is null && (GetUnitsCountInRegion(region) > 0 || WorldMap.NeighboursOf(from).Contains(region))),
    ];
}
