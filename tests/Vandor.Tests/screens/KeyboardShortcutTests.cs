namespace Vandor.Tests;

public class KeyboardShortcutTests
{
    const int BackLine = 0, AITurnLine = 1;

    [Theory]
    [InlineData("""{"shortcuts":{"EndTurn":13,"Other":1}}""", "Enter")]
    [InlineData("""{"shortcuts":{"EndTurn":55}}""", "7")]
    [InlineData("""{"shortcuts":{"EndTurn":276}}""", "LeftArrow")]
    [InlineData("""{"shortcuts":{"EndTurn":-99999}}""", "-99999")]
    [InlineData("""{"shortcuts":{"EndTurn":"x"}}""", "Space")]
    [InlineData("""{"shortcuts":{"EndTurn":13,"EndTurn":14}}""", "Space")]
    [InlineData("""{"shortcuts":[13]}""", "Space")]
    [InlineData("""{"shortcuts":{"EndTurn":13""", "Space")]
    [InlineData("7", "Space")]
    public void StoredBindingsAreReadAsFarAsTheyMakeSense(string stored, string keyName)
    {
        using var game = new Driver(new() { Prepare = () => PrefsStore.SetString("shortcuts", stored) });
        Assert.Equal(keyName, KeyboardShortcuts.GetKeyName(KbdShortcut.EndTurn));
        Assert.False(KeyboardShortcuts.GetKeyDown(KbdShortcut.EndTurn));
        Assert.Equal(Key.A, KeyboardShortcuts.GetKeyCode(KbdShortcut.AITurn));
    }

    [Fact]
    public void ACapturedKeyIsTakenFromItsHolderAndStoredWhenTheWindowCloses()
    {
        using var game = OpenKeys();
        ClickLine(game, AITurnLine, times: 2);
        game.Press(Key.Space);
        Assert.StartsWith("No key  -  ", Lines(game)[2].Require<Label>().Text, StringComparison.Ordinal);
        Assert.False(PrefsStore.HasKey("shortcuts"));

        game.Press(Key.Escape);
        Assert.Equal(
            """{"shortcuts":{"Back":27,"AITurn":32,"EndTurn":0,"Build":98,"UndoMove":8,"RestartTurn":114,"CancelOrder":99,"TurnUnit":102}}""",
            PrefsStore.GetString("shortcuts"));
    }

    [Fact]
    public void CapturingEscapeLeavesTheWindowOpenAndAMouseButtonCanBeBack()
    {
        using var game = OpenKeys();
        ClickLine(game, BackLine, times: 2);
        game.Press(Key.Escape);
        Assert.True(game.IsActive("KeysWindow"));

        ClickLine(game, BackLine, times: 2);
        game.ClickAt(Vector2.Zero, MouseButton.Right);
        Assert.True(game.IsActive("KeysWindow"));
        game.ClickAt(Vector2.Zero, MouseButton.Right);
        Assert.True(game.IsActive("SettingsWindow"));
    }

    [Theory]
    [InlineData("slow clicks")]
    [InlineData("a third click")]
    [InlineData("closing")]
    public void NothingIsCapturedAfter(string what)
    {
        using var game = OpenKeys();
        ClickLine(game, AITurnLine);
        if (what == "slow clicks")
            game.Pass(0.7f);
        ClickLine(game, AITurnLine, times: what == "a third click" ? 2 : 1);
        if (what == "closing")
            game.Clicks("KeysWindow/Close", "KeysButton");

        game.Press(Key.Q);
        game.Press(Key.Escape);
        Assert.False(game.IsActive("KeysWindow"));
        Assert.False(PrefsStore.HasKey("shortcuts"));
    }

    static Driver OpenKeys()
    {
        var game = TitleDriver.Boot();
        game.Clicks("OpenSettings", "KeysButton");
        return game;
    }

    static Node[] Lines(Driver game) =>
        [.. game.Find("KeysWindow").Children.Where(node => node is { Name: "KeyLine", Active: true })];

    static void ClickLine(Driver game, int line, int times = 1)
    {
        for (int i = 0; i < times; i++)
            game.Click(Lines(game)[line]);
    }
}
