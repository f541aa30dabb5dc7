/*
 * A row's member is pasted into the Probe class of Game, compiled, and run through the
 * EntityNullChecks analyzer; the messages must then equal the expected ones in full and in source
 * order. A row with null expects silence. The first two theories also compare whether a node or a
 * component is named, while the others pass both sides through "component" and check only which
 * expressions are reported. Rows often come in pairs that differ in one detail, such as Kill()
 * before or after the check, so that the silent row marks the limit of the reporting one.
 */
namespace Vandor.Analyzers.Tests;

/// <summary>
/// Each row is one member of a component, with what VND0001 says of it: the check it names and whether that is of a node or a
/// component, or nothing. The members see a small game: a component kind, a holder of its one instance, and fields that may hold
/// destroyed ones.
/// </summary>
public sealed class EntityNullChecksTests
{
    /// <summary>
    /// Campaign's members differ in whether they can hand out a destroyed instance: instance,
    /// Blocky, Near and Keeper pass through OrNull() or give null, plain and Far return the field
    /// as it is, and Bent is virtual, so an override could return anything. In Probe, Kill
    /// destroys, Deep reaches Kill through recursion, Count only clears a field, and Bend may be
    /// overridden. Hold's own OrNull is found before the imported one, so a row that wants the
    /// engine's names EntityExtensions. Code added here must cause no report itself, or the rows
    /// that expect silence fail.
    /// </summary>
    const string Game = """
        using System;
        using System.Collections.Generic;
        using Vandor.Engine;

        public class Campaign : Component
        {
            public int gold;
            public Campaign? other;
            public static Campaign? instance { get => field.OrNull(); set; }
            public static Campaign? plain;
            public static Campaign? Blocky { get { if (!plain.Exists()) return null; return plain.OrNull(); } }
            public Campaign? Near => other.OrNull();
            public Campaign? Far => other;
            public virtual Campaign? Bent => other.OrNull();
            public Campaign? Keeper(bool any) => any ? other.OrNull() : null;
        }

        // A kind with an OrNull of its own, which is not the engine's and hands back whatever it is given.
        public class Hold : Component
        {
            public int gold;
            public static Hold? kept;
            public static Hold? Current => kept.OrNull();
        }

        public static class HoldExtensions
        {
            public static Hold? OrNull(this Hold? hold) => hold;
        }

        public class Probe : Component
        {
            Node? held;
            Campaign? campaign;
            Hold? hold;
            object? anything;

            // Destroys what it is a part of, through another; or only counts; or may be bent to destroy.
            void Kill() => Node.Destroy();
            void Deep(int n) { if (n > 0) Deep(n - 1); else Kill(); }
            void Count() => campaign = null;
            protected virtual void Bend() { }

            MEMBER
        }
        """;

    /// <summary>
    /// The row goes in word for word at the one place marked MEMBER, so it must be a whole member
    /// and may use Probe's fields and helpers. Replace swaps each occurrence, so that word must not
    /// appear elsewhere in Game. A row that does not compile fails inside Analysis.Messages, even
    /// if it expects no report. Several reports come back in source order:
    /// held?.Get&lt;Campaign&gt;()?.gold gives two, for the first "?." and then the second.
    /// </summary>
    static List<string> Messages(string member) => Analysis.Messages(new EntityNullChecks(), Game.Replace("MEMBER", member));

    /// <summary>
    /// Must match the analyzer's message character for character, since rows compare whole strings.
    /// Said("is Campaign", "component") gives "'is Campaign' lets a destroyed component through;
    /// ask Exists() instead, or call OrNull() first". The shown part is a shortened form of the
    /// check, not the source itself: "is Node { Name: "a" }" is shown as "is Node { }", and a
    /// switch arm as "Campaign =&gt;" without its variable. ToComponent looks for the words
    /// "destroyed node" from this sentence, so a change of wording here has to be carried over
    /// there.
    /// </summary>
    static string Said(string shown, string kind) =>
        $"'{shown}' lets a destroyed {kind} through; ask Exists() instead, or call OrNull() first";

