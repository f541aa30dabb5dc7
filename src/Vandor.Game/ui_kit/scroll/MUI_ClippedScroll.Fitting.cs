namespace Vandor.Game;

public sealed partial class MUI_ClippedScroll
{
    const float LeastHeight = 1;

    Vector2 scrollSizeOrg;
    bool keepMinOrgScrollSize;

    /// <summary>The background's height before the screen cut it, or 0 when that is yet to be taken.</summary>
    float clipBkgOrgSizeY;

    /// <summary>Keeps the window at least as high as it was authored.</summary>
    public void SetKeepMinOrgScrollSize(bool keep) => keepMinOrgScrollSize = keep;

    void AdjustScrollSizeToContents()
    {
        if (!clipBkgToScreen.Exists())
            return;
        Offset = Vector2.Zero;
        var (min, max) = ContentsAtRest();
        var height = Math.Max((max.Y - min.Y + boundsMarginY) / Scale().Y, LeastHeight);
        if (keepMinOrgScrollSize)
            height = Math.Max(height, scrollSizeOrg.Y);
        GrowDownward(clipBkgToScreen, height - scrollSize.Y);
        clipBkgOrgSizeY = 0;
    }

    void ClipBkgToScreen()
    {
        var camera = MUI_Input.GetCamera();
        if (!clipBkgToScreen.Exists() || !camera.Exists())
            return;
        var height = clipBkgToScreen.LocalScale.Y;
        if (clipBkgOrgSizeY <= 0)
            clipBkgOrgSizeY = height;
        if (clipBkgToScreen.Get<Renderer>().OrNull()?.Bounds is not { Size.Y: > 0 } drawn)
            return;

        var lowest = camera.Node.Position.Y - camera.Size + clipScreenBottomMargin;
        var growth = Math.Min(height * (drawn.Max.Y - lowest) / drawn.Size.Y, clipBkgOrgSizeY) - height;
        if (growth != 0 && scrollSize.Y + growth > 0)
            GrowDownward(clipBkgToScreen, growth);
    }

    /// <summary>Moves the lower edge of the window and its background. The upper edge and the rows stay where they are.</summary>
    void GrowDownward(Node background, float growth)
    {
        var half = Vector3.UnitY * growth / 2;
        Node.LocalPosition -= half;
        foreach (var row in container.Children)
            row.LocalPosition += half;
        scrollbarHorz.OrNull()?.LocalPosition -= half;

        fullBarLength.Y *= (scrollSize.Y + growth) / scrollSize.Y;
        scrollSize.Y += growth;

        background.LocalPosition -= half;
        background.LocalScale += Vector3.UnitY * growth;
        background.Send(MuiMessage.Calculate);
    }
}
