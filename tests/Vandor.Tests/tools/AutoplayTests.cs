namespace Vandor.Tests;

/// <summary>Whole stories, from the first month to the news of the victory, through the real map and battles.</summary>
public sealed class AutoplayTests
{
    // Any change to a field or a unit sends the dice another way, so no one seed can be relied on.
    const int Seeds = 4;

    [Theory]
    [InlineData(3)]
    [InlineData(18)]
    [InlineData(33)]
    public void AStoryOfEachModeCanBeWon(int story)
    {
        List<Outcome> outcomes = [];
        while (outcomes.Count < Seeds && outcomes is not [.., { Ending: Ending.won or Ending.fault }])
            outcomes.Add(Autoplayer.Play(story, seed: outcomes.Count + 1));

        Assert.True(outcomes[^1].Ending == Ending.won, string.Join('\n', outcomes));
        Assert.Equal(outcomes[^1], Outcome.Parse(outcomes[^1].ToString()));
    }

    [Fact]
    public void APlayerWhoOnlyEndsMonthsRunsOutOfTime()
    {
        var outcome = Autoplayer.Play(story: 3, seed: 1, idle: true);
        Assert.Equal((Ending.outOfTime, outcome.MonthsAllowed), (outcome.Ending, outcome.Months));
    }
}
