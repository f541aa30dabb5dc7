/*
 * Holds the routines under way and resumes them in separate passes for ordinary and frame-end
 * waits; a new one first runs at once, inside Start.
 */
namespace Vandor.Engine;

/// <summary>Resumes the waiting routines in the order in which they were begun.</summary>
internal static class Scheduler
{
    static readonly List<Routine> routines = [];

    public static bool AtFrameEnd { get; private set; }

    public static Routine Start(Node? owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner is { ActiveInScene: false } or { Gone: true })
        {
            if (!owner.Gone)
                Log.Error($"A routine cannot start on {owner}, which is inactive: {steps.GetType()}");
            // No step has run, so the caller gets a routine already done.
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        routine.Resume();
        return routine;
    }

    public static Routine After(float seconds, Entity caller, Action call)
    {
        return Start(null, Delayed());

        IEnumerator<Wait> Delayed()
        {
            // Even zero seconds waits for the next frame.
            yield return Wait.Seconds(seconds);
            if (caller.Exists())
                call();
        }
    }

    public static void Resume(bool atFrameEnd)
    {
        // Wait.FrameEnd reads this to wait one frame more when yielded during the frame-end pass.
        AtFrameEnd = atFrameEnd;
        // By index, since a resumed routine may start another, which grows the list.
        for (int i = 0; i < routines.Count; i++)
            routines[i].Resume(atFrameEnd);
        routines.RemoveAll(routine => routine.IsDone);
        AtFrameEnd = false;
    }

    public static void Clear() => routines.Clear();
}
