namespace Vandor.Game;

/// <summary>Ties a piece of scenery to the grid: writes its kind, paints the ground beneath it and stamps its shadow.</summary>
public sealed class MapElement : Component
{
    const int FramesUntilGridIsReady = 4;

    /// <summary>Empty leaves the hex's kind as it is.</summary>
    public eMapObject mapObject = eMapObject.wall;

    public bool rock;
    public bool road;
    public bool extendLeft;
    public bool extendRight;
    public Texture? shadowTexure;

    public void Set(Vector3 point)
    {
        var hex = Map.World2Cube(point);
        if (mapObject != eMapObject.empty)
            Map.Set(hex, mapObject);
        if (rock)
            Map.SetRock(hex);
        if (road)
            Map.SetRoad(hex);
        if (shadowTexure != null)
            Lightmap.Add(point, shadowTexure);
    }

    protected override void OnStart() => Run(PlaceYielded());

    IEnumerator<Wait> PlaceYielded()
    {
        yield return Wait.Frames(FramesUntilGridIsReady);
        Set(Node.Position);
        if (extendLeft)
            Set(Node.Position - Map.cellSizeX * Node.Right);
        if (extendRight)
            Set(Node.Position + Map.cellSizeX * Node.Right);
    }
}
