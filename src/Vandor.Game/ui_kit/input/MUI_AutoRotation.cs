namespace Vandor.Game;

/// <summary>Turns the screen with the device, among the orientations that are allowed. Lives for the whole run.</summary>
public sealed class MUI_AutoRotation : Component
{
    public bool landscapeRight = true;
    public bool landscapeLeft = true;
    public bool portrait;
    public bool portraitUpsideDown;

    Orientation orientation;

    bool IsAllowed => orientation switch
    {
        Orientation.LandscapeRight => landscapeRight,
        Orientation.LandscapeLeft => landscapeLeft,
        Orientation.Portrait => portrait,
        Orientation.PortraitUpsideDown => portraitUpsideDown,
        _ => false,
    };

    protected override void OnStart() => Node.Keep();

    protected override void OnFrame()
    {
        if (orientation == Orientations.Device)
            return;
        orientation = Orientations.Device;
        if (IsAllowed)
            Orientations.Screen = orientation;
    }
}
