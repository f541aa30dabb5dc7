/*
 * Checks what the logs in the data folder tell after each way a run can end. Run plays an orderly
 * start and close inside the test process, while ends that would take the test runner down, such
 * as a signal, a kill or a stack overflow, happen in a process of their own. A start moves the
 * last log aside, to PreviousName after a proper close and to CrashedName after a run that left
 * the folder's lock behind. So a test brings about an end, often calls Run to make that move, and
 * then looks through the files with Read.
 */
using Vandor.Desktop;

namespace Vandor.Tests;

/// <summary>However the game ends, its folder tells how: the log, the log of the run before, and that of a run that did not close.</summary>
public sealed class EndTraceTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // Closed before the folder is deleted, also for a test that failed before its own close.
        Storage.Close();
        folder.Dispose();
    }

    /// <summary>
    /// A missing file reads as empty, so a DoesNotContain on it passes too; it needs a Contains on
    /// the same file beside it to mean anything.
    /// </summary>
    string Read(string name) => File.Exists(folder[name]) ? File.ReadAllText(folder[name]) : "";

    /// <summary>A start as the launcher makes it: the folder's lock first, then the log.</summary>
    void Run(params string[] lines)
    {
        using var log = new LogFile();
        Storage.Open(folder.Path);
        log.Open(folder.Path);
        Array.ForEach(lines, Log.Info);
        // The storage closes before the log, which is disposed when the method returns, so a line
        // logged while closing can still be written.
        Storage.Close();
    }

    [Fact]
    public void ARunOnAFullDiskLosesItsOwnLogButNeverTheOneBefore()
    {
        Run("the first run");
        using (var log = new LogFile())
        {
            Storage.Open(folder.Path);
            log.Open(folder.Path);
            // From here on, every write of the log meets a full disk.
            File.Delete(folder[LogFile.Name]);
            // On Linux /dev/full refuses each write with "no space left", which gives a full disk
            // without filling one.
            File.CreateSymbolicLink(folder[LogFile.Name], "/dev/full");
            Log.Info("the run on a full disk");
            Storage.Close();
        }
        // What such a run leaves: the file that it made, and could write nothing into.
        File.Delete(folder[LogFile.Name]);
        File.WriteAllText(folder[LogFile.Name], "");

        // The first run's log is already in PreviousName by now. This start finds an empty log and
        // must not move it there, or the only useful log would be lost.
        Run("the run after");

        Assert.Contains("the first run", Read(LogFile.PreviousName));
        Assert.Contains("the run after", Read(LogFile.Name));
    }

    [Fact]
    public void AStartAfterARunThatDidNotCloseSaysSoAndKeepsItsLogApartFromTheNextRotations()
    {
        Run("a run that closed");
        // Added after the proper close, this line stands for what the killed run had logged, and
        // shows later which file was kept.
        File.AppendAllText(folder[LogFile.Name], "the line before the crash\n");
        using (new FlushingProcess(folder.Path))
        {
            // Killed with the folder held, as by the system out of memory.
        }

        Run("the start after the crash");
        var told = Read(LogFile.Name).Split('\n').Where(line => line.Contains("Warning:", StringComparison.Ordinal));
        // Comparing whole lists also proves that there is just one warning. The cut is made after
        // the first ": ", the one behind "Warning", so the later one in "closing: its log" stays
        // in the text.
        Assert.Equal([$"The run before ended without closing: its log is kept in {LogFile.CrashedName}"],
            told.Select(line => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..]));
        // Two more proper runs move the ordinary logs on twice; the crashed log must survive both,
        // and the warning must not be repeated.
        Run("the next start");
        Run("and the one after");

        Assert.Contains("the line before the crash", Read(LogFile.CrashedName));
        Assert.Contains("the next start", Read(LogFile.PreviousName));
        Assert.DoesNotContain("ended without closing", Read(LogFile.Name), StringComparison.Ordinal);
        Assert.False(File.Exists(folder[FolderLock.FileName]));
    }

    /// <summary>
    /// A process inherits the signals that its parent ignored, as when a shell script starts a job
    /// in the background. The last two cases start it with QUIT and INT ignored, and it must hear
    /// them nonetheless.
    /// </summary>
    [Theory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("QUIT", "QUIT INT")]
    [InlineData("INT", "QUIT INT")]
    public void EachSignalToQuitIsHeardAndTheProgramEndsWell(string signal, string ignoredByWhoStartedIt = "")
    {
        // Removing empty entries turns the default "" into no signals at all, not into one signal
        // without a name.
        using var ending = new EndingProcess(folder.Path, EndingProcess.End.Signal, ignoredByWhoStartedIt.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(0, Send(ending.Id, signal));

        Assert.Equal((0, $"SIG{signal}"), ending.WaitForExit());
        Assert.False(File.Exists(folder[FolderLock.FileName]));
    }

    /// <summary>
    /// The case past the cap expects the same line as the plain one: a full log must not swallow
    /// the fault that ends the run.
    /// </summary>
    [Theory]
    [InlineData(EndingProcess.End.ThreadFault, "Error: The game fails on the thread 'worker': System.InvalidOperationException: A fault far from the main loop")]
    [InlineData(EndingProcess.End.ThreadFaultPastTheCap, "Error: The game fails on the thread 'worker': System.InvalidOperationException: A fault far from the main loop")]
    [InlineData(EndingProcess.End.LostTask, "Error: A task failed and nobody asked why: System.AggregateException")]
    public void AFaultOnAnyThreadIsLoggedWithItsStack(EndingProcess.End end, string line)
    {
        using var ending = new EndingProcess(folder.Path, end);
        ending.WaitForExit();

        var log = Read(LogFile.Name);
        Assert.Contains(line, log, StringComparison.Ordinal);
        // A frame naming the process's own class shows that the stack was logged, not the message
        // alone.
        Assert.Contains($"at {typeof(EndingProcess).FullName}", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// .NET ends a process on stack overflow without running its handlers, so the log cannot hold
    /// the reason; only the error stream has it, and the next start must keep that beside the
    /// crashed log.
    /// </summary>
    [Fact]
    public void AnEndThatNoHandlerHearsOfLeavesWhatTheRuntimeSaidForTheNextStart()
    {
        using (var ending = new EndingProcess(folder.Path, EndingProcess.End.StackOverflow))
            Assert.NotEqual(0, ending.WaitForExit().Code);

        Run("the start after");

        Assert.Contains("Stack overflow", Read(LogFile.CrashedErrorStreamName), StringComparison.Ordinal);
        Assert.Contains("Started", Read(LogFile.CrashedName), StringComparison.Ordinal);
        Assert.Contains($"and what it wrote to its error stream in {LogFile.CrashedErrorStreamName}", Read(LogFile.Name), StringComparison.Ordinal);
    }

    // An info or an error in every frame fills its share of the log in minutes. What comes after must still say how the run went
    // and how it ended: the errors before their own cap, and every line from the moment the run begins to end.
    [Fact]
    public void ALogPastItsCapStillHoldsItsErrorsAndTheEndOfTheRun()
    {
        using (var log = new LogFile())
        {
            Storage.Open(folder.Path);
            log.Open(folder.Path);
            for (var line = 1; line <= LogFile.MostLines + 10; line++)
                Log.Info($"ordinary line {line}");
            // Two lines of text but one error against the cap. The loop below therefore counts
            // from 2, and error number MostErrors is the last to be written.
            Log.Error("a fault past the cap\n   at its stack");
            Log.Warning("an ordinary warning past the cap");
            for (var line = 2; line <= LogFile.MostErrors + 10; line++)
                Log.Error($"repeated error {line}");
            // From here both caps are lifted, so the error and the two ordinary lines that follow
            // are written though each share is used up.
            log.RunEnds();
            Log.Error("The game fails: the end's own fault");
            Log.Info("Quitting, asked by SIGTERM: saving");
            Log.Info("Closed");
            Storage.Close();
        }
        var written = Read(LogFile.Name);

        // Checked ten short of the cap, because lines that the log writes for itself, such as the
        // one at its start, may use up part of the share.
        Assert.Contains($"ordinary line {LogFile.MostLines - 10}\n", written, StringComparison.Ordinal);
        Assert.DoesNotContain($"ordinary line {LogFile.MostLines + 1}\n", written, StringComparison.Ordinal);
        Assert.DoesNotContain("an ordinary warning past the cap", written, StringComparison.Ordinal);
        Assert.Contains("Error: a fault past the cap\n   at its stack", written, StringComparison.Ordinal);
        Assert.Contains($"repeated error {LogFile.MostErrors}\n", written, StringComparison.Ordinal);
        Assert.DoesNotContain($"repeated error {LogFile.MostErrors + 1}\n", written, StringComparison.Ordinal);
        Assert.Contains("Error: The game fails: the end's own fault", written, StringComparison.Ordinal);
        Assert.Contains("Info: Quitting, asked by SIGTERM: saving", written, StringComparison.Ordinal);
        // Nothing may follow "Closed", neither from closing the storage nor from disposing the
        // log.
        Assert.EndsWith("Info: Closed\n", written, StringComparison.Ordinal);
        // Many lines were dropped, but each cap announces itself once, or the notices would fill
        // the log in their turn.
        Assert.Single(written.Split('\n'), line => line.Contains("ordinary lines are dropped", StringComparison.Ordinal));
        Assert.Single(written.Split('\n'), line => line.Contains("as many errors as it takes", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the system's kill command, whose exit code is 0 when the signal could be sent; that
    /// says nothing yet of how the process took it.
    /// </summary>
    static int Send(int process, string signal)
    {
        using var kill = System.Diagnostics.Process.Start("kill", [$"-{signal}", $"{process}"]);
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
