/*
 * Adds up draw calls and triangles, from batch to camera to frame, starting at default, which is
 * zero.
 */
namespace Vandor.Desktop;

public readonly record struct FrameCost(int Draws, int Triangles)
{
    public static FrameCost operator +(FrameCost a, FrameCost b) => new(a.Draws + b.Draws, a.Triangles + b.Triangles);
}
