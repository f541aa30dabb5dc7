using System.Globalization;

namespace Vandor.Game;

// Markers are made once and from then on only moved, named, shown and hidden. One is in use exactly while it is shown.
public sealed partial class FightManager
{
    const int HexPoolSize = 256;
    const int TargetPoolSize = 32;
    const float HexLift = 1;
    const float TargetLift = 1.1f;

    /// <summary>Squared distances within which a marker belongs to a tapped unit, and to one that has died.</summary>
    const float TappedReach = 3, FallenReach = 5;

    /// <summary>A marker for an attack after a move is named "x;y" by the hex to strike from.</summary>
    const string DirectAttackName = "A";

    /// <summary>The units that carry an attack marker. Each one's index is that of its marker in its pool.</summary>
    public static readonly List<Unit> allTargets = [];

    public required Node hex;
    public required Node hexAttack;
    public required Node hexAttackMove;
    public required Node hexRange;
    public required Node hexSelect;
    public Node? hexHeal;

    Node[] hexes = [], hexesA = [], hexesAM = [], hexesR = [];

    public static bool IsFree(Vector3 place) => Map.IsValid(place) && Map.NoUnitHere(place);

    public static bool IsUnitMarkedForAttack(Unit unit) => IsInTable(unit, allTargets);

    /// <summary>Whether a list, which may be missing, holds a unit.</summary>
    public static bool IsInTable(Unit u, IReadOnlyList<Unit>? a) => a != null && a.Contains(u);

    public static void ClearHexAttackNearUnit(Unit unit) =>
        instance?.FindAttackMarker(unit.Node.Position, FallenReach).SetShown(false);

    public Node? GetHexAttackAt(Vector3 point) => FindAttackMarker(point, TappedReach);

    public void ClearHexes()
    {
        hexes.SetShown(false);
        hexesA.SetShown(false);
        hexesAM.SetShown(false);
        ClearHexesRange();
        allTargets.Clear();
    }

    public void ClearHexesRange() => hexesR.SetShown(false);

    public void BuildHexes()
    {
        if (selected is not { } unit || !unit.CanDoSomething())
            return;
        foreach (var (marker, place) in hexes.Zip(ReachOf(unit)))
        {
            if (IsFree(place))
                Place(marker, place, HexLift);
        }
    }

    public void BuildHexesMoveAttack()
    {
        if (selected is not { } unit || !unit.CanAttack())
            return;
        allTargets.Clear();
        MarkTargets(unit, unit.GetPos(), hexesA, DirectAttackName);
        foreach (var place in PlacesToStrikeFrom(unit).Where(IsFree))
            MarkTargets(unit, place, hexesAM, FormattableString.Invariant($"{(int)place.X};{(int)place.Y}"));
    }

    /// <summary>Marks every hex that the selected unit could strike this turn, except the one that it will stand on.</summary>
    public void BuildHexesRange(Vector3 standing)
    {
        ClearHexesRange();
        if (selected is not { } unit || !unit.CanAttack())
            return;
        var threatened = PlacesToStrikeFrom(unit).Prepend(standing).SelectMany(source => ThreatenedFrom(unit, source)).Distinct();
        foreach (var (marker, place) in hexesR.Zip(threatened))
        {
            if (place != standing)
                Place(marker, place, HexLift);
        }
    }

    /// <summary>For the testers' pictures: stops or resumes drawing the markers and arrows that are shown now.</summary>
    public void UpdateTestShowHideHexes(bool visible)
    {
        foreach (var single in (Node?[])[hexSelect, arrowAttack, arrowHeal, arrowMoveEnd])
            UpdateTestShowHideHexes(single, visible);
        foreach (var pool in (Node[]?[])[arrowMove, hexes, hexesA, hexesAM, hexesR])
            UpdateTestShowHideHexes(pool, visible);
    }

    /// <summary>A node that is hidden now keeps its drawing as it is, and so do its hidden children.</summary>
    public static void UpdateTestShowHideHexes(Node? go, bool visible)
    {
        if (go.Exists() && go.Active)
            go.AllInChildren<Renderer>().ForEach(renderer => renderer.Enabled = visible);
    }

