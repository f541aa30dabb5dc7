/*
 * Turns Raylib's keys into the engine's, by offset or cast for runs of keys and by name for the
 * rest.
 */
using Raylib_cs;

namespace Vandor.Desktop;

/// <summary>
/// The order of the arms matters: the letters also lie between Space and Grave, so they must match
/// first. C, two past A, becomes Key.A + 2.
/// </summary>
static class KeyMap
{
    /// <summary><see cref="Key.None"/> for a key that the game has no name for.</summary>
    public static Key Translate(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Space and <= KeyboardKey.Grave => (Key)key,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual => Key.Keypad0 + (key - KeyboardKey.Kp0),
        KeyboardKey.Enter => Key.Return,
        KeyboardKey.PrintScreen => Key.Print,
        KeyboardKey.KeyboardMenu => Key.Menu,
        KeyboardKey.LeftSuper => Key.LeftCommand,
        KeyboardKey.RightSuper => Key.RightCommand,
        _ => Enum.TryParse(Enum.GetName(key), out Key sameName) ? sameName : Key.None,
    };
}
