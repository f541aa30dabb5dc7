namespace Vandor.Game;

/// <summary>Lets the wheel or a pinch scale its node about the parent's origin.</summary>
public sealed class MUI_zoom : Component
{
    const float ScalePerZoom = 0.1f;

    /// <summary>Switches off the node's own renderer.</summary>
    public bool hideOnStart = true;
    public float min = 0.5f;
    public float max = 1.5f;

    /// <summary>The starting scale.</summary>
    public float mid = 1;
    public float speed = 1;

    protected override void OnCreated()
    {
        if (hideOnStart)
            Get<Renderer>()?.Enabled = false;
    }

    protected override void OnStart()
    {
        if (mid != 1)
            ScaleTo(mid);
    }

    protected override void OnFrame()
    {
        if (MUI_Input.zoom)
            ScaleTo(Node.LocalScale.X + MUI_Input.zoomVal * speed * ScalePerZoom);
    }

    void ScaleTo(float wanted)
    {
        var scale = Math.Clamp(wanted, min, max);
        Node.LocalPosition = Node.LocalPosition / Node.LocalScale.X * scale;
        Node.LocalScale = new Vector3(scale);
        Get<MUI_Scroll>().OrNull()?.UpdateZoom();
    }
}
