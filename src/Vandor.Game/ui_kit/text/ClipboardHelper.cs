/*
 * Passes clipboard reads and writes straight through to Input.Clipboard, storing nothing.
 */
namespace Vandor.Game;

public static class ClipboardHelper
{
    public static string clipBoard
    {
        get => Input.Clipboard;
        set => Input.Clipboard = value;
    }
}
