/*
 * Checks when routines, iterators that yield a Wait, resume and what ends them. Each runs on a
 * node that owns it, and the tests advance the frames by hand with Step or Pass, then look at the
 * log, the frame number or IsDone. A routine can wait for another by yielding what Run returns,
 * and its life depends on its owner's: hiding, destroying or unloading the node ends it.
 */
namespace Vandor.Tests;

public sealed class RoutineTests : IDisposable
{
    readonly Driver game = new();
    readonly Node node = new("owner");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AParentResumesInTheFrameItsChildEnds(int frames)
    {
        // No frame has this number, so a parent that never resumes fails the test.
        int resumedAt = -1;
        IEnumerator<Wait> Child()
        {
            // A wait of zero seconds still costs one frame, so the child ends after as many frames
            // as it has waits; with none it ends in the frame it began.
            for (int i = 0; i < frames; i++)
                yield return Wait.Seconds(0);
        }
        IEnumerator<Wait> Parent()
        {
            yield return node.Run(Child());
            resumedAt = Clock.Frame;
        }

        node.Run(Parent());
        game.Step(5);

        Assert.Equal(frames, resumedAt);
    }

    [Fact]
    public void RoutinesResumeInTheOrderBegunAndThoseOfAKeptNodeGoOnAfterALoad()
    {
        IEnumerator<Wait> Count(string name)
        {
            while (true)
            {
                yield return Wait.Seconds(0);
                Log.Info(name);
            }
        }
        game.LoadYaml("[{name: a}, {name: b}, {name: left}]");
        var (a, b) = (game.Find("a"), game.Find("b"));
        a.Keep();
        b.Keep();
        // Begun in turn on a, b and a again, so an order by node would give one, three, two.
        a.Run(Count("one"));
        game.Find("left").Run(Count("gone"));
        b.Run(Count("two"));
        a.Run(Count("three"));

        game.LoadYaml("[{name: next}]", "next");
        // Drops what was logged up to here, so that the lines below come from a single frame.
        game.Lines.Clear();
        game.Step();

        Assert.Equal(["one", "two", "three"], game.Lines);
    }

    [Fact]
    public void HidingTheOwnerEndsARoutineForGoodButItsStepFinishes()
    {
        IEnumerator<Wait> Hide()
        {
            node.Active = false;
            Log.Info("finished the step");
            yield return Wait.Frame;
            Log.Info("went on");
        }

        node.Run(Hide());
        // Showing the owner again must not revive the routine, which would then log "went on".
        node.Active = true;
        game.Step(3);

        Assert.Equal(["finished the step"], game.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AParentGoesOnWhenItsChildThrowsOrIsStopped(bool throws)
    {
        var other = new Node("other");
        IEnumerator<Wait> Child()
        {
            // One frame brings the child to its throw in the first step. A hundred lie far beyond
            // the two steps, so there the child ends only through the destruction of its node.
            yield return Wait.Frames(throws ? 1 : 100);
            throw new InvalidOperationException("broken child");
        }
        IEnumerator<Wait> Parent()
        {
            yield return other.Run(Child());
        }
        game.ExpectError("broken child");

        var parent = node.Run(Parent());
        game.Step();
        other.Destroy();
        game.Step();

        Assert.True(parent.IsDone);
        // The exception is logged once; stopping the child logs nothing.
        Assert.Equal(throws ? 1 : 0, game.Lines.Count);
    }

    [Fact]
    public void TheTimeScaleHoldsScaledWaitsOnly()
    {
        static IEnumerator<Wait> Await(Wait wait)
        {
            yield return wait;
        }
        Clock.Scale = 0;

        var (scaled, unscaled) = (node.Run(Await(Wait.Seconds(0.5f))), node.Run(Await(Wait.UnscaledSeconds(0.5f))));
        // Long enough for both waits of half a second, but at scale 0 no scaled time goes by.
        game.Pass(1);

        Assert.Equal((false, true), (scaled.IsDone, unscaled.IsDone));
    }
}
