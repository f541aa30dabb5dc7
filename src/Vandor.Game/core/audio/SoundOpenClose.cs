namespace Vandor.Game;

/// <summary>Plays an interface sound when its node is shown, and another when it is hidden.</summary>
public sealed class SoundOpenClose : Component
{
    public eSoundMUI soundOpen;
    public eSoundMUI soundClose;

    /// <summary>Showings and hidings count alike: a window that registers and then hides itself needs 2.</summary>
    public int skipFirstN;

    protected override void OnShown() => Play(soundOpen);

    protected override void OnHidden() => Play(soundClose);

    void Play(eSoundMUI sound)
    {
        if (skipFirstN > 0)
            skipFirstN--;
        else if (sound != eSoundMUI.none && !MUI_Sound.IsDestroyed())
            MUI_Sound.Play(sound);
    }
}
