using System.Globalization;
using System.Text.RegularExpressions;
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

    [Fact]
    public void AFailedVictimsFolderIsKeptAsTheVictimFoundItWithTheCommandThatPlaysItAgain()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["pictures"]);
        File.WriteAllText(folder["pictures/seen.txt"], "before");
        var unreadable = new KillRun.Told("{", "");
        var found = Directory.CreateTempSubdirectory("vandor-found-").FullName;
        KillRun.CopyFolder(folder.Path, found);
        var first = Assert.Throws<DriverException>(() => KillRun.StartAndKill(AfterAVictory, folder.Path, unreadable));

        var told = KillRun.KeepFound(found, AfterAVictory, unreadable);

        var command = Regex.Match(told, @"stress victim (\d+) (\S+) '(.*)' '(.*)'$");
        Assert.True(command.Success, told);
        var kept = command.Groups[2].Value;
        try
        {
            // The victim has written to the folder since; what is kept is what it found.
            Assert.True(Directory.GetFiles(folder.Path).Length > 0);
            Assert.Equal(["pictures/seen.txt"], Directory.GetFiles(kept, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(kept, file)));
            var again = Assert.Throws<DriverException>(() => KillRun.StartAndKill(
                int.Parse(command.Groups[1].Value, CultureInfo.InvariantCulture), kept, new(command.Groups[3].Value, command.Groups[4].Value)));
            Assert.Equal(first.Message.Split('\n')[0], again.Message.Split('\n')[0]);
        }
        finally
        {
            Directory.Delete(found, recursive: true);
            Directory.Delete(kept, recursive: true);
        }
    }
}
