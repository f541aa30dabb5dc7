/*
 * Checks meshes that the engine builds from YAML model descriptions, and the poses that clips give
 * their limbs. The tests of shape put a description under an asset name with Supply, or use a
 * shipped model, and read the mesh through Assets.Load. The tests of posing load a scene with a
 * MeshView and a ClipPlayer and read the limb matrices that the pose writes. Such a matrix takes a
 * point of the model at rest to its posed place, and index 0 belongs to the root limb. xUnit
 * constructs the class anew for each case, so no two cases share a driver.
 */
namespace Vandor.Tests;

public sealed class ModelTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    // Signed volume comes out right only if the solid is closed and every triangle faces outward.
    [Theory]
    [InlineData("{box: [1, 2, 3]}", 6)]
    [InlineData("{box: [1, 2, 3], at: [4, 0, 1], rot: [10, 20, 30], mirror: xz}", 24)]
    [InlineData("{lathe: [[1, 0], [0, 3]], sides: 4}", 2)]
    [InlineData("{loft: [[2, 2, 0], [2, 2, 1, 5, 0]], count: 3, step: [0, 2, 0]}", 12)]
    [InlineData("{rod: [[0, 0, 0], [0, -3, 0]], radius: 1}", 6)]
    [InlineData("{prism: [[0, 0], [2, 0], [2, 1], [1, 1], [1, 2], [0, 2]], depth: 2}", 6)]
    [InlineData("{prism: [[0, 2], [1, 2], [1, 1], [2, 1], [2, 0], [0, 0]], depth: 2}", 6)]
    [InlineData("{roof: [4, 0, 2], depth: 0.5}", 4)]
    [InlineData("{model: {box: 1}, at: [3, 0, 0], mirror: x}", 2)]
    public void SolidsAreClosedAndFaceOutward(string part, float volume)
    {
        game.Supply("test/Solid.model.yaml", $"parts: [{part}]");
        var mesh = Assets.Load<Mesh>("test/Solid");
        // Three consecutive indices make a triangle. The normal is the one stored for its first
        // corner, to be held against the one that the winding gives.
        var triangles = mesh.Triangles.Chunk(3)
            .Select(t => (Shape: Triangle.Of(mesh.Positions, t, 0), Normal: mesh.Normals[t[0]])).ToList();

        // Each triangle spans a tetrahedron with the origin, and the signed volumes add up to that
        // of the solid wherever it stands. A missing or flipped triangle changes the sum.
        // Mirroring multiplies it: the box of 1 x 2 x 3 mirrored in x and z counts four times, 4 *
        // 6 = 24, and a copy left inside out would subtract its 6.
        Assert.Equal(volume, triangles.Sum(t => Vector3.Dot(t.Shape.A, Vector3.Cross(t.Shape.B, t.Shape.C)) / 6), 1e-3f);
        // The volume depends on the winding alone, so the stored normals need a check of their
        // own; 0.9 leaves room for a slight tilt.
        Assert.All(triangles, t => Assert.True(Vector3.Dot(t.Shape.Normal, t.Normal) > 0.9f));
    }

    [Fact]
    public void AClipTurnsALimbAboutItsPivotCarriesItsChildrenAndHoldsItsLastFrame()
    {
        game.LoadYaml("""
            - name: figure
              MeshView: {mesh: {parts: [{limb: ArmR, pivot: [1, 2, 0], mirror: x, parts: [{limb: HandR, box: 1}]}]}}
              ClipPlayer: {playWhenShown: raise, clips: [{raise: {length: 1, keys: {ArmL: [[0], [1, -90]]}}}]}
            """);
        var view = game.Find("figure").Require<MeshView>();
        var limbs = new Matrix4x4[view.Pose!.LimbCount];

        // The clip is 1 long, so passing 2 runs beyond its last key, and the pose must stay at -90
        // degrees.
        game.Pass(2);
        view.Pose.Write(limbs);

        // Mirroring adds a left limb for each right one, after the whole right chain. The indices
        // below rest on this order: 4 is HandL and 2 is HandR.
        Assert.Equal(["Root", "ArmR", "HandR", "ArmL", "HandL"], view.Mesh!.Skeleton.Select(limb => limb.Name));
        // The point lies 1 below the mirrored pivot (-1, 2, 0). A turn of -90 degrees about x
        // swings it forward to (-1, 2, 1). HandL has no keys, so it can only have got there
        // through its parent ArmL.
        Assert.Equal(0, Vector3.Distance(new(-1, 2, 1), Vector3.Transform(new Vector3(-1, 1, 0), limbs[4])), 1e-5f);
        Assert.Equal(Matrix4x4.Identity, limbs[2]);
    }

    [Theory]
    [InlineData(0, -0.5f, 1)]
    [InlineData(1, 1, 0.5f)]
    [InlineData(0, -4, 0)]
    public void AnArmFollowsItsHandAndStretchesOnlyWhenItMust(float x, float y, float z)
    {
        // Both bones are 1 long at rest, so the arm reaches 2 without stretching. The three goals
        // lie about 1.12, 1.5 and 4 from the shoulder, and only the last is out of reach.
        var (shoulder, elbow, hand) = (new Vector3(0, 2, 0), new Vector3(0, 1, 0), new Vector3(0, 1, 1));
        var goal = shoulder + new Vector3(x, y, z);
        // A key moves a limb relative to its rest place, so the goal is given as a shift. For the
        // third case the goal is (0, -2, 0) and the shift (0, -3, -1).
        var shift = goal - hand;
        // The key holds a time, three angles of zero and then the shift. Invariant formatting
        // keeps a decimal comma of the machine's culture from splitting one number into two.
        var limbs = Posed(
            """
            [{limb: Arm, pivot: [0, 2, 0], parts: [{limb: Forearm, pivot: [0, 1, 0], reaches: Hand, bends: true, box: 1}]},
                  {limb: Hand, pivot: [0, 1, 1]}]
            """,
            FormattableString.Invariant($"[{{act: {{keys: {{Hand: [[0, 0, 0, 0, {shift.X}, {shift.Y}, {shift.Z}]]}}}}}}]"));

        // Limb 1 is the arm and limb 2 the forearm. Taking the resting elbow through the arm's
        // matrix gives the joint that the forearm must meet.
        var joint = Vector3.Transform(elbow, limbs[1]);
        Assert.Equal(0, Vector3.Distance(shoulder, Vector3.Transform(shoulder, limbs[1])), 1e-4f);
        Assert.Equal(0, Vector3.Distance(joint, Vector3.Transform(elbow, limbs[2])), 1e-4f);
        // The hand's point goes through the forearm's matrix, not the hand's own, which shows that
        // the forearm itself ends at the goal.
        Assert.Equal(0, Vector3.Distance(goal, Vector3.Transform(hand, limbs[2])), 1e-4f);
        // Within reach the upper bone keeps its length of 1. Beyond it, both bones stretch alike:
        // for a distance of 4 each becomes 2.
        Assert.Equal(MathF.Max(1, Vector3.Distance(shoulder, goal) / 2), Vector3.Distance(shoulder, joint), 1e-4f);
    }

    [Fact]
    public void ALimbFollowsTheLastSetThatMovesItAndElseTheStance()
    {
        // Both sets have a clip named act. The later set wins B with 2, while A keeps the 1 of the
        // earlier set, since a stance of 3 counts only for a limb that no act moves. C is such a
        // limb and takes 3.
        var limbs = Posed("[{limb: A, box: 1}, {limb: B}, {limb: C}]", """
            [{act: {length: 1, keys: {A: [[0, 0, 0, 0, 1]], B: [[0, 0, 0, 0, 1]]}}},
                  {act: {keys: {B: [[0, 0, 0, 0, 2]]}}, stance: {keys: {A: [[0, 0, 0, 0, 3]], C: [[0, 0, 0, 0, 3]]}}}]
            """);

        Assert.Equal([0, 1, 2, 3], limbs.Select(limb => limb.Translation.X));
    }

    /// <summary>
    /// Shows a figure that plays act at once and returns its limb matrices, root first. Both
    /// arguments are pasted into a YAML flow mapping, so they must be flow lists. No time is passed
    /// here, which is why the callers put their keys at time 0.
    /// </summary>
    Matrix4x4[] Posed(string parts, string clips)
    {
        game.LoadYaml(
            $"- {{name: figure, MeshView: {{mesh: {{parts: {parts}}}}}, ClipPlayer: {{playWhenShown: act, clips: {clips}}}}}");
        var pose = game.Find("figure").Require<MeshView>().Pose!;
        var limbs = new Matrix4x4[pose.LimbCount];
        pose.Write(limbs);
        return limbs;
    }

    // A distant copy is posed by the same pose, so every limb must keep its place in the skeleton.
    [Theory]
    [InlineData("Figures/Bow_Ashigaru")]
    [InlineData("Figures/Bow_Cavalry")]
    public void ADistantFigureIsCoarserAndKeepsItsLimbs(string model)
    {
        var mesh = Assets.Load<Mesh>(model);
        Assert.Null(mesh.Distant);
        mesh.MakeDistant();
        var distant = mesh.Distant!;

        // The lower bound matters as well: a copy with less than half of the triangles would be
        // too coarse.
        Assert.InRange(distant.Triangles.Length, mesh.Triangles.Length / 2, mesh.Triangles.Length * 9 / 10);
        Assert.Equal(mesh.Skeleton, distant.Skeleton);
        // The copy has other vertices, so only the set of limbs in use can be compared, not the
        // lists themselves.
        Assert.Equal(mesh.Limbs.Distinct().Order(), distant.Limbs.Distinct().Order());
        Assert.True(Vector3.Distance(mesh.Bounds.Size, distant.Bounds.Size) < 0.1f * mesh.Bounds.Size.Length());
    }

    // A copy that failed to build, or came out with other limbs, would be drawn with the wrong pose.
    [Fact]
    public void EveryPosedModelsDistantCopyKeepsItsSkeletonAndEverySoldierHasOne()
    {
        var posed = DataFiles.All
            .Where(file => file.EndsWith(".model.yaml", StringComparison.Ordinal))
            .Select(file => (Name: file[..^".model.yaml".Length], Mesh: Assets.Load<Mesh>(file[..^".model.yaml".Length])))
            .Where(model => model.Mesh.Skeleton.Length > 1)
            .ToList();
        posed.ForEach(model => model.Mesh.MakeDistant());
        // Exactly one slash means a model directly in Figures; those in deeper folders are posed
        // too but need no distant copy.
        var soldiers = posed.Where(model => model.Name.Count(c => c == '/') == 1 && model.Name.StartsWith("Figures/", StringComparison.Ordinal));

        // Assert.All passes on an empty list, so this keeps a renamed folder from emptying the
        // checks below unnoticed.
        Assert.True(soldiers.Count() > 20);
        Assert.All(soldiers, model => Assert.NotNull(model.Mesh.Distant));
        Assert.All(posed.Where(model => model.Mesh.Distant != null), model => Assert.Equal(model.Mesh.Skeleton, model.Mesh.Distant!.Skeleton));
    }

    [Fact]
    public void AModelWithoutRoundSolidsHasNoDistantCopy()
    {
        game.Supply("test/Crate.model.yaml", "parts: [{box: [1, 1, 1]}, {prism: [[0, 0], [1, 0], [0, 1]]}]");

        var crate = Assets.Load<Mesh>("test/Crate");
        crate.MakeDistant();

        Assert.Null(crate.Distant);
    }

    // Solids of one model that take turns between two swatches, a front of its own, and a group's swatch that a part inherits.
    [Fact]
    public void EachSolidIsPaintedFromItsOwnSwatch()
    {
        game.Supply("swatches.yaml", "{plain: [0, 512], red: [0, 0, 256, 256], blue: [256, 256, 512, 512], gold: [256, 0, 512, 256]}");
        game.Supply("test/Flags.model.yaml", """
            parts:
              - {box: 1, swatch: red}
              - {box: 1, at: [2, 0, 0], swatch: blue}
              - {box: 1, at: [4, 0, 0], swatch: red, front: gold}
              - {swatch: blue, parts: [{box: 1, at: [6, 0, 0]}]}
            """);
        var mesh = Assets.Load<Mesh>("test/Flags");
        // Swatches are given in pixels from the top left of a sheet 512 wide, texture coordinates
        // from the bottom left. Red, pixels 0 to 256 both ways, therefore becomes u 0 to 0.5 and v
        // 0.5 to 1.
        var (red, blue, gold) = (new Rect(new(0, 0.5f), new(0.5f, 1)), new Rect(new(0.5f, 0), new(1, 0.5f)), new Rect(new(0.5f, 0.5f), new(1, 1)));

        // The boxes are 1 wide and centred 2 apart, so the rounded half of x numbers them: x from
        // 1.5 to 2.5 gives 0.75 to 1.25, hence box 1.
        var painted = mesh.Positions.Zip(mesh.Uv, mesh.Normals).GroupBy(vertex => (int)MathF.Round(vertex.First.X / 2))
            .ToDictionary(solid => solid.Key, solid => solid.ToList());
        Assert.All(painted[0], vertex => Assert.True(Within(red, vertex.Second), $"{vertex.Second}"));
        Assert.All(painted[1], vertex => Assert.True(Within(blue, vertex.Second), $"{vertex.Second}"));
        // Only the face towards positive z takes the front's swatch; the other five stay red.
        Assert.All(painted[2], vertex => Assert.True(Within(vertex.Third.Z > 0.3f ? gold : red, vertex.Second), $"{vertex.Second}"));
        Assert.All(painted[3], vertex => Assert.True(Within(blue, vertex.Second), $"{vertex.Second}"));

        static bool Within(Rect swatch, Vector2 uv) =>
            uv.X >= swatch.Min.X - 1e-5f && uv.X <= swatch.Max.X + 1e-5f && uv.Y >= swatch.Min.Y - 1e-5f && uv.Y <= swatch.Max.Y + 1e-5f;
    }
}
