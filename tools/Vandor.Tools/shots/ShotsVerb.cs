/*
 * Defines the command "shots", which saves pictures of the game's screens as PNG files. Create
 * reads the arguments, Choose turns names and patterns into shots, and TakeAll runs them one after
 * another in a single window. Each shot gets its own Driver in Take, so that it starts from a
 * fresh game. A failed shot is reported and counted, and the rest still run.
 */
using System.CommandLine;
using System.IO.Enumeration;
using Vandor.Desktop;

namespace Vandor.Tools;

internal static class ShotsVerb
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "Where the PNG files go" };
        var names = new Argument<string[]>("NAME")
        {
            Description = "Shots by name or pattern (map-*), scene:NAME, template:PATH, field:NAME@MONTH or close:NAME@MONTH; left out, every named shot",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var size = LaunchOptions.SizeOption();
        var language = new Option<string>("--language") { Description = "A language's code, such as DE", HelpName = "XX" };
        var command = new Command("shots", "Save a picture of each of the game's screens") { folder, names, size, language };
        command.SetAction(line => WindowTool.Run(
            line.GetValue(size) ?? Window.Usual,
            (window, options) => TakeAll(
                window,
                options with { Prepare = () => Speak(line.GetValue(language)) },
                Choose(line.GetValue(names) ?? []),
                line.GetRequiredValue(folder))));
        return command;
    }

    static List<Shot> Choose(string[] requests)
    {
        List<Shot> all = [.. Implementations.Of<IShots>().SelectMany(area => area.Shots)];
        // Shots come in the order of the requests, and one that two patterns match is taken twice.
        // A request is first tried as a preview and then as a pattern over the names; if neither
        // fits, the exception ends the run before any picture is taken.
        return requests.Length == 0 ? all : [.. requests.SelectMany(Matching)];

        List<Shot> Matching(string request) =>
            Previews.For(request) is { } preview ? [preview]
            : all.FindAll(shot => FileSystemName.MatchesSimpleExpression(request, shot.Name)) is [_, ..] found ? found
            : throw new DriverException($"There is no shot '{request}' among: {string.Join(' ', all.Select(shot => shot.Name))}");
    }

    static void Speak(string? language)
    {
        if (language?.ToUpperInvariant() is not { } code)
            return;
        Trl.SetLanguage(code);
        // The language is read back to learn whether the code was accepted: "de" becomes "DE", and
        // an unknown code stops here. Without the option, the language is left alone.
        if (Trl.GetLanguage() != code)
            throw new DriverException($"There is no language '{code}'.");
    }

    static bool TakeAll(Window window, DriverOptions options, List<Shot> shots, DirectoryInfo folder)
    {
        folder.Create();
        int failed = 0;
        foreach (var shot in shots)
        {
            string file = Path.Combine(folder.FullName, $"{shot.Name}.png");
            try
            {
                // A new host for each shot, with the size carried over from the options.
                Take(window, options with { Host = new DrawingHost(window) { Size = options.Host.Size } }, shot, file);
                Console.WriteLine($"ok   {file}");
            }
            catch (Exception failure)
            {
                // These two kinds explain themselves, so their message is enough; any other
                // exception is printed with its stack trace.
                string why = failure is DriverException or DataException ? failure.Message : failure.ToString();
                Console.WriteLine($"FAIL {file}\n     {why}");
                failed++;
            }
        }

        Console.WriteLine($"shots: {shots.Count - failed} passed, {failed} failed");
        // False as soon as one shot failed, even though the others were saved.
        return failed == 0;
    }

    static void Take(Window window, DriverOptions options, Shot shot, string file)
    {
        // Removes an earlier run's picture first, so that a shot which fails before drawing does
        // not leave the old one looking like a new result.
        File.Delete(file);
        using var game = new Driver(options);
        try
        {
            shot.Reach(game);
        }
        finally
        {
            // Also after a failure, to show how far it got. The first draw fills textures that a later camera draws into.
            window.Draw();
            // Saved while the game still exists: it is disposed of only when the method ends,
            // after this block.
            window.Draw(file);
        }
    }
}
