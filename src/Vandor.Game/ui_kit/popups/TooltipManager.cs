namespace Vandor.Game;

/// <summary>Shows the hint of the control on which the mouse rests. The box's label and frame are centred on it.</summary>
public sealed class TooltipManager : Component
{
    const float RestingPixels = 5;
    const float DepthBeforeTarget = 2;

    /// <summary>How far the box keeps from the control that it explains, in interface units.</summary>
    const float GapToControl = 0.1f;

    static readonly Vector2 Padding = new(0.5f, 0.2f);

    public required Node tooltipObject;
    public required Node tooltipBkg;
    public required Label tooltipText;
    public float showDelay;

    /// <summary>With <see cref="lowerRightAnchor"/>, the corners of the area that the box stays in.</summary>
    public required Node upperLeftAnchor;
    public required Node lowerRightAnchor;

    TooltipText? currentTarget;
    Vector2 lastMousePos;
    float startDelayTime;
    Vector3 hitTargetPoint;

    public TooltipText? GetTooltipUnderMouse()
    {
        var camera = MUI_Input.GetCamera();
        var layers = MUI_Input.GetMUIlayerMask() | MUI_Input.GetAdditionalMUIlayerMask();
        if (!camera.Exists() || !Casts.Ray(camera.ScreenRay(Input.Pointer), MUI_Input.RayLength, layers, out var hit))
            return null;
        // A click there would not reach the control, so it has nothing to explain.
        if (MUI_ClickThrough.LetsThrough(hit.Node, Input.Pointer))
            return null;
        hitTargetPoint = hit.Point;
        return hit.Node.Get<TooltipText>();
    }

    /// <summary>
    /// Hangs the box from the pointer's height, its left edge at the pointer, as far as the area allows; but never over the
    /// control that it explains, which it would hide: then below the control, above it, or beside it, whichever first fits,
    /// and rather where it leaves the other controls with a hint in sight too.
    /// </summary>
    public void ShowTooltip(TooltipText target, Vector3 pos)
    {
        tooltipObject.Active = true;
        tooltipText.Text = target.Translated();
        var size = tooltipText.SizeInParent() + Padding;
        tooltipBkg.ResizePanel(size);
        tooltipObject.LocalScale = new Vector3(MUI_data.scale) / tooltipObject.ParentScale;

        size *= MUI_data.scale;
        var area = new Rect(
            new Vector2(upperLeftAnchor.Position.X, lowerRightAnchor.Position.Y),
            new Vector2(lowerRightAnchor.Position.X, upperLeftAnchor.Position.Y));
        var corner = UpperLeftCorner(size, pos.XY(), area, target);
        tooltipObject.Position = new Vector3(corner.X + size.X / 2, corner.Y - size.Y / 2, pos.Z - DepthBeforeTarget);
    }

    /// <summary>Where the box's upper left corner goes. When nothing fits, the box stays at the pointer, within the area.</summary>
    static Vector2 UpperLeftCorner(Vector2 size, Vector2 pointer, Rect area, TooltipText target)
    {
        // When the box is larger than the area, its lower right corner is kept in.
        var left = Math.Min(Math.Max(pointer.X, area.Min.X), area.Max.X - size.X);
        var top = Math.Max(Math.Min(pointer.Y, area.Max.Y), area.Min.Y + size.Y);
        if (target.Area is not { } own)
            return new Vector2(left, top);

        var gap = GapToControl * MUI_data.scale;
        Vector2[] places =
        [
            new(left, top),
            new(left, own.Min.Y - gap),
            new(left, own.Max.Y + gap + size.Y),
            new(own.Max.X + gap, top),
            new(own.Min.X - gap - size.X, top),
        ];
        var fitting = places.Where(place => Fits(BoxAt(place, size), area, own)).ToArray();
        if (fitting.Length == 0)
            return new Vector2(left, top);

        var others = new List<Rect>();
        foreach (var source in TooltipText.Shown)
        {
            if (source != target && source.Area is { } other)
                others.Add(other);
        }
        return fitting.FirstOrDefault(place => !others.Any(other => Overlap(BoxAt(place, size), other)), fitting[0]);
    }

    static Rect BoxAt(Vector2 upperLeft, Vector2 size) =>
        new(upperLeft - new Vector2(0, size.Y), upperLeft + new Vector2(size.X, 0));

    static bool Fits(Rect box, Rect area, Rect own) => area.Contains(box.Min) && area.Contains(box.Max) && !Overlap(box, own);

    static bool Overlap(Rect a, Rect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    protected override void OnStart() => tooltipObject.Active = false;

    protected override void OnLateFrame()
    {
        var target = Platform.mouseAvailable && MUI_data.Get(eCheck.showMouseTooltips) ? GetTooltipUnderMouse() : null;
        var isNew = target != currentTarget;
        currentTarget = target;
        if (isNew || !target.Exists())
            tooltipObject.Active = false;
        if (!target.Exists())
            return;

        if (isNew || Vector2.Distance(Input.Pointer, lastMousePos) > RestingPixels)
            (startDelayTime, lastMousePos) = (Clock.UnscaledNow, Input.Pointer);
        if (!tooltipObject.Active && Clock.UnscaledNow - startDelayTime > showDelay)
            ShowTooltip(target, hitTargetPoint);
    }
}
