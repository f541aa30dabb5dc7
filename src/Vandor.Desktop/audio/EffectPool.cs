using Raylib_cs;

namespace Vandor.Desktop;

/// <summary>A short clip, decoded once, and the voices that share its samples.</summary>
sealed class EffectPool
{
    const int MostVoices = 8;

    readonly Sound samples;
    readonly List<Voice> voices = [];

    public EffectPool(string file)
    {
        samples = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(samples))
            Log.Error($"{file}: the sound cannot be played");
    }

    /// <summary>Null when the clip is already heard so often that once more would only be louder.</summary>
    public IVoice? Take()
    {
        var voice = voices.Find(static voice => voice.IsFree);
        if (voice == null && voices.Count < MostVoices && Raylib.IsSoundValid(samples))
            voices.Add(voice = new Voice(Raylib.LoadSoundAlias(samples)));
        voice?.Take();
        return voice;
    }

    sealed class Voice(Sound sound) : IVoice
    {
        bool taken, started;

        public bool IsFree => !taken && !Raylib.IsSoundPlaying(sound);

        public void Take() => (taken, started) = (true, false);

        public void Sound(float volume, float pitch, float pan)
        {
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.SetSoundPan(sound, pan);
            if (!started)
                Raylib.PlaySound(sound);
            started = true;
        }

        // The device runs a little behind the engine, so a clip that ended by itself is left to ring out.
        public void End(bool cut)
        {
            taken = false;
            if (cut)
                Raylib.StopSound(sound);
        }
    }
}
