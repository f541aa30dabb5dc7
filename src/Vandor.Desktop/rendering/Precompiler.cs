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
            Compile(Assets.Load<Shader>(name));
    }

    // With each of the programs that its materials may pick: one for each mix of its variants, and one for each number of
    // samples that a multisampled picture it reads may have.
    static void Compile(Shader shader)
    {
        for (int set = 0; set < 1 << shader.variants.Length; set++)
            GpuProgram.Of(shader, posed: false, set: set);
        for (int samples = 2; shader.readsSamples && samples <= Gpu.MaxSamples; samples *= 2)
            GpuProgram.Of(shader, posed: false, samples);
    }
}
