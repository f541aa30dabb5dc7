using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vandor.Desktop;

/// <summary>Makes the engine's playbacks heard. Without a sound card it does nothing.</summary>
sealed class Speakers : IDisposable
{
    const float LongestEffect = 6;

    // In samples, and there are two such buffers: music plays on through a scene load of about a second.
    const int StreamBuffer = 1 << 15;

    readonly Dictionary<Playback, IVoice?> voices = [];
    readonly Dictionary<string, EffectPool> effects = [];
    readonly bool ready;

    public Speakers()
    {
        QuietenAlsa();
        Raylib.InitAudioDevice();
        Raylib.SetAudioStreamBufferSizeDefault(StreamBuffer);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            Log.Info("There is no sound device: playing in silence.");
        else
            AttachLimiter();
    }

    public void Update()
    {
        if (!ready)
            return;

        for (int i = 0; i < Playback.All.Count; i++)
        {
            var playback = Playback.All[i];
            if (!playback.IsOver && !voices.ContainsKey(playback))
                voices[playback] = Open(playback);
        }

        foreach (var (playback, voice) in voices)
        {
            if (playback.IsOver)
            {
                voice?.End(playback.WasCut);
                voices.Remove(playback);
            }
            else
            {
                // The device's pan runs from 1 on the left to 0 on the right.
                voice?.Sound(playback.Volume, playback.Source.Pitch, (1 - playback.Pan) / 2);
            }
        }
    }

    public void Dispose()
    {
        if (ready)
        {
            DetachLimiter();
            Raylib.CloseAudioDevice();
        }
    }

    static unsafe void AttachLimiter() => Raylib.AttachAudioMixedProcessor(&Limiter.OnMixed);

    static unsafe void DetachLimiter() => Raylib.DetachAudioMixedProcessor(&Limiter.OnMixed);

    // Looking for a card that is not there, the system's sound library prints dozens of errors to the terminal.
    static unsafe void QuietenAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint alsa))
            return;
        nint setHandler = NativeLibrary.GetExport(alsa, "snd_lib_error_set_handler");
        ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    IVoice? Open(Playback playback)
    {
        if (playback.Clip.File is not { } file)
            return null;

        // An effect can neither loop nor start in its middle.
        if (playback.Clip.Length > LongestEffect || playback.Loops || playback.Time > 0)
            return StreamVoice.Open(file, playback.Time);
        if (!effects.TryGetValue(file, out var pool))
            effects[file] = pool = new EffectPool(file);
        return pool.Take();
    }
}
