/*
 * Starts a driver on the title screen, with the platform selected before anything is built.
 */
namespace Vandor.Tests;

static class TitleDriver
{
    public static Driver Boot(string platform = "linux", Host? host = null)
    {
        var game = new Driver(new() { Host = host ?? new(), Prepare = () => Platform.Select(platform) });
        game.GoToTitle();
        return game;
    }
}
