/*
 * Carries the state of mouse and keyboard from Raylib to InputFeed, once for each call of Pump.
 * The mouse goes first, its position before its buttons, then typed characters, then keys. The two
 * held collections remember what the engine was last told, so that a button is sent only when it
 * changes and a key that is up again gets its release.
 */
using Raylib_cs;

namespace Vandor.Desktop;

/// <summary>Takes the window's events and feeds them to the engine.</summary>
sealed class InputPump
{
    readonly bool[] buttonsHeld = new bool[WaitingPresses.Buttons];
    readonly List<KeyboardKey> keysHeld = [];
    Vector2 pointer;

    public InputPump() => Raylib.SetExitKey(KeyboardKey.Null);

    public void Pump()
    {
        // Read before polling, since afterwards Raylib tells only whether a button is down now,
        // and a quick click would be lost.
        int presses = WaitingPresses.Peek();
        Raylib.PollInputEvents();
        PumpMouse(OperatingSystem.IsMacOS() && !Raylib.IsCursorOnScreen() ? 0 : presses);
        PumpKeys();
    }

    static void TypeEditingKey(KeyboardKey key)
    {
        if (key is KeyboardKey.Backspace or KeyboardKey.Enter or KeyboardKey.KpEnter)
            InputFeed.Type(key == KeyboardKey.Backspace ? '\b' : '\n');
    }

    static Vector2 PointerInPicture()
    {
        var inWindow = Raylib.GetMousePosition() * Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());
        // Raylib counts rows from the top: in a window 1080 pixels high, row 0 becomes 1079.
        var fromBottom = new Vector2(inWindow.X, Raylib.GetRenderHeight() - 1 - inWindow.Y);
        var area = Window.PictureArea;
        return (fromBottom - area.Min) / Vector2.Max(area.Size, Vector2.One) * new Vector2(Display.Width, Display.Height);
    }

    void PumpMouse(int presses)
    {
        if (PointerInPicture() is var now && now != pointer)
            InputFeed.Move(pointer = now);
        if (Raylib.GetMouseWheelMoveV().Y is not 0 and var turned)
            InputFeed.Wheel(turned);

        for (int button = 0; button < buttonsHeld.Length; button++)
        {
            if ((presses & 1 << button) != 0)
            {
                // The release ends a press that is still held, and otherwise does nothing. If the
                // button is up again by now, the call after this block sends its release.
                SetButton(button, down: false);
                SetButton(button, down: true);
            }

            SetButton(button, Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)button));
        }
    }

    void SetButton(int button, bool down)
    {
        if (buttonsHeld[button] != down)
            InputFeed.Button((Engine.MouseButton)button, buttonsHeld[button] = down);
    }

    void PumpKeys()
    {
        for (int character; (character = Raylib.GetCharPressed()) != 0;)
        {
            // Characters beyond 65535 do not fit in one char and are dropped.
            if (character <= char.MaxValue)
                InputFeed.Type((char)character);
        }

        // The queue of presses also holds the keys that are up again by now.
        for (KeyboardKey key; (key = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null;)
        {
            if (KeyMap.Translate(key) == Key.None)
                continue;
            // Ends an earlier press of the same key, so that the list never holds it twice.
            Release(key);
            keysHeld.Add(key);
            InputFeed.Key(KeyMap.Translate(key), down: true);
            TypeEditingKey(key);
        }

        // Runs backwards because Release removes from the list.
        for (int i = keysHeld.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsKeyDown(keysHeld[i]))
                Release(keysHeld[i]);
            else if (Raylib.IsKeyPressedRepeat(keysHeld[i]))
                TypeEditingKey(keysHeld[i]);
        }
    }

    void Release(KeyboardKey key)
    {
        if (keysHeld.Remove(key))
            InputFeed.Key(KeyMap.Translate(key), down: false);
    }
}
