namespace Vandor.Game;

/// <summary>Pulses a node's size along a curve and blinks its renderers, in real time but not while the game is paused.</summary>
public sealed class MUI_effect_Pulse : Component
{
    /// <summary>Seconds of one cycle.</summary>
    public float time = 3;

    /// <summary>The scale factor over a cycle, from 0 to 1.</summary>
    public required Curve scale;
    public bool startPulsing = true;

    /// <summary>Seconds between two toggles.</summary>
    public float blinkFrequency = 0.5f;

    Vector3? localScale;
    float currentTime;
    bool pulse;
    bool blink;
    float blinkTime;
    float blinkCurrTime;
    bool isRendererEnabled = true;

    static float RealDelta => Clock.Scale > 0 ? Clock.Delta / Clock.Scale : 0;

    public void StartPulse() => pulse = true;

    public void StopPulse()
    {
        (pulse, currentTime) = (false, 0);
        Node.LocalScale = localScale ?? Node.LocalScale;
    }

    public void StartBlink() => StartBlinkTime(0);

    /// <summary>Blinks for some seconds of game time, or without end for 0.</summary>
    public void StartBlinkTime(float seconds) => (blink, blinkTime, blinkCurrTime) = (true, seconds, 0);

    public void StopBlink()
    {
        blink = false;
        SetRendererEnabled(true);
    }

    public void SetRendererEnabled(bool set)
    {
        isRendererEnabled = set;
        foreach (var renderer in Node.AllInChildren<Renderer>(inactiveToo: true))
            renderer.Enabled = set;
    }

    // A pulse asked for before the node first showed is kept.
    protected override void OnStart() => (localScale, pulse) = (Node.LocalScale, pulse || startPulsing);

    protected override void OnFrame()
    {
        if (pulse && localScale is { } size)
        {
            Node.LocalScale = size * scale.Evaluate(currentTime / time);
            currentTime += RealDelta;
            if (currentTime > time)
                currentTime -= time;
        }
        if (blink)
            StepBlink();
    }

    void StepBlink()
    {
        blinkCurrTime += RealDelta;
        if (blinkCurrTime >= blinkFrequency)
        {
            blinkCurrTime -= blinkFrequency;
            SetRendererEnabled(!isRendererEnabled);
        }

        if (blinkTime <= 0)
            return;
        blinkTime -= Clock.Delta;
        if (blinkTime <= 0)
            StopBlink();
    }
}
