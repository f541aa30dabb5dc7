namespace Vandor.Tools;

/// <summary>
/// A rule that the data must keep. The verb "check" runs every class that implements this, each in a fresh game.
/// </summary>
public interface ICheck
{
    /// <summary>One line for each thing that is wrong.</summary>
    IEnumerable<string> Problems(Driver game);
}
