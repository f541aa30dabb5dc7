namespace Vandor.Game;

/// <summary>Keeps a node at the same share of the screen's width, whatever its shape. Its x is authored for 4:3.</summary>
public sealed class MUI_setup_Anchor : Component
{
    const float AuthoredHeightPerWidth = 0.75f;

    /// <summary>Switches off the anchor's own renderer.</summary>
    public bool hideOnStart = true;

    float? authoredX;
    int placedFor;

    protected override void OnCopiedFrom(Component source) => authoredX = ((MUI_setup_Anchor)source).authoredX;

    protected override void OnCreated()
    {
        Place();
        if (hideOnStart)
            Get<Renderer>()?.Enabled = false;
    }

    protected override void OnShown() => Place();

    protected override void OnFrame() => Place();

    void Place()
    {
        if (placedFor == MUI_Screen.SizeChecksum)
            return;
        placedFor = MUI_Screen.SizeChecksum;
        authoredX ??= Node.LocalPosition.X;
        var stretch = MUI_Screen.width * AuthoredHeightPerWidth / MUI_Screen.height;
        Node.LocalPosition = Node.LocalPosition with { X = authoredX.Value * stretch };
    }
}
