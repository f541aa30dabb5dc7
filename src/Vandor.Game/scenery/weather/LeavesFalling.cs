namespace Vandor.Game;

/// <summary>Keeps an emitter of leaves or petals near the battle camera.</summary>
public sealed class LeavesFalling : Component
{
    const float Lowest = 10;

    public Vector3 offset = new(-20, -20, 30);

    protected override void OnFrame()
    {
        if (!CameraMove.t.Exists())
            return;
        var position = CameraMove.t.Position + offset;
        Node.Position = position.WithY(MathF.Max(position.Y, Lowest));
    }
}
