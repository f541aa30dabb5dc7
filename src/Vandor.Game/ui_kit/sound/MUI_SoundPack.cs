namespace Vandor.Game;

/// <summary>The clips of one kind of interface sound, and how they are played.</summary>
public sealed class MUI_SoundPack : Component
{
    public eSoundMUI type;
    public float volumeMul = 1;

    /// <summary>The width of the band around the clip's own pitch from which each play draws.</summary>
    public int pitchVariationInPercent;

    /// <summary>Seconds that a looped play lasts; 0 or less is until another replaces it.</summary>
    public float loopedTime = -1;
    public SoundClip[] clip = [];

    public SoundClip? GetClip() => clip.Length > 0 ? clip[Dice.Range(0, clip.Length)] : null;

    public float GetPitch()
    {
        var half = pitchVariationInPercent / 2;
        return half > 0 ? Dice.Range(100 - half, 101 + half) / 100f : 1;
    }
}
