/*
 * Polls the low-end option every three seconds and hides its renderer while that is set, starting
 * three seconds after the start.
 */
namespace Vandor.Game;

public sealed class HideOnLowQuality : Component
{
    const float CheckInterval = 3;

    float time;

    protected override void OnStart() => time = Clock.Now + CheckInterval;

    protected override void OnFrame()
    {
        if (Clock.Now < time)
            return;
        time = Clock.Now + CheckInterval;
        Require<Renderer>().Enabled = !MUI_data.Get(eCheck.lowEndPlatform);
    }
}
