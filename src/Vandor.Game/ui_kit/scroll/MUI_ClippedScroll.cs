namespace Vandor.Game;

/// <summary>
/// A window, centred on its node, onto the larger contents of a container. Renderers are clipped to it and colliders trimmed.
/// Requests are gathered and served once, late in the frame. Neither this node nor the container may be scaled.
/// </summary>
public sealed partial class MUI_ClippedScroll : Component
{
    const float minScrollbarSize = 0.2f;

    /// <summary>World units of room below the contents.</summary>
    const float boundsMarginY = 0.1f;

    /// <summary>A window whose size changes by less than this keeps its scroll position.</summary>
    const float SmallResize = 0.1f;
    const float LeastRange = 0.001f;
    const int X = 0;
    const int Y = 1;

    static readonly List<MUI_ClippedScroll> enabledScrolls = [];

    public Vector2 scrollSize = new(5, 5);

    /// <summary>Takes only drags and wheel turns that start inside the window, and not those anywhere on the screen.</summary>
    public bool useBoundary;
    public required Node container;

    /// <summary>A panel as long as the window. Without it the contents do not scroll along its axis.</summary>
    public Node? scrollbarVert;
    public Node? scrollbarHorz;

    /// <summary>The panel behind the list. With it, the window can be fitted to the contents and ends on the screen.</summary>
    public Node? clipBkgToScreen;
    public bool resetScrollPositionOnEnable;
    public float clipScreenBottomMargin = 0.2f;

    /// <summary>The window, in world units.</summary>
    Rect clipArea;

    /// <summary>With <see cref="rangeMax"/>, the corners of where the container may be.</summary>
    Vector2 rangeMin = Vector2.Zero;
    Vector2 rangeMax = Vector2.Zero;
    Vector2 fullBarLength;
    int lastScreenSizeChecksum;
    bool changedContents = true;
    bool autoAdjustToContents;
    bool autoAdjustToContentsAfterChanges;
    bool doClipBkgToScreen;
    bool resetScrollPos;

    Vector2 Range => rangeMax - rangeMin;

    Vector2 Offset
    {
        get => container.LocalPosition.XY();
        set => container.LocalPosition = new Vector3(value, container.LocalPosition.Z);
    }

    /// <summary>Tells the area that a node lies in, if any, that the node's size has changed.</summary>
    public static void ContentsChangedAt(Node node) => node.GetInParents<MUI_ClippedScroll>().OrNull()?.ContentsChanged();

    /// <summary>The most recently shown area that has something to scroll and takes a screen point.</summary>
    public static MUI_ClippedScroll? GetActiveScroll(Vector2 point)
    {
        for (var i = enabledScrolls.Count - 1; i >= 0; i--)
        {
            if (enabledScrolls[i].HaveClippedContents() && enabledScrolls[i].IsScreenPointInBounds(point))
                return enabledScrolls[i];
        }
        return null;
    }

    public void ContentsChanged()
    {
        changedContents = true;
        autoAdjustToContents |= autoAdjustToContentsAfterChanges;
    }

    /// <summary>Fits the window's height to the contents, and again after each later change if asked to.</summary>
    public void AutoAdjustToContents(bool adjustAfterChanges)
    {
        autoAdjustToContents = true;
        autoAdjustToContentsAfterChanges = adjustAfterChanges;
    }

    public bool HaveClippedContents() => Range.X > LeastRange || Range.Y > LeastRange;

    public void ResetPosition() => UpdateScroll(rangeMin);

    public void Scroll(float x, float y) => UpdateScroll(Offset + new Vector2(x, y));

    /// <summary>From the area's units to the world's.</summary>
    public Vector2 Scale() => Node.ParentScale.XY();

    protected override void OnCreated()
    {
        if (Offset != Vector2.Zero || container.LocalScale.XY() != Vector2.One)
            Log.Error("container x,y must be 0 and scale must be 1");
        if (Node.LocalScale.XY() != Vector2.One)
            Log.Error("scroll main object scale must be 1");
        fullBarLength = new Vector2(scrollbarHorz.OrNull()?.LocalScale.X ?? 0, scrollbarVert.OrNull()?.LocalScale.Y ?? 0);
        scrollSizeOrg = scrollSize;
    }

