namespace Vandor.Tools;

/// <summary>Something that a click at this point of the screen would reach.</summary>
public readonly record struct Target(Node Node, Vector2 Point)
{
    /// <summary>In shares of a collider's size from its middle, which a window may cover.</summary>
    static readonly Vector3[] AimPoints = [new(0), new(-0.4f, 0.4f, 0), new(0.4f, -0.4f, 0)];

    static Vector2 Screen => new(Display.Width, Display.Height);

    /// <summary>Every control that can be clicked now.</summary>
    public static List<Target> Controls() => Find(inWorld: false);

    /// <summary>Every unit, hex and region that can be clicked now.</summary>
    public static List<Target> Things() => Find(inWorld: true);

    public bool Is(string path) => ("/" + Node.Path + "/").Contains("/" + path + "/", StringComparison.Ordinal);

    static List<Target> Find(bool inWorld)
    {
        var mask = inWorld ? MUI_Input.layerMask | MUI_Input.frontLayerMask : MUI_Input.GetMUIlayerMask();
        var camera = inWorld ? MUI_Input.GetCamera2() : MUI_Input.GetCamera();
        var found = new List<Target>();
        if (!camera.Exists())
            return found;
        foreach (var collider in Stage.All<Collider>().Where(collider => collider.IsShown && mask.Has(collider.Node.Layer)))
        {
            foreach (var aim in AimPoints)
            {
                var pixel = camera.WorldToScreen(collider.Bounds.Center + aim * collider.Bounds.Size).XY();
                var share = pixel / camera.PixelSize;
                if (new Rect(Vector2.Zero, Vector2.One).Contains(share) && NodeAt(camera, share, inWorld ? null : mask) == collider.Node
                    && !(inWorld && IsUnderInterface(share)))
                {
                    found.Add(new(collider.Node, share * Screen));
                    break;
                }
            }
        }
        return found;
    }

    static bool IsUnderInterface(Vector2 share) =>
        MUI_Input.GetCamera().OrNull() is { } camera && NodeAt(camera, share, MUI_Input.GetMUIlayerMask()).Exists();

    /// <param name="mask">None for the world, which a press reaches front layers first.</param>
    static Node? NodeAt(Camera camera, Vector2 share, LayerMask? mask)
    {
        var ray = camera.ScreenRay(share * camera.PixelSize);
        var found = mask is { } layers ? Casts.Ray(ray, MUI_Input.RayLength, layers, out var hit) : MUI_Input.CastAtWorld(ray, out hit);
        return found ? hit.Node : null;
    }
}
