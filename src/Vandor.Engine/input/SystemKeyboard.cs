namespace Vandor.Engine;

public enum SystemKeyboardStatus { Open, Done, Cancelled }

/// <summary>
/// One opening of a touch device's own keyboard. The desktop has none. Whoever plays the device sets <see cref="Supported"/>,
/// and then the text and status of <see cref="Current"/>.
/// </summary>
public sealed class SystemKeyboard
{
    public static bool Supported { get; set; }

    public static SystemKeyboard? Current { get; private set; }

    public string Text { get; set; } = "";

    public SystemKeyboardStatus Status { get; set; }

    public string Placeholder { get; private init; } = "";

    public bool ForEmail { get; private init; }

    public bool Secure { get; private init; }

    /// <summary>It shows no input line of its own.</summary>
    public bool HidesInput { get; private init; }

    public static SystemKeyboard Open(string text, string placeholder, bool forEmail, bool secure, bool hidesInput) =>
        Current = new() { Text = text, Placeholder = placeholder, ForEmail = forEmail, Secure = secure, HidesInput = hidesInput };

    public void Close()
    {
        if (Current == this)
            Current = null;
    }

    internal static void Reset() => (Supported, Current) = (false, null);
}
