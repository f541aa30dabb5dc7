using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

/// <summary>The two controls beside the chosen unit's card, each also reached by its key.</summary>
public sealed class UnitControlTests : PlayedBattleTest
{
    [Theory]
    [InlineData("march", false)]
    [InlineData("march", true)]
    [InlineData("strike", false)]
    [InlineData("strike", true)]
    public void CancellingDropsTheWaitingOrderAndItsPreviewButKeepsTheUnit(string order, bool byKey)
    {
        Skirmish.Begin(game);
        var ronin = At(2, Enemy("Ronin"));
        var archers = Select(0, "Bow_Ashigaru");
        var (stand, health) = (archers.GetPos(), ronin.HP);
        Assert.False(game.IsActive("CancelOrder"));

        Preview();
        Assert.True(game.IsActive(order == "march" ? "RouteEnd" : "InfoBox/Words"));
        Use("CancelOrder", Key.C, byKey);
        Assert.False(game.IsActive("RouteEnd") || game.IsActive("Strike") || game.IsActive("InfoBox/Words"));
        Assert.False(game.IsActive("CancelOrder"));
        Assert.True(archers == FightManager.selected && game.IsActive("SelectionRing") && UnitWindow.IsVisible());
        Assert.NotEmpty(Markers("hexMove"));

        // The unit's markers are back, and a click on the same order previews it afresh and carries nothing out.
        Preview();
        Assert.True(game.IsActive("CancelOrder"));
        game.Pass(3);
        Assert.Equal((stand, health), (archers.GetPos(), ronin.HP));

        void Preview()
        {
            if (order == "march")
                game.ClickHex(stand - East);
            else
                game.ClickUnit(ronin);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTurnControlTurnsTheUnitOneSideOfItsHexClockwiseAndRoundAgain(bool byKey)
    {
        Skirmish.Begin(game);
        Assert.False(game.IsActive("TurnUnit"));
        var samurai = Select(0, "Katana_Samurai");

        var headings = new List<float> { Heading(samurai) };
        for (int i = 0; i < 6; i++)
        {
            Use("TurnUnit", Key.F, byKey);
            headings.Add(Heading(samurai));
        }

        // Seen from above, in a left-handed space with y up, a growing heading turns clockwise. A squad placed at the start
        // need not face a side of its hex squarely, and its first turn is to the next side.
        var steps = headings.Zip(headings.Skip(1), (before, after) => Maths.Repeat(after - before, 360)).ToArray();
        Assert.InRange(steps[0], 1, 60.01f);
        Assert.All(steps[1..], step => Assert.Equal(60, step, 0.01f));
    }

    [Fact]
    public void NeitherControlIsOfferedForTheEnemyOrWhileAWalkIsUnderWay()
    {
        Skirmish.Begin(game);
        var ronin = At(6, Enemy("Ronin"));
        var samurai = Select(-6, "Katana_Samurai");
        var goal = samurai.GetPos() + East;
        game.ClickHex(goal);
        game.ClickHex(goal);
        Assert.True(Controller.busy);
        Assert.False(game.IsActive("TurnUnit") || game.IsActive("CancelOrder"));
        float heading = Heading(samurai);
        game.Press(Key.F);
        Assert.Equal(heading, Heading(samurai));

        game.AwaitOrders();
        game.Pass(0.1f);
        Assert.Equal(goal, samurai.GetPos());
        Assert.True(game.IsActive("TurnUnit"));

        game.ClickUnit(ronin);
        heading = Heading(ronin);
        Assert.True(ronin == FightManager.selected && UnitWindow.IsVisible());
        Assert.False(game.IsActive("TurnUnit"));
        game.Press(Key.F);
        Assert.Equal(heading, Heading(ronin));
    }

    static float Heading(Unit unit) => unit.Node.Angles.Y;

    void Use(string control, Key key, bool byKey)
    {
        if (byKey)
            game.Press(key);
        else
            game.Click(control);
    }
}
