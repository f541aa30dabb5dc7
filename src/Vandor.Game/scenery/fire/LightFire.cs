namespace Vandor.Game;

/// <summary>The light of a blast, which fades and hides. Only the sun lights models, so it is drawn as a glow.</summary>
public sealed class LightFire : Component
{
    const float FullIntensity = 4;

    public float breakTime = 0.5f;

    internal float currentIntensity;
    float time;

    protected override void OnShown()
    {
        time = 0;
        Shine(FullIntensity);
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
        currentIntensity = intensity;
        var glow = Node.Require<Renderer>().Material;
        glow.Color = glow.Color with { A = intensity / FullIntensity };
    }
}
