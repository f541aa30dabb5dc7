using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

public sealed class BattleTipTests : PlayedBattleTest
{
    [Fact]
    public void EachTipIsGivenOnceInABattleTheFirstThatFitsWinningAndNoneWhileTipsAreOff()
    {
        Skirmish.Begin(game);
        var (riders, samurai, spears, ronin) = (Own("Yari_Cavalry"), Own("Katana_Samurai"), Enemy("Yari_Ashigaru"), Enemy("Ronin"));
        spears.SetHero(true);

        Assert.Null(Tip(() => BattleTip.AttackAttempt(riders, spears)));
        MUI_data.Set(eCheck.battleTips, true);

        // A general armed with spears is first of all a general; then the spears, then the charge that the preview did not see.
        Assert.Equal(
            ["tBattleTip_attackGeneral", "tBattleTip_attackYari", "tBattleTip_charge", null],
            Enumerable.Range(0, 4).Select(_ => Tip(() => BattleTip.AttackAttempt(riders, spears))));

        spears.SetPartyRetreat();
        Assert.Equal("tBattleTip_selectEnemyRetreat", Tip(() => BattleTip.Select(spears)));
        Assert.Null(Tip(() => BattleTip.AttackAttempt(riders, spears)));

        Assert.Equal("tBattleTip_enemyAttack", Tip(() => BattleTip.AttackAttempt(ronin, samurai)));
        Assert.Null(Tip(() => BattleTip.AttackAttempt(ronin, samurai)));
        Assert.Equal("tBattleTip_selectEnemy", Tip(() => BattleTip.Select(ronin)));
    }

    // Under its own place only, the hint moves down off the squad; under both, it stays and lets the click through.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASquadUnderTheHintCanBeClickedWhereItStands(bool squadsUnderBoth)
    {
        var samurai = SquadUnderTheHint();
        game.Pass(0.5f);
        if (squadsUnderBoth)
        {
            var clear = Stage.First<HintClearOfUnits>()!;
            Assert.Equal(clear.lowerY, clear.Node.LocalPosition.Y);
            PutUnder(Message.inst!.bkg.Require<Collider>().Bounds.Center, Own("Yari_Cavalry"));
            game.Pass(0.5f);
            Assert.NotEqual(clear.lowerY, clear.Node.LocalPosition.Y);
        }

        ClickWhereItStands(samurai);
        Assert.Equal(samurai, FightManager.selected);
        Assert.True(Message.IsVisible());
    }

    [Fact]
    public void AHintThatStillCoversSquadsTakesAClickAwayFromThem()
    {
        var samurai = SquadUnderTheHint();
        game.Pass(0.5f);
        PutUnder(Message.inst!.bkg.Require<Collider>().Bounds.Center, Own("Yari_Cavalry"));
        game.Pass(0.5f);

        // The far end of the bubble, well clear of the squad under its middle: a click there folds the hint.
        var ground = Message.inst!.bkg.Require<Collider>().Bounds;
        game.ClickAt(MUI_Input.GetCamera()!.WorldToScreen(ground.Center with { X = ground.Max.X - ground.Size.X / 10 }).XY());
        Assert.False(Message.IsVisible());
        Assert.NotEqual(samurai, FightManager.selected);
    }

    // With squads under both its places, the hint stays where it is and fades over them as the battle's other panels do.
    [Fact]
    public void AHintThatCannotGetClearOfSquadsFadesOverThemAndComesBackWhenTheyLeave()
    {
        Skirmish.Begin(game);
        MUI_data.Set(eCheck.battleTips, true);
        game.ClickUnit(Own("General_1"));
        var (samurai, riders, ground) = (Own("Katana_Samurai"), Own("Yari_Cavalry"), Message.inst!.bkg.GetInChildren<Picture>()!);
        var homes = new[] { samurai.GetPos(), riders.GetPos() };
        foreach (var squad in new[] { samurai, riders })
        {
            Assert.Equal(1, ground.Opacity);
            PutUnder(Message.inst.bkg.Require<Collider>().Bounds.Center, squad);
            game.Pass(0.5f);
        }
        Assert.Equal((SeeThroughOverUnits.SeeThrough, SeeThroughOverUnits.SeeThrough), (ground.Opacity, Message.inst.text.Opacity));

        samurai.TeleportTo(homes[0]);
        riders.TeleportTo(homes[1]);
        game.Pass(0.5f);
        Assert.Equal(1, ground.Opacity);
    }

