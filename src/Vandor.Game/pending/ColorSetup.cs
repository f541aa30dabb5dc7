/*
 * Formats the display size afresh on each call, such as 1920x1080.
 */
namespace Vandor.Game;

public sealed class ColorSetup : Component
{
    public static ColorSetup? instance;

    public string GetSimpleResolutionText() => $"{Display.Width}x{Display.Height}";
}
