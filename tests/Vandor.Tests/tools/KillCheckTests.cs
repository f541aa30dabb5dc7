/*
 * Pairs the save that was told of with the one found, runs both through KillVictim.Compare, and
 * checks the fault it returns: null for an accepted pair, otherwise a text that holds the expected
 * words.
 */
using Vandor.Tools;

namespace Vandor.Tests;

/// <summary>What a start after a kill accepts as the common save, given the last one that the killed process told of.</summary>
public sealed class KillCheckTests
{
    const uint Profile = 604680, Fresh = 5243460;

    static KillVictim.Saved Common(uint profile, int changes, string digest = "a") => new(true, profile, changes, 15, digest, []);

    static readonly KillVictim.Saved Deleted = new(false, Fresh, 1, 0, "", []);

    /// <summary>
    /// Within one profile the count of changes may rise from 852 to 853 but not fall to 851, and an
    /// equal count must come with an equal digest. A different profile passes only where the
    /// deletion was told.
    /// </summary>
    public static TheoryData<KillVictim.Saved, KillVictim.Saved, string?> Cases => new()
    {
        { Common(Profile, 852), Common(Profile, 852), null },
        { Common(Profile, 852), Common(Profile, 853, "b"), null },
        { Common(Profile, 852), Common(Profile, 851), "gone" },
        { Common(Profile, 852), Common(Profile, 852, "b"), "The common save has changed" },
        { Common(Profile, 852), Common(Fresh, 1), "gone" },
        { Common(Profile, 852), Deleted, "gone" },
        { Deleted, Deleted with { Profile = Fresh + 1 }, null },
        { Deleted, Common(Fresh, 2), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AToldDeletionLetsTheProfileGoAndNothingElseDoes(
        KillVictim.Saved told, KillVictim.Saved found, string? fault)
    {
        string? compared = KillVictim.Compare(told, found);

        if (fault == null)
            Assert.Null(compared);
        else
            Assert.Contains(fault, compared);
    }
}
