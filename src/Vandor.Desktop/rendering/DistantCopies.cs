using System.Diagnostics;

namespace Vandor.Desktop;

/// <summary>
/// Builds the coarser copies of models that were drawn small, a few milliseconds' worth at the start of a frame, so that a
/// battle that opens zoomed out does not wait for all of them in one frame. Until its copy is ready a model is drawn whole.
/// </summary>
static class DistantCopies
{
    const double MillisecondsInFrame = 2;

    static readonly Queue<Mesh> waiting = [];
    static readonly HashSet<Mesh> queued = [];

    /// <summary>The mesh to draw for a model that is small on the screen.</summary>
    public static Mesh For(Mesh mesh)
    {
        if (mesh.Distant is { } distant)
            return distant;
        if (mesh.CanMakeDistant && queued.Add(mesh))
            waiting.Enqueue(mesh);
        return mesh;
    }

    public static void Step()
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < MillisecondsInFrame && waiting.TryDequeue(out var mesh))
        {
            queued.Remove(mesh);
            mesh.MakeDistant();
        }
    }
}
