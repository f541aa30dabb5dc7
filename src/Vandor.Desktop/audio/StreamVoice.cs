using Raylib_cs;

namespace Vandor.Desktop;

/// <summary>A long clip, decoded while it plays.</summary>
sealed class StreamVoice(Music music) : IVoice
{
    bool started;

    public static StreamVoice? Open(string file, float time)
    {
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Error($"{file}: the sound cannot be played");
            return null;
        }

        // A stream that does not loop stops when its end is decoded, not when it is heard. The engine says when it is over.
        music.Looping = true;
        if (time > 0)
            Raylib.SeekMusicStream(music, time);
        return new StreamVoice(music);
    }

    public void Sound(float volume, float pitch, float pan)
    {
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.SetMusicPan(music, pan);
        if (!started)
            Raylib.PlayMusicStream(music);
        started = true;
        Raylib.UpdateMusicStream(music);
    }

    public void End(bool cut) => Raylib.UnloadMusicStream(music);
}
