/*
 * Describes one part as plain data. Solids.Faces builds its polygons from the first shape that is
 * set, in the order box, lathe, loft, rod, prism, roof, sheet, and Placements turns the transform
 * fields into one matrix per copy.
 */
namespace Vandor.Engine;

public enum Caps { Both, Top, Bottom, None }

/// <summary>One entry of a model's "parts": a solid, another model or a group. docs/models.md explains each field.</summary>
public sealed class ModelPart
{
    public Vector3? box;
    public Vector2[]? lathe;
    public float[][]? loft;
    public float[][]? rod;
    public Vector2[]? prism;
    public Vector3[]? sheet;
    public Vector3? roof;
    public Mesh? model;
    public ModelPart[] parts = [];

    public Vector2 taper = Vector2.One;
    /// <summary>
    /// Null leaves the choice to the shape: 6 for a lathe, 4 for a rod, a full square for a loft.
    /// </summary>
    public int? sides;
    public float radius = 0.05f;
    public float depth = 0.1f;
    public float? ridge;
    public float flare = 0.15f;
    public Caps caps;
    public bool oneSided;

    public Vector3 at;
    public Vector3 rot;
    public Vector3 scale = Vector3.One;
    public string mirror = "";
    public int count = 1;
    public Vector3 step;
    public Vector3 turn;
    public bool when = true;

    public Color? color;
    public Color? colorTop;
    public float? vary;
    public string? swatch;
    public string? front;

    public string? limb;
    public Vector3 pivot;
    public string? reaches;
    public bool bends;

    /// <summary>Where each of the part's copies stands within its group.</summary>
    internal IEnumerable<Matrix4x4> Placements()
    {
        var own = Matrix4x4.CreateScale(scale) * Turning(rot) * Matrix4x4.CreateTranslation(at);
        // Turn and step apply after the part's own placement, so turn swings a copy about the
        // group's origin; copy 0 is unaffected.
        var copies = Enumerable.Range(0, when ? count : 0)
            .Select(i => own * Turning(turn * i) * Matrix4x4.CreateTranslation(step * i));
        // Each letter doubles the copies made so far by reflecting them through the group's
        // origin: count 3 with "xz" gives 12.
        foreach (char axis in mirror)
        {
            var flip = Matrix4x4.CreateScale(axis == 'x' ? -1 : 1, axis == 'y' ? -1 : 1, axis == 'z' ? -1 : 1);
            copies = copies.SelectMany(copy => new[] { copy, copy * flip });
        }
        return copies;
    }

    static Matrix4x4 Turning(Vector3 angles) => Matrix4x4.CreateFromQuaternion(Rotations.FromAngles(angles));
}
