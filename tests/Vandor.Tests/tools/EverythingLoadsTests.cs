/*
 * Supplies a template with a misspelt key to a game, then expects the loading check to name that
 * key.
 */
namespace Vandor.Tests;

public sealed class EverythingLoadsTests
{
    [Fact]
    public void ATypoInATemplateThatNothingUsesYetIsFound()
    {
        using var game = new Driver();
        game.Supply("UI/Radio.yaml", """
            params: {text: "", option: effects, group: [], width: 7}
            use: UI/Toggle
            with: {text: $text, width: $width, look: Radio}
            MUI_RadioButton: {stateNum: $option, statesGrup: $group, materialOff: UI/RadioOff}
            """);
        // The single quotes are part of the match, so a problem must quote the key exactly.
        Assert.Contains(new EverythingLoads().Problems(game), problem => problem.Contains("'statesGrup'", StringComparison.Ordinal));
    }
}
