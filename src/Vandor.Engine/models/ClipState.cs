namespace Vandor.Engine;

/// <summary>How one player plays one clip. Its position follows the clock, so playing costs nothing until it is drawn.</summary>
public sealed class ClipState
{
    float timeAtMark;
    float mark;

    internal ClipState(Clip clip) => (Clip, Loop) = (clip, clip.loop);

    public float Length => Clip.length;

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

    internal Clip Clip { get; }

    internal bool IsOver => !Loop && Time >= Length;

    internal (Quaternion Turn, Vector3 Shift) Sample(string limb, float time)
    {
        if (!Clip.keys.TryGetValue(limb, out var track))
            return (Quaternion.Identity, Vector3.Zero);
        var (angles, shift) = Clip.Sample(track, time);
        return (Rotations.FromAngles(angles), shift);
    }
}
