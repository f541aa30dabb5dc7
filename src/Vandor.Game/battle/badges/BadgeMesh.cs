namespace Vandor.Game;

/// <summary>
/// The six quads of a unit's badge. The first set of texture coordinates picks its frame from "Units/Badge/Frames", the second
/// its marks from "Units/Icons".
/// </summary>
public sealed class BadgeMesh
{
    const float MarkDepth = -0.02f;
    const int RiderCover = 40;
    const int ShieldCover = 80;

    // The atlas: type pictures in square cells from the top, and below them the marks in rows half as high.
    const int CellsInRow = 8;
    const float Cell = 1f / CellsInRow;
    const float Row = Cell / 2;
    const float DigitWidth = 0.05f;
    const float LevelWidth = 0.1f;
    const float FrameWidth = 0.25f;

    /// <summary>Columns 5 to 122 and rows 4 to 19 of a frame's 128 by 256.</summary>
    static readonly Area fullBar = new(-0.6453125f, 1.5921875f, 1.2796875f, 0.1640625f);

    static readonly Color dull = new(0.6f, 0.6f, 0.6f);
    static readonly int[] quadTriangles = [0, 1, 2, 2, 1, 3];

    readonly List<Vector3> vertices = [];
    readonly List<Color> colors = [];
    readonly List<Vector2> uv = [];
    readonly List<Vector2> uv2 = [];
    readonly List<int> triangles = [];

    readonly record struct Area(float Left, float Bottom, float Width, float Height)
    {
        public Vector2[] Corners =>
            [new(Left, Bottom + Height), new(Left + Width, Bottom + Height), new(Left, Bottom), new(Left + Width, Bottom)];
    }

    /// <summary>The vertices, colours, texture coordinates and triangles of a unit's badge, as they are now.</summary>
    public static BadgeMesh Of(Unit unit)
    {
        var clan = Clan.GetColorIcon(unit.clanID);
        bool spent = Party.IsPlayerParty(unit.party) && !unit.CanDoSomething();
        var ink = MarkColor(unit, clan);
        float health = unit.GetCondition();
        int experience = unit.armyUnit?.attacksDone ?? 0;
        var (typeRow, typeColumn) = Math.DivRem(unit.iconIndex, CellsInRow);

        var badge = new BadgeMesh();
        badge.AddFrame(unit.hero, spent ? (clan + dull) * 0.5f : clan);
        badge.AddMark(fullBar with { Width = fullBar.Width * health }, new(3 * Cell, Row, Cell, Row), BarColor(health));
        badge.AddMark(new(-0.55f, 1.1f, 0.4f, 0.4f), new(DigitWidth * unit.count, 0, DigitWidth, Row), ink);
        badge.AddMark(new(-0.6f, -0.9f, 1.3f, 0.7f), new(LevelWidth * unit.level, Row * (2 + experience), LevelWidth, Row), ink);
        badge.AddMark(new(-0.6f, -0.3f, 1.3f, 1.3f), new(Cell * typeColumn, 1 - Cell * (typeRow + 1), Cell, Cell), ink);
        badge.AddMark(new(-0.1f, 1.1f, 0.8f, 0.4f), new(0.5f + Cell * Shields(unit), 0, Cell, Row), ink);
        return badge;
    }

    static Color BarColor(float health) =>
        (health < 0.3f ? new Pixel(230, 0, 0) : health < 0.6f ? new Pixel(230, 180, 0) : new Pixel(90, 221, 0)).Color;

    static Color MarkColor(Unit unit, Color clan) =>
        unit.IsNinjaHidden() ? dull
        : unit.party is eParty.player or eParty.enemy ? Color.White
        : clan * 0.6f + Color.White * 0.4f;

    /// <summary>How well the unit is covered against shot, from 0 to 3.</summary>
    static int Shields(Unit unit) =>
        (unit.type == eUnitType.calvary ? RiderCover : unit.shield ? ShieldCover : Map.GetArmor(unit.pos)) switch
        {
            < 10 => 0,
            < 50 => 1,
            < 80 => 2,
            _ => 3,
        };

    void AddFrame(bool general, Color color) =>
        AddQuad(new(-0.7f, -1, 1.4f, 2.8f), 0, new(general ? 0.5f : 0, 0, FrameWidth, 1), new(0, Row, Row, Row), color);

    void AddMark(Area place, Area mark, Color color) => AddQuad(place, MarkDepth, frame: default, mark, color);

    void AddQuad(Area place, float z, Area frame, Area mark, Color color)
    {
        int first = vertices.Count;
        triangles.AddRange(quadTriangles.Select(corner => first + corner));
        vertices.AddRange(place.Corners.Select(corner => new Vector3(corner, z)));
        uv.AddRange(frame.Corners);
        uv2.AddRange(mark.Corners);
        colors.AddRange([color, color, color, color]);
    }

    public Mesh ToMesh()
    {
        var mesh = new Mesh { Positions = [.. vertices], Colors = [.. colors], Uv = [.. uv], Uv2 = [.. uv2] };
        mesh.Triangles = [.. triangles];
        mesh.Bounds = new Box(Vector3.Zero, new Vector3(2));
        mesh.RecomputeNormals();
        return mesh;
    }
}
