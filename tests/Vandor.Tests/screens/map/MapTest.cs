namespace Vandor.Tests;

/// <summary>Plays the real world map by clicks, as the Takeda. The scenes that it leads to are empty.</summary>
public abstract class MapTest : IDisposable
{
    /// <summary>Stables of the Takeda's.</summary>
    protected const int Kozuke = (int)eRegionName.Kozuke;

    protected MapTest()
    {
        foreach (var scene in Scenes.scene.Append(LoadingLevel.levelOutro).Append(LoadingLevel.levelchooseClan).Distinct())
            game.Supply(SceneLoader.SceneFile(scene), "- {name: Empty}");
    }

    protected readonly Driver game = new(new() { FrameTime = 0.1f });

    protected static string Told => Dialogue.IsVisible() ? Dialogue.instance!.text.Text.Replace('\n', ' ') : "";

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Relate(eClan clan, eRelation relation) => Relations.SetRelation(eClan.eTakeda, clan, relation);

    protected void Open(Action? prepare = null) => game.OpenMap(MarchOfTheTakeda, prepare);
}
