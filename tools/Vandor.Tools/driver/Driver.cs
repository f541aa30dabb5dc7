using System.Diagnostics;
using System.Reflection;

namespace Vandor.Tools;

/// <summary>
/// Runs a fresh game, with an empty stage, for a test or a tool.
/// It fails as soon as an error is logged that it was not told to expect.
/// </summary>
public sealed partial class Driver : IDisposable
{
    static readonly Assembly game = GameAssembly.Value;
    static Driver? current;

    readonly DriverOptions options;
    readonly Assembly caller;
    readonly List<string> errors = [];
    readonly List<string> expected = [];
    readonly List<IDisposable> supplied = [];
    DateTime startDate;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public Driver(DriverOptions? options = null)
    {
        current?.Close();
        current = this;
        this.options = options ?? new();
        caller = Assembly.GetCallingAssembly();
        DataFolder = this.options.DataFolder ?? Directory.CreateTempSubdirectory("vandor-").FullName;
        (FrameTime, startDate) = (this.options.FrameTime, this.options.Date);
        Log.Written += Record;
        Start();
    }

    /// <summary>After every frame.</summary>
    public event Action? Stepped;

    public string DataFolder { get; }

    public Host Host => options.Host;

    public float FrameTime { get; set; }

    /// <summary>Every line that was logged, of any severity.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>Loads a scene and runs its first frame. The scene "start" boots the game as a player would.</summary>
    public void Load(string scene)
    {
        Stage.Load(scene);
        Step(2);
    }

    /// <summary>Loads a scene that is given as text.</summary>
    public void LoadYaml(string yaml, string scene = "test")
    {
        Supply(SceneLoader.SceneFile(scene), yaml);
        Load(scene);
    }

    /// <summary>Stands in for a YAML file under data/ for as long as this driver lives.</summary>
    public void Supply(string file, string yaml) => supplied.Add(DataFiles.Supply(file, yaml));

    /// <summary>Quits, forgets everything but what is stored, and starts again with an empty stage.</summary>
    public void Restart(TimeSpan later = default)
    {
        startDate = Clock.Date + later;
        Runtime.Stop();
        Start();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(FrameTime);
            Stepped?.Invoke();
            ThrowOnErrors();
        }
    }

    public void Pass(float seconds) => Step(Maths.CeilToInt(seconds / FrameTime));

    /// <summary>Steps until a condition holds, for at most so many seconds of the game's time.</summary>
    public void Until(
        Func<bool> condition,
        float seconds = 60,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (float left = seconds; !condition(); left -= FrameTime)
        {
            if (left <= 0)
                throw new DriverException($"Waited {seconds} s in '{Stage.SceneName}' in vain for {what}");
            Step();
        }
    }

    /// <summary>Like <see cref="Until"/>, at the pace of real time: for what waits on a server.</summary>
    public void UntilInRealTime(Func<bool> condition, float seconds = 30)
    {
        float frameTime = FrameTime;
        var watch = Stopwatch.StartNew();
        for (double last = 0; !condition(); Step())
        {
            if (last > seconds)
                throw new DriverException($"Waited {seconds} s of real time in '{Stage.SceneName}' in vain");
            Thread.Sleep(2);
            double now = watch.Elapsed.TotalSeconds;
            (FrameTime, last) = ((float)(now - last), now);
        }
        FrameTime = frameTime;
    }

    /// <summary>From now on, errors that contain this text do not fail the run.</summary>
    public void ExpectError(string fragment) => expected.Add(fragment);

    public void Dispose()
    {
        Close();
        ThrowOnErrors();
    }

    void Start()
    {
        StaticState.Restore(game);
        Runtime.Start(new RuntimeOptions
        {
            Host = options.Host,
            Assemblies = [game, typeof(Driver).Assembly, caller],
            DataFolder = DataFolder,
            Seed = options.Seed,
            Date = () => startDate.AddSeconds(Clock.UnscaledNow),
        });
        options.Prepare?.Invoke();
    }

    void Close()
    {
        if (current != this)
            return;
        current = null;
        Runtime.Stop();
        Log.Written -= Record;
        supplied.ForEach(file => file.Dispose());
        if (options.DataFolder == null)
            Directory.Delete(DataFolder, recursive: true);
    }

    void Record(Severity severity, string line)
    {
        Lines.Add(line);
        if (severity == Severity.Error && !expected.Exists(fragment => line.Contains(fragment, StringComparison.Ordinal)))
            errors.Add(line);
    }

    void ThrowOnErrors()
    {
        if (errors.Count == 0)
            return;
        string report = string.Join('\n', errors.Distinct());
        errors.Clear();
        throw new DriverException($"Logged in '{Stage.SceneName}':\n{report}");
    }
}
