namespace Vandor.Tests;

public sealed class TutorialTests
{
    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1024, 768)]
    [InlineData(3, 2560, 1080)]
    public void Clicking_only_where_the_arrow_points_wins_the_first_story(int seed, int width, int height)
    {
        using var game = new Driver(new() { Seed = seed, Host = new() { Size = new(width, height) } });
        game.BeginStory(0);
        game.Click("Skip");

        Assert.Equal(TutorialPlay.Lesson, game.FollowHints(until: eTutorialStep.done).Distinct());
        game.Answer(yes: true);
        game.AwaitScene(LoadingLevel.levelOutro);
        Assert.True(StorySaveLoadManager.IsStoryFinished(0));
    }

    [Fact]
    public void A_player_with_an_empty_purse_is_given_what_each_hint_asks_for()
    {
        using var game = new Driver();
        game.OpenMap(0);
        eTutorialStep[] errands = [eTutorialStep.selectWoundedArmy, eTutorialStep.openHome, eTutorialStep.openFriendRegion];
        foreach (var errand in errands)
        {
            game.FollowHints(until: errand);
            Assert.InRange(Player.GetGold(), 0, int.MaxValue);
            Player.SetGold(0);
        }
        game.FollowHints(until: eTutorialStep.done);
        Assert.InRange(Player.GetGold(), 0, 20);
    }

    [Theory]
    [InlineData(150, 200)]
    [InlineData(250, 250)]
    public void A_player_without_units_is_led_to_a_new_army_and_can_pay_its_general(int gold, int funded)
    {
        using var game = new Driver();
        game.OpenMap(0, () =>
        {
            Army.units.Clear();
            Player.SetGold(gold);
        });
        game.Pass(1);
        Assert.Equal((eTutorialStep.raiseArmy, funded), (Tutorial.step, Player.GetGold()));
        for (int click = 0; click < 2; click++)
            game.ClickTutorialArrow();
        Assert.True(UI_ArmyWindow.IsVisibleShop());
    }
}
