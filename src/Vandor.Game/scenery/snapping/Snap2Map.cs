namespace Vandor.Game;

/// <summary>Moves its node to the centre of its hex when the scene starts.</summary>
public sealed class Snap2Map : Component
{
    const float ProbeTop = 150;
    const float ProbeReach = 170;

    public void Snap() => Node.Position = Map.Cube2Plane(Map.World2Cube(Node.Position)).WithY(Node.Position.Y);

    /// <summary>Stands the node one unit above the ground or the wall beneath it, as a unit stands.</summary>
    public void SnapY()
    {
        var down = new Ray(Node.Position.WithY(ProbeTop), -Vector3.UnitY);
        if (Casts.Ray(down, ProbeReach, Layers.Mask("ground", "wall"), out var hit))
            Node.Position = Node.Position.WithY(hit.Point.Y + 1);
    }

    protected override void OnStart()
    {
        Snap();
        Remove();
    }
}
