/*
 * Runs the editing of a field, from the click that starts it to the clean-up that ends it. Click
 * either hands over to a keyboard opener or calls StartEditing, which claims the static
 * currentInputOwner and runs one routine: one follows a system keyboard, the other polls keys
 * every frame. Polled characters go through GatherCharacters and TypeAll to Replace, which
 * rebuilds textVal and moves the caret. CloseKeyboard releases the ownership and drops the
 * routine, keyboard and caret together.
 */
namespace Vandor.Game;

public sealed partial class MUI_InputText
{
    /// <summary>A press elsewhere ends editing only this many frames after the field itself was pressed.</summary>
    const int FramesOfGrace = 4;

    /// <summary>Seconds after showing in which a backquote is taken for the key that opened the screen.</summary>
    const float BackquoteGuard = 0.2f;

    /// <summary>Seconds that a system keyboard needs before it takes a text.</summary>
    const float SystemKeyboardDelay = 0.3f;

    static MUI_InputText? currentInputOwner;

    MUI_ScreenKeyboard? screenKeyboardOwner;
    /// <summary>
    /// Characters queued by AddScreenKeyboardInput until GatherCharacters takes and clears them.
    /// </summary>
    string screenKeyboardInput = "";
    SystemKeyboard? touchKeyboard;
    Routine? editing;
    int updatesSinceClick;
    float lastScrollKeyTime;
    float showTime;

    /// <summary>The field is being edited. At most one is.</summary>
    public bool selected => currentInputOwner == this;

    bool IsKeyboardLine => screenKeyboardOwner.Exists();

    bool TakesOtherKeyboards => !IsKeyboardLine || allowInputInScreenKeyboard;

    /// <summary>
    /// An opener among the field's own children wins over one among its siblings.
    /// </summary>
    MUI_Show_ScreenKeyboard? KitKeyboardOpener =>
        onlySoftwareKeyboard && SystemKeyboard.Supported ? OpenerBelow(Node).OrNull() ?? OpenerBelow(Node.Parent) : null;

    public void SetIsInputOfScreenKeyboard(MUI_ScreenKeyboard owner) => screenKeyboardOwner = owner;

    public void SetAllowInputInScreenKeyboard() => allowInputInScreenKeyboard = true;

    public void AddScreenKeyboardInput(char c)
    {
        if (!IsKeyboardLine)
            Log.Error("AddScreenKeyboardInput - only for InputOfScreenKeyboard");
        screenKeyboardInput += c;
    }

    public void SetKeyboardInputActive(bool active)
    {
        // A field already being edited is left alone, because Click would then move its caret to
        // the last hit point.
        if (!active)
            CloseKeyboard();
        else if (!selected)
            Click();
    }

    public void Down() => updatesSinceClick = 0;

    public void Click()
    {
        updatesSinceClick = 0;
        if (selected)
        {
            MoveCaret(IndexAt(MUI_Input.hitPointMUI.X));
            touchKeyboard?.Text = textVal[..caret];
        }
        else if (KitKeyboardOpener.OrNull() is { } opener)
        {
            opener.Click();
        }
        else
        {
            StartEditing();
        }
    }

    protected override void OnShown() => showTime = Clock.UnscaledNow;

    protected override void OnHidden() => CloseKeyboard();

    protected override void OnFrame()
    {
        // Down and Click reset the counter, so a press on the field itself isn't taken for one
        // elsewhere. A screen keyboard's line is exempt, or pressing its keys would end the
        // editing.
        if (MUI_Input.WasNowClickDown() && updatesSinceClick >= FramesOfGrace && !IsKeyboardLine)
            CloseKeyboard();
        BlinkCaret();
        updatesSinceClick++;
    }

    static MUI_Show_ScreenKeyboard? OpenerBelow(Node? parent) =>
        parent.OrNull()?.Children.Select(child => child.Get<MUI_Show_ScreenKeyboard>()).FirstOrDefault(opener => opener.Exists());

    void CloseKeyboard()
    {
        // Fields that don't own the input leave here, so hiding one can't end the editing of
        // another.
        if (!selected)
            return;
        // Clearing the owner makes selected false, which also ends the loop in ReadKeysYielded
        // when the call came from inside that routine.
        currentInputOwner = null;
        editing?.Stop();
        touchKeyboard?.Close();
        textMeshCursor.OrNull()?.Node.Destroy();
        (editing, touchKeyboard, textMeshCursor, firstVisibleTextIndex) = (null, null, null, 0);
        text = textVal;
    }

    void StartEditing()
    {
        // The previous owner must close before the claim below; afterwards its CloseKeyboard would
        // return early and leave its routine and caret behind.
        currentInputOwner.OrNull()?.CloseKeyboard();
        currentInputOwner = this;
        MakeCaret();
        text = textVal;
        editing = Run(TakesOtherKeyboards && SystemKeyboard.Supported ? ReadSystemKeyboardYielded() : ReadKeysYielded());
    }

