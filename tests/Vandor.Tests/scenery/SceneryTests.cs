/*
 * Checks scenery through the data it produces: lightmap pixels, mesh indices and corners, and
 * shader vectors. The lightmap test calls the static Lightmap directly, while the others load a
 * YAML scene and read what its components made. Static state is not tied to a Driver, so the
 * lightmap test begins with Create and the ground test compares the dice with a value taken
 * beforehand.
 */
namespace Vandor.Tests;

public sealed class SceneryTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ShadowsMultiplyAndNeitherWrapNorOutliveTheBattle()
    {
        var grey = new Texture(8, 8, () => [.. Enumerable.Repeat(new Pixel(128, 128, 128), 64)]);
        var place = new Vector3(100, 0, 50);
        Lightmap.Create();

        Lightmap.Add(place, grey);
        Lightmap.Add(place, grey);
        Lightmap.Add(place.WithX(0), grey);

        // 94425 is 92 * 1024 + 217, which is column 217 of row 92. Two greys there multiply to 128
        // * 128 / 255, about 64, and column 0 has one grey, 128. Column 1023 must stay at 255: by
        // plain index, a texel one to the left of row 93 would land on it.
        Assert.Equal(94425, Lightmap.World2Tex(place));
        Assert.Equal([64, 128, 255],
            new[] { 217, 0, 1023 }.Select(column => (int)Lightmap.lightmap.Pixels[92 * 1024 + column].R));
        Lightmap.Create();
        Assert.Equal(255, Lightmap.lightmap.Pixels[94425].R);
    }

    [Fact]
    public void GroundThatIsAllRoadGetsNoDecalsAndLeavesTheDiceAlone()
    {
        game.LoadYaml("""
            - name: Ground
              IslandGenerator: {seed: 3, scale: 4, decals: Decals}
              MeshView:
              MeshCollider:
              children: [{name: Decals, DecalsGenerator: {}, MeshView: {}}]
            """);
        var ground = game.Find("Ground");
        // Taken after the load, so that only the two messages below can make a difference.
        ulong dice = Dice.State;

        ground.Send("SetHMap", new Texture(6, 6, () => [.. Enumerable.Repeat(new Pixel(255, 255, 0), 36)]));
        ground.Send("Init", 0f);

        Assert.Equal(dice, Dice.State);
        // Six by six texels leave 5 * 5 cells between them, each of two triangles or 6 indices,
        // 150 in all.
        Assert.Equal(6 * 5 * 5, ground.Require<MeshView>().Mesh!.Submeshes[0].Length);
        var decals = game.Find("Decals").Require<MeshView>().Mesh!;
        // A triangle with vertex 0 at all its corners has no area and draws nothing. Working out
        // tangents for such a mesh can divide by zero, hence the check for finite numbers.
        Assert.All(decals.Triangles, index => Assert.Equal(0, index));
        Assert.All(decals.Tangents, tangent => Assert.True(float.IsFinite(tangent.X)));
    }

    [Fact]
    public void MergingSkipsAndFlipsByName()
    {
        game.LoadYaml("""
            - name: Group
              MergeMesh: {mergeOnStart: true}
              children:
                - {name: Big, scale: 2, MeshView: {mesh: quad, material: materials/scenery}}
                - {name: "-", MeshView: {mesh: quad, material: materials/scenery}}
                - {name: x, children: [{name: Kept, MeshView: {mesh: quad, material: materials/scenery}}]}
                - {name: Hidden, active: false, MeshView: {mesh: quad, material: materials/scenery}}
                - {name: Plain, MeshView: {mesh: quad, material: {shader: lit}}}
                - {name: Again, MeshView: {mesh: quad, material: materials/scenery}}
            """);

        var merged = game.Find("Group").Require<MeshView>().Mesh!;

        // Each quad adds four vertices in the order of the children, and each material gets a
        // submesh. "-" holds 4 to 7 with its winding reversed, Plain has 8 to 11 in the second
        // submesh, and Again follows with 12 to 15 in the first. Neither Hidden nor Kept, which is
        // under x, adds any.
        Assert.Equal([[0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, 12, 13, 14, 12, 14, 15], [8, 9, 10, 8, 10, 11]], merged.Submeshes);
        Assert.Equal((new Vector3(2, 2, 0), -Vector3.UnitZ), (merged.Bounds.Size, merged.Normals[0]));
        Assert.Equal(["Group", "Kept"], Stage.All<MeshView>().Where(view => view.Enabled).Select(view => view.Node.Name));
    }

    [Fact]
    public void AGeneratedCrownIsSortedFromBackToFrontAndBounded()
    {
        game.LoadYaml("""
            - {name: Fir, MeshView: {}, TreeGenerator: {evergreen: true, leafScale: [0.5, 1], shape: [[0, 1], [1, 0.5]]}}
            """);

        var corners = game.Find("LEAVES/Fir").Require<MeshView>().Mesh!.Positions;

        Assert.Equal(4 * (128 + 1), corners.Length);
        // The middle of two opposite corners is the centre of a leaf, and its distance from (0,
        // 100, -100) may not grow from one leaf to the next. The last quad comes on top of the 128
        // leaves and is left out of the order.
        float[] distances =
            [.. corners.Chunk(4).SkipLast(1).Select(quad => ((quad[0] + quad[2]) / 2 - new Vector3(0, 100, -100)).Length())];
        Assert.All(distances.Zip(distances.Skip(1)), pair => Assert.True(pair.First >= pair.Second - 0.001f));
    }

    [Fact]
    public void LeavesKeepFacingTheCameraAsItTurns()
    {
        game.LoadYaml("- {name: Eye, Camera: {}, TreeCameraUpdate: {}}");
        var eye = game.Find("Eye");
        game.Step();
        Assert.Equal(Vector4.UnitX, Shader.Globals.GetVector("_CameraRight"));

        eye.Angles = new Vector3(0, 90, 0);
        game.Step();
        Assert.Equal((new Vector4(eye.Right, 0), new Vector4(eye.Up, 0)),
            (Shader.Globals.GetVector("_CameraRight"), Shader.Globals.GetVector("_CameraUp")));
        // A quarter turn puts the right vector along Z. Without this, the comparison above would
        // also pass for a camera that never turned.
        Assert.True(MathF.Abs(eye.Right.Z) > 0.99f);
    }
}
