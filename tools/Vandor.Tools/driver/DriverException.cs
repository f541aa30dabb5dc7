namespace Vandor.Tools;

/// <summary>The game did not do what the driver asked or expected.</summary>
public sealed class DriverException(string message) : Exception(message);
