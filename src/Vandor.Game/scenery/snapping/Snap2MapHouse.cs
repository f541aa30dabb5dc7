namespace Vandor.Game;

/// <summary>A house two hexes long: it settles on the edge between them and claims both. It must start after the map.</summary>
public sealed class Snap2MapHouse : Component
{
    const int Sector = 60;
    const float Shade = 0.1f;

    static readonly Vector3 houseScale = new(0.7f, 0.8f, 0.9f);

    Vector3 HalfHex => Node.Forward * (Map.cellSizeX / 2);

    public void Snap()
    {
        Node.LocalScale = houseScale;
        Node.LocalAngles = Node.LocalAngles.WithY((int)Node.LocalAngles.Y / Sector * Sector + Sector / 2);
        Node.Position = (Map.Cube2Plane(Map.World2Cube(Node.Position - HalfHex)) + HalfHex).WithY(Node.Position.Y);
    }

    protected override void OnStart()
    {
        Snap();
        Run(ClaimYielded());
    }

    static void Claim(Vector3 point)
    {
        var hex = Map.World2Cube(point);
        Map.Set(hex, eMapObject.house);
        Map.SetShadow(hex, Shade);
    }

    IEnumerator<Wait> ClaimYielded()
    {
        yield return Wait.Frame;
        Claim(Node.Position + HalfHex);
        Claim(Node.Position - HalfHex);
        Remove();
    }
}
