/*
 * Checks that StaticState.Take gives back an action that undoes later changes to static fields,
 * and that it throws at once, naming the field, when it meets one it cannot restore. The nested
 * classes are the samples: Models holds kinds that can be restored, Unresettable and PerKind kinds
 * that cannot. The last test puts the game's own assembly through the same check.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Vandor.Tests;

public sealed class StaticStateTests
{
    static class Models
    {
        public static int turn = 3;
        public static readonly ConcurrentDictionary<string, int> gold = new() { ["Oda"] = 100 };
        public static readonly Lazy<List<string>> names = new(() => ["Nobunaga"]);
        public static readonly Dictionary<string, List<int>> armies = new() { ["Oda"] = [1, 2] };
        public static (List<int> Units, int Level) held = ([5], 1);
        public static readonly StringBuilder log = new("begun");
    }

    static class Unresettable
    {
        public static readonly Dictionary<string, Stream> journals = new() { ["Oda"] = new MemoryStream() };
    }

    static class PerKind<T>
    {
        public static readonly List<T> made = [];
    }

    [Fact]
    public void EveryKindOfStaticGetsBackWhatItsInitialiserMade()
    {
        // Taken before the first change, so that what restore puts back is the initialisers'
        // values.
        var restore = StaticState.Take([typeof(Models)], typeof(Models).Assembly);
        Models.turn = 9;
        Models.gold["Oda"] = 5;
        Models.gold["Takeda"] = 1;
        Models.names.Value.Add("Shingen");
        // This changes a list inside the dictionary, so putting back the dictionary's entries
        // alone would leave the 3 in it. The list in the tuple below is the same case.
        Models.armies["Oda"].Add(3);
        Models.armies["Uesugi"] = [];
        Models.held.Units.Add(6);
        Models.held.Level = 2;
        Models.log.Append(" and ended");

        restore();
        Assert.Equal(3, Models.turn);
        Assert.Equal([new("Oda", 100)], Models.gold);
        // Asked before the next line, because reading Value creates the list.
        Assert.False(Models.names.IsValueCreated);
        Assert.Equal(["Nobunaga"], Models.names.Value);
        Assert.Equal(["Oda"], Models.armies.Keys);
        Assert.Equal([1, 2], Models.armies["Oda"]);
        Assert.Equal([5], Models.held.Units);
        Assert.Equal(1, Models.held.Level);
        Assert.Equal("begun", Models.log.ToString());
    }

    [Fact]
    public void AKindThatCannotBePutBackIsNamedAtOnce()
    {
        var failure = Assert.Throws<InvalidOperationException>(
            () => StaticState.Take([typeof(Unresettable)], typeof(Unresettable).Assembly));
        Assert.Contains($"{typeof(Unresettable).FullName}.journals", failure.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(MemoryStream), failure.Message, StringComparison.Ordinal);
    }

    // Found among an assembly's types as it would be in the game's, not handed over by name.
    [Fact]
    public void AStaticOfAGenericTypeIsNamedAtOnce()
    {
        // Reflection gives PerKind as an open generic type, which has no single field to read:
        // each closed type has a made of its own.
        var holders = StaticState.HoldersIn(typeof(StaticStateTests).Assembly).Where(type => type.DeclaringType == typeof(StaticStateTests));
        var failure = Assert.Throws<InvalidOperationException>(() => StaticState.Take(holders.Where(type => type.IsGenericType),
            typeof(StaticStateTests).Assembly));
        Assert.Contains($"{typeof(PerKind<>).FullName}.made", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryStaticOfTheGameCanBePutBack()
    {
        var game = typeof(Player).Assembly;
        // Take throws on a field it cannot restore, so returning is the whole check; the action is
        // not run.
        StaticState.Take(StaticState.HoldersIn(game), game);
    }
}
