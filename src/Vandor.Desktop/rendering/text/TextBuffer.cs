/*
 * Turns labels into textured triangles, two for each letter, and draws them in runs. Add lays a
 * label out, takes its glyphs from the atlas at the size that TextScale picks, and appends corners
 * already moved into world space. Upload sends the whole list to the graphics card, and Draw sees
 * only what was last uploaded, so the order is Clear, Add, Upload, Draw. The list of letters is
 * scratch space that Add refills for each label.
 */
using Silk.NET.OpenGL;
using static Vandor.Desktop.Gpu;

namespace Vandor.Desktop;

/// <summary>The letters of one pass, as triangles in world space.</summary>
sealed unsafe class TextBuffer
{
    /// <summary>
    /// The order and sizes of the fields must match the attributes set in the constructor: offsets
    /// 0, 12 and 20 in a vertex of 36 bytes.
    /// </summary>
    readonly record struct Vertex(Vector3 Position, Vector2 Uv, Color Color);

    readonly List<Vertex> vertices = [];
    readonly List<(char Character, Vector2 Pen)> letters = [];
    readonly uint layout = Gl.GenVertexArray();
    readonly uint buffer = Gl.GenBuffer();

    public TextBuffer()
    {
        Gl.BindVertexArray(layout);
        Gl.BindBuffer(GLEnum.ArrayBuffer, buffer);
        nint offset = 0;
        foreach (var (slot, floats) in new[] { (Slot.Position, 3), (Slot.Uv, 2), (Slot.Color, 4) })
        {
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribPointer(slot, floats, GLEnum.Float, false, (uint)sizeof(Vertex), (void*)offset);
            offset += floats * sizeof(float);
        }
    }

    public GlyphAtlas Atlas { get; } = new();

    /// <summary>The number of vertices.</summary>
    public int Count => vertices.Count;

    public void Clear() => vertices.Clear();

    public void Add(Label label, in Matrix4x4 toWorld, Color tint, Viewpoint viewpoint)
    {
        var scale = TextScale.Of(label, toWorld, viewpoint);
        // Written as a negation so that NaN is turned away along with zero.
        if (!(scale.Texel > 0))
            return;

        letters.Clear();
        label.Lay(letters);
        var color = label.Color * tint;
        // The outline goes in first, so that the triangles of the fill come after it and are drawn
        // over it.
        if (scale.OutlinePixels(label) is > 0 and var outline)
            AddLetters(label.Font, toWorld, scale, outline, label.OutlineColor with { A = label.OutlineColor.A * color.A });
        AddLetters(label.Font, toWorld, scale, 0, color);
    }

    public void Upload()
    {
        Gl.BindBuffer(GLEnum.ArrayBuffer, buffer);
        Gl.BufferData<Vertex>(GLEnum.ArrayBuffer, vertices.Span(), GLEnum.StreamDraw);
    }

    /// <summary>Gives the number of triangles.</summary>
    public int Draw(int start, int count)
    {
        Gl.BindVertexArray(layout);
        Gl.DrawArrays(GLEnum.Triangles, start, (uint)count);
        return count / 3;
    }

    void AddLetters(Font font, in Matrix4x4 toWorld, in TextScale scale, float outline, Color color)
    {
        foreach (var (character, exactPen) in letters)
        {
            var (pen, shift) = scale.Snap(exactPen);
            // A full atlas gives an empty glyph, whose six vertices fall on one point and draw
            // nothing.
            var (area, uv) = Atlas[new GlyphKey(character, font, scale.Size, outline, shift)];
            var corner = Vector3.Transform(new Vector3(pen + area.Min * scale.Texel, 0), toWorld);
            var across = toWorld.X.AsVector3() * (area.Size.X * scale.Texel);
            var up = toWorld.Y.AsVector3() * (area.Size.Y * scale.Texel);

            var lowerLeft = new Vertex(corner, uv.Min, color);
            var upperLeft = new Vertex(corner + up, new(uv.Min.X, uv.Max.Y), color);
            var upperRight = new Vertex(corner + up + across, uv.Max, color);
            var lowerRight = new Vertex(corner + across, new(uv.Max.X, uv.Min.Y), color);
            ReadOnlySpan<Vertex> triangles = [lowerLeft, upperLeft, upperRight, lowerLeft, upperRight, lowerRight];
            vertices.AddRange(triangles);
        }
    }
}
