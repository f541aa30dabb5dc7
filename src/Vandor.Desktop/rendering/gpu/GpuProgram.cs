using Silk.NET.OpenGL;
using static Vandor.Desktop.Gpu;

namespace Vandor.Desktop;

/// <summary>A linked pair of shaders and the uniforms that it really uses.</summary>
sealed unsafe class GpuProgram
{
    public readonly record struct Uniform(string Name, int Location, UniformType Type);

    static readonly Dictionary<(string Vertex, string Fragment, bool Posed, int Samples, string[]? Variants, int Set), GpuProgram?> compiled = [];

    readonly int viewProjection, view;

    GpuProgram(string vertex, string fragment, bool posed, int samples, IEnumerable<string> set)
    {
        Id = Gl.CreateProgram();
        Attach(ShaderType.VertexShader, new ShaderSource(vertex, posed, samples, set));
        Attach(ShaderType.FragmentShader, new ShaderSource(fragment, posed, samples, set));
        Gl.LinkProgram(Id);
        if (Gl.GetProgram(Id, GLEnum.LinkStatus) == 0)
            throw new DataException($"data/shaders/{vertex} and {fragment} do not link: {Gl.GetProgramInfoLog(Id)}");

        Uniform[] uniforms = [.. Enumerable.Range(0, Gl.GetProgram(Id, GLEnum.ActiveUniforms)).SelectMany(UniformsAt)];
        Clip = Gl.GetUniformLocation(Id, "_Clip");
        Numbers = [.. uniforms.Where(IsNumber)];
        Samplers = [.. uniforms.Where(uniform => uniform.Type is UniformType.Sampler2D or UniformType.Sampler2DMultisample)];
        (viewProjection, view) = (Gl.GetUniformLocation(Id, "_ViewProjection"), Gl.GetUniformLocation(Id, "_View"));

        Gl.UseProgram(Id);
        for (int unit = 0; unit < Samplers.Length; unit++)
            Gl.Uniform1(Samplers[unit].Location, unit);
    }

    public uint Id { get; }

    /// <summary>The location of the clip rectangle, or -1.</summary>
    public int Clip { get; }

    public Uniform[] Numbers { get; }

    /// <summary>Each reads the texture unit of its own index.</summary>
    public Uniform[] Samplers { get; }

    /// <summary>Null when it does not compile, which is logged once.</summary>
    /// <param name="samples">See <see cref="Engine.Shader.readsSamples"/>; 1 for every other shader.</param>
    /// <param name="set">One bit for each of the shader's <see cref="Engine.Shader.variants"/> that is set, the first lowest.</param>
    public static GpuProgram? Of(Engine.Shader shader, bool posed, int samples = 1, int set = 0)
    {
        var key = (shader.vertex, shader.fragment, posed, samples, set == 0 ? null : shader.variants, set);
        if (compiled.TryGetValue(key, out var program))
            return program;

        try
        {
            program = new GpuProgram(shader.vertex, shader.fragment, posed, samples, Chosen(shader.variants, set));
        }
        catch (DataException failure)
        {
            Log.Error(failure.Message);
        }

        return compiled[key] = program;
    }

    // Apart from Of, whose every call would otherwise make the closure that this needs.
    static IEnumerable<string> Chosen(string[] variants, int set) => variants.Where((_, i) => (set & (1 << i)) != 0);

    public static void Set(in Uniform uniform, Vector4 value)
    {
        switch (uniform.Type)
        {
            case UniformType.Float:
                Gl.Uniform1(uniform.Location, value.X);
                break;
            case UniformType.FloatVec2:
                Gl.Uniform2(uniform.Location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                Gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                Gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
                break;
            case UniformType.Int or UniformType.Bool:
                Gl.Uniform1(uniform.Location, (int)value.X);
                break;
        }
    }

    public void Use(Viewpoint viewpoint)
    {
        var (toClip, toView) = (viewpoint.ToClip, viewpoint.ToView);
        Gl.UseProgram(Id);
        Gl.UniformMatrix4(viewProjection, 1, false, (float*)&toClip);
        Gl.UniformMatrix4(view, 1, false, (float*)&toView);
    }

    static bool IsNumber(Uniform uniform) =>
        uniform is { Type: not (UniformType.Sampler2D or UniformType.Sampler2DMultisample or UniformType.FloatMat4), Name: not "_Clip" };

    // An array is told as its first element, named "name[0]", and the number of elements in use; each gets a value of its own.
    IEnumerable<Uniform> UniformsAt(int index)
    {
        string name = Gl.GetActiveUniform(Id, (uint)index, out int size, out var type);
        if (size == 1 || !name.EndsWith("[0]", StringComparison.Ordinal))
            return [new Uniform(name, Gl.GetUniformLocation(Id, name), type)];
        string array = name[..^"[0]".Length];
        return Enumerable.Range(0, size).Select(i => $"{array}[{i}]").Select(each => new Uniform(each, Gl.GetUniformLocation(Id, each), type));
    }

    void Attach(ShaderType stage, ShaderSource source)
    {
        uint shader = Gl.CreateShader(stage);
        Gl.ShaderSource(shader, source.Text);
        Gl.CompileShader(shader);
        if (Gl.GetShader(shader, GLEnum.CompileStatus) == 0)
            throw new DataException(source.Explain(Gl.GetShaderInfoLog(shader)));
        Gl.AttachShader(Id, shader);
        Gl.DeleteShader(shader);
    }
}
