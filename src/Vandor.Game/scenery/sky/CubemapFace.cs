namespace Vandor.Game;

/// <summary>In the order in which the faces lie in the sky's texture, from left to right.</summary>
public enum CubemapFace { PositiveX, NegativeX, PositiveY, NegativeY, PositiveZ, NegativeZ }
