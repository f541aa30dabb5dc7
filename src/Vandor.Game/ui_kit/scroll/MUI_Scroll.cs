namespace Vandor.Game;

/// <summary>
/// Lets drags and the wheel move its node, a view larger than the screen, within a range. It clips nothing. A view that also
/// zooms leaves the wheel to its zoom.
/// </summary>
public sealed class MUI_Scroll : Component
{
    const float WheelNotch = 0.1f;
    const float NearBottom = 0.5f;
    const float SnapToTop = 2;

    static int activeScrollsCnt;
    static MUI_Scroll? draggedInBoundary;

    /// <summary>The range's width and height in the node's own units. Automatic sizing leaves an axis of 0 fixed.</summary>
    public Vector2 size = new(0, 6);

    /// <summary>From the starting position to the range's centre.</summary>
    public Vector2 startOffset = new(0, 3);

    /// <summary>Takes the range from what the children draw beyond the screen.</summary>
    public bool autoCalcSize;

    /// <summary>Units moved by a drag over the screen's height, and by a wheel amount of 1.</summary>
    public float speed = 10;
    public bool resetOnDisable;
    public bool scaleSpeed;
    public bool useBoundary;

    /// <summary>Left, bottom, right and top of where the pointer counts, as shares of the screen.</summary>
    public Vector4 boundary = new(0, 0, 1, 1);
    public Node? titleBarOver;

    /// <summary>The camera that shows the view, when it is not the interface's. The node's parent lies in its plane.</summary>
    public Camera? camera;

    /// <summary>An interface panel over the view's bottom: the view counts the screen from the panel's upper edge.</summary>
    public Node? panelUnder;

    Vector2 orgPos;
    Vector2 orgSize;
    Vector2 center;
    Vector2 sizeMin;
    Vector2 sizeMax;
    bool initialized;
    bool started;
    int lastAutoCalcChecksum;

    Vector2 Offset => Node.LocalPosition.XY();

    Vector2 Lowest => center - sizeMin * Node.LocalScale.XY();

    Vector2 Highest => center + sizeMax * Node.LocalScale.XY();

    bool TakesPointer
    {
        get
        {
            var (x, y) = (Input.Pointer.X / Display.Width, Input.Pointer.Y / Display.Height);
            return !useBoundary || (x >= boundary.X && y >= boundary.Y && x <= boundary.Z && y <= boundary.W);
        }
    }

    public static bool IsAnyScrollActive() => activeScrollsCnt > 0;

    public static bool IsAnyScrollingInBoundary() => draggedInBoundary.Exists();

    /// <summary>What an orthographic camera sees, in world units.</summary>
    public static Vector2 GetFrustrumSizeAt(Camera camera)
    {
        if (!camera.Orthographic)
            Log.Error("Cam not orthographic");
        return 2 * camera.Size * new Vector2((float)MUI_Screen.width / MUI_Screen.height, 1);
    }

    public void DoInit()
    {
        if (initialized)
            return;
        initialized = true;
        orgSize = size;
        sizeMin = sizeMax = size / 2;
        orgPos = Offset;
        center = orgPos + startOffset;
    }

    public void ResetScroll()
    {
        DoInit();
        center = orgPos + startOffset;
        started = true;
        MoveTo(orgPos);
    }

    public void ResetOrgPos(Vector3 position) => orgPos = position.XY();

    public void SetSizeMinY(float value) => sizeMin.Y = value;

    public void SetSize(Vector2 newSize)
    {
        DoInit();
        size = newSize;
        sizeMin = sizeMax = size / 2;
    }

    /// <summary>Takes effect at the next <see cref="ResetScroll"/>.</summary>
    public void SetOffset(Vector2 offset)
    {
        SetSize(size);
        startOffset = offset;
    }

    public void ScrollTo(float x, float y) => MoveTo(new Vector2(-x, -y));

    public void ScrollOffset(float x, float y) => MoveTo(Offset + new Vector2(x, y));

    public void ScrollToBottom()
    {
        if (!started)
            ResetScroll();
        MoveTo(Offset with { Y = Highest.Y });
    }

    public bool IsScrolledToBottom() => Math.Abs(Offset.Y - Highest.Y) < NearBottom;

    public bool IsAllOnScreen() => sizeMax.Y == 0 && center.Y == 0 && Offset.Y == 0;

    /// <summary>
    /// Keeps the view in its range after its scale changed. An automatic range is taken anew for the new scale, since what
    /// overflows the screen grows faster than the scale: else a view enlarged from one that fitted could not move at all.
    /// </summary>
    public void UpdateZoom()
    {
        if (autoCalcSize && initialized)
        {
            var moved = Offset;
            Node.LocalPosition = new Vector3(orgPos, Node.LocalPosition.Z);
            FitRange();
            Node.LocalPosition = new Vector3(moved, Node.LocalPosition.Z);
        }
        MoveTo(Offset);
    }

    public void AutoCalculateSize()
    {
        lastAutoCalcChecksum = MUI_Screen.SizeChecksum;
        ResetScroll();
        FitRange();
        startOffset = Vector2.Zero;
        ResetScroll();
    }

    /// <summary>Moves the view just far enough to bring a world point onto the screen, below the title bar.</summary>
    public void EnsureVisible(Vector3 point) => EnsureVisible(new Box(point, Vector3.Zero), new Box(point, Vector3.Zero));