    // The four ways through that the rule missed, in the forms they take, and the safe form of each.
    [Theory]
    [InlineData("bool M() => anything is Campaign c && c.gold > 0;", "is Campaign", "component")]
    [InlineData("bool M() => campaign is Campaign;", "is Campaign", "component")]
    [InlineData("bool M() => anything is not Campaign;", "is not Campaign", "component")]
    [InlineData("bool M() => held is Node { Name: \"a\" };", "is Node { }", "node")]
    [InlineData("int M() => anything switch { Campaign c => c.gold, _ => 0 };", "Campaign =>", "component")]
    [InlineData("int M() => anything switch { string => 2, Campaign => 1, _ => 0 };", "Campaign =>", "component")]
    [InlineData("void M() { switch (anything) { case Campaign: held = null; break; } }", "case Campaign", "component")]
    [InlineData("void M() { switch (anything) { case Campaign c: c.gold++; break; } }", "case Campaign", "component")]
    [InlineData("Campaign M() => campaign ?? Require<Campaign>();", "??", "component")]
    [InlineData("Campaign M() => campaign ?? throw new InvalidOperationException();", "??", "component")]
    [InlineData("void M() => held ??= new Node(\"a\");", "??=", "node")]
    [InlineData("bool M() => (object?)campaign != null;", "!= null", "component")]
    [InlineData("bool M() => (campaign as object) is null;", "is null", "component")]
    [InlineData("bool M() => ((object?)held)?.GetHashCode() > 0;", "?.", "node")]
    [InlineData("bool M() => ReferenceEquals(campaign, null);", "ReferenceEquals(…, null)", "component")]
    [InlineData("bool M() => object.ReferenceEquals(null, held);", "ReferenceEquals(null, …)", "node")]
    [InlineData("bool M() => Equals(held, null);", "Equals(…, null)", "node")]
    [InlineData("bool M() => campaign.OrNull() is Campaign c && c.gold > 0;", null, null)]
    [InlineData("int M() => campaign.OrNull() switch { Campaign c => c.gold, _ => 0 };", null, null)]
    [InlineData("Campaign M() => campaign.OrNull() ?? Require<Campaign>();", null, null)]
    [InlineData("bool M() => (object?)campaign.OrNull() != null;", null, null)]
    [InlineData("bool M() => ReferenceEquals(campaign, held);", null, null)]
    [InlineData("bool M() => ReferenceEquals(\"a\", null) || anything is string;", null, null)]
    [InlineData("string M() => (string?)anything ?? \"\";", null, null)]
    public void ClosesTheGaps(string member, string? shown, string? kind) =>
        Assert.Equal(shown == null ? [] : [Said(shown, kind!)], Messages(member));

    // What was caught before is caught still.
    [Theory]
    [InlineData("string? M() => held?.Name;", "?.", "node")]
    [InlineData("bool M() => null != campaign;", "null !=", "component")]
    [InlineData("bool M() => held is not null;", "is not null", "node")]
    [InlineData("bool M() => campaign is { gold: 1 };", "is { }", "component")]
    [InlineData("int M() => held switch { null => 0, _ => 1 };", "null =>", "node")]
    [InlineData("string? M() => held.OrNull()?.Name;", null, null)]
    [InlineData("int M() => campaign switch { { gold: 1 } => 1, _ => 0 };", null, null)]
    public void StillCatchesPlainChecks(string member, string? shown, string? kind) =>
        Assert.Equal(shown == null ? [] : [Said(shown, kind!)], Messages(member));

    // Where a destroyed one cannot come from, a plain check says all; everywhere else it is still an error.
    [Theory]
    [InlineData("string? M() => Stage.Find(\"a\")?.Name;", null)]
    [InlineData("string? M(Node node) => node.Find(\"a/b\")?.Name;", null)]
    [InlineData("int? M() => Stage.Find(\"a\")?.Get<Campaign>()?.gold;", null)]
    [InlineData("int? M() => Stage.Find(\"a\")?.Require<Campaign>().other?.gold;", "?.")]
    [InlineData("bool M() => Stage.Find(\"a\") is { } found && found.Get<Campaign>() is { } c && c.gold > 0;", null)]
    [InlineData("int? M() => held.OrNull()?.Get<Campaign>()?.gold;", null)]
    [InlineData("int? M() => held?.Get<Campaign>()?.gold;", "?. | ?.")]
    [InlineData("int? M() => held!.Get<Campaign>()?.gold;", "?.")]
    [InlineData("int? M() => Get<Campaign>()?.gold;", "?.")]
    [InlineData("int? M() => Stage.First<Campaign>()?.gold;", "?.")]
    [InlineData("int? M() => Campaign.instance?.gold;", null)]
    [InlineData("int? M() => Campaign.Blocky?.gold;", null)]
    [InlineData("int? M() => Campaign.plain?.gold;", "?.")]
    [InlineData("int? M() => Require<Campaign>().Near?.gold;", null)]
    [InlineData("int? M() => Require<Campaign>().Far?.gold;", "?.")]
    [InlineData("int? M() => Require<Campaign>().Bent?.gold;", "?.")]
    [InlineData("int? M() => Require<Campaign>().Keeper(true)?.gold;", null)]
    [InlineData("int? M() => hold.OrNull()?.gold;", "?.")]
    [InlineData("int? M() => Hold.Current?.gold;", "?.")]
    [InlineData("int? M() => EntityExtensions.OrNull(hold)?.gold;", null)]
    public void KnowsWhatGivesOnlyLiveOnes(string member, string? shown) =>
        Assert.Equal(Expected(shown), Messages(member).Select(ToComponent).ToList());

