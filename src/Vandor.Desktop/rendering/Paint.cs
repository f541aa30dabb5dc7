namespace Vandor.Desktop;

/// <summary>
/// A material as its program sees it in this pass. Materials that give the program the same values share one paint, and so can
/// share a draw; "_Color" travels with each instance, unless the shader makes it a uniform.
/// </summary>
sealed class Paint
{
    public Shader Shader { get; private set; } = null!;

    /// <summary>The first material that it was mixed from in this pass; any other that shares it gives the same values.</summary>
    public Material Material { get; private set; } = null!;

    public GpuProgram Program { get; private set; } = null!;

    /// <summary>Tells paints apart in a sort.</summary>
    public int Serial { get; init; }

    /// <summary>One for each of the program's numbers.</summary>
    public List<Vector4> Numbers { get; } = [];

    /// <summary>One for each of the program's samplers.</summary>
    public List<Texture?> Textures { get; } = [];

    public static IEqualityComparer<Paint> SameValues { get; } = EqualityComparer<Paint>.Create((a, b) => a!.Matches(b!), Hash);

    public void Mix(Material material, GpuProgram program, ShaderValues scene)
    {
        (Shader, Material, Program) = (material.Shader, material, program);
        Numbers.Clear();
        Textures.Clear();
        foreach (var (name, _, _) in program.Numbers)
            Numbers.Add(NumberOf(material, name, scene));

        foreach (var (name, _, _) in program.Samplers)
            Textures.Add(material.GetTexture(name) ?? Shader.Globals.GetTexture(name));
    }

    /// <summary>The material's own value, else the one set for all shaders, else what the scene tells every shader.</summary>
    public static Vector4 NumberOf(Material material, string name, ShaderValues scene)
    {
        bool given = material.Numbers.TryGetValue(name, out var value) || Engine.Shader.Globals.Numbers.TryGetValue(name, out value);
        return given ? value : scene.GetVector(name);
    }

    static int Hash(Paint paint)
    {
        var hash = new HashCode();
        hash.Add(paint.Program);
        foreach (var number in paint.Numbers)
            hash.Add(number);
        foreach (var texture in paint.Textures)
            hash.Add(texture);
        return hash.ToHashCode();
    }

    bool Matches(Paint other) =>
        Shader == other.Shader && Program == other.Program
        && Numbers.Span().SequenceEqual(other.Numbers.Span()) && Textures.Span().SequenceEqual(other.Textures.Span());
}
