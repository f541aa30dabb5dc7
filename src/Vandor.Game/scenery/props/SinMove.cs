namespace Vandor.Game;

/// <summary>Glides to and fro about the place where it started.</summary>
public sealed class SinMove : Component
{
    public float speed = 5;
    public Vector3 vector = Vector3.UnitY;

    Vector3 org;

    protected override void OnStart() => org = Node.Position;

    protected override void OnFrame() => Node.Position = org + vector * MathF.Sin(Clock.Now * speed);
}
