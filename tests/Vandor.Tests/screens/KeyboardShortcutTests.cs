/*
 * Checks keyboard shortcuts at two levels: what KeyboardShortcuts makes of the JSON stored under
 * the "shortcuts" preference, and how the KeysWindow of the settings captures, displaces and
 * stores keys. Tests of stored bindings write the text in the driver's Prepare step and then ask
 * KeyboardShortcuts directly. Tests of the window open it from the title, click a row twice in
 * quick succession to start a capture, and press a key. Rows are addressed by position, so these
 * tests depend on the order in which the window lists its shortcuts.
 */
using System.Globalization;

namespace Vandor.Tests;

public class KeyboardShortcutTests
{
    /// <summary>
    /// Positions of rows in the window, counted from 0. The capture test uses them for
    /// GetCustomShortcutKeys() as well, so the window and that list must keep the same order.
    /// </summary>
    const int BackLine = 0, AITurnLine = 1, EndTurnLine = 2, BuildLine = 3;

    /// <summary>
    /// A name that is no shortcut ("Other") is passed over, and a number without a key of its own,
    /// such as -99999, shows as that number. Text in place of a number, the same name twice, an
    /// array, JSON that is cut off and a bare number all leave EndTurn on its default, Space.
    /// </summary>
    [Theory]
    [InlineData("""{"shortcuts":{"EndTurn":13,"Other":1}}""", "Enter")]
    [InlineData("""{"shortcuts":{"EndTurn":55}}""", "7")]
    [InlineData("""{"shortcuts":{"EndTurn":276}}""", "LeftArrow")]
    [InlineData("""{"shortcuts":{"EndTurn":-99999}}""", "-99999")]
    [InlineData("""{"shortcuts":{"EndTurn":"x"}}""", "Space")]
    [InlineData("""{"shortcuts":{"EndTurn":13,"EndTurn":14}}""", "Space")]
    [InlineData("""{"shortcuts":[13]}""", "Space")]
    [InlineData("""{"shortcuts":{"EndTurn":13""", "Space")]
    [InlineData("7", "Space")]
    public void StoredBindingsAreReadAsFarAsTheyMakeSense(string stored, string keyName)
    {
        using var game = new Driver(new() { Prepare = () => PrefsStore.SetString("shortcuts", stored) });
        Assert.Equal(keyName, KeyboardShortcuts.GetKeyName(KbdShortcut.EndTurn));
        // Asking for the key's state must work for every stored value above, even -99999, and
        // report nothing pressed.
        Assert.False(KeyboardShortcuts.GetKeyDown(KbdShortcut.EndTurn));
        // No row stores AITurn, so it must hold its default A however badly the rest of the text
        // reads.
        Assert.Equal(Key.A, KeyboardShortcuts.GetKeyCode(KbdShortcut.AITurn));
    }

    // Bindings stored before the battle's cancel and turn keys came, or since: a key that the player chose stays his, and a
    // default that it would share is left unbound, so that one key never does two things.
    [Theory]
    [InlineData("""{"shortcuts":{"Back":27,"AITurn":102,"EndTurn":32,"Build":99,"UndoMove":8,"RestartTurn":114}}""",
        Key.None, Key.None)]
    [InlineData("""{"shortcuts":{"Back":27,"AITurn":97,"EndTurn":32,"Build":98,"UndoMove":8,"RestartTurn":114}}""",
        Key.C, Key.F)]
    [InlineData("""{"shortcuts":{"EndTurn":99,"CancelOrder":102}}""", Key.F, Key.None)]
    public void AStoredKeyIsNeverSharedWithANewShortcutsDefault(string stored, Key cancel, Key turn)
    {
        // In the first row 102 is F and 99 is C, the defaults of TurnUnit and CancelOrder, so both
        // of these end up without a key. In the second row A and B are stored instead, and both
        // defaults stand. In the third EndTurn holds C and CancelOrder was itself stored as F, so
        // TurnUnit has to give up F.
        using var game = new Driver(new() { Prepare = () => PrefsStore.SetString("shortcuts", stored) });
        Assert.Equal(
            (cancel, turn),
            (KeyboardShortcuts.GetKeyCode(KbdShortcut.CancelOrder), KeyboardShortcuts.GetKeyCode(KbdShortcut.TurnUnit)));
        // Unbound shortcuts are left out, because several may hold Key.None at once, as in the
        // first row, and would count as duplicates.
        var bound = KeyboardShortcuts.GetCustomShortcutKeys().Select(binding => binding.key).Where(key => key != Key.None);
        Assert.Equal(bound.Distinct().Count(), bound.Count());
    }

