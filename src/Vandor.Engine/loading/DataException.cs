namespace Vandor.Engine;

/// <summary>A fault in the game's data. The message names the file and, where there is one, the line.</summary>
public sealed class DataException(string message) : Exception(message);
