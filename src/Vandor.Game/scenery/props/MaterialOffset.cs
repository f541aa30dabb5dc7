namespace Vandor.Game;

/// <summary>Shows one cell of a sheet of pictures, on everything that shares the material.</summary>
public sealed class MaterialOffset : Component
{
    /// <summary>Columns, rows, and the cell, counted along the rows from the top left.</summary>
    public Vector3 tile = new(2, 2, 0);

    /// <summary>The same for "_AlphaTex".</summary>
    public Vector3 aTile = new(2, 2, 0);

    protected override void OnStart()
    {
        var material = Require<Renderer>().Materials[0];
        Choose(material, tile, "_Tiling", "_Offset");
        Choose(material, aTile, "_AlphaTiling", "_AlphaOffset");
    }

    static void Choose(Material material, Vector3 sheet, string tiling, string offset)
    {
        float columns = sheet.X, rows = sheet.Y, cell = (int)sheet.Z;
        material.Set(tiling, new Vector3(1 / columns, 1 / rows, 0));
        material.Set(offset, new Vector3(cell % columns / columns, 1 - (MathF.Floor(cell / columns) + 1) / rows, 0));
    }
}