    // What the player sees for each code a binding may hold, row by row; the language gives a few keys names of its own.
    [Theory]
    [InlineData("0", "No key")]
    [InlineData("8 9 12 13 19 27", "Backspace, Tab, Clear, Enter, Pause, Esc")]
    [InlineData("32..47", "Space, Exclaim, DoubleQuote, Hash, Dollar, Percent, Ampersand, Quote, LeftParen, RightParen, Asterisk, "
        + "Plus, Comma, Minus, Period, Slash")]
    [InlineData("48..57", "0, 1, 2, 3, 4, 5, 6, 7, 8, 9")]
    [InlineData("58..64", "Colon, Semicolon, Less, Equals, Greater, Question, At")]
    [InlineData("91..96", "LeftBracket, Backslash, RightBracket, Caret, Underscore, BackQuote")]
    [InlineData("97..122", "A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z")]
    [InlineData("123..127", "LeftCurlyBracket, Pipe, RightCurlyBracket, Tilde, Delete")]
    [InlineData("256..272", "Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, "
        + "KeypadPeriod, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter, KeypadEquals")]
    [InlineData("273..281", "UpArrow, DownArrow, RightArrow, LeftArrow, Insert, Home, End, PageUp, PageDown")]
    [InlineData("282..296", "F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, F13, F14, F15")]
    [InlineData("300..313", "Numlock, CapsLock, ScrollLock, RightShift, LeftShift, RightControl, LeftControl, RightAlt, LeftAlt, "
        + "RightCommand, LeftCommand, LeftWindows, RightWindows, AltGr")]
    [InlineData("315..319", "Help, Print, SysReq, Break, Menu")]
    [InlineData("323..329", "Mouse0, Right button, Middle button, Mouse3, Mouse4, Mouse5, Mouse6")]
    [InlineData("330..349", "JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4, JoystickButton5, "
        + "JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9, JoystickButton10, JoystickButton11, "
        + "JoystickButton12, JoystickButton13, JoystickButton14, JoystickButton15, JoystickButton16, JoystickButton17, "
        + "JoystickButton18, JoystickButton19")]
    [InlineData("350 369 370 397 489 490 509", "Joystick1Button0, Joystick1Button19, Joystick2Button0, Joystick3Button7, "
        + "Joystick7Button19, Joystick8Button0, Joystick8Button19")]
    [InlineData("1 7 10 11 14 20 26 28 31 65 90 128 255 297 299 314 320 322 510", "1, 7, 10, 11, 14, 20, 26, 28, 31, 65, 90, 128, "
        + "255, 297, 299, 314, 320, 322, 510")]
    public void EveryKeyCodeShowsByItsName(string codes, string names)
    {
        using var game = new Driver();
        // The query runs only when string.Join walks it, so each code is bound to Build and its
        // name read before the next code replaces it.
        var shown = Codes(codes).Select(code =>
        {
            // The cast lets through any number, which the last row needs: codes such as 65 and 90
            // are no keys here, since letters start at 97, and they show as plain numbers.
            KeyboardShortcuts.SetCustomShortcutKey(KbdShortcut.Build, (Key)code);
            return KeyboardShortcuts.GetKeyName(KbdShortcut.Build);
        });
        Assert.Equal(names, string.Join(", ", shown));
    }

