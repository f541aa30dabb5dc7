namespace Vandor.Game;

/// <summary>
/// A battlefield's file: a rectangular drawing, laid in the middle of the grid's rhombus and continued out to its sides.
/// </summary>
[AssetFile(".field.yaml")]
public sealed class FieldPlan : Asset
{
    /// <summary>Hexes of surroundings that the fog needs to close over the ground.</summary>
    const int Margin = 6;

    const int SideStep = 16;
    const int LongestSide = 64;

    readonly FieldCell[] cells;
    readonly char[][] drawing;
    readonly char[][] heights;
    readonly Dictionary<char, FieldSymbol> legend;
    readonly int firstColumn;
    readonly int firstRow;

    FieldPlan(FieldFile file, Datum datum)
    {
        legend = ReadLegend(file);
        drawing = ReadRows(file.map, legend.ContainsKey);
        heights = file.heights == null ? [] : ReadRows(file.heights, level => level is '.' or (>= '0' and <= '9'));
        if (file.heights != null && (heights.Length != Rows || heights[0].Length != Columns))
            throw file.heights.Error($"the heights need {Rows} rows of {Columns}, as the map has");

        Width = RoundUp(Columns + Rows / 2 + 2 * Margin);
        Height = RoundUp(Rows + 2 * Margin);
        if (Math.Max(Width, Height) > LongestSide)
            throw file.map.Error("the map is too large");
        (firstColumn, firstRow) = ((Width - Columns - Rows / 2) / 2, (Height - Rows) / 2);
        cells = [.. Enumerable.Range(0, Width * Height).Select(i => MakeCell(i % Width, i / Width))];
        Mist = file.mist;
        (Soil, Rock) = (file.soil, file.rock);

        foreach (var side in new[] { FieldSide.Attack, FieldSide.Defense })
        {
            if (!Generals(side).Any())
                throw datum.Error($"the map has no general of the {side} side");
        }
    }

    /// <summary>Of the grid, surroundings included.</summary>
    public int Width { get; }

    /// <inheritdoc cref="Width"/>
    public int Height { get; }

    /// <summary>How high the mist of a misty month reaches.</summary>
    public float Mist { get; }

    /// <summary>The field's own earth, which shows through the grass in worn patches as strongly as its alpha says.</summary>
    public Color Soil { get; }

    /// <summary>The colour of its rock, laid over the month's as strongly as its alpha says.</summary>
    public Color Rock { get; }

    public IReadOnlyList<FieldCell> Cells => cells;

    /// <summary>Around the centres of the hexes in play.</summary>
    public Box Area => Box.Around([.. cells.Where(cell => cell.InPlay).Select(cell => cell.Position)]);

    int Columns => drawing[0].Length;

    int Rows => drawing.Length;

    /// <summary>Beyond the grid, the nearest cell on it.</summary>
    public FieldCell this[Vector3 hex] =>
        cells[Math.Clamp((int)hex.Y, 0, Height - 1) * Width + Math.Clamp((int)hex.X, 0, Width - 1)];

    public static FieldPlan Read(Datum datum) => new(datum.As<FieldFile>(), datum);

    public IEnumerable<FieldCell> Around(FieldCell cell) => Map.Neighbours(cell.Hex).Select(hex => this[hex]);

    public IEnumerable<FieldCell> Generals(FieldSide side) => cells.Where(cell => cell.Symbol.general == side);

    /// <summary>Where a hex is in the drawing, counted from 1 at the top left, for telling its author.</summary>
    public string Describe(Vector3 hex)
    {
        var (column, line) = ToDrawing((int)hex.X, (int)hex.Y);
        return $"'{this[hex].Character}' in row {line + 1}, column {column + 1}";
    }

    static int RoundUp(int side) => (side + SideStep - 1) / SideStep * SideStep;

    // Only the symbols in use are read, so that a field loads no building that it does not show.
    static Dictionary<char, FieldSymbol> ReadLegend(FieldFile file) =>
        (file.legend?.Entries ?? []).UnionBy(DataFiles.Read("legend.yaml").Entries, entry => entry.Key)
            .Where(entry => entry.Key.Length == 1 && file.map.Text.Contains(entry.Key, StringComparison.Ordinal))
            .ToDictionary(entry => entry.Key[0], entry => entry.Value.As<FieldSymbol>());

    static char[][] ReadRows(Datum grid, Func<char, bool> isKnown)
    {
        char[][] rows = [.. grid.Text.TrimEnd().Split('\n').Select(line => line.Where(character => character != ' ').ToArray())];
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].Length != rows[0].Length || rows[i].Length == 0)
                throw grid.Error($"row {i + 1} has {rows[i].Length} characters, and the first has {rows[0].Length}");
            if (Array.FindIndex(rows[i], character => !isKnown(character)) is >= 0 and var stranger)
                throw grid.Error($"'{rows[i][stranger]}' in row {i + 1} stands for nothing");
        }
        return rows;
    }

    // The drawing's first line is the far one, and every second line is set half a hex to the right.
    (int Column, int Line) ToDrawing(int x, int y)
    {
        int line = firstRow + Rows - 1 - y;
        return (x - firstColumn - ((line + 1) >> 1), line);
    }

    FieldCell MakeCell(int x, int y)
    {
        var (column, line) = ToDrawing(x, y);
        var (nearColumn, nearLine) = (Math.Clamp(column, 0, Columns - 1), Math.Clamp(line, 0, Rows - 1));
        char character = drawing[nearLine][nearColumn];
        int level = heights.Length > 0 && heights[nearLine][nearColumn] is not '.' and var digit ? digit - '0' : 0;
        var cell = new FieldCell(Map.Hex(x, y), character, legend[character], level, InPlay: true);
        int beyond = Math.Max(Math.Abs(column - nearColumn), Math.Abs(line - nearLine));
        return beyond == 0 ? cell : Surroundings(cell, beyond);
    }

    /// <summary>
    /// Roads, water and heights run on from the edge of the drawing; the rest becomes meadow and thinning woods.
    /// </summary>
    static FieldCell Surroundings(FieldCell edge, int beyond)
    {
        bool near = beyond < Margin - 1;
        bool wooded = edge.Ground is FieldGround.Pines or FieldGround.Wood;
        var tree = wooded ? edge.Ground : edge.Lot / 16 % 2 == 0 ? FieldGround.Pines : FieldGround.Wood;
        var ground = edge.Ground switch
        {
            FieldGround.Water or FieldGround.Ford => FieldGround.Water,
            FieldGround.Scree when near && edge.Lot % 10 < 4 => edge.Lot % 2 == 0 ? FieldGround.Boulders : FieldGround.Pines,
            FieldGround.Road or FieldGround.Scree => edge.Ground,
            _ => near && edge.Lot % 10 < (wooded ? 7 : 3) ? tree : FieldGround.Open,
        };
        return edge with { Character = ' ', Symbol = new FieldSymbol { ground = ground }, InPlay = false };
    }
}

/// <summary>A battlefield's file as it is written.</summary>
public sealed class FieldFile
{
    public required Datum map;
    public Datum? heights;
    public Datum? legend;
    public float mist = 1.5f;
    public Color soil;
    public Color rock;
}
