namespace Vandor.Tests;

/// <summary>Plays the real world map by clicks, as the Takeda. The scenes that it leads to are empty.</summary>
public abstract class MapTest : IDisposable
{
    protected const int TakedaStory = 15;

    // The Takeda's army stands in Shinano. Totomi is the Maeda's, and Sagami and Musashi are the Houjou's.
    protected const int Shinano = 3, Totomi = 12, Suruga = 13, Sagami = 14, Musashi = 15, Stables = 18;

    protected MapTest()
    {
        foreach (var scene in Scenes.scene.Append(LoadingLevel.levelOutro).Append(LoadingLevel.levelchooseClan).Distinct())
            Game.Supply(SceneLoader.SceneFile(scene), "- {name: Empty}");
    }

    protected Driver Game { get; } = new(new() { FrameTime = 0.1f });

    protected static string Told => Dialogue.IsVisible() ? Dialogue.instance!.text.Text.Replace('\n', ' ') : "";

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Relate(eClan clan, eRelation relation) => Relations.SetRelation(eClan.eTakeda, clan, relation);

    protected void Open(Action? prepare = null) => Game.OpenMap(TakedaStory, prepare);

    protected string Text(string path) => Game.Find(path).Require<Label>().Text;
}
