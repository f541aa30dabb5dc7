/*
 * Plays two stories with a seeded random player and keeps what the game stored: the texts of both
 * stores, the mission save, the cloud export and the bytes of saves.db. Make does the playing and
 * the copying. Store writes the two sets of texts back and does not touch Battle, Cloud or File.
 */
namespace Vandor.Tools;

/// <summary>What a sound game has stored after some play: the raw material of mutations.</summary>
internal sealed record Specimen(
    Dictionary<string, string> Saves, Dictionary<string, string> Prefs, string Battle, string Cloud, byte[] File)
{
    public const int Story = 15;

    /// <summary>A story that is saved and then left alone.</summary>
    public const int OtherStory = 31;

    const int Months = 4;

    public static Specimen Make(bool inBattle)
    {
        using var game = new Driver();
        var monkey = new Monkey(game, new Random(1));
        game.GoToTitle();
        StorySaveLoadManager.FinishStory(OtherStory, Months);
        // Story comes last, so it is the one most recently played when the battle begins and the
        // saves are copied.
        foreach (int story in new[] { OtherStory, Story })
        {
            game.OpenMap(story);
            while (Campaign.turn < Months)
                game.FindWayOn(monkey);
        }
        if (inBattle)
        {
            new BattleSetup { Story = Story, Field = "M_Castle_1" }.Begin(game);
            game.EndBattleTurn(auto: true);
            SaveLoadManager.SaveMission();
        }
        MUI_data.Save();
        PrefsStore.SetString("shortcuts", """{"shortcuts":{"Back":27,"EndTurn":13,"AITurn":97}}""");
        return new(
            TextsOf(Storage.Saves), TextsOf(Storage.Prefs), Player.GetMissionSave(), Player.ExportCloudSave(),
            System.IO.File.ReadAllBytes(Path.Combine(game.DataFolder, "saves.db")));
    }

    /// <summary>
    /// Overwrites the keys held here and leaves other keys in the stores as they are.
    /// </summary>
    public void Store()
    {
        foreach (var (key, text) in Saves)
            SaveStore.SetString(key, text);
        foreach (var (key, text) in Prefs)
            PrefsStore.SetString(key, text);
    }

    /// <summary>
    /// Keys with an empty text are dropped, so Store does not write them back.
    /// </summary>
    static Dictionary<string, string> TextsOf(KeyValueStore store) =>
        store.Keys.Where(key => store.GetString(key).Length > 0).ToDictionary(key => key, key => store.GetString(key));
}
