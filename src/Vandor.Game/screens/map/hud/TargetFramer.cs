namespace Vandor.Game;

/// <summary>
/// As the army's page opens, eases the map until every region that the army can reach lies clear of the page and the bars.
/// It gives way as soon as the player moves the map.
/// </summary>
public sealed class TargetFramer : Component
{
    const float Seconds = 0.7f;
    const float EasePerSecond = 7;

    // In screen heights: room for a marker, for the tool bar, and for the status bar.
    const float SideMargin = 0.07f, BottomMargin = 0.22f, TopMargin = 0.19f;

    /// <summary>The panel that covers the right of the screen.</summary>
    public required Collider cover;

    Vector3[] targets = [];
    float secondsLeft;

    public static bool IsMovingMap => Stage.First<TargetFramer>() is { secondsLeft: > 0 };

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
        if (secondsLeft <= 0 || ZoomMap.instance.OrNull() is not { } map)
            return;
        secondsLeft -= Clock.Delta;

        var (taken, free) = (TakenBy(map.mapCamera), FreeArea());
        var shift = Vector2.Max(free.Min - taken.Min, Vector2.Zero) - Vector2.Max(taken.Max - free.Max, Vector2.Zero);
        var tooLarge = taken.Size / free.Size - Vector2.One;
        var ease = Math.Min(1, EasePerSecond * Clock.Delta);
        map.Nudge(shift * ease, Math.Max(0, Math.Max(tooLarge.X, tooLarge.Y)) * ease);
    }

    static Vector2 InScreenHeights(Camera camera, Vector3 point) => camera.WorldToScreen(point).XY() / camera.PixelSize.Y;

    Rect TakenBy(Camera camera)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var target in targets)
        {
            var point = InScreenHeights(camera, target);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return new Rect(min, max);
    }

    Rect FreeArea()
    {
        var right = InScreenHeights(MUI_Input.GetCamera()!, cover.Bounds.Min).X;
        return new Rect(new Vector2(SideMargin, BottomMargin), new Vector2(right - SideMargin, 1 - TopMargin));
    }
}