    protected override void OnShown()
    {
        enabledScrolls.Add(this);
        resetScrollPos |= resetScrollPositionOnEnable;
    }

    protected override void OnHidden()
    {
        enabledScrolls.Remove(this);
        heldBar = null;
    }

    protected override void OnFrame()
    {
        StepDrag();
        StepMouseWheel();
    }

    protected override void OnLateFrame()
    {
        if (lastScreenSizeChecksum != MUI_Screen.SizeChecksum)
        {
            lastScreenSizeChecksum = MUI_Screen.SizeChecksum;
            doClipBkgToScreen = changedContents = true;
        }
        if (changedContents || autoAdjustToContents)
            Refit();
        if (resetScrollPos)
            ResetPosition();
        resetScrollPos = false;
    }

    void Refit()
    {
        var (sizeBefore, offsetBefore) = (scrollSize, Offset);
        if (autoAdjustToContents)
            AdjustScrollSizeToContents();
        if (autoAdjustToContents || doClipBkgToScreen)
            ClipBkgToScreen();
        changedContents = autoAdjustToContents = doClipBkgToScreen = false;

        UpdateAfterChanged();
        UpdateScroll(Vector2.Distance(sizeBefore, scrollSize) < SmallResize ? offsetBefore : Offset);
    }

    Node? BarAlong(int axis) => axis == X ? scrollbarHorz : scrollbarVert;

    /// <summary>How far a bar can slide.</summary>
    float Travel(Node bar, int axis) => scrollSize[axis] * (1 - bar.LocalScale[axis] / fullBarLength[axis]);

    void UpdateAfterChanged()
    {
        clipArea = Rect.Of(new Box(Node.Position, new Vector3(scrollSize * Scale(), 0)));
        foreach (var renderer in container.AllInChildren<Renderer>(inactiveToo: true))
            renderer.Clip = clipArea;

        var (min, max) = ContentsAtRest();
        if (max.Y - min.Y > clipArea.Size.Y)
            min.Y -= boundsMarginY;
        FitAxis(X, min.X, max.X);
        FitAxis(Y, min.Y, max.Y);
    }

    /// <summary>The world rectangle of what the contents draw when they are not scrolled.</summary>
    Rect ContentsAtRest()
    {
        var boxes = container.AllInChildren<Renderer>()
            .Select(renderer => renderer.Bounds)
            .Where(box => box.Size.X > 0 || box.Size.Y > 0)
            .ToList();
        if (boxes.Count == 0)
            return default;
        var drawn = boxes.Aggregate((all, box) => all.Enclosing(box));
        return Rect.Of(drawn.Moved(new Vector3(-Offset * Scale(), 0)));
    }

    void FitAxis(int axis, float low, float high)
    {
        rangeMin[axis] = rangeMax[axis] = 0;
        if (BarAlong(axis).OrNull() is not { } bar)
            return;
        // With some slack, since a window fitted to its contents must not overflow by a rounding error.
        bar.Active = high - low > clipArea.Size[axis] + LeastRange;
        if (!bar.Active)
            return;

        rangeMin[axis] = Math.Min(clipArea.Max[axis] - high, 0) / Scale()[axis];
        rangeMax[axis] = Math.Max(clipArea.Min[axis] - low, 0) / Scale()[axis];
        var shownShare = Math.Max(clipArea.Size[axis] / (high - low), minScrollbarSize);
        bar.LocalScale = bar.LocalScale.WithElement(axis, fullBarLength[axis] * shownShare);
        bar.Send(MuiMessage.Calculate);
    }

    void UpdateScroll(Vector2 offset)
    {
        Offset = Vector2.Clamp(offset, rangeMin, rangeMax);
        PlaceBar(X);
        PlaceBar(Y);
        TrimColliders(container);
    }

    void PlaceBar(int axis)
    {
        if (BarAlong(axis).OrNull() is not { Active: true } bar || Range[axis] <= 0)
            return;
        var scrolled = (Offset[axis] - rangeMin[axis]) / Range[axis];
        bar.LocalPosition = bar.LocalPosition.WithElement(axis, Travel(bar, axis) * (0.5f - scrolled));
    }
}
