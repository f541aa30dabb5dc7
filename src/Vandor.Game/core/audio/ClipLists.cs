namespace Vandor.Game;

public static class ClipLists
{
    /// <summary>Any one of the clips, each as likely; null when there is none.</summary>
    public static SoundClip? PickOne(this SoundClip[] clips) => clips.Length > 0 ? clips[Dice.Range(0, clips.Length)] : null;
}
