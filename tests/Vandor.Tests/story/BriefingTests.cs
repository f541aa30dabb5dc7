/*
 * Loads a battle field and listens to the spoken briefing, checking its voice clips, its subtitles
 * and when it keeps silent. BattleSetup.Prepare runs before the field is loaded, since the scene
 * is taken from the setup.
 */
namespace Vandor.Tests;

public sealed class BriefingTests
{
    [Theory]
    [InlineData(false, "EN", "conquer")]
    [InlineData(true, "JP", "protect")]
    public void FourLinesAreSpokenWithSubtitlesAndTheBriefingLeaves(bool defending, string language, string aim)
    {
        using var game = new Driver();
        VoiceManager.SetVoicesLanguage(language);
        var setup = new BattleSetup { Defending = defending };
        setup.Prepare();
        game.Load(setup.Field);
        var briefing = Stage.All<BriefingVO>().Single();
        var (voice, subtitle) = (briefing.Node.Require<SoundSource>(), briefing.subtitle!);

        var lines = new List<(string Path, string Subtitle)>();
        game.Until(() =>
        {
            // Existence is tested first because the voice goes away with the briefing. Pairs are
            // noted at each poll, so Distinct later reduces them to one per line, in spoken order.
            if (briefing.Exists() && voice.IsPlaying)
                lines.Add((voice.Clip!.Path!, subtitle.Text));
            return !briefing.Exists();
        });

        string[] families =
        [
            "intro_(universal|clan_01)", $"mission_{aim}_(province|village)",
            $"outro_clan_{(int)Army.enemyClanID:00}", "outro_warcry",
        ];
        Assert.Equal(families.Length, lines.Distinct().Count());
        foreach (var (family, line) in families.Zip(lines.Distinct()))
        {
            Assert.Matches($"VO/{language}/Briefings/t_{family}_0\\d", line.Path);
            Assert.Equal(Trl.Get(Path.GetFileNameWithoutExtension(line.Path)), line.Subtitle.Replace('\n', ' '));
        }
        Assert.Empty(subtitle.Text);
    }

    [Fact]
    public void TheBriefingWaitsForTheFadeAndIsNotGivenInALaterTurn()
    {
        using var game = new Driver();
        var setup = new BattleSetup();
        setup.Prepare();
        MUI_Fade.In(5);
        game.Load(setup.Field);
        var subtitle = Stage.All<BriefingVO>().Single().subtitle!;
        // Four of the fade's five seconds pass, so nothing may be said yet. The turn then changes
        // before the fade ends, and the next three seconds run past its end.
        game.Pass(4);
        Assert.Empty(subtitle.Text);

        Mission.turn = 2;
        game.Pass(3);
        Assert.Empty(subtitle.Text);
    }
}
