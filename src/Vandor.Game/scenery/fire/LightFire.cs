namespace Vandor.Game;

/// <summary>The flash of a blast: a lamp on the ground and the figures about it, and a glow, both fading before the node hides.</summary>
public sealed class LightFire : Component
{
    const float FullIntensity = 4;

    public float breakTime = 0.5f;

    internal float currentIntensity;
    float time;
    float startIntensity;
    Light lightComponent = null!;

    protected override void OnCreated()
    {
        lightComponent = Require<Light>();
        startIntensity = lightComponent.Intensity;
    }

    protected override void OnShown()
    {
        time = 0;
        Shine(startIntensity);
    }

    protected override void OnFrame()
    {
        time += Clock.Delta;
        if (time < breakTime)
            Shine(FullIntensity - FullIntensity * time / breakTime);
        else
            Node.Active = false;
    }

    void Shine(float intensity)
    {
        lightComponent.Intensity = currentIntensity = intensity;
        if (Get<Renderer>().OrNull() is { } glow)
            glow.Material.Color = glow.Material.Color with { A = intensity / FullIntensity };
    }
}
