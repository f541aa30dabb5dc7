namespace Vandor.Tests;

/// <summary>The launch rehearses the first scenes on another thread while the window opens, and starts the engine meanwhile.</summary>
public sealed class RehearsalTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // A picture named as a scene is built is decoded ahead; a rehearsal's nodes are thrown away, and their pictures with them.
    [Fact]
    public void ARehearsedSceneNamesNoPictureAndTheSceneItselfDoes()
    {
        using var game = new Driver();
        game.Supply("scenes/test-rehearsed.yaml", "- {name: Emblem, Picture: {image: Art/Title/loading}}");
        var named = new List<string?>();
        void Note(Texture texture) => named.Add(texture.Path);
        Assets.TextureNamed += Note;
        try
        {
            Runtime.Rehearse([], "test-rehearsed");
            Assert.Empty(named);

            game.Load("test-rehearsed");
            Assert.Contains("Art/Title/loading", named);
        }
        finally
        {
            Assets.TextureNamed -= Note;
        }
    }

    [Fact]
    public async Task AStartTakesTheFolderWhileItsRehearsalRunsAndGoesOnOnlyWhenThatHasEnded()
    {
        using var folder = new TempFolder();
        var rehearsal = new TaskCompletionSource();
        var starting = Task.Run(() => Runtime.Start(new RuntimeOptions { DataFolder = folder.Path, Rehearsal = rehearsal.Task }));
        try
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(folder[FolderLock.FileName]), Patience), "The folder was not taken.");
            await Task.WhenAny(starting, Task.Delay(200));
            Assert.False(starting.IsCompleted, "The start went on while the rehearsal ran.");

            rehearsal.SetResult();
            await starting.WaitAsync(Patience);
        }
        finally
        {
            rehearsal.TrySetResult();
            await starting.WaitAsync(Patience);
            Runtime.Stop();
        }
    }

    // A scene that cannot be built ends the launch at once; the next one must not take that for a run that never closed.
    [Fact]
    public void AStartWhoseRehearsalFailsLeavesTheFolderAsAClosedRunWould()
    {
        using var folder = new TempFolder();
        var options = new RuntimeOptions
        {
            DataFolder = folder.Path,
            Rehearsal = Task.FromException(new DataException("scenes/start.yaml: broken")),
        };

        Assert.Throws<DataException>(() => Runtime.Start(options));
        Assert.False(File.Exists(folder[FolderLock.FileName]));

        Storage.Open(folder.Path);
        Assert.False(FolderLock.FoundUnclosed);
        Storage.Close();
    }
}
