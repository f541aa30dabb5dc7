/*
 * Drives a booted game by keys and clicks to hold the testers' tools to their behaviour, and reads
 * the scene back after each step. Boot starts the game and then sets Platform.editor, the switch
 * that decides whether those tools answer. Where a test also runs with the switch off, the same
 * keys must change nothing. Pressing a tool's key again undoes it, except that the map modes take
 * three presses to come round, so the order of presses within a test matters.
 */
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

public sealed class TesterToolsTests
{
    /// <summary>
    /// Looked up anew at each read, so it follows the present camera, while a position kept from it
    /// stays as it was at that moment.
    /// </summary>
    static Node Eye => MUI_Input.GetCamera2()!.Node;

    static Driver Boot(bool tester, Host? host = null)
    {
        var game = TitleDriver.Boot(host: host);
        // Static state that outlives a test, so it is assigned for false too and not left to an
        // earlier test's value.
        Platform.editor = tester;
        return game;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheKeysAndSwitchesAreForTestersOnly(bool tester)
    {
        var host = new CapturingHost();
        using var game = Boot(tester, host);
        new BattleSetup().Begin(game);
        // The camera settles on the field's bounds some frames after the first order can be given.
        game.Pass(12);

        var home = Eye.Position;
        game.Press(Key.F10);
        game.Press(Key.Up, frames: 30);
        // Thirty frames of Up carry a tester's free camera about 5 units; for others the key must
        // not move the view at all.
        Assert.Equal(tester ? 5 : 0, Vector3.Distance(home, Eye.Position), tolerance: 0.3f);
        game.Press(Key.F10);
        Assert.Equal(0, Vector3.Distance(home, Eye.Position), tolerance: 0.3f);

        // Hides the interface for testers, but the colour quad must stay active, or the hidden
        // view would lose it as well.
        game.Press(Key.F7);
        Assert.Equal(!tester, game.IsActive("OpenMenu"));
        Assert.True(ColorSetup.instance!.quad.ActiveInScene);
        // Pressed between the two F7s, so the picture is taken with the interface hidden; the
        // second F7 brings back the menu that the clicks below need.
        game.Press(Key.F6);
        game.Press(Key.F7);
        Assert.Equal(tester ? ["Screenshot_0001_1280x720.png"] : [], host.Files);

        game.Clicks("OpenMenu", "OpenSettings", "SavesTab");
        Assert.Equal(tester, game.IsActive("TesterTools"));
        if (!tester)
            return;
        game.Click("Immortal");
        var unit = Battle.Fighters(eParty.player)[0];
        // Immortal is switched on before this hit, so surviving it is the switch's doing.
        unit.Hit(100_000);
        Assert.True(unit.IsAlive());
        game.Click("TestVictory");
        game.Until(() => game.IsActive("MUI_Camera/Victory"));
    }

    [Fact]
    public void ATestersDefeatOffersNoReplayOfTheTurn()
    {
        using var game = Boot(tester: true);
        new BattleSetup().Begin(game);
        game.Pass(12);
        game.Clicks("OpenMenu", "OpenSettings", "SavesTab", "TestDefeat");
        game.Until(UI_Victory.IsDefeatVisible);
        // Further frames in which the button could still appear; checked at once, its absence
        // would prove little.
        game.Pass(2);
        Assert.False(game.IsActive("TryAgain"));
    }

    [Fact]
    public void AHeldComputerTurnGoesOnWhenItIsLetGo()
    {
        using var game = Boot(tester: true);
        new BattleSetup().Begin(game);
        // Without a confirmation to answer, the one click on EndTurn hands the turn over. H is
        // pressed before that, so the computer's turn is held from its beginning.
        MUI_data.Set(eCheck.endTurnConfirmation, false);
        game.Press(Key.H);
        game.Click("EndTurn");
        game.Pass(40);
        Assert.True(game.IsActive("ComputerTurn"));
        game.Press(Key.H);
        game.Until(() => !game.IsActive("ComputerTurn"), seconds: 40);
    }

    [Fact]
    public void ACameraPathFliesBetweenItsPointsInTheTypedTime()
    {
        using var game = Boot(tester: true);
        game.OpenMap(story: 1);
        var start = Eye.Position;
        game.Press(Key.F10);
        // Home marks the path's first point and End its last, with a flight of about 5 units to
        // the right between them.
        game.Press(Key.Home);
        game.Press(Key.Right, frames: 30);
        game.Press(Key.End);
        var end = Eye.Position;
        game.Press(Key.Insert);
        // The backspace clears the character already in the field, so that the time reads 2 and
        // not a longer number.
        game.Type("\b2");
        game.Press(Key.Insert);

        game.Press(Key.F1);
        Assert.Equal(0, Vector3.Distance(start, Eye.Position), tolerance: 0.01f);
        // At a steady pace 1.1 of 2 seconds covers 2.75 of the 5 units, within 0.4 of the middle.
        // The next pass brings the total to 2.3 seconds, past the end, where the camera must rest.
        game.Pass(1.1f);
        Assert.Equal(2.5f, Vector3.Distance(start, Eye.Position), tolerance: 0.4f);
        game.Pass(1.2f);
        Assert.Equal(0, Vector3.Distance(end, Eye.Position), tolerance: 0.01f);
    }

    [Fact]
    public void TheMapModesComeRoundToWhatWasShown()
    {
        using var game = Boot(tester: true);
        game.OpenMap(story: 1);
        int drawn = Renderer.Shown.Length;
        // Three presses make the round: no region tags, then tags with fewer renderers shown than
        // at first, then the first count again.
        game.Press(Key.F4);
        Assert.Empty(Stage.All<RegionTag>());
        game.Press(Key.F4);
        Assert.NotEmpty(Stage.All<RegionTag>());
        Assert.InRange(Renderer.Shown.Length, 1, drawn - 1);
        game.Press(Key.F4);
        Assert.Equal(drawn, Renderer.Shown.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBattlesMarkersStayInPlaceUndrawnUntilTheKeyComesAgain(bool tester)
    {
        using var game = Boot(tester);
        new BattleSetup().Begin(game);
        var unit = Own("Katana_Samurai");
        game.ClickUnit(unit);
        var shown = Markers("hexMove");
        Assert.NotEmpty(shown);

        game.Press(Key.F3);
        // The same nodes must still be found: the key stops their drawing but leaves them active,
        // so the hex below can still be clicked as a move.
        Assert.Equal(shown, Markers("hexMove"));
        Assert.Equal(tester ? 0 : shown.Length, shown.Count(IsDrawn));
        game.ClickHex(Map.World2Cube(shown[0].Position));
        Assert.True(game.IsActive("RouteEnd"));
        Assert.True(IsDrawn(game.Find("RouteEnd")));

        game.Press(Key.F3);
        Assert.All(shown, marker => Assert.True(IsDrawn(marker)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePhonesScalingTakesInTheWholeInterfaceAndLaterScenesTooUntilTheKeyComesAgain(bool tester)
    {
        const float Desktop = 0.6f;
        using var game = Boot(tester);
        // Two entries mean that all counted scalers agree: Distinct folds equal factors into one,
        // and a scaler that differed would add a third.
        Assert.Equal([Desktop, Desktop], InterfaceScales());

        game.Press(Key.F8);
        float phone = tester ? 1 : Desktop;
        Assert.Equal([phone, phone], InterfaceScales());
        game.Load("chooseClan");
        Assert.Equal([phone, phone], InterfaceScales());

        game.Press(Key.F8);
        Assert.Equal([Desktop, Desktop], InterfaceScales());
    }

    /// <summary>
    /// One hidden renderer is enough to make this false, and a node without renderers counts as
    /// drawn.
    /// </summary>
    static bool IsDrawn(Node node) => node.AllInChildren<Renderer>().TrueForAll(renderer => renderer.IsShown);

    /// <summary>The factor that the kit publishes, then those by which the scene's interface roots are scaled.</summary>
    static float[] InterfaceScales() =>
    [
        MUI_data.scale,
        .. Stage.All<MUI_setup_Scaler>(inactiveToo: true)
            .Where(scaler => scaler.myScale != Vector3.Zero)
            .Select(scaler => MathF.Round(scaler.Node.LocalScale.X / scaler.myScale.X, 4))
            .Distinct(),
    ];

    sealed class CapturingHost : Host
    {
        public List<string> Files { get; } = [];

        public override void Capture(string file) => Files.Add(file);
    }
}
