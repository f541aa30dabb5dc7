namespace Vandor.Game;

/// <summary>Shows some nodes a number of frames, and then a number of seconds, after its start.</summary>
public sealed class DelayedActivateObject : Component
{
    public Node?[] objects = [];
    public int delayLoops;
    public float delaySec;

    protected override void OnStart() => Run(ActivateYielded());

    IEnumerator<Wait> ActivateYielded()
    {
        if (delayLoops > 0)
            yield return Wait.Frames(delayLoops);
        if (delaySec > 0)
            yield return Wait.Seconds(delaySec);
        objects.SetShown(true);
    }
}
