namespace Vandor.Engine;

/// <summary>How one player plays one clip. Its position follows the clock, so playing costs nothing until it is drawn.</summary>
public sealed class ClipState
{
    readonly Track?[] tracks;
    float timeAtMark;
    float mark;

    /// <param name="layers">The uppermost first. A limb follows the first of them that has keys for it.</param>
    internal ClipState(Clip[] layers, Limb[] skeleton)
    {
        Length = Array.Find(layers, clip => clip.length > 0)?.length ?? 1;
        Loop = Array.Exists(layers, clip => clip.loop);
        tracks = new Track?[skeleton.Length];
        for (int limb = 0; limb < skeleton.Length; limb++)
            tracks[limb] = TrackOf(layers, skeleton[limb].Name);
    }

    public float Length { get; }

    /// <summary>A clip that does not loop holds its last frame.</summary>
    public bool Loop { get; set; }

    public float Speed
    {
        get;
        set
        {
            Time = Time;
            field = value;
        }
    } = 1;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get
        {
            float time = timeAtMark + (Clock.Now - mark) * Speed;
            return Loop ? Maths.Repeat(time, Length) : Maths.Clamp(time, 0, Length);
        }
        set => (timeAtMark, mark) = (value, Clock.Now);
    }

    internal bool IsOver => !Loop && Time >= Length;

    // A battle starts clips for hundreds of figures at once, each with a few dozen limbs: no query with its delegates for each.
    static Track? TrackOf(Clip[] layers, string limb)
    {
        foreach (var clip in layers)
        {
            if (clip.TrackOf(limb) is { } track)
                return track;
        }
        return null;
    }

    internal LimbPose Sample(int limb, float time) => tracks[limb]?.Sample(time / Length) ?? LimbPose.Rest;
}
