namespace Vandor.Desktop;

/// <summary>No window can be opened on this machine.</summary>
public sealed class NoDisplayException(string reason) : Exception($"{Window.Title} cannot start: {reason}.");
