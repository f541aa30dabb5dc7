namespace Vandor.Engine;

/// <summary>A procedure that runs across frames. Another routine can yield it to wait for its end.</summary>
public sealed class Routine : IAwaited
{
    readonly IEnumerator<Wait> steps;
    readonly Node? owner;
    Wait wait;
    bool stepping;
    Routine? waiter;

    internal Routine(Node? owner, IEnumerator<Wait> steps)
    {
        (this.owner, this.steps) = (owner, steps);
        if (owner != null)
            (owner.Routines ??= []).Add(this);
    }

    /// <summary>It ran to its end, threw or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends it for good. A routine that stops itself still finishes the step that it is in.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        owner?.Routines?.Remove(this);
        if (!stepping)
            Log.Guard("A stopped routine", steps.Dispose);
    }

    /// <summary>Runs on for as long as its waits are over.</summary>
    internal void Resume(bool atFrameEnd = false)
    {
        if (IsDone || stepping || wait.AtFrameEnd != atFrameEnd)
            return;

        stepping = true;
        try
        {
            Step();
        }
        catch (Exception failure)
        {
            Log.Error($"A routine on {owner} failed: {failure}");
            Stop();
        }
        stepping = false;

        if (IsDone)
            waiter?.Resume();
    }

    void Step()
    {
        while (!IsDone && wait.IsOver)
        {
            if (!steps.MoveNext())
                Stop();
            wait = steps.Current;
            if (wait.Work is Routine child)
                child.waiter = this;
            if (wait.AtFrameEnd)
                break;
        }
        if (IsDone)
            steps.Dispose();
    }
}
