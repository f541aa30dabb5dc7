namespace Vandor.Engine;

/// <summary>A shader with its values. In data: the keys "shader" and "order", and any value that the shader declares.</summary>
[AssetFile(".material.yaml")]
public sealed class Material : ShaderValues
{
    public Material(Shader shader)
    {
        (Shader, Order) = (shader, shader.order);
        Take(shader.values);
    }

    public Material(string shader) : this(Assets.Load<Shader>(shader)) { }

    public Shader Shader { get; }

    /// <summary>Within the opaque and within the blended things, a higher order is drawn later, whatever the distance.</summary>
    public int Order { get; set; }

    public Color Color
    {
        get => GetColor("_Color");
        set => Set("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => Set("_MainTex", value);
    }

    /// <summary>How often the main texture repeats across the mesh.</summary>
    public Vector2 Tiling
    {
        get => Numbers.GetValueOrDefault("_Tiling", Vector4.One).AsVector2();
        set => Set("_Tiling", new Vector4(value, 0, 0));
    }

    public Vector2 Offset
    {
        get => GetVector("_Offset").AsVector2();
        set => Set("_Offset", new Vector4(value, 0, 0));
    }

    public Material Copy()
    {
        var copy = new Material(Shader) { Order = Order };
        copy.Take(this);
        return copy;
    }

    public static new Material Read(Datum datum)
    {
        var material = new Material(datum.Require("shader").As<Shader>());
        foreach (var (name, value) in datum.Entries)
        {
            if (name == "order")
                material.Order = value.As<int>();
            else if (material.Has(name) && !value.IsNone)
                material.Read(name, value, material.Textures.ContainsKey(name));
            else if (name != "shader" && !material.Has(name))
                throw value.Error($"the shader '{material.Shader.Path}' has no value '{name}'");
        }
        return material;
    }
}
