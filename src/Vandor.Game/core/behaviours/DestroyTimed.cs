namespace Vandor.Game;

/// <summary>A passing effect: plays its sound and removes its node after a time.</summary>
public sealed class DestroyTimed : Component
{
    public float time = 2;

    /// <summary>Leaves its parent, so that it stays where it is when that moves or goes.</summary>
    public bool detach;

    /// <summary>One of these is played in place of the source's own clip.</summary>
    public SoundClip[] clip = [];

    protected override void OnStart()
    {
        Node.Destroy(time);
        if (detach)
            Node.Parent = null;
        if (Volumes.Battle > Volumes.Audible && Node.Get<SoundSource>().OrNull() is { } source)
        {
            source.Clip = clip.PickOne() ?? source.Clip;
            source.Volume = Volumes.Battle;
            source.Play();
        }
    }
}
