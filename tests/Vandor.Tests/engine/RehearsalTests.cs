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
}
