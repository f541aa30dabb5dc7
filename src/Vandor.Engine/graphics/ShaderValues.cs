/*
 * Keeps values by name in two dictionaries, one for numbers and one for textures. The static Read
 * builds a set from data, choosing each entry's kind by its name and form, while the Set methods
 * write from code. The getters answer zero or null for a name that was never set; Has tells such a
 * name from one set to zero.
 */
namespace Vandor.Engine;

/// <summary>
/// Named values for a shader's uniforms. Every number is kept as four floats; the shader takes as many as it declares.
/// </summary>
public class ShaderValues : Asset
{
    public Dictionary<string, Vector4> Numbers { get; } = [];

    public Dictionary<string, Texture?> Textures { get; } = [];

    public bool Has(string name) => Numbers.ContainsKey(name) || Textures.ContainsKey(name);

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => Numbers.GetValueOrDefault(name);

    public Color GetColor(string name) => Color.From(GetVector(name));

    public Texture? GetTexture(string name) => Textures.GetValueOrDefault(name);

    public void Set(string name, float value) => Numbers[name] = new Vector4(value, 0, 0, 0);

    public void Set(string name, Vector3 value) => Numbers[name] = new Vector4(value, 0);

    public void Set(string name, Vector4 value) => Numbers[name] = value;

    public void Set(string name, Color value) => Numbers[name] = value.Vector;

    public void Set(string name, Texture? value) => Textures[name] = value;

    public static ShaderValues Read(Datum datum)
    {
        var values = new ShaderValues();
        foreach (var (name, value) in datum.Entries)
            values.Read(name, value, isTexture: name.Contains("Tex", StringComparison.Ordinal) || value.IsNone);
        return values;
    }

    internal void Clear()
    {
        Numbers.Clear();
        Textures.Clear();
    }

    /// <summary>
    /// Where both sets hold a name, the other's value wins. Textures are shared, not copied.
    /// </summary>
    protected void Take(ShaderValues other)
    {
        foreach (var (name, number) in other.Numbers)
            Numbers[name] = number;
        foreach (var (name, texture) in other.Textures)
            Textures[name] = texture;
    }

    /// <summary>
    /// The order of the tests counts: a plain number becomes a float even under a name with
    /// "Color". A list is padded with zeros and cut to four, so [1, 2] gives (1, 2, 0, 0).
    /// </summary>
    protected void Read(string name, Datum value, bool isTexture)
    {
        if (isTexture)
            Set(name, value.IsNone ? null : value.As<Texture>());
        else if (value.IsNumber)
            Set(name, value.As<float>());
        else if (value is Scalar || name.Contains("Color", StringComparison.Ordinal))
            Set(name, value.As<Color>());
        else
            Set(name, new Vector4([.. value.As<float[]>(), 0, 0, 0, 0]));
    }
}
