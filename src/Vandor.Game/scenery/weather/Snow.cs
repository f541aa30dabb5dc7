/*
 * Builds a small triangle for each flake, scattered through a box 50 units on a side, and drives
 * the fall through _SnowY. The base class supplies the triangle indices and decides when Fall
 * runs.
 */
namespace Vandor.Game;

public sealed class Snow : Precipitation
{
    const float Speed = 5, Period = 500;
    const float FlakeSize = 0.12f;

    /// <summary>
    /// The second triangle is the first upside down and half a width along; flakes alternate
    /// between them.
    /// </summary>
    static readonly Vector2[][] flakeUv = [[new(0.5f, 1), new(0, 0), new(1, 0)], [new(1, 0), new(1.5f, 1), new(0.5f, 1)]];

    public int flakesCount = 500;

    float snowY;

    /// <summary>Red and alpha tell the shader which corner a vertex is; green is the flake's phase and blue its speed.</summary>
    protected override Mesh BuildVertices()
    {
        List<Vector3> vertices = [];
        List<Color> colors = [];
        List<Vector2> uv = [];
        for (int i = 0; i < flakesCount; i++)
        {
            float x = 0.5f * Scatter(), z = 0.5f * Scatter(), y = Dice.Range(0, Height);
            var lots = new Color(0, Dice.Value, Dice.Range(0.6f, 1), 0);
            float size = Dice.Range(0.8f, 1) * FlakeSize;
            vertices.AddRange(new(x, y, z + size), new(x - size, y, z), new(x + size, y, z));
            // Same order as the vertices: the tip, then the corners at -x and +x. All three share
            // green and blue, so a flake moves as one piece.
            colors.AddRange(lots with { R = 0.5f, A = 1 }, lots, lots with { R = 1 });
            uv.AddRange(flakeUv[i % 2]);
        }
        return new Mesh { Positions = [.. vertices], Colors = [.. colors], Uv = [.. uv] };
    }

    protected override void Fall()
    {
        snowY += Clock.Delta * Speed;
        // At 5 a second the cycle takes 100 seconds.
        if (snowY > Period)
            snowY = 0;
        Shader.Globals.Set("_SnowY", snowY);
        FollowPivot();
    }
}
