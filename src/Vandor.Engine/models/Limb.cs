namespace Vandor.Engine;

/// <summary>A rigid piece of a model that turns about its pivot and carries the limbs below it.</summary>
/// <param name="Parent">An earlier index in the same skeleton; -1 for the root.</param>
/// <param name="Pivot">In the space of the model at rest.</param>
public readonly record struct Limb(string Name, int Parent, Vector3 Pivot);
