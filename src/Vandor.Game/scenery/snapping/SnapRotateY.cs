namespace Vandor.Game;

/// <summary>Turns its node to the nearest step of heading when the scene starts.</summary>
public sealed class SnapRotateY : Component
{
    public int gridAngle = 60;

    public void Snap() => Node.Angles = Node.Angles.WithY(MathF.Round(Node.Angles.Y / gridAngle) * gridAngle);

    protected override void OnStart()
    {
        Snap();
        Remove();
    }
}
