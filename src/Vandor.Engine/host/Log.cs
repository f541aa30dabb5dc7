namespace Vandor.Engine;

public enum Severity { Info, Warning, Error }

/// <summary>Diagnostics. Whoever runs the engine decides where the lines go.</summary>
public static class Log
{
    public static event Action<Severity, string>? Written;

    public static void Info(string line) => Written?.Invoke(Severity.Info, line);

    public static void Warning(string line) => Written?.Invoke(Severity.Warning, line);

    public static void Error(string line) => Written?.Invoke(Severity.Error, line);

    /// <summary>Runs someone else's code, so that its failure is logged and ends nothing more.</summary>
    public static void Guard(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception failure)
        {
            Error($"{what} failed: {failure}");
        }
    }
}
