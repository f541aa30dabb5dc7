using Raylib_cs;
using Vandor.Game;

namespace Vandor.Desktop;

/// <summary>Opens the window, starts the game in it and runs it until it quits.</summary>
static class Launcher
{
    const int MinimisedFrameRate = 10;
    const string Icon = "App/icon";

    // What the first scene and the title draw at once; the panel is that of the title's notices.
    static readonly string[] firstPictures = ["Art/Title/loading", "Art/Title/title", "Art/Title/logo", "UI/Panel"];

    /// <summary>The exit code of an end by a fault that the game did not foresee, which the log tells with its stack.</summary>
    public const int Failed = 70;

    public static int Run(LaunchOptions options)
    {
        using var log = new LogFile();
        // From the first moment: a request to end that comes while the window opens is an orderly quit as soon as the game
        // runs, not the silent end that a signal's own action would be.
        using var signals = new QuitSignals();
        try
        {
            Assets.TextureNamed += Predecoder.Consider;
            var preparing = Task.Run(PrepareTitle);
            using var window = new Window(
                options.Size ?? Window.Usual,
                followDisplayRefresh: true,
                firstSceneIsPassage: options.Scene == LoadingLevel.levelStart);
            var host = new DesktopHost(window);
            var opening = Start(options, host, preparing);
            log.Open(options.DataFolder, takeErrorStream: true);
            Log.Info($"{Window.Title} {App.Version} on {window.GraphicsDriver}");
            Play(window, host, opening, log, signals);
            Log.Info("Closed");
            return 0;
        }
        catch (Exception failure) when (failure is NoDisplayException or FolderInUseException or DataException)
        {
            // Before the log is open, this line reaches the terminal alone.
            Log.Error(failure.Message);
            return 1;
        }
        catch (Exception failure)
        {
            Log.Error($"The game fails: {failure}");
            return Failed;
        }
    }

    /// <summary>Opening the window is half of the launch, and leaves the other cores idle.</summary>
    static void PrepareTitle()
    {
        Array.ForEach(firstPictures, path => Predecoder.Foresee(Assets.Load<Texture>(path)));
        Runtime.Rehearse([GameAssembly.Value], LoadingLevel.levelStart, LoadingLevel.levelMainMenu);
        _ = Assets.Load<Texture>(Icon).Pixels;
    }

    static string? QuitBy(QuitSignals signals) =>
        App.IsQuitting ? "the game"
        : signals.Received is { } signal ? signal.ToString()
        : Raylib.WindowShouldClose() ? "the window's close"
        : null;

    /// <returns>The load of the first scene.</returns>
    static SceneLoad Start(LaunchOptions options, DesktopHost host, Task preparing)
    {
        Runtime.Start(new RuntimeOptions
        {
            Host = host,
            Assemblies = [GameAssembly.Value],
            DataFolder = options.DataFolder,
            Seed = options.Seed ?? Environment.TickCount,
            Rehearsal = preparing,
        });

        if (options.Platform != null)
            Platform.Select(options.Platform);
        Platform.editor = options.Tester;
        Deployment.Current = Deployment.Load(options.DataFolder);
        DisplayPrefs.Restore();
        if (options.Size is var (width, height))
            Display.SetResolution(width, height, fullScreen: false);
        return Stage.Load(options.Scene);
    }

    /// <exception cref="DataException">The first scene could not be built: the window would stay empty for good.</exception>
    static void Play(Window window, DesktopHost host, SceneLoad opening, LogFile log, QuitSignals signals)
    {
        using var speakers = new Speakers();
        var (input, pacer, screenSaver) = (new InputPump(), new FramePacer(), new ScreenSaver());
        string shownScene = "";
        bool seen = true;
        window.SetIcon(Assets.Load<Texture>(Icon));
        try
        {
            string? quitBy;
            while ((quitBy = QuitBy(signals)) == null)
            {
                float seconds = pacer.Wait(seen ? Display.FrameRate : MinimisedFrameRate);
                input.Pump();
                host.Measure();
                // Out of sight, the window is not drawn and a bubble's time waits; the log says when, to explain either.
                if (seen != host.Seen)
                    Log.Info((seen = host.Seen) ? "The window can be seen again" : "The window cannot be seen: minimised or hidden");
                host.FollowFocus();
                Runtime.Step(seconds);
                if (opening.Failed)
                    throw new DataException($"{Window.Title} cannot start: the scene '{opening.Name}' could not be built.");
                speakers.Update();
                if (host.KeepAwake && seen)
                    screenSaver.PutOff();
                if (seen)
                    window.Draw(host.TakeCaptureFile());
                if (shownScene != Stage.SceneName)
                    Log.Info($"Showing the scene {shownScene = Stage.SceneName}");
            }
            log.RunEnds();
            Log.Info($"Quitting, asked by {quitBy}: saving");
        }
        finally
        {
            log.RunEnds();
            Runtime.Stop();
        }
    }
}
