namespace Vandor.Game;

/// <summary>Marks the button of a form that the Return key clicks.</summary>
public sealed class CloudSave_DefaultButton : Component
{
    // Late, when the fields have taken what was typed in this frame.
    protected override void OnLateFrame()
    {
        if (Input.Pressed(Key.Return))
            Node.Send(MuiMessage.Click);
    }
}
