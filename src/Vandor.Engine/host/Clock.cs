namespace Vandor.Engine;

/// <summary>The frame clock, in seconds since the start. It moves only when a frame is stepped.</summary>
public static class Clock
{
    // After a hitch the game slows down rather than leaps.
    const float LongestStep = 1 / 3f;

    // The one place where the machine's date comes in, until a run sets its own.
#pragma warning disable RS0030
    static Func<DateTime> date = () => DateTime.Now;
#pragma warning restore RS0030

    public static int Frame { get; private set; }

    public static float Now => (float)Elapsed;

    public static float Delta { get; private set; }

    public static float Scale { get; set; } = 1;

    public static float UnscaledNow => (float)UnscaledElapsed;

    public static float UnscaledDelta { get; private set; }

    /// <summary>The local date and time.</summary>
    public static DateTime Date => date();

    internal static double Elapsed { get; private set; }

    internal static double UnscaledElapsed { get; private set; }

    internal static void Advance(float seconds)
    {
        Frame++;
        (UnscaledDelta, Delta) = (seconds, MathF.Min(seconds, LongestStep) * Scale);
        UnscaledElapsed += UnscaledDelta;
        Elapsed += Delta;
    }

    internal static void Reset(Func<DateTime> calendar) =>
        (date, Frame, Elapsed, UnscaledElapsed, Delta, UnscaledDelta, Scale) = (calendar, 0, 0, 0, 0, 0, 1);
}
