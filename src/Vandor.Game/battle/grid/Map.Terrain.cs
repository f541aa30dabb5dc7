namespace Vandor.Game;

public sealed partial class Map
{
    /// <summary>The move cost that forbids entry.</summary>
    public const int maxL = 300000;

    public const float waterLevel = -0.4f;

    /// <summary>The highest step between neighbouring hexes.</summary>
    public const float maxHDiff = 2.3f;

    const int M = maxL;
    const float OffGridHeight = 50;

    // The tables' columns are the kinds of eMapObject, in their order:
    // empty, forest, road, water, noMoveNoShoot, noMove, enforced, stairs, house, wall, lift, ice, evergreen, cherry, tower,
    // bridge, enforcedRoof.

    /// <summary>The move points it takes to enter a hex: one row for each <see cref="eUnitType"/>.</summary>
    public static readonly int[][] cost =
    [
        [6, 6, 4, M, M, M, 6, 6, M, 4, 6, 6, 6, 6, 6, 4, 6],
        [4, 9, 3, M, M, M, M, 4, M, M, M, M, 9, 9, M, 3, M],
        [7, M, 5, M, M, M, M, M, M, 5, 5, M, M, M, M, 5, M],
        [6, 6, 4, M, M, M, 6, 6, M, 4, 6, 6, 6, 6, 6, 4, 6],
        [M, M, M, M, M, M, M, M, M, M, M, M, M, M, M, M, M],
    ];

    /// <summary>Cover, in percent.</summary>
    public static readonly int[] armor = [0, 40, 0, 0, 0, 0, 0, 0, 0, 40, 0, 0, 40, 40, 65, 0, 65];

    /// <summary>1 where a hex may be offered as the target of a shot.</summary>
    public static readonly int[] canAttack = [1, 1, 1, 1, 0, 0, 1, 1, 0, 1, 1, 1, 1, 1, 1, 1, 1];

    /// <summary>1 where a charge gains nothing against the unit that stands there.</summary>
    public static readonly int[] blockCharge = [0, 1, 0, 0, 1, 0, 1, 1, 1, 0, 1, 1, 1, 1, 1, 0, 1];

    /// <summary>How far apart a unit's figures stand.</summary>
    public static readonly float[] spreadMul = [1, 1, 1, 1, 1, 1, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 1, 1, 1, 0.6f, 0.6f, 0.6f];

    /// <summary>Added to a footstep's sound kind: 0 on soft ground, 1 on hard.</summary>
    public static readonly int[] soundOffset = [0, 0, 1, 0, 1, 1, 0, 1, 1, 1, 1, 0, 0, 0, 1, 1, 0];

    /// <summary>How far above its ground a hex blocks sight.</summary>
    public static readonly float[] addArrowH = [0, 0, 0, 0, 5, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0];

    public static int sizeX { get; private set; } = 25;

    public static int sizeY { get; private set; } = 25;

    static eMapObject[] map = new eMapObject[sizeX * sizeY];
    static float[] mapH = new float[sizeX * sizeY];

    /// <summary>Replaces the grid by level, empty ground.</summary>
    public static void CreateGrid(int columns, int rows)
    {
        (sizeX, sizeY) = (columns, rows);
        map = new eMapObject[columns * rows];
        mapH = new float[columns * rows];
        labels = new int[columns * rows];
        aps = new int[columns * rows];
    }

    public static bool IsValid(Vector3 hex) => hex.X >= 0 && hex.X < sizeX && hex.Y >= 0 && hex.Y < sizeY;

    public static eMapObject Get(Vector3 hex) => IsValid(hex) ? map[Index(hex)] : eMapObject.noMove;

    public static eMapObject Get(int column, int row) => Get(Hex(column, row));

    public static void Set(Vector3 hex, eMapObject kind) => Write(map, hex, kind);

    /// <summary>The ground's height as it was measured when the grid was built.</summary>
    public static float GetHCube(Vector3 hex) => IsValid(hex) ? mapH[Index(hex)] : OffGridHeight;

    public static void SetHCube(Vector3 hex, float height) => Write(mapH, hex, height);

    public static int GetMoveCost(Vector3 hex, eUnitType type) => cost[(int)type][(int)Get(hex)];

    public static bool IsForestAt(Vector3 hex) =>
        Get(hex) is eMapObject.forest or eMapObject.forestEvergreen or eMapObject.forestCherry;

    public static int GetSoundType(Vector3 hex) => soundOffset[(int)Get(hex)];

    /// <summary>0 outside a battle, where the grid is still the last battle's.</summary>
    public static int GetArmor(Vector3 hex) => instance != null ? armor[(int)Get(hex)] : 0;

    /// <summary>The tightest spacing among the neighbours of the hex under a point.</summary>
    public static float Spread(Vector3 point)
    {
        var hex = World2Cube(point);
        float spread = 1;
        foreach (var direction in cube_directions)
            spread = MathF.Min(spread, spreadMul[(int)Get(hex + direction)]);
        return spread;
    }

    static int Index(Vector3 hex) => (int)hex.Y * sizeX + (int)hex.X;

    static void Write<T>(T[] cells, Vector3 hex, T value)
    {
        if (IsValid(hex))
            cells[Index(hex)] = value;
    }
}
