namespace Vandor.Game;

/// <summary>One hex of a battlefield as it was drawn.</summary>
/// <param name="Level">The digit of the height map.</param>
/// <param name="InPlay">False in the surroundings, which are only looked at.</param>
public sealed record FieldCell(Vector3 Hex, char Character, FieldSymbol Symbol, int Level, bool InPlay)
{
    const float LowestLand = 0.7f;

    public FieldGround Ground => Symbol.ground;

    public bool IsWet => Ground is FieldGround.Water or FieldGround.Ford;

    /// <summary>Where a piece stands. Over water it is still the level of the land, so that a bridge meets its banks.</summary>
    public Vector3 Position => Map.Cube2Plane(Hex).WithY(LowestLand + Level);

    /// <summary>The same number for this hex in every battle, for choices that should look random.</summary>
    public int Lot => (int)((uint)((int)Hex.X * 73856093 ^ (int)Hex.Y * 19349663) * 2654435761u >> 12);
}
