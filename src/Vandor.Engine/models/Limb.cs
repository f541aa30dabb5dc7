namespace Vandor.Engine;

/// <summary>A rigid piece of a model that turns about its pivot and carries the limbs below it.</summary>
/// <param name="Parent">An earlier index in the same skeleton; -1 for the root.</param>
/// <param name="Pivot">In the space of the model at rest.</param>
/// <param name="Reaches">The limb to whose pivot this one stays joined, wherever a clip takes that.</param>
/// <param name="Bends">The parent helps it reach, as the upper half of an arm or a leg.</param>
public readonly record struct Limb(string Name, int Parent, Vector3 Pivot, string? Reaches = null, bool Bends = false);
