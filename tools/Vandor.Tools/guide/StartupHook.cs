using Vandor.Tools;

/// <summary>
/// The runtime calls this before the game's own start when DOTNET_STARTUP_HOOKS names this assembly, and wants it outside any
/// namespace. That puts a <see cref="Guide"/> into the real program, which knows nothing of it.
/// </summary>
internal static class StartupHook
{
    public static void Initialize() => Stage.Loaded += AddGuide;

    static void AddGuide(string scene)
    {
        Stage.Loaded -= AddGuide;
        new Node(nameof(Guide)).Add<Guide>().Node.Keep();
    }
}
