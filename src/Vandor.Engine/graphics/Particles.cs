namespace Vandor.Engine;

/// <summary>
/// Quads that fly out from the node and face the camera: smoke, sparks, fire, blood. Each one's path is a function of time,
/// so nothing is simulated and nothing costs until it is drawn. They move with the node.
/// </summary>
public sealed class Particles : MeshView
{
    public int count = 12;

    /// <summary>Seconds that each particle lives.</summary>
    public float life = 1;

    /// <summary>An endless stream instead of one burst.</summary>
    public bool loop;

    /// <summary>Seconds over which a burst is let out.</summary>
    public float duration;

    /// <summary>Half the size of the box in which they are born.</summary>
    public Vector3 area;

    public Vector3 velocity;

    /// <summary>The most by which each axis of the velocity varies.</summary>
    public Vector3 scatter = Vector3.One;

    public Vector3 acceleration;

    /// <summary>At birth and at death.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Spread evenly over a particle's life.</summary>
    public Color[] colors = [Color.White, Color.White with { A = 0 }];

    /// <summary>Degrees a second, at most, either way.</summary>
    public float spin;

    const int ChancesEach = 8;
    static readonly Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    float startTime;

    public override Box LocalBounds
    {
        get
        {
            var reach = area + (Vector3.Abs(velocity) + scatter) * life + Vector3.Abs(acceleration) * life * life / 2;
            return new Box(Vector3.Zero, 2 * reach + new Vector3(2 * MathF.Max(size.X, size.Y)));
        }
    }

    /// <summary>Starts afresh, as if it had already run for a while. Showing the node does this too.</summary>
    public void Play(float headStart = 0) => startTime = Clock.Now - headStart;

    public override void PrepareDraw(Camera camera)
    {
        var mesh = Mesh ??= EmptyQuads();
        var facing = Quaternion.Conjugate(Node.Rotation) * camera.Node.Rotation;
        for (int i = 0; i < count; i++)
            Place(mesh, i, facing);
        mesh.Changed();
    }

    protected override void OnShown()
    {
        base.OnShown();
        Play(headStart: loop ? life : 0);
    }

    protected internal override void OnCopiedFrom(Component source)
    {
        base.OnCopiedFrom(source);
        Mesh = null;
    }

    void Place(Mesh mesh, int index, Quaternion facing)
    {
        float clock = Clock.Now - startTime - (loop ? life : duration) * index / count;
        int round = loop ? Maths.FloorToInt(clock / life) : 0;
        float age = clock - round * life, share = age / life;
        int key = (index + round * count + (int)(startTime * 1000)) * ChancesEach;

        var center = Chance(key) * area + (velocity + Chance(key + 3) * scatter) * age + acceleration * age * age / 2;
        var turn = facing * Rotations.About(Vector3.UnitZ, Noise.Signed(key + 6) * (spin == 0 ? 0 : 180 + spin * age));
        float width = share is >= 0 and <= 1 ? Maths.Lerp(size.X, size.Y, share) : 0;
        for (int k = 0; k < corners.Length; k++)
        {
            mesh.Positions[4 * index + k] = center + turn.Rotate(new Vector3((corners[k] - new Vector2(0.5f)) * width, 0));
            mesh.Colors[4 * index + k] = Color.Along(colors, share);
        }
    }

    static Vector3 Chance(int key) => new(Noise.Signed(key), Noise.Signed(key + 1), Noise.Signed(key + 2));

    Mesh EmptyQuads() => new()
    {
        Positions = new Vector3[4 * count],
        Colors = new Color[4 * count],
        Uv = [.. Enumerable.Repeat(corners, count).SelectMany(quad => quad)],
        Triangles = [.. Enumerable.Range(0, count).SelectMany(_ => Shapes.Quad.Triangles, (quad, corner) => 4 * quad + corner)],
    };
}
