namespace Vandor.Game;

/// <summary>Puts the month's trees on the grid's forest hexes, and rocks on those that block sight.</summary>
public sealed class ForestBuilder : Component
{
    const int RockKinds = 9;
    const float RockRadius = 2.5f;

    /// <summary>Loaded by the first battle that needs one, and kept for the rest of the run.</summary>
    static Node[]? rock;

    /// <summary>The side of a chunk, in hexes.</summary>
    public int parentSize = 16;

    int parentX = 1;
    Node[] parents = [];

    public void Init() => Run(InitYielded());

    /// <summary>Loads the rocks, once.</summary>
    public static Node[] LoadRocks() =>
        rock ??= [.. Enumerable.Range(1, RockKinds).Select(i => Assets.Load<Node>($"Rocks/WD_Rock_0{i}"))];

    /// <summary>Everything happens in the first step, at once.</summary>
    IEnumerator<Wait> InitYielded()
    {
        CreateChunks();
        var season = SeasonSetup.Get();
        for (int x = 0; x < Map.sizeX; x++)
        {
            for (int y = 0; y < Map.sizeY; y++)
            {
                switch (Map.Get(x, y))
                {
                    case eMapObject.noMoveNoShoot: SpawnRock(x, y, season.rocksMaterial); break;
                    case eMapObject.forest: SpawnForest(x, y, season.trees, season.rotateTrees); break;
                    case eMapObject.forestEvergreen: SpawnForest(x, y, season.treesEvergreen, canRotate: true); break;
                    case eMapObject.forestCherry: SpawnForest(x, y, season.treesCherry, season.rotateTrees); break;
                }
            }
        }
        yield break;
    }

    void CreateChunks()
    {
        parentX = ChunksAlong(Map.sizeX);
        parents = new Node[parentX * ChunksAlong(Map.sizeY)];
        for (int i = 0; i < parents.Length; i++)
        {
            parents[i] = new Node("Chunk", Node);
            parents[i].Add<MergeMesh>();
        }
    }

    int ChunksAlong(int hexes) => (hexes + parentSize - 1) / parentSize;

    void SpawnForest(int x, int y, Node[] templates, bool canRotate)
    {
        if (templates.Length > 0)
            Spawn(templates[(x + 2 * y) % templates.Length], x, y, canRotate ? 125 * x + 160 * y : 0);
    }

    void SpawnRock(int x, int y, Material rocksMat)
    {
        var stone = Spawn(LoadRocks()[(y + 2 * x) % RockKinds], x, y, 15 * x + 20 * y);
        FixH(stone);
        stone.Require<MeshView>().SharedMaterial = rocksMat;
    }

    Node Spawn(Node template, int x, int y, float yaw)
    {
        var copy = template.Copy(Map.Cube2World(Map.Hex(x, y)), Rotations.FromAngles(0, yaw, 0));
        copy.Parent = parents[x / parentSize + parentX * (y / parentSize)];
        return copy;
    }

    /// <summary>Sinks a rock to the lowest ground around it, so that it does not overhang a slope.</summary>
    static void FixH(Node rock)
    {
        Vector3[] around = [new(1, 0, 0), new(-1, 0, 0), new(0, 0, 1), new(-1, 0, -1)];
        rock.Position = rock.Position.WithY(around.Min(offset => Map.GetH(rock.Position + offset * RockRadius)));
    }
}
