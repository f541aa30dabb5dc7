using System.Runtime.CompilerServices;

namespace Vandor.Tests;

/// <summary>A static field that holds a node or a component, or an object that holds some, lets go of a destroyed one.</summary>
public sealed class StaticHolderTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ADestroyedSceneIsLetGoOfThroughEveryKindOfHolder()
    {
        var gone = Weakly(() => new Node("First").Add<Holden>());
        game.LoadYaml("[{name: other}]");

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
        Assert.Null(Holden.plain);
        Assert.Empty(Holden.pool.members);
    }

    [Fact]
    public void ALiveSuccessorIsKeptWhenTheOneBeforeItGoesInTheSameFrame()
    {
        new Node("First").Add<Holden>().Node.Destroy();
        var next = new Node("Next").Add<Holden>();
        game.Step();

        Assert.Same(next, Holden.instance);
        Assert.Same(next.Node, Holden.plain);
        Assert.Same(next, Assert.Single(Holden.pool.members));
    }

    // Made apart, so that no local of the test itself still holds it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Weakly(Func<object> make) => new(make());

    sealed class Holden : Component
    {
        internal static readonly Pool pool = new();
        internal static Node? plain;

        public static Holden? instance { get => field.OrNull(); private set; }

        protected override void OnCreated()
        {
            (instance, plain) = (this, Node);
            pool.members.Add(this);
        }
    }

    sealed class Pool : IHoldsEntities
    {
        internal readonly List<Holden> members = [];

        public void LetGoOfTheDestroyed() => members.RemoveAll(member => !member.Exists());
    }
}