    IEnumerator<Wait> ReadSystemKeyboardYielded()
    {
        var original = textVal;
        var keyboard = touchKeyboard = SystemKeyboard.Open(
            original, MUI_Hooks.Caption(touchScreenKbdPlaceholderText), emailInput, passwordInput, hideTouchScreenKbdInput);
        yield return Wait.Seconds(SystemKeyboardDelay);
        keyboard.Text = original;

        while (keyboard.Status == SystemKeyboardStatus.Open)
        {
            // With its input hidden, the keyboard holds just the text before the caret. For "abcd"
            // with the caret at 2, a keyboard text of "abX" gives "abXcd" and caret 3.
            if (hideTouchScreenKbdInput && !textVal.AsSpan(0, caret).SequenceEqual(keyboard.Text))
                SetText(keyboard.Text + textVal[caret..], keyboard.Text.Length);
            yield return Wait.Frame;
        }

        if (keyboard.Status == SystemKeyboardStatus.Cancelled)
        {
            text = original;
        }
        else if (keyboard.Status == SystemKeyboardStatus.Done && !hideTouchScreenKbdInput)
        {
            text = keyboard.Text;
            screenKeyboardOwner.OrNull()?.OnInputEnter();
        }
        CloseKeyboard();
    }

    IEnumerator<Wait> ReadKeysYielded()
    {
        while (selected)
        {
            TypeAll(GatherCharacters());
            // TypeAll may have ended the editing, so selected is checked again. An editing key in
            // the same frame takes precedence over Tab.
            if (selected && !HandleEditingKey() && Input.Pressed(Key.Tab) && FindNextInputText().OrNull() is { } next)
            {
                // Or the next field would see the same Tab and pass the caret on.
                yield return Wait.Frame;
                CloseKeyboard();
                next.SetKeyboardInputActive(true);
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    string GatherCharacters()
    {
        var characters = IsKeyboardLine ? screenKeyboardInput : "";
        screenKeyboardInput = "";
        if (TakesOtherKeyboards)
            characters += Input.Typed;
        // Pasted text is typed like any other, so outside a screen keyboard's line a line break in
        // it ends editing and drops the rest.
        return Input.Pressed(Key.Insert) ? characters + ClipboardHelper.clipBoard : characters;
    }

    void TypeAll(string characters)
    {
        foreach (var c in characters)
        {
            if (c is '\n' or '\r' && !IsKeyboardLine)
            {
                CloseKeyboard();
                return;
            }

            // At the start of the text the range is empty and nothing is deleted.
            if (c == '\b')
                Replace(StepFromCaret(-1), caret, "");
            else if (c != '`' || Clock.UnscaledNow - showTime >= BackquoteGuard)
                Replace(caret, caret, c.ToString());
        }
    }

    bool HandleEditingKey()
    {
        if (Repeats(Key.Left))
            MoveCaret(StepFromCaret(-1));
        else if (Repeats(Key.Right))
            MoveCaret(StepFromCaret(1));
        else if (Input.Pressed(Key.Up) || Input.Pressed(Key.Home))
            MoveCaret(0);
        else if (Input.Pressed(Key.Down) || Input.Pressed(Key.End))
            MoveCaret(textVal.Length);
        else if (Input.Pressed(Key.Delete))
            Replace(caret, StepFromCaret(1), "");
        else if (Input.Pressed(Key.Return))
            screenKeyboardOwner.OrNull()?.OnInputEnter();
        else
            return false;
        return true;
    }

    bool Repeats(Key key)
    {
        // A fresh press acts at once; a held key acts again only when more than scrollSpeed
        // seconds have passed since the last step.
        if (!Input.Pressed(key) && !(Input.Held(key) && Clock.UnscaledNow - lastScrollKeyTime > scrollSpeed))
            return false;
        lastScrollKeyTime = Clock.UnscaledNow;
        return true;
    }

    /// <summary>The place one character to the left or right, never between the halves of a surrogate pair.</summary>
    int StepFromCaret(int direction)
    {
        var index = Math.Clamp(caret + direction, 0, textVal.Length);
        // Landing inside a pair moves one further. With a pair at 1 and 2, stepping right from 1
        // gives 3, and left from 3 gives 1.
        return index > 0 && char.IsSurrogatePair(textVal, index - 1) ? index + direction : index;
    }

    void MoveCaret(int index)
    {
        SetText(textVal, index);
        ShowCaret(true);
    }

    void Replace(int from, int to, string insertion)
    {
        // The character at to is kept: Replace(1, 2, "") turns "abc" into "ac". A from beyond to
        // would repeat the characters between them.
        textVal = textVal[..from] + insertion + textVal[to..];
        MoveCaret(from + insertion.Length);
    }

    /// <summary>The next shown field below this one's grandparent, going round at the end.</summary>
    MUI_InputText? FindNextInputText()
    {
        var fields = Node.Parent.OrNull()?.Parent.OrNull()?.AllInChildren<MUI_InputText>().ToList();
        // Of three fields, the last has index 2, and (2 + 1) % 3 leads back to the first. A lone
        // field gets null, so Tab leaves it in editing.
        return fields is { Count: > 1 } ? fields[(fields.IndexOf(this) + 1) % fields.Count] : null;
    }
}
