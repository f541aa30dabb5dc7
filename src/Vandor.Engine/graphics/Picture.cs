namespace Vandor.Engine;

/// <summary>An interface panel: a unit quad with a tinted image. Without an image it is a plain rectangle.</summary>
public sealed class Picture : MeshView
{
    public Picture()
    {
        Mesh = Shapes.Quad;
        SharedMaterial = Assets.Load<Material>("materials/picture");
    }

    [Authored]
    public Texture? Image
    {
        get => SharedMaterial?.MainTexture;
        set
        {
            if (value != Image)
                Material.MainTexture = value;
        }
    }

    [Authored]
    public Color Tint
    {
        get => SharedMaterial?.Color ?? Color.White;
        set
        {
            if (value != Tint)
                Material.Color = value;
        }
    }
}
