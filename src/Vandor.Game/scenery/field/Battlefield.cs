namespace Vandor.Game;

/// <summary>
/// Makes a battle scene's ground, buildings, deployment areas and camera limits from one plan. It sits beside the map.
/// </summary>
public sealed partial class Battlefield : Component, IBuildsNodes
{
    /// <summary>After the trees are planted, which the surroundings need too, and before the paint is finished.</summary>
    const int FramesUntilMarking = 4;

    const float ForestShade = 2;

    /// <summary>Near enough for the figures to be drawn, far enough for the badges and a rider's whole reach.</summary>
    const float StartZoom = 0.72f;

    /// <summary>The camera aims at the middle of the view, so it stops short of the field's sides.</summary>
    static readonly Vector3 cameraInset = new(12, 0, 4);

    public required FieldPlan plan;
    public required IslandGenerator terrain;
    public required Node pieces;
    public required Node edges;

    readonly List<Node> buildings = [];

    /// <summary>The buildings, towers and halls that were laid, each whole.</summary>
    public IReadOnlyList<Node> Buildings => buildings;

    public void BuildNodes()
    {
        foreach (var cell in plan.Cells)
        {
            LayEdges(cell);
            LayOutline(cell);
        }
        LayPieces();
        LayDeployment("START_ATTACK", FieldSide.Attack, against: FieldSide.Defense);
        LayDeployment("START_DEFENSE", FieldSide.Defense, against: FieldSide.Attack);

        var area = plan.Area;
        new Node("LookHere", Node) { Position = area.Center }.Add<SetupCamera>().initialZoom = StartZoom;
        new Node("CameraArea1", Node).Position = area.Min + cameraInset;
        new Node("CameraArea2", Node).Position = area.Max - cameraInset;
    }

    protected override void OnCreated()
    {
        Require<Map>().tex = MissionTexture.Draw(plan, terrain.Node.Position.Y, terrain.scale);
        Require<MapLightFogSetup>().fogHeight = plan.Mist;

        var area = plan.Area;
        Shader.Globals.Set("_FieldArea", new Vector4(area.Center.X, area.Center.Z, area.Extents.X, area.Extents.Z));
        Shader.Globals.Set("_FieldSoil", plan.Soil);
        Shader.Globals.Set("_FieldRock", plan.Rock);
    }

    protected override void OnStart() => Run(MarkYielded());

    protected override void OnDestroyed()
    {
        Shader.Globals.Set("_FieldArea", Vector4.Zero);
        Shader.Globals.Set("_FieldSoil", Vector4.Zero);
        Shader.Globals.Set("_FieldRock", Vector4.Zero);
    }

    // The ground paints itself from blurred texels, which loses whatever is one hex wide: this paints each hex as it was drawn.
    IEnumerator<Wait> MarkYielded()
    {
        yield return Wait.Frames(FramesUntilMarking);
        foreach (var cell in plan.Cells)
        {
            if (Map.Get(cell.Hex) != eMapObject.house)
                Map.SetShadow(cell.Hex, Map.IsForestAt(cell.Hex) ? ForestShade : 0);
            // A ford is trodden like a road, which shows through its shallow water and on the banks where it comes out.
            if (cell.Ground is FieldGround.Road or FieldGround.Ford)
                Map.SetRoad(cell.Hex);
            if (cell.Ground is FieldGround.Scree or FieldGround.Boulders)
                Map.SetRock(cell.Hex);
            if (!cell.InPlay)
                Map.Set(cell.Hex, eMapObject.noMove);
        }
    }
}
