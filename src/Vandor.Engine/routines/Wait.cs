namespace Vandor.Engine;

/// <summary>Work that finishes by itself and that a routine can wait for: a web request, a scene load, another routine.</summary>
public interface IAwaited
{
    bool IsDone { get; }
}

/// <summary>What a routine yields: the condition on which it goes on.</summary>
public readonly struct Wait
{
    readonly int frame;
    readonly double time;
    readonly double unscaledTime;
    readonly Func<bool>? blocked;

    Wait(
        int frames = 0, double time = 0, double unscaledTime = 0,
        Func<bool>? blocked = null, IAwaited? work = null, bool atEnd = false)
    {
        frame = Clock.Frame + frames;
        (this.time, this.unscaledTime, this.blocked, Work, AtFrameEnd) = (time, unscaledTime, blocked, work, atEnd);
    }

    public static Wait Frame => Frames(1);

    /// <summary>After this frame's late steps; from there, after the next frame's.</summary>
    public static Wait FrameEnd => new(frames: Scheduler.AtFrameEnd ? 1 : 0, atEnd: true);

    internal IAwaited? Work { get; }

    internal bool AtFrameEnd { get; }

    internal bool IsOver =>
        Clock.Frame >= frame && Clock.Elapsed >= time && Clock.UnscaledElapsed >= unscaledTime
        && Work?.IsDone != false && blocked?.Invoke() != true;

    public static Wait Frames(int count) => new(frames: count);

    /// <summary>On the scaled clock, and at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new(frames: 1, time: Clock.Elapsed + seconds);

    public static Wait UnscaledSeconds(float seconds) => new(frames: 1, unscaledTime: Clock.UnscaledElapsed + seconds);

    /// <summary>Tests at once and then every frame, so it costs no frame when the condition is already false.</summary>
    public static Wait While(Func<bool> condition) => new(blocked: condition);

    public static Wait For(IAwaited work) => new(work: work);

    public static implicit operator Wait(Routine routine) => For(routine);
}
