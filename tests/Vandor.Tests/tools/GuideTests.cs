using Vandor.Tools;

namespace Vandor.Tests;

/// <summary>The guide that leads the real window, as it picks a unit of the player's to move.</summary>
public sealed class GuideTests
{
    [Fact]
    public void AUnitsBannerIsTakenForTheUnitAsAClickOnItIs()
    {
        using var game = new Driver();
        new BattleSetup().Begin(game);
        // The camera is still gliding towards the armies when the first order can be given.
        game.Pass(3);
        var targets = Target.Things();
        var banner = targets.First(target => UnitOfBanner(target.Node).OrNull() is { party: eParty.player });

        Assert.Contains(banner, Guide.UnitsToMove(targets));
        game.ClickAt(banner.Point);
        Assert.Equal(UnitOfBanner(banner.Node), FightManager.selected);
    }

    static Unit? UnitOfBanner(Node node) => node.Get<UnitIcon_Floating_New>().OrNull()?.GetUnit();
}
