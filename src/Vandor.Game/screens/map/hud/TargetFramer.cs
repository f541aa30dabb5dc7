namespace Vandor.Game;

/// <summary>
/// As the army's page opens, eases the map until every region that the army can reach lies clear of the page, the bars and
/// the hint. It gives way as soon as the player moves the map.
/// </summary>
public sealed class TargetFramer : Component
{
    const float Seconds = 0.7f;
    const float EasePerSecond = 7;

    // In screen heights: room for a marker, for the tool bar, and for the status bar.
    const float SideMargin = 0.07f, BottomMargin = 0.22f, TopMargin = 0.19f;

    /// <summary>How far a marker rises above its region's point, in screen heights.</summary>
    const float MarkerHeight = 0.09f;

    /// <summary>The panel that covers the right of the screen.</summary>
    public required Collider cover;

    Vector3[] targets = [];
    float secondsLeft;

    public static bool IsMovingMap => Stage.First<TargetFramer>().OrNull() is { secondsLeft: > 0 };

    protected override void OnShown()
    {
        var army = Army.GetSelectedArmyRegion();
        secondsLeft = army >= 0 && Army.CanMoveArmy() ? Seconds : 0;
        if (secondsLeft <= 0)
            return;
        targets = [.. WorldMap.regions
            .Where(region => region.id == army || Army.CanMoveArmyToThrough(region.id) >= 0)
            .Select(region => region.townPos.Position)];
    }

    protected override void OnFrame()
    {
        if (MUI_Input.drag || MUI_Input.zoom || MUI_Input.WasNowClickDown())
            secondsLeft = 0;
        if (secondsLeft <= 0 || ZoomMap.instance is not { } map)
            return;
        secondsLeft -= Clock.Delta;

        var points = Array.ConvertAll(targets, target => InScreenHeights(map.mapCamera, target));
        var (taken, free) = (TakenBy(points), FreeArea(points));
        var shift = Vector2.Max(free.Min - taken.Min, Vector2.Zero) - Vector2.Max(taken.Max - free.Max, Vector2.Zero);
        var tooLarge = taken.Size / free.Size - Vector2.One;
        var ease = Math.Min(1, EasePerSecond * Clock.Delta);
        map.Nudge(shift * ease, Math.Max(0, Math.Max(tooLarge.X, tooLarge.Y)) * ease);
    }

    static Vector2 InScreenHeights(Camera camera, Vector3 point) => camera.WorldToScreen(point).XY() / camera.PixelSize.Y;

    static Rect TakenBy(Vector2[] points)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var point in points)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return new Rect(min, max);
    }

    /// <summary>
    /// Between the bars and left of the page. The hint hangs below the status bar on the left, so while a marker stands under
    /// it, every marker is kept below it.
    /// </summary>
    Rect FreeArea(Vector2[] points)
    {
        var screen = MUI_Input.GetCamera()!;
        var (right, top) = (InScreenHeights(screen, cover.Bounds.Min).X, 1 - TopMargin);
        if (Message.IsVisible() && Message.inst!.bkg.Get<Collider>().OrNull() is { } hint)
        {
            var (low, high) = (InScreenHeights(screen, hint.Bounds.Min), InScreenHeights(screen, hint.Bounds.Max));
            float below = low.Y - MarkerHeight;
            if (Array.Exists(points, point => point.Y > below && point.X > low.X - SideMargin && point.X < high.X + SideMargin))
                top = Math.Min(top, below);
        }
        return new Rect(new Vector2(SideMargin, BottomMargin), new Vector2(right - SideMargin, top));
    }
}
