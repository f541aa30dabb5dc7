/*
 * Pairs an origin with a direction, whose length is the unit of distance.
 */
namespace Vandor.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public static Ray Down(Vector3 origin) => new(origin, -Vector3.UnitY);

    public Vector3 At(float distance) => Origin + Direction * distance;
}
