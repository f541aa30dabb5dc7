/*
 * Builds small scenes from inline YAML, runs the map-authoring components SetupRegions and
 * MapGenerator on them, and checks the regions and the mesh that result.
 */
namespace Vandor.Tests;

public sealed class MapAuthoringTests
{
    [Fact]
    public void TheRegionPassNumbersAndNamesRegionsAndAddsOnlyMissingPoints()
    {
        using var game = new Driver();
        game.LoadYaml("""
            - name: Point
            - name: Regions
              SetupRegions: {colors: [pine, gold], townPos: /Point}
              children:
                - {use: World/Province, with: {key: tKai}}
                - {use: World/Province, with: {key: tOmi, type: town}, pos: [4, 0, 0]}
            """);
        var omi = game.Find("Regions").Children[1].Require<Region>();
        var town = omi.townPos;
        omi.armyPos.Destroy();
        // Setting the flag makes the pass run again on the next step. It must restore the
        // destroyed army point, half a unit beside the region at X 4, and keep the town point that
        // is still there.
        game.Find("Regions").Require<SetupRegions>().now = true;
        game.Step();
        Assert.Equal((1, "Region_1__OMI", town), (omi.id, omi.Node.Name, omi.townPos));
        Assert.Equal(4.5, omi.armyPos.Position.X, 0.001);
    }

    [Fact]
    public void TheLatticeFacesUpAndTakesColours()
    {
        using var game = new Driver();
        game.LoadYaml("- {name: Sketch, MeshView: {}, MapGenerator: {vertX: 4, vertZ: 4}}");
        var sketch = game.Find("Sketch").Require<MapGenerator>();
        sketch.Init();
        // The point falls to column 1 and row 2 of the lattice, so vertex 2 * 4 + 1 = 9 is
        // coloured.
        sketch.SetColor(new Vector2(1.7f, 2.2f), Color.Black);
        var mesh = sketch.Require<MeshView>().Mesh!;
        Assert.Equal((10f, Color.Black, Vector3.UnitY), (mesh.Positions[9].X, mesh.Colors[9], mesh.Normals[9]));
    }
}