    // A squad's footprint is wider than the squad. One under the hint's middle outweighs another whose footprint the lower place
    // only grazes: the hint goes down off the first, and keeps its words unfaded over the corner of the second.
    [Theory]
    [InlineData(800, 600, "RU")]
    [InlineData(1280, 720, "EN")]
    public void TheHintLeavesASquadUnderItsMiddleForOneThatItsLowerPlaceOnlyGrazes(int width, int height, string language)
    {
        game.Host.Size = new Resolution(width, height);
        Trl.SetLanguage(language);
        var samurai = SquadUnderTheHint();
        var (screen, world) = (MUI_Input.GetCamera()!, CameraMove.t!.Require<Camera>());
        var own = screen.Snapshot().Around(Message.inst!.bkg.Require<Collider>().Bounds);
        game.Pass(0.5f);
        var clear = Stage.First<HintClearOfUnits>()!;
        Assert.Equal(clear.lowerY, clear.Node.LocalPosition.Y);
        var lower = screen.Snapshot().Around(Message.inst.bkg.Require<Collider>().Bounds);

        var riders = Own("Yari_Cavalry");
        foreach (var bystander in UnitManager.GetAllUnits()!.OfType<Unit>().Where(unit => unit != samurai && unit != riders))
            Assert.True(Place(bystander, footprint => Share(footprint, lower) == 0 && Share(footprint, own) == 0));
        Assert.True(Place(riders, footprint => Share(footprint, lower) is > 0.02f and < 0.2f && Share(footprint, own) == 0));
        game.Pass(0.5f);

        Assert.Equal(clear.lowerY, clear.Node.LocalPosition.Y);
        Assert.Equal(1, Message.inst.text.Opacity);

        bool Place(Unit squad, Func<Rect, bool> fits)
        {
            var start = squad.GetPos();
            foreach (var column in Enumerable.Range(-8, 17))
            {
                foreach (var row in Enumerable.Range(-8, 17))
                {
                    var hex = start + Map.Hex(column, row);
                    if (!Map.IsValid(hex) || UnitManager.GetUnitAt(hex).OrNull() is { } other && other != squad)
                        continue;
                    squad.TeleportTo(hex);
                    if (fits(world.Snapshot().Around(squad.Require<Collider>().Bounds)))
                        return true;
                }
            }
            return false;
        }

        static float Share(Rect footprint, Rect place)
        {
            var overlap = Vector2.Max(Vector2.Min(footprint.Max, place.Max) - Vector2.Max(footprint.Min, place.Min), Vector2.Zero);
            return overlap.X * overlap.Y / (footprint.Size.X * footprint.Size.Y);
        }
    }

    [Fact]
    public void TheHintAndTheCardKeepingClearOfSquadsAllocateNothingInAFrame()
    {
        SquadUnderTheHint();

        // A hint just brought up allocates for a few seconds of its own; what is weighed is the frame after that.
        game.Pass(10);
        var clear = Stage.First<HintClearOfUnits>()!;
        Assert.Equal(clear.lowerY, clear.Node.LocalPosition.Y);

        // The weighed frames take in the card's fading as well as its resting faded.
        var card = UnitWindow.inst!.Node.GetInChildren<Picture>()!;
        PutUnder(card.Bounds.Center, Own("Yari_Cavalry"));
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(100);
        Assert.Equal(0, (GC.GetAllocatedBytesForCurrentThread() - before) / 100);
        Assert.True(Message.IsVisible());
        Assert.Equal(card.Node.GetInParents<SeeThroughOverUnits>()!.seeThrough, card.Opacity);
    }

    /// <summary>Brings up a hint, and puts a squad of ours on the hex that lies under its middle.</summary>
    Unit SquadUnderTheHint()
    {
        Skirmish.Begin(game);
        MUI_data.Set(eCheck.battleTips, true);
        var samurai = Own("Katana_Samurai");
        game.ClickUnit(Own("General_1"));
        Assert.True(Message.IsVisible());
        PutUnder(Message.inst!.bkg.Require<Collider>().Bounds.Center, samurai);
        return samurai;
    }

    /// <summary>The key of the tip that the action brought up, which is then closed; none when it brought up nothing.</summary>
    string? Tip(Action action)
    {
        action();
        game.Step();
        if (!Dialogue.IsVisible())
            return null;
        string shown = Letters(Dialogue.instance!.text.Text);
        Dialogue.instance.CloseConsoleNow();
        game.Step();

        // A tip opens with its speaker and may run to a second page, so the first page's letters are looked for.
        return Tips.Single(key => Letters(Trl.Get(key)).Contains(shown, StringComparison.Ordinal));

        static string Letters(string text) => string.Concat(text.Where(char.IsLetter));
    }

    static readonly string[] Tips =
    [
        "tBattleTip_selectPlayerRetreat", "tBattleTip_selectEnemyRetreat", "tBattleTip_selectPlayerNoMoves",
        "tBattleTip_selectEnemy", "tBattleTip_attackGeneral", "tBattleTip_attackYari", "tBattleTip_attackShield",
        "tBattleTip_enemyAttack", "tBattleTip_gate", "tBattleTip_charge",
    ];
}
