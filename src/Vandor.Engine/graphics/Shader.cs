namespace Vandor.Engine;

public enum Blend { Opaque, Alpha, Additive, Multiply }

public enum Cull { Back, Front, None }

/// <summary>A GLSL program and the way it is drawn, from data/shaders/NAME.shader.yaml.</summary>
[AssetFile(".shader.yaml", Folder = "shaders")]
public sealed class Shader : Asset
{
    /// <summary>The GLSL sources, as file names within data/shaders.</summary>
    public required string vertex;

    public required string fragment;
    public Blend blend;
    public Cull cull;
    public bool depthTest = true;

    /// <summary>Left out, only an opaque shader writes depth.</summary>
    public bool? depthWrite;

    /// <summary>
    /// Whether its main texture may be bound with all its samples, before they are mixed into one, when it is a render
    /// texture drawn with several samples to a pixel and shown at its own size. The program is then built with
    /// SAMPLES defined as their number, and must read them from a sampler2DMS.
    /// </summary>
    public bool readsSamples;

    /// <summary>
    /// Values that most of its materials leave at zero, such as <c>_FieldSoil</c>. Each that is not is defined in the
    /// program's source as HAS and its name in capitals (<c>HAS_FIELDSOIL</c>), so that what depends on it can be left out
    /// of the program: a software renderer works out both sides of every branch.
    /// </summary>
    public string[] variants = [];

    /// <summary>What its materials' <see cref="Material.Order"/> starts at.</summary>
    public int order;

    /// <summary>
    /// The values that a material may set, with their defaults. A texture's default is ~ or has "Tex" in its name.
    /// </summary>
    public ShaderValues values = new();

    /// <summary>Seen by every shader whose material has no value of that name.</summary>
    public static ShaderValues Globals { get; } = new();
}
