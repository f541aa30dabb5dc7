namespace Vandor.Desktop;

/// <summary>One playback on the sound device.</summary>
interface IVoice
{
    /// <summary>Called every frame. The first call starts it.</summary>
    void Sound(float volume, float pitch, float pan);

    /// <param name="cut">It was stopped before its end.</param>
    void End(bool cut);
}
