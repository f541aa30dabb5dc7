namespace Vandor.Game;

// A hex is a cube coordinate: whole numbers with x + y + z = 0, where x is the grid's column and y its row.
public sealed partial class Map
{
    /// <summary>From a hex's centre to a corner.</summary>
    public const float cellSize = 2.8867512f;

    /// <summary>Between the centres of two neighbours.</summary>
    public const float cellSizeX = 5;

    const float Root3 = 1.7320508f;

    /// <summary>Every search visits neighbours in this order, which settles its ties.</summary>
    public static readonly Vector3[] cube_directions =
        [new(1, -1, 0), new(1, 0, -1), new(0, 1, -1), new(-1, 1, 0), new(-1, 0, 1), new(0, -1, 1)];

    public static Vector3 Hex(int column, int row) => new(column, row, -column - row);

    public static Vector3 World2Cube(Vector3 point)
    {
        float q = (point.X * Root3 / 3 - point.Z / 3) / cellSize;
        float r = (point.Z + point.Z) / 3 / cellSize;
        return CubeRound(new Vector3(q, r, -q - r));
    }

    /// <summary>A hex's centre at height 0, found without a probe.</summary>
    public static Vector3 Cube2Plane(Vector3 hex) =>
        new((hex.Y * 0.5f + hex.X) * (cellSize * Root3), 0, cellSize * 3 * 0.5f * hex.Y);

    /// <summary>A hex's centre on the ground.</summary>
    public static Vector3 Cube2World(Vector3 hex)
    {
        var centre = Cube2Plane(hex);
        return centre.WithY(GetH(centre));
    }

    /// <summary>Where units and markers stand: above the highest ground near a hex's centre.</summary>
    public static Vector3 Cube2WorldHexH(Vector3 hex, float addUp)
    {
        var centre = Cube2Plane(hex);
        return centre.WithY(GetHexH(centre, addUp));
    }

    public static Vector3 CubeRound(Vector3 cube)
    {
        var hex = Vector3.Round(cube);
        var error = Vector3.Abs(hex - cube);
        if (error.X > error.Y && error.X > error.Z)
            hex.X = -hex.Y - hex.Z;
        else if (error.Y > error.Z)
            hex.Y = -hex.X - hex.Z;
        else
            hex.Z = -hex.X - hex.Y;

        // Adding zero turns -0 into 0, which would otherwise show when a hex is written as text.
        return hex + Vector3.Zero;
    }

    public static Vector3 CubeLerp(Vector3 a, Vector3 b, float t) => (b - a) * t + a;

    /// <summary>From a to b, both included.</summary>
    public static List<Vector3> CubeLine(Vector3 a, Vector3 b)
    {
        int steps = Distance(a, b);
        List<Vector3> line = [a];
        for (int i = 1; i <= steps; i++)
            line.Add(OnLine(a, b, i, steps));
        return line;
    }

    public static int Distance(Vector3 a, Vector3 b) =>
        (int)((MathF.Abs(a.Z - b.Z) + (MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y))) * 0.5f);

    public static Vector3 Direction(int direction) => cube_directions[direction];

    /// <summary>All six, on the grid or not.</summary>
    public static Vector3[] Neighbours(Vector3 hex) => Array.ConvertAll(cube_directions, direction => hex + direction);

    /// <summary>How many hexes lie within a distance.</summary>
    public static int Area(int range) => range <= 0 ? 1 : 1 + 3 * range * (range + 1);

    /// <summary>Both limits are included, and so are hexes off the grid.</summary>
    public static List<Vector3> HexesInRanges(Vector3 centre, int rangeMin, int range)
    {
        List<Vector3> hexes = [];
        for (int dx = -range; dx <= range; dx++)
        {
            for (int dy = Math.Max(-range, -dx - range); dy <= Math.Min(range, range - dx); dy++)
            {
                var hex = centre + Hex(dx, dy);
                if (Distance(hex, centre) >= rangeMin)
                    hexes.Add(hex);
            }
        }
        return hexes;
    }

    static Vector3 OnLine(Vector3 a, Vector3 b, int step, int steps) => CubeRound(CubeLerp(a, b, (float)step / steps));
}
