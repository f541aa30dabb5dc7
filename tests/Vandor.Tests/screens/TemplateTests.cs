/*
 * Builds a gallery of the shared UI templates from YAML and tries the on-screen keyboard, and the
 * order in which stacked pop-ups take Back and block clicks.
 */
namespace Vandor.Tests;

/// <summary>The shared templates that the title screen does not put to work.</summary>
public class TemplateTests
{
    const string Gallery = """
        - use: UI/Rig
          children:
            - use: UI/Window
              with: {title: tSettings}
              children:
                - {use: UI/Stat, pos: [-5, 3]}
                - {use: UI/Progress, pos: [0, 3]}
                - {use: UI/Pointer, pos: [4, 2]}
                - {use: UI/Radio, with: {text: tYes, option: fastMoves, group: [fastMoves, effects]}, pos: [-5, 1.5]}
                - {name: Field, use: UI/TextField, with: {tip: tLanguage}}
                - name: OpenKeyboard
                  use: UI/IconButton
                  with: {icon: Keyboard, tooltip: tSettingsKeys}
                  pos: [5, 0]
                  MUI_Show_ScreenKeyboard: {keyboard: ScreenKeyboard, inputField: Field}
            - use: UI/ScreenKeyboard
        """;

    [Fact]
    public void TheOnScreenKeyboardTypesIntoAField()
    {
        using var game = new Driver();
        game.LoadYaml(Gallery);
        // Shift makes the O a capital and is switched off again for the rest; Backspace removes
        // the x.
        game.Clicks("OpenKeyboard", "SHIFT", "o", "SHIFT", "d", "a", "x", "BACKSPACE", "@", "ENTER");
        Assert.Equal("Oda@", game.Find("Field").Require<MUI_InputText>().text);
    }

    [Fact]
    public void BackAnswersTheFrontmostPopUpAndNothingBehindItCanBeClicked()
    {
        using var game = new Driver();
        game.LoadYaml(Gallery);
        // Null until the box is answered, so that no answer cannot pass for a no.
        bool? answer = null;
        Dialogue.ShowYesNo(string.Join('\n', Enumerable.Repeat("line", 10)));
        MessageBox.Show("Sure?", true, true, yes => answer = yes);
        // The message box lies over the dialogue, whose button must be covered.
        Assert.NotNull(game.Obstacle(game.Find("Dialogue/Next")));

        game.Press(Key.Escape);
        Assert.False(answer);
        // The box is gone, but the dialogue still covers the window behind it.
        Assert.NotNull(game.Obstacle(game.Find("Field")));
        // This Escape goes to the dialogue without answering it, for Yes can still be clicked.
        game.Press(Key.Escape);
        game.Click("Dialogue/Yes");
        Assert.True(Dialogue.result);

        // Only with both pop-ups gone does Back reach the window.
        game.Press(Key.Escape);
        Assert.False(game.IsActive("Window"));
    }
}
