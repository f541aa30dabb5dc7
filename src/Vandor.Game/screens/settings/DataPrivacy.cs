namespace Vandor.Game;

/// <summary>The ad network's privacy service, which knows the address of each player's personal privacy page.</summary>
public static class DataPrivacy
{
    public delegate void Request(Action<string> received, Action<string> failed);

    /// <summary>A build with such a service replaces this.</summary>
    public static Request FetchPrivacyUrl { get; set; } = (_, failed) => failed("This build has no data-privacy service");
}
