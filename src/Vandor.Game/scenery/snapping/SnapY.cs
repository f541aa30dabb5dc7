namespace Vandor.Game;

/// <summary>A square grid for laying out a scene. It does nothing in play.</summary>
public sealed class SnapY : Component
{
    /// <summary>A step of 0 or less leaves its axis free.</summary>
    public float snapX = 1;

    public float snapY = 1;
    public float snapZ = 1;

    public void Snap() =>
        Node.Position = new(Cut(Node.Position.X, snapX), Cut(Node.Position.Y, snapY), Cut(Node.Position.Z, snapZ));

    protected override void OnStart() => Remove();

    static float Cut(float value, float step) => step > 0 ? value - value % step : value;
}
