namespace Vandor.Desktop;

/// <summary>
/// Tells the shaders that ask for them (by the variant <c>_Lamps</c>) which lamps shine: how many, where, how far, how brightly.
/// While none shines, every program is built without them, so that a frame without a blast costs what it did before lamps; the
/// renderer rehearses the programs with them as what they light comes into view, so that a blast finds them ready.
/// </summary>
static class Lamps
{
    /// <summary>As many as lamps.glsl has room for. A volley seldom lights more at once, and the newest are the brightest.</summary>
    public const int Most = 4;

    /// <summary>How many shine: the variant by which the programs with lamps are chosen.</summary>
    public const string Count = "_Lamps";

    static readonly string[] places = [.. Enumerable.Range(0, Most).Select(i => $"_LampPlaces[{i}]")];
    static readonly string[] colors = [.. Enumerable.Range(0, Most).Select(i => $"_LampColors[{i}]")];

    /// <summary>The place of <see cref="Count"/> among the shader's variants, or -1 when it takes no lamps.</summary>
    public static int VariantOf(Shader shader) => Array.IndexOf(shader.variants, Count);

    /// <summary>
    /// Each lamp is its place and one over the square of its range, then its colour times its intensity. The shaders add up all
    /// the entries, so those not in use are black.
    /// </summary>
    public static void Write(ShaderValues scene)
    {
        int count = 0;
        var shown = Light.Shown;
        for (int i = shown.Length - 1; i >= 0 && count < Most; i--)
        {
            var lamp = shown[i];
            if (!lamp.IsLamp || lamp.Intensity <= 0)
                continue;
            scene.Set(places[count], new Vector4(lamp.Node.Position, 1 / (lamp.Range * lamp.Range)));
            scene.Set(colors[count], (lamp.Color * lamp.Intensity) with { A = 1 });
            count++;
        }

        scene.Set(Count, count);
        for (int i = count; i < Most; i++)
            scene.Set(colors[i], Color.Black);
    }
}