    // The line that held the captured key is left without one, and shows it at once; Back moves with its key at once.
    [Theory]
    [InlineData(AITurnLine, Key.Space, EndTurnLine, Key.Escape, """{"Back":27,"AITurn":32,"EndTurn":0,"Build":98,"UndoMove":8,"RestartTurn":114,"CancelOrder":99,"TurnUnit":102}""")]
    [InlineData(BackLine, Key.B, BuildLine, Key.B, """{"Back":98,"AITurn":97,"EndTurn":32,"Build":0,"UndoMove":8,"RestartTurn":114,"CancelOrder":99,"TurnUnit":102}""")]
    public void ACapturedKeyIsTakenFromItsHolderAndStoredWhenTheWindowCloses(int line, Key key, int holder, Key back, string stored)
    {
        using var game = OpenKeys();
        ClickLine(game, line, times: 2);
        game.Press(key);
        // Index() comes before the filter, so each text keeps its row's position and the one row
        // without a key can be compared with the expected holder.
        var unbound = Lines(game).Select(each => each.Require<Label>().Text).Index().Where(each => each.Item.StartsWith("No key  -  ", StringComparison.Ordinal));
        Assert.Equal(holder, Assert.Single(unbound).Index);
        // The capture changes the bindings in memory only; nothing may reach the preferences while
        // the window is still open.
        Assert.False(PrefsStore.HasKey("shortcuts"));
        var taken = Trl.Get($"tKbdShortcut_{KeyboardShortcuts.GetCustomShortcutKeys()[holder].shortcut}");
        Assert.Equal($"{KeyboardShortcuts.GetKeyName(KeyboardShortcuts.GetCustomShortcutKeys()[line].shortcut)} was taken from “{taken}”, which now has no key.", Hint(game));

        // The key that closes the window is whatever Back holds now: still Escape in the first
        // row, but B in the second, where Back has just taken B (98) from Build and left it 0.
        game.Press(back);
        Assert.False(game.IsActive("KeysWindow"));
        // With two dollar signs only doubled braces insert a value, so the single ones are plain
        // JSON. The comparison is exact: it fixes the order of the names, and that a shortcut
        // without a key is written as 0 and not left out.
        Assert.Equal($$"""{"shortcuts":{{stored}}}""", PrefsStore.GetString("shortcuts"));
    }

    // The notice names two shortcuts, which in Russian makes it the longest text of the window: on the smallest screen it
    // must still be drawn at the interface's least text size, on more lines if need be, and stay between the title and the rows.
    [Theory]
    [InlineData("RU", 800, 600)]
    [InlineData("DE", 800, 600)]
    [InlineData("EN", 1280, 720)]
    public void TheNoticeOfATakenKeyReadsOnTheSmallestScreen(string language, int width, int height)
    {
        // The least size is a share of the screen's height: 0.36 of 16.7 units is about 12.9
        // pixels at 600 and 15.5 at 720.
        const float ScreenHeightInUnits = 16.7f, LeastTextSize = 0.36f;
        using var game = new Driver(new()
        {
            Host = new() { Size = new(width, height) },
            Prepare = () =>
            {
                // Platform and language are both set before the title is built. TitleDriver.Boot
                // takes no language, so the driver is set up here by hand.
                Platform.Select("linux");
                Trl.SetLanguage(language);
            },
        });
        game.GoToTitle();
        game.Clicks("OpenSettings", "KeysButton");
        ClickLine(game, BackLine, times: 2);
        // Space is EndTurn's default, so giving it to Back takes it from another shortcut and
        // brings up the notice.
        game.Press(Key.Space);
        game.Step(2);

        var hint = game.Find("KeysWindow/Hint").Require<Label>();
        // Makes sure that the notice, in the right language, is what gets measured below, and not
        // the usual hint.
        Assert.StartsWith(language == "RU" ? "Клавиша" : language == "DE" ? "Leertaste" : "Space", hint.Text);
        var screen = MUI_Input.GetCamera()!;
        // The text's height in world units, scale included. Projecting both its ends through the
        // camera and taking the difference gives the height in pixels, whatever the window's size.
        var glyph = new Vector3(0, hint.Size * hint.Node.WorldScale.Y, 0);
        float pixels = MathF.Abs(screen.WorldToScreen(hint.Node.Position + glyph).Y - screen.WorldToScreen(hint.Node.Position).Y);
        Assert.InRange(pixels, LeastTextSize * height / ScreenHeightInUnits, float.MaxValue);

        var (title, firstRow) = (game.Find("KeysWindow/Plaque").GetInChildren<Renderer>()!.Bounds, Lines(game)[0].Require<Collider>().Bounds);
        // Y grows upwards: the top of the notice may not pass the title's lower edge, nor its
        // bottom the upper edge of the first row.
        Assert.InRange(hint.Bounds.Max.Y, float.MinValue, title.Min.Y);
        Assert.InRange(hint.Bounds.Min.Y, firstRow.Max.Y, float.MaxValue);
    }

