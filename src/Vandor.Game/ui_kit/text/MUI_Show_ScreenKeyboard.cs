namespace Vandor.Game;

/// <summary>A click opens the kit's keyboard for one text field.</summary>
public sealed class MUI_Show_ScreenKeyboard : Component
{
    public MUI_ScreenKeyboard? keyboard;
    public required MUI_InputText inputField;

    /// <summary>The text key of the keyboard's caption.</summary>
    public string inputLabel = "";
    public Node? hideScreen;

    public void Click()
    {
        if (!keyboard.Exists())
            return;
        inputField.SetKeyboardInputActive(false);
        keyboard.Show(inputField, MUI_Hooks.Caption(inputLabel), hideScreen);
    }
}
