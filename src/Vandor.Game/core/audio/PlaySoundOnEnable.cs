namespace Vandor.Game;

/// <summary>Plays the next of its clips each time its node is shown.</summary>
public sealed class PlaySoundOnEnable : Component
{
    public SoundClip[] clip = [];
    public int index;

    protected override void OnShown()
    {
        if (clip.Length == 0 || Volumes.Battle <= Volumes.Audible || Node.Get<SoundSource>() is not { } source)
            return;
        source.Clip = clip[index];
        source.Volume = Volumes.Battle;
        source.Play();
        index = (index + 1) % clip.Length;
    }
}
