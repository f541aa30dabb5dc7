namespace Vandor.Engine;

/// <summary>The state of mouse, keys and touches, constant during a frame.</summary>
public static class Input
{
    /// <summary>In pixels from the bottom left.</summary>
    public static Vector2 Pointer { get; internal set; }

    /// <summary>0.1 for each notch turned forward in this frame.</summary>
    public static float Wheel { get; internal set; }

    /// <summary>This frame's typing, with '\b' for backspace and '\n' for return.</summary>
    public static string Typed { get; internal set; } = "";

    public static IReadOnlyList<Touch> Touches { get; internal set; } = [];

    /// <summary>True once any touch has been fed.</summary>
    public static bool HasTouch { get; internal set; }

    /// <summary>A key or a mouse button went down in this frame.</summary>
    public static bool AnyPressed => Keys.AnyPressed || Buttons.AnyPressed;

    public static string Clipboard
    {
        get => Runtime.Host.Clipboard;
        set => Runtime.Host.Clipboard = value;
    }

    internal static Switches Keys { get; private set; } = new();

    internal static Switches Buttons { get; private set; } = new();

    public static bool Pressed(Key key) => key >= Key.Mouse0 ? Pressed(ButtonOf(key)) : Keys.Pressed((int)key);

    public static bool Held(Key key) => key >= Key.Mouse0 ? Held(ButtonOf(key)) : Keys.Held.Contains((int)key);

    public static bool Pressed(MouseButton button) => Buttons.Pressed((int)button);

    public static bool Held(MouseButton button) => Buttons.Held.Contains((int)button);

    public static bool Released(MouseButton button) => Buttons.Released((int)button);

    internal static void Reset() => (Keys, Buttons, Pointer, Touches, HasTouch) = (new(), new(), default, [], false);

    static MouseButton ButtonOf(Key key) => (MouseButton)(key - Key.Mouse0);
}
