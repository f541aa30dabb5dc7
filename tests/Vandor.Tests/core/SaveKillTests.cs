namespace Vandor.Tests;

/// <summary>What a kill of the game right after one of its writes leaves for the next start.</summary>
public sealed class SaveKillTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AKillAfterAnyWriteLeavesTheStoryAndTheCommonSaveOfTheSameSave(int flushes)
    {
        using (var saving = new SavingProcess(folder.Path))
            saving.KillAfterFlush(flushes);

        using var game = new Driver(new() { DataFolder = folder.Path });
        Player.Init();
        int storyGold = Player.GetGold() - Story.Template(SavingProcess.Story).startGold;
        Assert.Equal((SavingProcess.Story, flushes, flushes), (Player.GetStoryID(), storyGold, Player.GetCommonGold()));
        Assert.Empty(Storage.Notices);
    }
}
