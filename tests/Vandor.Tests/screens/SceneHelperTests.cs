/*
 * Loads small scenes written in YAML and steps the driver's clock to check when
 * DelayedActivateObject switches objects on and when ChangeParentPosition moves a parent.
 */
namespace Vandor.Tests;

/// <summary>The small helpers that scenes place on their objects.</summary>
public sealed class SceneHelperTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has a driver of its own, and
    /// Dispose ends it.
    /// </summary>
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ObjectsAreSwitchedOnSoManyFramesAndThenSoManySecondsAfterTheStart()
    {
        // D names no objects at all and must do no harm.
        game.LoadYaml("""
            - {name: Soon, active: false}
            - {name: Later, active: false}
            - {name: Last, active: false}
            - {name: A, DelayedActivateObject: {objects: [Soon], delayLoops: 1}}
            - {name: B, DelayedActivateObject: {objects: [Later], delayLoops: 3}}
            - {name: C, DelayedActivateObject: {objects: [Last], delayLoops: 1, delaySec: 0.5}}
            - {name: D, DelayedActivateObject: {delayLoops: 1}}
            """);
        // Soon appears after one frame and serves as the mark to count from: Later, with three, is
        // still off one step on and comes at the second. Last waits its half second from the same
        // mark.
        game.Until(() => game.IsActive("Soon"), seconds: 1);
        var started = Clock.Elapsed;
        game.Step();
        Assert.False(game.IsActive("Later"));
        game.Step();
        Assert.True(game.IsActive("Later"));
        game.Until(() => game.IsActive("Last"), seconds: 1);
        Assert.Equal(0.5, Clock.Elapsed - started, 0.05);
    }

    [Fact]
    public void AMarkerMovesItsParentToItselfAfterItsDelayAndGoes()
    {
        game.LoadYaml("""
            - name: Holder
              pos: [1, 2, 3]
              children:
                - {name: Mark, pos: [5, 0, 0], ChangeParentPosition: {delay: 0.5}}
            - {name: Other, pos: [0, 0, 0]}
            - {name: Pointer, pos: [0, 0, 7], ChangeParentPosition: {parentObject: Other}}
            """);
        // Pointer has no delay, so Other has already moved by the time the scene is loaded.
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(0, 0, 7)), (game.Find("Holder").Position, game.Find("Other").Position));
        Assert.False(game.IsActive("Pointer"));
        game.Pass(0.6f);
        // Mark lies 5 to the right of Holder, so Holder goes from x = 1 to 6 and Mark is switched
        // off.
        Assert.Equal((new Vector3(6, 2, 3), false), (game.Find("Holder").Position, game.IsActive("Holder/Mark")));
    }
}
