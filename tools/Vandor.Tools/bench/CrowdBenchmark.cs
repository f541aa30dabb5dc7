/*
 * Builds a fixed scene of 234 animated figures and times its idle frames. Build loads the field,
 * routes one camera's picture through a texture onto a quad, then places the figures squad by
 * squad. Figure makes the meshes that the squads share, and Sway gives each figure a pose of its
 * own from the clock.
 */
namespace Vandor.Tools;

/// <summary>The renderer alone under the largest battle's load: 26 squads of nine moving figures of 300 triangles.</summary>
public sealed class CrowdBenchmark : IBenchmark
{
    /// <summary>
    /// Squads must not exceed twice Kinds: squad / Kinds picks one of two materials, so 26 squads
    /// over 13 kinds give 0 or 1.
    /// </summary>
    const int Squads = 26, SquadSize = 9, Kinds = 13;
    const int Limbs = 5, CubesInLimb = 5;

    const string Field = """
        - {name: Eye, pos: [30, 34, -14], rot: [48, 0, 0], Camera: {fieldOfView: 45, mask: default}}
        - {name: Sun, rot: [44, 66, 0], Light: {}}
        - {name: Ground, rot: [90, 0, 0], scale: 400, MeshView: {mesh: quad, material: {shader: unlit, _MainTex: App/icon}}}
        - {name: Screen, layer: MUI, Camera: {orthographic: true, depth: 1, mask: MUI}}
        - {name: View, layer: MUI, pos: [0, 0, 5], scale: [17.8, 10, 1], MeshView: {mesh: quad, material: {shader: unlit}}}
        """;

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        Build(game);
        return bench.IdleFrame(game, "234 moving figures", quads: 20, draws: 30);
    }

    internal static void Build(Driver game)
    {
        game.LoadYaml(Field);
        // One texture is both the target of Eye and the picture on View, so what Eye draws is seen
        // through the quad.
        game.Find("View").Require<MeshView>().Material.MainTexture =
            game.Find("Eye").Require<Camera>().Target = new RenderTexture(Display.Width, Display.Height);

        Mesh[] kinds = [.. Enumerable.Range(0, Kinds).Select(_ => Figure())];
        Material[] sides = [new("lit") { Color = Color.Named("vermilion") }, new("lit") { Color = Color.Named("indigo") }];
        for (int i = 0; i < Squads * SquadSize; i++)
        {
            var (squad, man) = Math.DivRem(i, SquadSize);
            // Seven squads to a row, three men to a rank. For i = 100, squad 11 and man 1 give x =
            // 12 + 22 + 1.5 = 35.5 and z = 6 + 6 + 0 = 12.
            var place = new Vector3(12 + squad % 7 * 5.5f + man % 3 * 1.5f, 0, 6 + squad / 7 * 6 + man / 3 * 1.5f);
            var view = new Node("Figure") { Position = place }.Add<MeshView>();
            (view.Mesh, view.SharedMaterial, view.Pose) = (kinds[squad % Kinds], sides[squad / Kinds], new Sway(i));
        }
    }

    static Mesh Figure()
    {
        var cube = Shapes.Cube;
        var cubes = Enumerable.Range(0, Limbs * CubesInLimb);
        // All 25 cubes become one mesh, so each cube's triangle indices are shifted past the
        // corners of the cubes before it.
        return new Mesh
        {
            Positions = [.. cubes.SelectMany(i => cube.Positions.Select(corner => corner * 0.3f + Centre(i)))],
            Normals = [.. cubes.SelectMany(_ => cube.Normals)],
            Limbs = [.. cubes.SelectMany(i => cube.Positions.Select(_ => (byte)(i / CubesInLimb)))],
            Triangles = [.. cubes.SelectMany(i => cube.Triangles.Select(index => index + i * cube.Positions.Length))],
        };

        // A limb is a row of five cubes: i = 7 is the third of limb 1, at x = 0 and y = 0.65.
        static Vector3 Centre(int i) => new(i % CubesInLimb * 0.2f - 0.4f, i / CubesInLimb * 0.45f + 0.2f, 0);
    }

    sealed class Sway(float phase) : IPose
    {
        public int LimbCount => Limbs;

        public void Write(Span<Matrix4x4> limbs)
        {
            // Limb 0 stays still, as its factor is zero; limb 4 turns by up to 1.6 radians.
            for (int i = 0; i < limbs.Length; i++)
                limbs[i] = Matrix4x4.CreateRotationY(i * 0.4f * MathF.Sin(Clock.Now + phase));
        }
    }
}
