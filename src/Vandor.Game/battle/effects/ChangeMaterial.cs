namespace Vandor.Game;

/// <summary>Knows the green and the red variant of some materials. The three lists run in step.</summary>
public sealed class ChangeMaterial : Component
{
    public static ChangeMaterial? instance { get => field.OrNull(); set; }

    public Material[] matBase = [];
    public Material[] green = [];
    public Material[] red = [];

    public Material GetGreen(Material m) => Variant(m, green);

    public Material GetRed(Material m) => Variant(m, red);

    protected override void OnCreated() => instance = this;

    Material Variant(Material m, Material[] variants) => variants.ElementAtOrDefault(Array.IndexOf(matBase, m)) ?? m;
}
