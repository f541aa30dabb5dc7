namespace Vandor.Tests;

static class TitleDriver
{
    /// <summary>Boots the game as a player would, up to the title screen.</summary>
    public static Driver Boot(string platform = "linux", Host? host = null)
    {
        var game = new Driver(new() { Host = host ?? new(), Prepare = () => Platform.Select(platform) });
        game.GoToTitle();
        return game;
    }

    public static void GoToTitle(this Driver game)
    {
        game.Load("start");
        game.Until(() => Stage.SceneName == "mainmenu" && !LoadingLevel.IsLoading());
        game.Step(2);
    }

    public static void Clicks(this Driver game, params string[] paths) => Array.ForEach(paths, game.Click);

    public static string TextOf(this Driver game, string path) => game.Find(path).Require<Label>().Text;
}