    [Fact]
    public void TheNoticeOfATakenKeyGivesWayToTheHintAtTheNextCapture()
    {
        using var game = OpenKeys();
        var howTo = Hint(game);
        ClickLine(game, AITurnLine, times: 2);
        game.Press(Key.Space);
        Assert.NotEqual(howTo, Hint(game));

        // The hint returns as soon as the next capture starts, before any key is pressed. K
        // belongs to no other shortcut, so capturing it brings no new notice.
        ClickLine(game, EndTurnLine, times: 2);
        Assert.Equal(howTo, Hint(game));
        game.Press(Key.K);
        Assert.Equal(howTo, Hint(game));
    }

    [Fact]
    public void CapturingEscapeLeavesTheWindowOpenAndAMouseButtonCanBeBack()
    {
        using var game = OpenKeys();
        ClickLine(game, BackLine, times: 2);
        // Escape is also Back's key at this moment. The press must count only as the captured key
        // and not close the window as well.
        game.Press(Key.Escape);
        Assert.True(game.IsActive("KeysWindow"));

        ClickLine(game, BackLine, times: 2);
        // The first right click is captured as Back's new key; the second then acts as Back and
        // returns to the settings.
        game.ClickAt(Vector2.Zero, MouseButton.Right);
        Assert.True(game.IsActive("KeysWindow"));
        game.ClickAt(Vector2.Zero, MouseButton.Right);
        Assert.True(game.IsActive("SettingsWindow"));
    }

    [Theory]
    [InlineData("slow clicks")]
    [InlineData("a third click")]
    [InlineData("closing")]
    public void NothingIsCapturedAfter(string what)
    {
        using var game = OpenKeys();
        ClickLine(game, AITurnLine);
        // After 0.7 seconds the next click no longer pairs with the first, so no capture starts.
        if (what == "slow clicks")
            game.Pass(0.7f);
        // Together with the click above this makes three clicks in one case and two in the others;
        // the third ends the capture that the second began.
        ClickLine(game, AITurnLine, times: what == "a third click" ? 2 : 1);
        // Opening the window again shows that a capture does not outlive the window it was started
        // in.
        if (what == "closing")
            game.Clicks("KeysWindow/Close", "KeysButton");

        // If a capture were still waiting, Q would be bound and then stored on closing. As nothing
        // has changed, Escape closes the window and the preference is never written.
        game.Press(Key.Q);
        game.Press(Key.Escape);
        Assert.False(game.IsActive("KeysWindow"));
        Assert.False(PrefsStore.HasKey("shortcuts"));
    }

    /// <summary>Codes apart by spaces, or a range from one to another.</summary>
    static IEnumerable<int> Codes(string codes)
    {
        // A range includes both its ends: "273..281" gives 281 - 273 + 1 = 9 codes. Text without
        // two dots is read as a list, which may hold a single code.
        if (codes.Split("..") is not [var first, var last])
            return codes.Split(' ').Select(Number);
        return Enumerable.Range(Number(first), Number(last) - Number(first) + 1);
    }

    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    static Driver OpenKeys()
    {
        var game = TitleDriver.Boot();
        game.Clicks("OpenSettings", "KeysButton");
        return game;
    }

    /// <summary>
    /// Only active rows count, in the order of the window's children; a hidden one would shift
    /// every position after it.
    /// </summary>
    static Node[] Lines(Driver game) =>
        [.. game.Find("KeysWindow").Children.Where(node => node.OrNull() is { Name: "KeyLine", Active: true })];

    // Read as it was written, before it was wrapped to the window.
    static string Hint(Driver game) => game.Find("KeysWindow/Hint").Require<Label>().Text.Replace('\n', ' ');

    /// <summary>
    /// The row is looked up again before each click, so a row that the previous click replaced is
    /// not clicked by its old node. No time is passed on purpose between clicks, which lets two of
    /// them start a capture.
    /// </summary>
    static void ClickLine(Driver game, int line, int times = 1)
    {
        for (int i = 0; i < times; i++)
            game.Click(Lines(game)[line]);
    }
}
