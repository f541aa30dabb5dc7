/*
 * Builds the command line and turns its arguments into one LaunchOptions record. Command declares
 * the options and hands the finished record to the run delegate, whose result becomes the exit
 * code. Values are checked while the line is parsed, by SizeOption's parser, the list of platform
 * names and SceneError, so a refused value is reported and run is not called.
 */
using System.CommandLine;
using System.Globalization;
using Vandor.Game;

namespace Vandor.Desktop;

/// <param name="Size">Null leaves it to the player's settings.</param>
public sealed record LaunchOptions(string DataFolder, Resolution? Size, int? Seed, bool Tester, string? Platform, string Scene)
{
    /// <summary>
    /// Inclusive, and tested against the width alone: the height must be smaller than the width, so
    /// it stays within the limit too.
    /// </summary>
    const int LargestSide = 8192;

    /// <summary>
    /// DoNotVerify returns the path even where the folder does not exist yet; without it the result
    /// would be empty, and the data folder would become relative to the working directory.
    /// </summary>
    static string UsersDataFolder => Path.Combine(
        Environment.GetFolderPath(
            OperatingSystem.IsWindows()
                ? Environment.SpecialFolder.ApplicationData
                : Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify),
        Window.Title);

    public static RootCommand Command(Func<LaunchOptions, int> run)
    {
        var folder = new Option<DirectoryInfo>("--data-dir") { Description = "The folder for saves and log", HelpName = "DIR" };
        var size = SizeOption();
        var seed = new Option<int?>("--seed") { Description = "The seed for all chance", HelpName = "N" };
        var tester = new Option<bool>("--tester") { Description = "Switch the tester's tools on" };
        var platform = new Option<string>("--platform")
        {
            Description = $"Behave as another build: {string.Join(", ", Game.Platform.Names)}",
            HelpName = "NAME",
        };
        var scene = new Option<string>("--scene") { Description = "Begin in this scene", HelpName = "NAME" };
        // Platform.Select later receives either a name from this list or, without the option, no
        // call at all.
        platform.AcceptOnlyFromAmong([.. Game.Platform.Names]);
        scene.Validators.Add(given =>
        {
            if (SceneError(given.Tokens[0].Value) is { } error)
                given.AddError(error);
        });

        var command = new RootCommand("A turn-based strategy game set in feudal Japan")
        {
            folder, size, seed, tester, platform, scene,
        };
        // An absent seed stays null, distinct from a given 0, and the launcher then takes the tick
        // count instead.
        command.SetAction(line => run(new LaunchOptions(
            line.GetValue(folder)?.FullName ?? UsersDataFolder,
            line.GetValue(size),
            line.GetValue(seed),
            line.GetValue(tester),
            line.GetValue(platform),
            line.GetValue(scene) ?? "start")));
        return command;
    }

    /// <summary>
    /// A battle needs the story, the region and both armies that the map sets up before it; the loading scene needs the scene
    /// that it loads; the cloud window needs the game's binding to the account. Begun on their own, each would break at once.
    /// </summary>
    static string? SceneError(string name)
    {
        if (!DataFiles.Exists(SceneLoader.SceneFile(name)))
            return $"There is no scene '{name}'.";
        if (Scenes.IsBattlefield(name))
            return $"The scene '{name}' is a battlefield: a battle begins only from a story's map.";
        return name is LoadingLevel.levelLoading or CloudSave_Config.cloudSaveSceneName
            ? $"The scene '{name}' opens only from within the game."
            : null;
    }

    public static Option<Resolution?> SizeOption() => new("--size")
    {
        Description = "The size of the window, such as 1280x720",
        HelpName = "WxH",
        CustomParser = given =>
        {
            // 1280x720 splits into exactly two parts and can pass; 1280x720x2 gives three and
            // fails, as do 720x1280 and a square, since the height must be below the width.
            if (given.Tokens[0].Value.Split('x') is [var w, var h]
                && int.TryParse(w, CultureInfo.InvariantCulture, out int width)
                && int.TryParse(h, CultureInfo.InvariantCulture, out int height)
                && width >= Window.Smallest.Width && height >= Window.Smallest.Height && height < width && width <= LargestSide)
            {
                return new Resolution(width, height);
            }

            given.AddError($"--size takes a landscape size from {Window.Smallest.Width}x{Window.Smallest.Height} up.");
            return null;
        },
    };
}
