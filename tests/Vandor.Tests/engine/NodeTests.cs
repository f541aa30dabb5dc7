/*
 * Checks the life of nodes and components: scene loads, destruction, hiding, copies, messages and
 * transforms. Most tests load a small YAML scene whose nodes carry a Probe, which logs its
 * callbacks as "name:callback". Probe.Heard returns the lines joined by spaces and clears them, so
 * each call tells only what came since the last, and the expected strings fix the order as well as
 * the set of callbacks. Lines from the first load are cleared where they would blur the result.
 */
namespace Vandor.Tests;

public sealed class NodeTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ASceneLoadEndsTheOldSceneBeforeItCreatesAndThenStartsTheNew()
    {
        game.LoadYaml("[{name: old, Probe: {}}, {name: kept, Probe: {}}]");
        game.Find("kept").Keep();
        // The event logs the bare scene name, which places "next" among the callbacks: after
        // everything is created and shown, before anything starts.
        Stage.Loaded += Log.Info;
        game.Lines.Clear();

        game.LoadYaml(
            "[{name: a, Probe: {}, children: [{name: shy, Probe: {hidesItself: true}}]}, {name: b, Probe: {}}]", "next");

        // The node shy switches itself off while it is created, so it is neither shown nor
        // started. The kept node appears nowhere, since the load leaves it alone.
        Assert.Equal(
            "old:hidden old:destroyed a:created a:shown shy:created b:created b:shown next a:start b:start", Probe.Heard(game));
        Assert.True(game.IsActive("kept"));
    }

    [Fact]
    public void ADestroyedNodeIsGoneAtOnceAndItsCallbacksRunAtTheFramesEnd()
    {
        game.LoadYaml("[{name: a, children: [{name: b, Probe: {}}]}]");
        var probe = game.Find("b").Require<Probe>();
        game.Lines.Clear();

        game.Find("a").Destroy();
        // Moving the child out from under its destroyed parent must not rescue it: b still gets
        // its callbacks, and it does not turn up among the roots.
        probe.Node.Parent = null;
        Assert.False(probe.Exists());
        Assert.Empty(Stage.All<Probe>(inactiveToo: true));
        // Only the callbacks wait for the frame's end; to Exists and Stage.All the probe is gone
        // already.
        Assert.Equal("", Probe.Heard(game));

        game.Step();
        Assert.Equal("b:hidden b:destroyed", Probe.Heard(game));
        Assert.Empty(Stage.Roots);
    }

    [Fact]
    public void AChildThatItsHidingParentSwitchesOffIsHiddenToo()
    {
        game.LoadYaml("[{name: window, Probe: {hidesWithIt: popup}, children: [{name: popup, Probe: {}}]}]");
        game.Lines.Clear();

        // The window's own OnHidden switches the popup off while the window is still being hidden.
        // The popup must hear of it once, neither skipped nor told twice.
        game.Find("window").Active = false;
        Assert.Equal("window:hidden popup:hidden", Probe.Heard(game));
    }

    [Fact]
    public void ACopyRedirectsInnerReferencesKeepsOuterOnesAndStartsFresh()
    {
        game.LoadYaml("""
            - {name: outside, Probe: {}}
            - name: row
              Probe: {friend: cell, others: [cell, outside]}
              children: [{name: cell, active: false, Probe: {}, Picture: {tint: gold}}]
            """);
        var row = game.Find("row").Require<Probe>();
        row.heard = 5;
        game.Lines.Clear();

        var copy = row.Copy();
        // Changed after the copying, so the last assertion can tell a picture of the copy's own
        // from a shared one.
        row.friend!.Require<Picture>().Tint = Color.Black;

        // The cell is inactive in the copy too, so its probe stays silent.
        Assert.Equal("row:created row:shown", Probe.Heard(game));
        Assert.Same(copy.Node.Children[0], copy.friend);
        // The reference to the cell leads to the copy's cell, while the one to the node outside
        // still names the same probe.
        Assert.Equal([copy.friend!.Require<Probe>(), row.others[1]], copy.others);
        Assert.Equal((0, false), (copy.heard, copy.friend.Active));
        Assert.Equal(Color.Named("gold"), copy.friend.Require<Picture>().Tint);
    }

    [Fact]
    public void ACopyHasDataOfItsOwnAndSharesWhatDataCannotSpellOut()
    {
        game.LoadYaml("[{name: row, Probe: {tally: {count: 2}}}]");
        var row = game.Find("row").Require<Probe>();
        row.pair = new Pair(3);

        var copy = row.Copy();
        copy.tally!.count = 5;

        Assert.Equal((2, 5), (row.tally!.count, copy.tally.count));
        // Pair has no parameterless constructor, so the copy refers to the same object, whereas
        // Tally above was duplicated.
        Assert.Same(row.pair, copy.pair);
    }

    [Fact]
    public void ACopyIsCreatedAndShownInTheCallAndStartsWithWhatTheCallerSetSince()
    {
        game.LoadYaml("[{name: row, Probe: {}}]");
        game.Lines.Clear();

        var copy = game.Find("row").Require<Probe>().Copy();
        Assert.Equal("row:created row:shown", Probe.Heard(game));
        // The start comes with the next step, so it logs the name set here.
        copy.Node.Name = "renamed";

        game.Step();
        Assert.Equal("renamed:start", Probe.Heard(game));
    }

    [Fact]
    public void MessagesPickTheOverloadSkipInactiveNodesAndReportAMissingReceiver()
    {
        game.LoadYaml("[{name: a, Probe: {}, children: [{Probe: {}}, {active: false, Probe: {}}]}]");
        var root = game.Find("a");

        root.Send("Hear");
        root.Broadcast("Hear", 10);
        root.Send("Nobody");
        game.Step();
        // The root hears 1 from Send and 10 from Broadcast, the active child only the 10, the
        // inactive one nothing. This step also shows that a message without a receiver passes when
        // none is required.
        Assert.Equal([11, 10, 0], Stage.All<Probe>(inactiveToo: true).Select(probe => probe.heard));

        root.Send("Nobody", required: true);
        // The missing receiver surfaces when the driver steps, not in Send itself.
        Assert.Throws<DriverException>(() => game.Step());
    }

    [Fact]
    public void SpaceIsLeftHandedAnglesReadBackAndReparentingKeepsThePose()
    {
        var parent = new Node("parent") { Position = new(1, 2, 3), Angles = new(0, 90, 0), LocalScale = new(2) };
        var child = new Node("child") { Position = new(5, 0, 0), Angles = new(150, -30, 0) };
        // A yaw of 90 degrees turns forward from z to positive x, and a positive pitch looks down:
        // at 150 degrees the height of forward is -0.5.
        Assert.Equal(1, parent.Forward.X, 1e-5f);
        Assert.True(child.Forward.Y < 0);

        child.Parent = parent;

        // -30 reads back as 330, but the pitch of 150 must not be swapped for an equal rotation
        // with other angles.
        Assert.Equal(new Vector3(150, 330, 0), child.Angles);
        Assert.Equal(0, Vector3.Distance(new(5, 0, 0), child.Position), 1e-5f);
        // Halved, because the parent's scale of 2 would otherwise double the child.
        Assert.Equal(new Vector3(0.5f), child.LocalScale);
        Assert.Equal(0, Vector3.Distance(new(20, 200, 45), Rotations.ToAngles(Rotations.FromAngles(20, 200, 45))), 1e-3f);
    }
}
