using Microsoft.Data.Sqlite;

namespace Vandor.Tests;

/// <summary>
/// Data folders as earlier builds left them, after two stories were played: one from before the stores had digests, whose copy
/// was made at every start without reading it, and one with digests. In both, the save of story 15 is cut short in the file and
/// in its copy alike, so that its reader refuses it; story 31 is sound.
/// </summary>
public sealed class SavedFolderTests
{
    const int Damaged = 15, Sound = 31;

    // A byte changed in the list of tables of the file costs nothing either: the list of a file from before digests is not the
    // one that a new file has, and its rows carry none.
    [Theory]
    [InlineData("before digests", false)]
    [InlineData("with digests", false)]
    [InlineData("before digests", true)]
    [InlineData("with digests", true)]
    public void AStoryRefusedInAFolderOfAnEarlierBuildStartsOverOnceToldAndTheRestStands(string made, bool listOfTablesChanged)
    {
        using var folder = new TempFolder();
        var saved = Path.Combine(AppContext.BaseDirectory, "core", "saved folders", made.Replace(' ', '-'));
        foreach (var file in Directory.GetFiles(saved))
            File.Copy(file, folder[Path.GetFileName(file)]);
        var (common, sound) = (Stored(folder, Player.commonSaveID), Stored(folder, Player.GetStorySaveID(Sound)));
        if (listOfTablesChanged)
            DamagedSaveTests.ChangeFirstPage(folder[StoreFolder.FileName], "a table's columns");

        using var game = new Driver(new() { DataFolder = folder.Path });
        for (var start = 1; start <= 3; start++)
        {
            if (start > 1)
            {
                game.ReadStorageNotices();
                game.Restart();
            }
            Player.Init();
            Assert.Equal((common, sound), (SaveStore.GetString(Player.commonSaveID), SaveStore.GetString(Player.GetStorySaveID(Sound))));
            Assert.False(SaveStore.HasKey(Player.GetStorySaveID(Damaged)));
            Player.SetStoryID(Damaged);
            Assert.Equal(Story.Template(Damaged).startGold, Player.GetGold());
            string[] told = [$"{Trl.GetFormat("tStorage_StoryFromStart", SaveRepairs.StoryName(Damaged))} {Trl.Get("tStorage_RestStands")}"];
            Assert.Equal(start == 1 ? told : [], StorageNotices.Waiting);
            Assert.Empty(Storage.Notices);
        }
        // The file as it was is kept aside before it is written again in a sound form.
        Assert.Equal(listOfTablesChanged ? 1 : 0, Directory.GetFiles(folder.Path, "*damaged*").Length);
    }

    static string? Stored(TempFolder folder, string key)
    {
        using var connection = new SqliteConnection($"Data Source={folder[StoreFolder.FileName]};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM saves WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }
}
