using Microsoft.Data.Sqlite;

namespace Vandor.Tests;

/// <summary>Saves changed on the disk behind the game's back, in ways that the file itself does not show.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    const int Story = 1, Good = 111111, Later = 123456;

    readonly TempFolder folder = new();
    readonly Driver game;

    public DamagedSaveTests() => game = new Driver(new() { DataFolder = folder.Path });

    string StorePath => folder[StoreFolder.FileName];

    public void Dispose()
    {
        game.Dispose();
        folder.Dispose();
    }

    // '7' leaves a text that the story reads, only with another sum of gold; 'x' one that it refuses. Without its digest the
    // row stands for one written before there were any.
    [Theory]
    [InlineData('7', false)]
    [InlineData('x', false)]
    [InlineData('x', true)]
    public void A_changed_save_is_damage_and_the_game_goes_on_from_the_last_good_start(char changed, bool withoutDigest)
    {
        Save(Good);
        Restart();
        Assert.Equal((Story, Good), (Player.GetStoryID(), Player.GetGold()));
        Save(Later);
        Storage.Close();

        var bytes = File.ReadAllBytes(StorePath);
        int at = bytes.AsSpan().IndexOf("123456"u8);
        Assert.True(at >= 0);
        bytes[at + 2] = (byte)changed;
        File.WriteAllBytes(StorePath, bytes);
        if (withoutDigest)
            ForgetDigest(Player.GetStorySaveID(Story));

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal((Story, Good), (Player.GetStoryID(), Player.GetGold()));
            Assert.Equal(start == 1 ? [StorageTrouble.Restored] : [], Storage.Notices);
        }
        Assert.True(File.Exists($"{StorePath}.damaged-1"));
    }

    // A text that the game itself stored, such as a story brought in from the cloud, has a sound digest; its reader alone can
    // tell that it is no save, so the copy from the start before must outlast the start that reads it.
    [Fact]
    public void A_refused_save_with_a_sound_digest_falls_back_on_the_copy_from_before_it()
    {
        Save(Good);
        Restart();
        Player.StoreStorySave("no record");
        Storage.Close();

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal((Story, Good), (Player.GetStoryID(), Player.GetGold()));
            Assert.Equal(start == 1 ? [StorageTrouble.Restored] : [], Storage.Notices);
        }
    }

    void Restart()
    {
        game.Restart();
        Player.Init();
    }

    static void Save(int gold)
    {
        Player.SetStoryID(Story);
        Player.SetGold(gold);
        Player.SaveToDisk();
    }

    void ForgetDigest(string key)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE saves SET digest = NULL WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}
