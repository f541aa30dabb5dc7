namespace Vandor.Game;

/// <summary>Keys, and their values at the same positions.</summary>
public sealed record TwoStringArrays(string[] array1, string[] array2);
