namespace Vandor.Game;

/// <summary>
/// Where on the screen the squads that can be clicked stand, for the parts of the interface that keep out of their way. The
/// footprints are worked out at most once a frame, however many parts ask.
/// </summary>
public static class SquadFootprints
{
    // Kept and filled anew, so that a frame allocates nothing.
    static readonly List<Rect> footprints = [];
    static int frame = -1;

    /// <summary>
    /// How many squads a rectangle of the screen, in pixels, would cover: of each, more than the share given of its footprint.
    /// </summary>
    public static int Under(Rect place, float leastShare = 0)
    {
        int count = 0;
        foreach (var footprint in Current())
        {
            if (Overlaps(footprint, place) && ShareCovered(footprint, place) > leastShare)
                count++;
        }
        return count;
    }

    /// <summary>
    /// How much of the squads a rectangle of the screen would cover, as the shares of their footprints added up: a place that
    /// takes in the corner of one squad's footprint covers less than one over the middle of another.
    /// </summary>
    public static float Covered(Rect place)
    {
        float covered = 0;
        foreach (var footprint in Current())
        {
            if (Overlaps(footprint, place))
                covered += ShareCovered(footprint, place);
        }
        return covered;
    }

    static float ShareCovered(Rect footprint, Rect place)
    {
        var overlap = Vector2.Min(footprint.Max, place.Max) - Vector2.Max(footprint.Min, place.Min);
        var whole = footprint.Size.X * footprint.Size.Y;
        return whole > 0 ? overlap.X * overlap.Y / whole : 1;
    }

    /// <summary>
    /// Whether a click at this point of the screen, in pixels, would reach a squad or its badge if nothing lay over the field.
    /// It casts at the world as the click itself would, which the footprints alone could not tell: a footprint is a rectangle
    /// around a squad, and wider than it.
    /// </summary>
    public static bool IsSquadAt(Vector2 pointer) =>
        WorldUnder(pointer).OrNull() is { } node && SquadOf(node).OrNull() is { } squad && IsClickable(squad);

    /// <summary>Whether a click at this point would reach a marker of the chosen unit's orders if nothing lay over the field.</summary>
    public static bool IsOrderMarkerAt(Vector2 pointer) =>
        WorldUnder(pointer).OrNull() is { } node && FightManager.IsOrderMarker(node);

    static Node? WorldUnder(Vector2 pointer) =>
        WorldCamera().OrNull() is { } world
        && MUI_Input.CastAtWorld(world.ScreenRay(pointer * MUI_Input.camera2ResolutionMul), out var hit)
            ? hit.Node
            : null;

    static bool Overlaps(Rect a, Rect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    static List<Rect> Current()
    {
        if (frame == Clock.Frame)
            return footprints;
        frame = Clock.Frame;
        footprints.Clear();
        if (WorldCamera().OrNull() is not { } camera)
            return footprints;

        var world = camera.Snapshot();
        foreach (var unit in UnitManager.GetAllUnits() ?? [])
        {
            if (!unit.Exists() || !IsClickable(unit) || unit.Get<Collider>().OrNull() is not { } body)
                continue;
            var pixels = world.Around(body.Bounds);
            footprints.Add(new Rect(pixels.Min / MUI_Input.camera2ResolutionMul, pixels.Max / MUI_Input.camera2ResolutionMul));
        }
        return footprints;
    }

    static Camera? WorldCamera() => CameraMove.t.OrNull()?.Get<Camera>();

    static bool IsClickable(Unit unit) =>
        unit.IsAlive() && !unit.IsHidden() && unit.Node.ActiveInScene && unit.Get<Collider>().OrNull() is { Enabled: true };

    static Unit? SquadOf(Node node) => node.Get<Unit>().OrNull() ?? node.Get<UnitIcon_Floating_New>().OrNull()?.GetUnit();
}
