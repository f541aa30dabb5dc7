namespace Vandor.Game;

/// <summary>Shows the hint of the control on which the mouse rests. The box's label and frame are centred on it.</summary>
public sealed class TooltipManager : Component
{
    const float RestingPixels = 5;
    const float DepthBeforeTarget = 2;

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
        hitTargetPoint = hit.Point;
        return hit.Node.Get<TooltipText>();
    }

    /// <summary>Hangs the box below and to the right of a world point, as far as the area allows.</summary>
    public void ShowTooltip(TooltipText target, Vector3 pos)
    {
        tooltipObject.Active = true;
        tooltipText.Text = target.Translated();
        var size = tooltipText.SizeInParent() + Padding;
        tooltipBkg.ResizePanel(size);
        tooltipObject.LocalScale = new Vector3(MUI_data.scale) / tooltipObject.ParentScale;

        size *= MUI_data.scale;
        var left = Math.Min(Math.Max(pos.X, upperLeftAnchor.Position.X), lowerRightAnchor.Position.X - size.X);
        var top = Math.Max(Math.Min(pos.Y, upperLeftAnchor.Position.Y), lowerRightAnchor.Position.Y + size.Y);
        tooltipObject.Position = new Vector3(left + size.X / 2, top - size.Y / 2, pos.Z - DepthBeforeTarget);
    }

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
