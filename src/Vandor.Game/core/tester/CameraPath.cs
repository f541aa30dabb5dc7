namespace Vandor.Game;

/// <summary>A flight through recorded poses, which gives each stretch between two of them the same time.</summary>
public sealed class CameraPath
{
    /// <summary>In seconds.</summary>
    public float playTime = 5;

    internal List<CameraPose> Points { get; } = [];

    /// <summary>The pose at a share of the way, from 0 to 1. The path needs a point.</summary>
    public CameraPose At(float share)
    {
        float along = Maths.Clamp01(share) * (Points.Count - 1);
        int i = (int)along;
        float t = along - i;

        // A Bézier curve whose handles lie along the line between a point's neighbours, so that it has no corners.
        Vector3 from = Point(i).Position, to = Point(i + 1).Position;
        Vector3 leaving = from + Handle(i), arriving = to - Handle(i + 1);
        float rest = 1 - t;
        var position = rest * rest * (rest * from + 3 * t * leaving) + t * t * (3 * rest * arriving + t * to);
        return new(position, Rotations.Slerp(Point(i).Rotation, Point(i + 1).Rotation, t));
    }

    CameraPose Point(int i) => Points[Math.Clamp(i, 0, Points.Count - 1)];

    Vector3 Handle(int i) => (Point(i + 1).Position - Point(i - 1).Position) / 6;
}
