using Vandor.Tools;

namespace Vandor.Tests;

/// <summary>How a kill run judges a victim, a real process playing on the folder.</summary>
public sealed class KillRunTests
{
    // A victim halts of itself at this moment, so nothing but its own end or its fault would end the wait for it.
    const int AfterAVictory = 3;

    [Fact]
    public void AVictimThatThrowsFailsItsTrialWithWhatItThrewAndWhere()
    {
        using var folder = new TempFolder();
        var unreadable = new KillRun.Told("{", "");

        var fault = Assert.Throws<DriverException>(() => KillRun.StartAndKill(AfterAVictory, folder.Path, unreadable));

        Assert.Contains("JsonException", fault.Message);
        Assert.Contains("KillVictim.Run", fault.Message);
    }
}
