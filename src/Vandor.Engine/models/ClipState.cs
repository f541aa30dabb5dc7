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
        tracks = Array.ConvertAll(
            skeleton, limb => layers.Select(clip => clip.TrackOf(limb.Name)).FirstOrDefault(t => t != null));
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

    internal LimbPose Sample(int limb, float time) => tracks[limb]?.Sample(time / Length) ?? LimbPose.Rest;
}