    // The engine calls these only on a component that exists; it tears a destroyed one down through the hidden and destroyed
    // callbacks, and there its node gives its destroyed components.
    [Theory]
    [InlineData("protected override void OnFrame() => held = Get<Campaign>()?.Node;", null)]
    [InlineData("protected override void OnStart() { if (Node.Get<Campaign>() is { } c) c.gold++; }", null)]
    [InlineData("protected override void OnCreated() { var c = Get<Campaign>(); if (c != null) c.gold++; }", null)]
    [InlineData("protected override void OnShown() => held = Require<Campaign>().Node.Parent?.Find(\"a\");", "?.")]
    [InlineData("protected override void OnLateFrame() { if (this != null) held = Node; }", null)]
    [InlineData("protected override void OnHidden() => held = Get<Campaign>()?.Node;", "?.")]
    [InlineData("protected override void OnDestroyed() => held = Get<Campaign>()?.Node;", "?.")]
    [InlineData("void OnFrame(int n) => held = Get<Campaign>()?.Node;", "?.")]
    [InlineData("protected override void OnFrame() => After(1, () => held = Get<Campaign>()?.Node);", "?.")]
    [InlineData("protected override void OnFrame() { held?.Destroy(); held = Get<Campaign>()?.Node; }", "?. | ?.")]
    [InlineData("protected override void OnFrame() { Get<Campaign>()?.Remove(); }", "?.")]
    [InlineData("protected override void OnStart() { if (KeepIfFirst(Campaign.instance)) held = Get<Campaign>()?.Node; }", "?.")]
    [InlineData("protected override void OnStart() { Kill(); if (Get<Campaign>() is { } c) c.gold++; }", "is { }")]
    [InlineData("protected override void OnStart() { Count(); if (Get<Campaign>() is { } c) c.gold++; }", null)]
    [InlineData("protected override void OnStart() { if (Get<Campaign>() is { } c) c.gold++; Kill(); }", null)]
    [InlineData("protected override void OnFrame() { while (held != null) { if (Get<Campaign>() is { } c) c.gold++; Kill(); } }",
        "!= null | is { }")]
    [InlineData("void M() { var found = Stage.Find(\"a\"); Kill(); if (found != null) held = found; }", "!= null")]
    [InlineData("void M() { var found = Stage.Find(\"a\"); Deep(3); if (found != null) held = found; }", "!= null")]
    [InlineData("void M() { var found = Stage.Find(\"a\"); Bend(); if (found != null) held = found; }", "!= null")]
    [InlineData("void M(Action later) { var found = Stage.Find(\"a\"); later(); if (found != null) held = found; }", "!= null")]
    public void KnowsTheCallbacksOfALiveComponent(string member, string? shown) =>
        Assert.Equal(Expected(shown), Messages(member).Select(ToComponent).ToList());

    // A local keeps what it was given only while nothing else can have happened to it.
    [Theory]
    [InlineData("void M() { var found = Stage.Find(\"a\"); if (found != null) found.Name = \"b\"; }", null)]
    [InlineData("void M() { Node? found = Stage.Find(\"a\"); found = held; if (found != null) found.Name = \"b\"; }", "!= null")]
    [InlineData("void M() { var found = Stage.Find(\"a\"); (found, held) = (held, found); if (found != null) held = found; }",
        "!= null")]
    [InlineData("void M() { var found = Stage.Find(\"a\"); After(1, () => found?.Destroy()); }", "?.")]
    [InlineData("void M() { var found = Stage.Find(\"a\"); held?.Destroy(); if (found != null) held = found; }", "?. | != null")]
    [InlineData("IEnumerator<Wait> M() { var found = Stage.Find(\"a\"); yield return Wait.Frame; if (found != null) held = found; }",
        "!= null")]
    [InlineData("void M() { held = Stage.Find(\"a\"); if (held != null) held.Name = \"b\"; }", "!= null")]
    public void KeepsWhatALocalWasGivenWithinOneStep(string member, string? shown) =>
        Assert.Equal(Expected(shown), Messages(member).Select(ToComponent).ToList());

    // A row that expects several checks names them in the order of the source, between bars.
    static List<string> Expected(string? shown) =>
        shown == null ? [] : [.. shown.Split(" | ").Select(each => Said(each, "component"))];

    // These rows ask what is reported, not of what kind: a node is named a component here.
    static string ToComponent(string message) =>
        message.Replace("destroyed node", "destroyed component", StringComparison.Ordinal);
}
