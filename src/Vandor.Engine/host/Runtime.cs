using System.Globalization;
using System.Reflection;

namespace Vandor.Engine;

public sealed record RuntimeOptions
{
    public Host Host { get; init; } = new();

    /// <summary>Where the components that data may name are defined, besides the engine itself.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <inheritdoc cref="App.DataFolder"/>
    public required string DataFolder { get; init; }

    /// <summary>
    /// A <see cref="Runtime.Rehearse"/> that may still be running on another thread. The start opens the stores meanwhile, and
    /// waits for it before it touches anything else that the rehearsal uses.
    /// </summary>
    public Task? Rehearsal { get; init; }

    // A run that names no seed and no date takes the machine's: these feed Dice and Clock, which the rest of the game asks.
#pragma warning disable RS0030
    public int Seed { get; init; } = Environment.TickCount;

    public Func<DateTime> Date { get; init; } = () => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>Starts, steps and stops the engine. One run at a time can exist in a process.</summary>
public static class Runtime
{
    public static Host Host { get; private set; } = new();

    /// <exception cref="FolderInUseException">Another copy of the game runs on the same data folder.</exception>
    public static void Start(RuntimeOptions options)
    {
        ForgetLocale();
        Storage.Open(options.DataFolder);
        // Reads only the types, as the rehearsal does.
        StaticHolders.Scan([typeof(Runtime).Assembly, .. options.Assemblies]);
        try
        {
            options.Rehearsal?.GetAwaiter().GetResult();
        }
        catch
        {
            // As if the start had never begun: the folder is not left marked as in use by a run that did not close.
            Storage.Close();
            throw;
        }
        Host = options.Host;
        (App.DataFolder, App.IsQuitting) = (options.DataFolder, false);
        Atmosphere.Current = new();
        Clock.Reset(options.Date);
        Dice.Seed(options.Seed);
        Display.Reset();
        InputFeed.Reset();
        Shader.Globals.Clear();
        Assets.Reset();
        ComponentTypes.Scan([typeof(Runtime).Assembly, .. options.Assemblies]);
    }

    /// <summary>
    /// Builds scenes and throws them away, so that their files and code are at hand when they are loaded in earnest. It may run on
    /// another thread, but must have ended before the engine is used in any other way than by a start that waits for it
    /// (<see cref="RuntimeOptions.Rehearsal"/>). It names no picture.
    /// </summary>
    public static void Rehearse(IEnumerable<Assembly> assemblies, params string[] scenes)
    {
        ForgetLocale();
        ComponentTypes.Scan([typeof(Runtime).Assembly, .. assemblies]);
        Array.ForEach(scenes, scene => Assets.Rehearsing(() => SceneLoader.LoadScene(scene)));
    }

    /// <summary>Runs one frame. What is then on the stage is what the window draws.</summary>
    public static void Step(float seconds)
    {
        Clock.Advance(seconds);
        InputFeed.BeginFrame();
        Playback.Advance(seconds);
        Overlay.Clear();

        FrameLists.RunStarts();
        FrameLists.RunFrame();
        FrameLists.RunStarts();
        Scheduler.Resume(atFrameEnd: false);
        FrameLists.RunStarts();
        FrameLists.RunLateFrame();
        Scheduler.Resume(atFrameEnd: true);
        FrameLists.RunStarts();
        Stage.EndFrame();
    }

    /// <summary>Hides and destroys every node, then flushes and closes the stores.</summary>
    public static void Stop()
    {
        App.IsQuitting = true;
        Stage.Clear();
        Scheduler.Clear();
        FrameLists.Clear();
        Storage.Close(keepUnshown: Host.Watched);
    }

    // No stored text and no rule may depend on the player's locale.
    static void ForgetLocale() =>
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
}
