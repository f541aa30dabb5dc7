namespace Vandor.Game;

/// <summary>One strike: a bolt that faces the camera, its light on the ground about it, a flash over the whole picture, and thunder.</summary>
public sealed class Lightning : Component
{
    /// <summary>The node outlives the flash, so that the thunder can roll on.</summary>
    const float Life = 5;

    const float FaintestVolume = 0.1f;

    /// <summary>Spread evenly over the flash.</summary>
    public required Color[] g;

    public required Light pLight;
    public SoundClip[] clip = [];
    public float maxTime = 0.8f;

    float time;

    protected override void OnStart()
    {
        maxTime *= Dice.Range(0.8f, 1.2f);
        Node.Destroy(Life);
        ColorSetup.Thunder();

        float volume = MUI_data.GetFloat(eSlider.volumeBattle);
        bool audible = volume > FaintestVolume && !VoiceManager.IsPlayingMutingClip();
        if (!audible || clip.Length == 0 || Get<SoundSource>().OrNull() is not { } source)
            return;
        (source.Clip, source.Volume) = (clip[Dice.Range(0, clip.Length)], volume);
        source.Play();
    }

    protected override void OnFrame()
    {
        time += Clock.Delta;
        if (time > maxTime)
        {
            pLight.Enabled = Require<Renderer>().Enabled = false;
            Shader.Globals.Set("_Lightning", 0);
            Remove();
            return;
        }

        Shine(Color.Along(g, time / maxTime));
        if (CameraMove.t.Exists())
            Node.Rotation = CameraMove.t.Rotation;
        if (Get<SoundSource>().OrNull() is { IsPlaying: true } source && VoiceManager.IsPlayingMutingClip())
            source.Volume = MathF.Min(source.Volume, MusicManager.mutingClipVolume);
    }

    // The light falls on the ground and the figures about the strike; the thunder's grading brightens the whole picture with it.
    void Shine(Color color)
    {
        Require<Renderer>().Material.Set("_TintColor", color * 0.5f);
        pLight.Intensity = 2 * color.G;
        Shader.Globals.Set("_Lightning", pLight.Intensity);
    }
}
