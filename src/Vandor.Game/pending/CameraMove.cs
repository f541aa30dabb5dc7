/*
 * Keeps zoom and a node as shared static state; its methods touch neither.
 */
namespace Vandor.Game;

public static class CameraMove
{
    public static float zoom;
    public static Node? t;

    public static void UpdateBoundaries() { }
    public static void LookAt(Vector3 pos) { }
}
