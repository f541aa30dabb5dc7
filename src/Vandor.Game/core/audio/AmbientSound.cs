namespace Vandor.Game;

/// <summary>Keeps its node's looped ambience playing at the battle volume.</summary>
public sealed class AmbientSound : Component
{
    const float TickSeconds = 1;

    public float volumeMul = 1;

    /// <summary>For the sound of something that the effects option hides, such as rain.</summary>
    public bool onlyWhenEffects;

    Routine? following;

    protected override void OnShown()
    {
        if (Node.Get<SoundSource>().OrNull() is { } audios)
        {
            following = Run(FollowSettingsYielded(audios));
            return;
        }
        Log.Error($"AmbientSound: {Node.Name} has no sound source");
        Remove();
    }

    protected override void OnHidden() => following?.Stop();

    IEnumerator<Wait> FollowSettingsYielded(SoundSource audios)
    {
        while (true)
        {
            var level = onlyWhenEffects && !MUI_data.Get(eCheck.effects) ? 0 : Volumes.Battle;
            audios.Volume = level * volumeMul;
            if (level > Volumes.Audible && !audios.IsPlaying)
                audios.Play();
            else if (level < Volumes.Audible && audios.IsPlaying)
                audios.Stop();
            yield return Wait.Seconds(TickSeconds);
        }
    }
}
