/*
 * Turns a squad's living count and a slot index into a place, which Unit scales by the map's
 * spread and adds to its own position, so survivors close up when next formed.
 */
namespace Vandor.Game;

/// <summary>Where the figures of a squad stand around the centre of their hex. The places do not turn with the unit.</summary>
public static class Formation
{
    static readonly Vector3[] offset_2 = [new(-2, 0, 1), new(2, 0, -1)];
    static readonly Vector3[] offset_3 = [new(0.79f, 0, 1.22f), new(0.79f, 0, -1.22f), new(-1.5f, 0, 0)];
    /// <summary>
    /// The centre comes last, so four figures leave it empty.
    /// </summary>
    static readonly Vector3[] offset_5 = [new(-2, -1, 0), new(2, -1, 0), new(0, -1, -2), new(0, -1, 2), new(0, 0, 0)];

    static readonly Vector3[] offset_7 =
        [.. offset_3, new(-0.79f, 0, -1.22f), new(-0.79f, 0, 1.22f), new(1.5f, 0, 0), new(0, 0, 0)];

    /// <summary>
    /// Slot 0, the leader's, is the centre; eight figures leave out the last place.
    /// </summary>
    static readonly Vector3[] offset_9 =
    [
        new(0, 0, 0), new(-1.8f, 0, 0), new(1.5f, 0, 1.5f), new(1.5f, 0, -1.5f), new(-1.5f, 0, -1.5f),
        new(0, 0, 1.8f), new(1.8f, 0, 0), new(-1.5f, 0, 1.5f), new(0, 0, -1.8f),
    ];

    /// <summary>
    /// Eight or more share the nine places, so an index past 8 throws there.
    /// </summary>
    public static Vector3 Offset(int figures, int i) => figures switch
    {
        <= 1 => Vector3.Zero,
        2 => offset_2[i] * 0.9f,
        3 => offset_3[i] * 0.9f,
        4 => offset_5[i] * 0.7f,
        5 => offset_5[i] * 0.9f,
        6 => offset_7[i],
        7 => offset_7[i] * 1.15f,
        _ => offset_9[i],
    };
}
