namespace Vandor.Engine;

/// <summary>Straight lines through points of rising x, level beyond both ends. In data: a list of [x, y].</summary>
public sealed class Curve(params Vector2[] points)
{
    public float Evaluate(float x)
    {
        for (int i = 1; i < points.Length; i++)
        {
            if (x <= points[i].X)
                return Maths.Lerp(points[i - 1].Y, points[i].Y, Maths.InverseLerp(points[i - 1].X, points[i].X, x));
        }
        return points.Length > 0 ? points[^1].Y : 0;
    }

    public static Curve Read(Datum datum) => new(datum.As<Vector2[]>());
}
