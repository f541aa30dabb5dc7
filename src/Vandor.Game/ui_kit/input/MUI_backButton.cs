namespace Vandor.Game;

/// <summary>Marks a button that the Back key clicks. Of all that are shown, the frontmost one gets the click.</summary>
public sealed class MUI_backButton : Component
{
    const float FarthestDepth = 10000;

    static int handledFrame = -1;

    public eSoundMUI sound;

    protected override void OnFrame()
    {
        if (MUI_Input.backKeyCode == Key.None || !Input.Pressed(MUI_Input.backKeyCode) || handledFrame == Clock.Frame)
            return;
        handledFrame = Clock.Frame;

        var front = Stage.All<MUI_backButton>()
            .Where(button => button.Node.Position.Z < FarthestDepth)
            .MinBy(button => button.Node.Position.Z);
        if (!front.Exists())
            return;
        MUI_Sound.Play(front.sound);
        front.Node.Send(MuiMessage.Click, required: true);
    }
}
