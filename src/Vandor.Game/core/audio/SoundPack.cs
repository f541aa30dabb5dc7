namespace Vandor.Game;

/// <summary>The variants of one kind of battle sound.</summary>
public sealed class SoundPack : Component
{
    public eSoundFX type;
    public float volumeMul = 1;

    /// <summary>Lowers the pitch by half this many percent. Nothing about it is random.</summary>
    public int pitchVariationInPercent;

    public SoundClip[] clip = [];

    public float Pitch => (100 - Math.Max(0, pitchVariationInPercent) / 2) / 100f;

    public SoundClip? GetClip() => clip.PickOne();
}