    public static void UpdateTestShowHideHexes(Node[]? array, bool visible)
    {
        foreach (var go in array ?? [])
            UpdateTestShowHideHexes(go, visible);
    }

    static List<Vector3> ReachOf(Unit unit) => Map.HexesToMove(unit.GetPos(), unit.type, unit.moveRange, unit.party) ?? [];

    static List<Vector3> PlacesToStrikeFrom(Unit unit) => unit.CanMoveAndAttack() ? ReachOf(unit) : [];

    static Unit[] TargetsFrom(Unit unit, Vector3 place) =>
        UnitManager.GetUnitsInRange(place, unit.attackRangeMin, unit.attackRange, unit.party, !unit.mortar, enemy: true) ?? [];

    static IEnumerable<Vector3> ThreatenedFrom(Unit unit, Vector3 source) => Map
        .HexesInRanges(source, unit.attackRangeMin, unit.attackRange)
        .Where(place => Map.canAttack[(int)Map.Get(place)] > 0 && (unit.mortar || Map.IsVisible(source, place)));

    static Vector3 StandingHexOf(Node marker)
    {
        int[] numbers = Array.ConvertAll(marker.Name.Split(';'), text => int.Parse(text, CultureInfo.InvariantCulture));
        return Map.Hex(numbers[0], numbers[1]);
    }

    static void MarkTargets(Unit unit, Vector3 from, Node[] pool, string name)
    {
        foreach (var enemy in TargetsFrom(unit, from))
        {
            if (allTargets.Count == pool.Length || IsInTable(enemy, allTargets))
                continue;
            var marker = pool[allTargets.Count];
            allTargets.Add(enemy);
            marker.Name = name;
            marker.Layer = Layers.Number(Party.IsPlayerParty(unit.party) ? "hex" : "untapped");
            Place(marker, enemy.GetPos(), TargetLift);
        }
    }

    static void Place(Node marker, Vector3 place, float lift)
    {
        marker.Position = Map.Cube2WorldHexH(place, lift);
        marker.Active = true;
    }

    void PrepareMarkers()
    {
        HideArrows();
        hexHeal.SetShown(false);
        hexSelect.Active = false;
        hex.Require<Renderer>().Material.Set("_TintColor", Map.GetMoveHexColor());
        hexRange.Require<Renderer>().Material.Set("_TintColor", SeasonSetup.Get().rangeHexColor);
        hexes = MakePool(hex, HexPoolSize);
        hexesAM = MakePool(hexAttackMove, TargetPoolSize);
        hexesA = MakePool(hexAttack, TargetPoolSize);
        hexesR = MakePool(hexRange, HexPoolSize);

        static Node[] MakePool(Node template, int size)
        {
            template.Active = false;
            return [.. Enumerable.Range(0, size).Select(_ => template.Copy(template.Parent))];
        }
    }

    Node? FindAttackMarker(Vector3 point, float squaredReach) => hexesAM
        .Concat(hexesA)
        .FirstOrDefault(marker => marker.Active && Vector3.DistanceSquared(marker.Position, point) < squaredReach);

    /// <summary>Shows the unit's panel and marks where it can go and what it can strike.</summary>
    void ShowOptions(Unit unit, bool withTargets)
    {
        HideMarkersAndPreview();
        UnitWindow.Show(unit);
        BuildHexes();
        if (withTargets)
            BuildHexesMoveAttack();
        BuildHexesRange(unit.GetPos());
    }

    void HideMarkersAndPreview()
    {
        HideArrows();
        ClearHexes();
        InfoWindow.Hide();
    }

    void PutRingOn(Unit unit)
    {
        hexSelect.SetParent(unit.Node, keepWorldPose: true);
        hexSelect.LocalPosition = Vector3.Zero;
        hexSelect.LocalAngles = hexSelect.LocalAngles.WithY(0);
        hexSelect.Active = true;
    }
}
