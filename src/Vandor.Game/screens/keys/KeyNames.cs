using System.Globalization;

namespace Vandor.Game;

/// <summary>
/// The name of every key code that a binding can hold, as the language files know it after "tKeyName_". The table is the
/// game's own: it names codes that the window never reports, since a stored binding may hold any of them.
/// </summary>
internal static class KeyNames
{
    const int JoystickButtons = 20, Joysticks = 8;
    const int FirstJoystickButton = 330, FirstButtonOfJoystick1 = 350;

    static readonly Dictionary<int, string> names = Build();

    /// <summary>A code outside the table is shown as its number.</summary>
    public static string Of(Key key) =>
        names.TryGetValue((int)key, out var name) ? name : ((int)key).ToString(CultureInfo.InvariantCulture);

    static Dictionary<int, string> Build()
    {
        Dictionary<int, string> table = [];
        void Row(int first, string row)
        {
            foreach (var (name, i) in row.Split(' ').Select((name, i) => (name, i)))
                table.Add(first + i, name);
        }
        void Numbered(int first, string prefix, int from, int count)
        {
            for (int i = 0; i < count; i++)
                table.Add(first + i, prefix + (from + i).ToString(CultureInfo.InvariantCulture));
        }

        Row(0, "None");
        Row(8, "Backspace Tab");
        Row(12, "Clear Return");
        Row(19, "Pause");
        Row(27, "Escape");
        Row(32, "Space Exclaim DoubleQuote Hash Dollar Percent Ampersand Quote LeftParen RightParen Asterisk Plus Comma Minus "
            + "Period Slash");
        Numbered(48, "Alpha", 0, 10);
        Row(58, "Colon Semicolon Less Equals Greater Question At");
        Row(91, "LeftBracket Backslash RightBracket Caret Underscore BackQuote");
        for (char letter = 'a'; letter <= 'z'; letter++)
            table.Add(letter, char.ToUpperInvariant(letter).ToString());
        Row(123, "LeftCurlyBracket Pipe RightCurlyBracket Tilde Delete");
        Numbered(256, "Keypad", 0, 10);
        Row(266, "KeypadPeriod KeypadDivide KeypadMultiply KeypadMinus KeypadPlus KeypadEnter KeypadEquals");
        Row(273, "UpArrow DownArrow RightArrow LeftArrow Insert Home End PageUp PageDown");
        Numbered(282, "F", 1, 15);
        Row(300, "Numlock CapsLock ScrollLock RightShift LeftShift RightControl LeftControl RightAlt LeftAlt RightCommand "
            + "LeftCommand LeftWindows RightWindows AltGr");
        Row(315, "Help Print SysReq Break Menu");
        Numbered(323, "Mouse", 0, 7);
        Numbered(FirstJoystickButton, "JoystickButton", 0, JoystickButtons);
        for (int joystick = 1; joystick <= Joysticks; joystick++)
        {
            int first = FirstButtonOfJoystick1 + JoystickButtons * (joystick - 1);
            Numbered(first, FormattableString.Invariant($"Joystick{joystick}Button"), 0, JoystickButtons);
        }
        return table;
    }
}
