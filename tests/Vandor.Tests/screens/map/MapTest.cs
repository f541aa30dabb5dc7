namespace Vandor.Tests;

/// <summary>Plays the real world map by clicks, as the Takeda. The scenes that it leads to are empty.</summary>
public abstract class MapTest : IDisposable
{
    protected const int Stables = 18;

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

    protected void Open(Action? prepare = null) => Game.OpenMap(MarchOfTheTakeda, prepare);
}
