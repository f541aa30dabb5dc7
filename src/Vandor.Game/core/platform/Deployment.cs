using System.Text.Json;

namespace Vandor.Game;

/// <summary>
/// Where the servers are and what was agreed with them. None of it is compiled in, and the game makes no request to a server
/// whose setting is empty. A host may carry a port and a path: "games.example.com:8443/live".
/// </summary>
public sealed record Deployment(
    string ConfigHost = "",
    string AccountHost = "",
    string PromoHost = "",
    string ConsentAddress = "",
    string GameIdentifier = "",
    string Salt = "")
{
    public const string FileName = "servers.json";

    public static Deployment Current { get; set; } = new();

    /// <summary>
    /// Reads the folder's settings file. An environment variable holds over it: VANDOR_CONFIG_HOST over "ConfigHost".
    /// </summary>
    public static Deployment Load(string dataFolder)
    {
        var file = ReadFile(Path.Combine(dataFolder, FileName));
        return new Deployment(
            Setting(nameof(ConfigHost)).TrimEnd('/'),
            Setting(nameof(AccountHost)).TrimEnd('/'),
            Setting(nameof(PromoHost)).TrimEnd('/'),
            Setting(nameof(ConsentAddress)),
            Setting(nameof(GameIdentifier)),
            Setting(nameof(Salt)));

        string Setting(string name) =>
            Environment.GetEnvironmentVariable("VANDOR_" + JsonNamingPolicy.SnakeCaseUpper.ConvertName(name))
            ?? file?.GetValueOrDefault(name)
            ?? "";
    }

    static Dictionary<string, string?>? ReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} is ignored: {e.Message}");
            return null;
        }
    }
}
