namespace Vandor.Game;

/// <summary>
/// Grows a crown of leaf sprites. Its shader opens each one towards the camera; a vertex's colour holds its corner (red, green),
/// the leaf's size (blue) and its light (alpha).
/// </summary>
public sealed class TreeGenerator : Component
{
    const int MostLeaves = 128;
    const int SpriteKinds = 4;
    const float SizeUnit = 0.1f;
    const float FullyLit = 0.95f;

    static readonly Vector3 cameraPosRelatedToTree = new(0, 100, -100);
    static Node? leavesParent;

    public bool evergreen;
    public float height = 7;
    public float heightMin = 2;
    public float radius = 2.5f;

    /// <summary>Columns in the leaf texture.</summary>
    public int sprites = 3;

    public float spriteAspectRatio = 2;

    /// <summary>The smallest and the largest leaf.</summary>
    public Vector2 leafScale = new(2, 3);

    /// <summary>The crown's share of the radius, from the ground (0) to the top (1).</summary>
    public required Curve shape;

    /// <summary>The light of a leaf at the trunk.</summary>
    public float shadowValue = 0.4f;

    public float vertexShadowMul = -0.3f;

    readonly TreeLeaf[] leaves = new TreeLeaf[MostLeaves];
    int leavesCount;

    public void Init()
    {
        leavesCount = 0;
        ScatterLeaves();
        Sort();
        GenerateMesh(leaves.Take(leavesCount));
    }

    /// <summary>From the farthest leaf to the nearest, as the camera is assumed to see the tree, so that they overlap rightly.</summary>
    public void Sort()
    {
        for (int i = 0; i < leavesCount; i++)
            leaves[i] = leaves[i] with { dist = Vector3.DistanceSquared(leaves[i].pos, cameraPosRelatedToTree) / 1000 };
        for (int i = 0; i < leavesCount - 1; i++)
        {
            for (int j = i + 1; j < leavesCount; j++)
            {
                if (leaves[i].dist < leaves[j].dist)
                    Swap(i, j);
            }
        }
    }

    public void Swap(int a, int b) => (leaves[a], leaves[b]) = (leaves[b], leaves[a]);

    // The leaves are sorted for one direction of view, so no tree may be turned.
    protected override void OnStart()
    {
        if (!leavesParent.Exists())
            leavesParent = new Node("LEAVES");
        Node.Parent = leavesParent;
        Node.LocalRotation = Quaternion.Identity;
        Init();
    }

    void ScatterLeaves()
    {
        float minLeavesDistance = (leafScale.X + leafScale.Y) * 0.5f;
        float dx = minLeavesDistance / (2 * radius), dz = 1.3f * dx;
        float dy = 0.7f * minLeavesDistance / (height * spriteAspectRatio);
        for (float y = 1; y > heightMin / height; y -= dy)
        {
            for (float x = -1; x < 1; x += dx)
            {
                // Low down, the far side of the crown is hidden and stays bare.
                for (float z = -1; z < y; z += dz)
                    CreateLeaf(x, y, z);
            }
        }
    }

    void CreateLeaf(float x, float y, float z)
    {
        float reach = shape.Evaluate(y);
        if (leavesCount >= MostLeaves || x * x + z * z > reach * reach)
            return;

        float heightShadow = evergreen ? 0.7f : 0.85f;
        float outwards = y < heightShadow && reach > 0 ? MathF.Sqrt(x * x + 1.5f * z * z) / reach : 1;
        int sprite = Dice.Range(0, SpriteKinds);
        float size = Dice.Range(leafScale.X, leafScale.Y) * SizeUnit;
        var position = new Vector3(radius * x, height * y, radius * z);
        if (leavesCount > 0)
            position += Dice.InsideSphere() * 3 * size;
        leaves[leavesCount++] =
            new TreeLeaf(position - new Vector3(size * 0.5f, 0, 0), sprite, size, Maths.Lerp(shadowValue, 1, outwards));
    }

    void GenerateMesh(IEnumerable<TreeLeaf> backToFront)
    {
        Corner[] corners = [.. backToFront.SelectMany(Corners), .. evergreen ? TopCorners() : []];
        var mesh = new Mesh
        {
            Positions = Array.ConvertAll(corners, corner => corner.Position),
            Colors = Array.ConvertAll(corners, corner => corner.Code),
            Uv = Array.ConvertAll(corners, corner => corner.Uv),
            Triangles = [.. Enumerable.Range(0, corners.Length / 4).SelectMany(quad => QuadAt(4 * quad))],
        };
        mesh.Bounds = mesh.Bounds with { Size = mesh.Bounds.Size + new Vector3(2 * leafScale.Y) };
        Require<MeshView>().Mesh = mesh;
    }

    static int[] QuadAt(int first) => [first, first + 1, first + 2, first, first + 2, first + 3];

    Corner[] Corners(TreeLeaf leaf, int index)
    {
        var slant = new Vector3(0, 0, 0.2f * leaf.pos.X);
        float top = 1 / spriteAspectRatio;
        float gradient = leaf.Light >= FullyLit ? 0 : leaf.pos.X < 0 ? -vertexShadowMul : vertexShadowMul;
        float left = (float)leaf.Sprite / sprites, right = left + 1f / sprites;
        if (index % 2 == 0)
            (left, right) = (right, left);
        return
        [
            new(leaf.pos - slant, new(0, 0, leaf.Size, leaf.Light + gradient), new(left, 0)),
            new(leaf.pos - slant, new(0, top, leaf.Size, leaf.Light + gradient), new(left, 1)),
            new(leaf.pos + slant, new(1, top, leaf.Size, leaf.Light - gradient), new(right, 1)),
            new(leaf.pos + slant, new(1, 0, leaf.Size, leaf.Light - gradient), new(right, 0)),
        ];
    }

    /// <summary>An evergreen's tip lies on its side in the last quarter of the texture.</summary>
    Corner[] TopCorners()
    {
        var tip = new Vector3(leafScale.X * 0.25f, height, 0);
        float size = leafScale.X * SizeUnit, width = 1 / spriteAspectRatio;
        return
        [
            new(tip, new(0, 0, size), new(0.75f, 1)),
            new(tip, new(0, 1, size), new(1, 1)),
            new(tip, new(width, 1, size), new(1, 0)),
            new(tip, new(width, 0, size), new(0.75f, 0)),
        ];
    }

    readonly record struct Corner(Vector3 Position, Color Code, Vector2 Uv);
}
