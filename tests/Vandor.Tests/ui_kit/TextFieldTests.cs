/*
 * Checks typing into text fields from three sources: the real keyboard, the system's on-screen
 * keyboard and the kit's own. The constructor loads a form of two fields and a hidden Keyboard
 * whose keys send their names to OnKeyPressed. Tests click a field to select it, enter text, and
 * compare the field's text with what its label shows, as the two differ for long texts and
 * passwords.
 */
namespace Vandor.Tests;

public sealed class TextFieldTests : KitTest
{
    /// <summary>
    /// In these references ".." is the parent, so Opener serves the field it hangs under, and "."
    /// is the node itself, so Line is both the input and its label. While the keyboard is open the
    /// Form is hidden.
    /// </summary>
    public TextFieldTests() => Load("""
        - name: Form
          children:
            - each: 2
              name: Field$(i)
              pos: [0, =3 - $i]
              BoxCollider: {center: [2, 0, 0], size: [5, 0.8, 0.1]}
              MUI_InputText: {textMesh: Entry, emptyTextTip: Tip}
              children:
                - {name: Entry, Label: {anchor: MiddleLeft}, MUI_setup_TextArea: {W: 4}}
                - {name: Tip, Label: {}}
                - {name: Opener, MUI_Show_ScreenKeyboard: {keyboard: Keyboard, inputField: .., hideScreen: Form}}
        - name: Keyboard
          active: false
          MUI_ScreenKeyboard: {inputText: Line, errorMissingButtons: false}
          children:
            - {name: Line, Label: {anchor: MiddleLeft}, MUI_setup_TextArea: {W: 4}, MUI_InputText: {textMesh: .}}
            - each: [{id: q, x: 0}, {id: m, x: 1}, {id: SHIFT, x: 2}, {id: SYMBOLS, x: 3},
                     {id: BACKSPACE, x: 4}, {id: ENTER, x: 5}]
              name: $id
              pos: [$x, -3]
              Label: {}
              BoxCollider: {}
              MUI_click_CallFunction_SelfName: {objectToCall: Keyboard, functionToCall: OnKeyPressed}
        """);

    static MUI_InputText Field => Find<MUI_InputText>("Field0");

    /// <summary>
    /// Backspace at the start and Delete at the end change nothing, Insert pastes the clipboard,
    /// and a line break ends the entry, so the Y after it is lost.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "\bX", "abX")]
    [InlineData(new[] { Key.Left, Key.Left }, "X", "aXbc")]
    [InlineData(new[] { Key.Home, Key.Delete }, "\bX", "Xbc")]
    [InlineData(new[] { Key.Up, Key.End, Key.Right, Key.Delete }, "X", "abcX")]
    [InlineData(new[] { Key.Left, Key.Insert }, "X", "ab--Xc")]
    [InlineData(new Key[0], "X\nY", "abcX")]
    public void KeysEditAtTheCaret(Key[] keys, string typed, string expected)
    {
        Input.Clipboard = "--";
        game.Click("Field0");
        game.Type("abc");
        Array.ForEach(keys, key => game.Press(key));
        game.Type(typed);
        Assert.Equal((expected, expected), (Field.text, TextOf("Field0/Entry")));
    }

    [Fact]
    public void ALongTextScrollsWithTheCaretAndAClickPlacesIt()
    {
        const string text = "abcdefghijklmnopqrstuvwxyz0123456789";
        var entry = Find<Label>("Field0/Entry");
        game.Click("Field0");
        game.Type(text);
        // No character occurs twice in the text, so the position found is the only one. The check
        // after it shows that the visible part runs to the very end, where the caret is.
        var first = text.IndexOf(entry.Text, StringComparison.Ordinal);
        Assert.Equal(text[first..], entry.Text);
        Assert.InRange(entry.Bounds.Max.X, 3.7f, 4);
        Assert.Equal(entry.Bounds.Max.X, Find<Label>("Cursor").Bounds.Center.X, 1e-3f);

        // The label starts at x = 0, so this point lies just past its third visible letter, and
        // the underscore has to land at first + 3 in the whole text.
        game.ClickAt(At(entry.Measure(entry.Text.AsSpan(0, 3)) + 0.02f, 3));
        game.Type("_");
        Assert.Equal(text.Insert(first + 3, "_"), Field.text);

        game.Step(5);
        // A click beside both fields ends the selection: the label goes back to the beginning of
        // the text and the caret disappears.
        game.ClickAt(At(-5, 0));
        Assert.StartsWith("abc", entry.Text);
        Assert.False(game.IsActive("Cursor"));
    }

    [Fact]
    public void TabGoesRoundAndAPasswordShowsDots()
    {
        Find<MUI_InputText>("Field1").passwordInput = true;
        game.Click("Field0");
        game.Press(Key.Tab);
        game.Type("key");
        Assert.Equal((true, false), (game.IsActive("Field0/Tip"), game.IsActive("Field1/Tip")));
        // From the last field Tab goes back to the first. Field1 keeps "key" as its text and shows
        // one dot for each letter.
        game.Press(Key.Tab);
        game.Type("me");
        Assert.Equal(("me", "key", "•••"), (Field.text, Find<MUI_InputText>("Field1").text, TextOf("Field1/Entry")));
    }

    /// <summary>
    /// When live, the field follows the keyboard while it is open and has to put back "old" on
    /// cancel; otherwise it takes the text only on Done.
    /// </summary>
    [Theory]
    [InlineData(false, SystemKeyboardStatus.Done, "old", "new")]
    [InlineData(false, SystemKeyboardStatus.Cancelled, "old", "old")]
    [InlineData(true, SystemKeyboardStatus.Done, "new", "new")]
    [InlineData(true, SystemKeyboardStatus.Cancelled, "new", "old")]
    public void ASystemKeyboardIsKeptOrCancelled(bool live, SystemKeyboardStatus end, string during, string after)
    {
        (SystemKeyboard.Supported, Field.hideTouchScreenKbdInput, Field.text) = (true, live, "old");
        game.Click("Field0");
        game.Pass(0.4f);
        // Current is there only once the click has opened the keyboard, and the field sees a
        // change to it at the next step.
        SystemKeyboard.Current!.Text = "new";
        game.Step();
        Assert.Equal(during, Field.text);
        SystemKeyboard.Current.Status = end;
        game.Step();
        Assert.Equal((after, false), (Field.text, Field.selected));
    }

    [Fact]
    public void TheKitsKeyboardHandsItsTextOverOnlyOnEnter()
    {
        (SystemKeyboard.Supported, Field.onlySoftwareKeyboard, Field.text) = (true, true, "ab");
        game.Click("Field0");
        Assert.False(game.IsActive("Form"));
        // From "ab": BACKSPACE leaves "a", q adds q, SHIFT q adds Q, SYMBOLS q adds 1, and SHIFT q
        // m adds only #. ENTER then hands over "aqQ1#".
        Array.ForEach("BACKSPACE q SHIFT q SYMBOLS q SHIFT q m ENTER".Split(' '), game.Click);
        Assert.Equal("aqQ1#", Field.text);

        game.Click("Field0");
        game.Click("q");
        // Opened again, the keyboard starts from the field's text and is back on small letters.
        // Cancelling drops the added q and brings the form back.
        Assert.Equal("aqQ1#q", TextOf("Line"));
        Find("Keyboard").Send("CancelKeyboard");
        Assert.Equal(("aqQ1#", true), (Field.text, game.IsActive("Form")));
    }
}
