namespace Vandor.Desktop;

/// <summary>Compiles the shaders a few to a frame, behind the title screen, so that no later scene waits for them.</summary>
sealed class Precompiler
{
    const string Folder = "shaders/", Ending = ".shader.yaml";
    const int FramesOfLaunch = 20, ShadersInFrame = 3;

    readonly Queue<string> waiting = new(
        DataFiles.All.Where(file => file.EndsWith(Ending, StringComparison.Ordinal)).Select(file => file[Folder.Length..^Ending.Length]));

    public void Step()
    {
        if (Clock.Frame < FramesOfLaunch)
            return;
        for (int i = 0; i < ShadersInFrame && waiting.TryDequeue(out string? name); i++)
            GpuProgram.Of(Assets.Load<Shader>(name), posed: false);
    }
}
