namespace Vandor.Game;

/// <summary>Swings to and fro about its x axis.</summary>
public sealed class SwingRotation : Component
{
    /// <summary>Degrees to either side.</summary>
    public float altitude = 3;

    /// <summary>Radians a second.</summary>
    public float speed = 1;

    float randShift;

    protected override void OnStart() => randShift = Dice.Range(0, MathF.Tau);

    protected override void OnFrame() =>
        Node.LocalAngles = Node.LocalAngles.WithX(altitude * MathF.Sin(randShift + Clock.Now * speed));
}