    /// <summary>
    /// Moves the view just far enough to bring a world box onto the screen, below the title bar. The view rises by no more than
    /// <paramref name="mostRise"/> screen pixels for that, unless it must to show <paramref name="least"/>, the part of the box
    /// that has to show whatever else it costs.
    /// </summary>
    public void EnsureVisible(Box wanted, Box least, float mostRise = float.PositiveInfinity)
    {
        var move = MoveToShow(wanted);
        if (move.Y > 0)
        {
            float most = Math.Max(mostRise / Display.Height * GetFrustrumSizeAt(ViewCamera).Y, 0);
            move.Y = Math.Max(Math.Min(move.Y, most), MoveToShow(least).Y);
        }
        move /= Node.ParentScale.XY();
        var target = Offset + move;
        if (move.Y < 0 && target.Y - Lowest.Y < SnapToTop)
            target.Y = Lowest.Y;
        MoveTo(target);
    }

    /// <summary>
    /// How far, in the view camera's units, the view moves to bring the box onto the screen, below the title bar. A box larger
    /// than the screen keeps its upper right in sight.
    /// </summary>
    Vector2 MoveToShow(Box box)
    {
        var (min, max) = ScreenCorners();
        if (titleBarOver.OrNull()?.Get<Renderer>() is { } titleBar)
            max.Y = Math.Min(max.Y, InView(titleBar.Bounds.Min));
        var seen = Rect.Of(box.Transformed(ViewCamera.View));
        var low = Vector2.Clamp(seen.Min, min, max) - seen.Min;
        var high = Vector2.Clamp(seen.Max, min, max) - seen.Max;
        return new Vector2(high.X != 0 ? high.X : low.X, high.Y != 0 ? high.Y : low.Y);
    }

    protected override void OnCreated() => DoInit();

    protected override void OnStart()
    {
        if (!started)
            ResetScroll();
    }

    protected override void OnShown() => activeScrollsCnt++;

    protected override void OnHidden()
    {
        if (--activeScrollsCnt < 0)
            Log.Error("wrong count of MUI_Scroll");
        LetGo();
        if (resetOnDisable)
            ResetScroll();
    }

    protected override void OnFrame()
    {
        if (autoCalcSize && lastAutoCalcChecksum != MUI_Screen.SizeChecksum)
            AutoCalculateSize();
        LetGo();
        if (!TakesPointer)
            return;
        if (MUI_Input.drag && !MUI_Input.IsDraggingItem())
            FollowDrag();
        if (Math.Abs(Input.Wheel) >= WheelNotch && Get<MUI_zoom>() == null)
            FollowWheel();
    }

    Camera ViewCamera => camera.OrNull() ?? MUI_Input.GetCamera()!;

    /// <summary>What the view's camera sees of the screen, in that camera's own units, up from the panel over its bottom.</summary>
    Rect ScreenCorners()
    {
        var half = GetFrustrumSizeAt(ViewCamera) / 2;
        var low = panelUnder.OrNull()?.Get<Renderer>() is { } panel ? Math.Max(-half.Y, InView(panel.Bounds.Max)) : -half.Y;
        return new Rect(new Vector2(-half.X, low), half);
    }

    /// <summary>The height in the view's camera at which an interface point shows.</summary>
    float InView(Vector3 point)
    {
        var onScreen = MUI_Input.GetCamera()!.WorldToScreen(point).Y / Display.Height;
        return (onScreen * 2 - 1) * GetFrustrumSizeAt(ViewCamera).Y / 2;
    }

    /// <summary>The range that lets each edge of what the children draw come onto the screen, from the starting position.</summary>
    void FitRange()
    {
        var view = ViewCamera.View;
        var (min, max) = Rect.Of(Node.AllInChildren<Renderer>()
            .Where(renderer => renderer.Enabled)
            .Aggregate(
                new Box(Node.Position, Vector3.Zero).Transformed(view),
                (all, renderer) => all.Enclosing(renderer.Bounds.Transformed(view))));

        var screen = ScreenCorners();
        sizeMin = RoomFor(max - screen.Max);
        sizeMax = RoomFor(screen.Min - min);
        size = sizeMin + sizeMax;
    }

    /// <summary>The range that shows an overflow given in world units. A sizeable one gets a margin.</summary>
    Vector2 RoomFor(Vector2 overflow)
    {
        static float Room(float over) => over > MUI_data.scale / 2 ? over + MUI_data.scale : Math.Max(over, 0);
        var room = new Vector2(orgSize.X == 0 ? 0 : Room(overflow.X), orgSize.Y == 0 ? 0 : Room(overflow.Y));
        return room / Node.WorldScale.XY();
    }

    void FollowDrag()
    {
        if (useBoundary)
            draggedInBoundary = this;
        if (Lowest != Highest)
            MUI_Input.CancelPressWithin(Node);
        MoveTo(Offset + MUI_Input.vDrag * (scaleSpeed ? 1 / MUI_data.scale : 1) * speed / Display.Height);
    }

    void FollowWheel()
    {
        if (useBoundary)
            (MUI_Input.zoom, MUI_Input.zoomVal) = (false, 0);
        if (size.Y > 0)
            ScrollOffset(0, -Input.Wheel * speed);
        else if (size.X > 0)
            ScrollOffset(Input.Wheel * speed, 0);
    }

    void LetGo()
    {
        if (draggedInBoundary == this)
            draggedInBoundary = null;
    }

    void MoveTo(Vector2 position) =>
        Node.LocalPosition = new Vector3(Vector2.Clamp(position, Lowest, Highest), Node.LocalPosition.Z);
}
