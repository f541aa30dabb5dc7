/*
 * Checks sound effects, music, unit voices and ambience by running game time and reading the state
 * of the sound sources. March, StartMusic and Say start one sound each and hand back its source or
 * clip path for the test to inspect. The test framework makes a new instance for each test and
 * each row of data, so each has its own driver, and no earlier line or volume setting carries over
 * within it.
 */
namespace Vandor.Tests;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// A frame of 0.025 seconds moves a one-second fade by 0.025 at a time, well inside the
    /// tolerances used below.
    /// </summary>
    readonly Driver game = new(new DriverOptions { FrameTime = 0.025f });

    public void Dispose() => game.Dispose();

    static SoundSource? March() => SoundManager.PlayLooped(eSoundFX.move_human_ground, Vector3.Zero);

    SoundSource StartMusic(params SoundClip[] playlist)
    {
        var source = new Node("Music").Add<SoundSource>();
        source.Node.Add<MusicManager>().Play(playlist);
        game.Step();
        return source;
    }

    static Unit Soldier(eParty party, bool hero = false)
    {
        var node = new Node("Unit") { Active = false };
        var unit = node.Add<Unit>();
        (unit.party, unit.hero, unit.voiceProfileNum) = (party, hero, hero ? 3 : 1);
        return unit;
    }

    /// <summary>The path of the line that the request starts, if any.</summary>
    static string? Say(Unit unit, eVO line)
    {
        VoiceManager.Init();
        var speakers = VoiceManager.instance!.audioUnit;
        // With the speakers silenced, one that plays afterwards was started by this request. This
        // does not reset the spacing between lines, so a second call can still return null.
        Array.ForEach(speakers, speaker => speaker.Stop());
        VoiceManager.Play(unit, line);
        return speakers.SingleOrDefault(speaker => speaker.IsPlaying).OrNull()?.Clip!.Path;
    }

    [Fact]
    public void AFourthEffectTakesTheQuietestSourceAndNoneBelowATenth()
    {
        SoundSource[] playing = [March()!, March()!, March()!];
        playing[1].Volume = 0.3f;
        MUI_data.SetFloat(eSlider.volumeBattle, 0.09f);
        Assert.Null(March());

        MUI_data.SetFloat(eSlider.volumeBattle, 0.1f);
        Assert.Same(playing[1], SoundManager.Play(eSoundFX.shot_bow, Vector3.One));
        // The source taken over was a loop at volume 0.3, so its loop flag, volume and position in
        // the clip must all be set anew.
        Assert.Equal((0.1f, false, 0f), (playing[1].Volume, playing[1].Loop, playing[1].Time));
        Assert.Equal(Vector3.One, playing[1].Node.Position);
    }

    [Fact]
    public void ALoopEndsByFadingOrWithItsScene()
    {
        var (faded, forgotten) = (March()!, March()!);
        SoundManager.FadeOutDelayed(faded, time: 1, delay: 1);
        // One second of delay and half of the one-second fade are over, so the volume is halfway
        // down from 1.
        game.Pass(1.5f);
        Assert.Equal(0.5f, faded.Volume, tolerance: 0.06f);
        game.Pass(0.6f);
        Assert.Equal((false, true), (faded.IsPlaying, forgotten.IsPlaying));

        game.LoadYaml("- name: Map");
        Assert.False(forgotten.IsPlaying);
    }

    /// <summary>
    /// With three clips either of the last two may follow clip 0, and the fourth one heard is the
    /// second again, not clip 0. An empty playlist stays silent and matches the empty order.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "0")]
    [InlineData(2, "0101")]
    [InlineData(3, "0121|0212")]
    public void APlaylistOfAnyLengthGoesOn(int length, string orders)
    {
        SoundClip[] playlist = [.. Enumerable.Range(0, length).Select(_ => new SoundClip(1))];
        var music = StartMusic(playlist);
        var heard = "";
        for (var second = 0; second < 4; second++)
        {
            // Each clip lasts one second, so looking at 0.5, 1.5, 2.5 and 3.5 seconds falls in the
            // middle of a clip and not at a change.
            game.Pass(second == 0 ? 0.5f : 1);
            Assert.Equal(length > 0, music.IsPlaying);
            var position = $"{Array.IndexOf(playlist, music.Clip)}";
            // The same clip heard twice running is noted once, which is why a playlist of one
            // gives "0" and not "0000".
            heard += length > 0 && !heard.EndsWith(position, StringComparison.Ordinal) ? position : "";
        }
        Assert.Contains(heard, orders.Split('|'));
    }

    [Fact]
    public void MusicFadesInDucksUnderAGeneralAndObeysItsSetting()
    {
        MUI_data.SetFloat(eSlider.volumeMusic, 1);
        var music = StartMusic(new SoundClip(600));
        game.Pass(2.5f);
        Assert.InRange(music.Volume, 0.15f, 0.3f);
        game.Pass(6);
        Assert.Equal(0.5f, music.Volume);

        Say(Soldier(eParty.player, hero: true), eVO.attack);
        game.Pass(0.1f);
        Assert.Equal(MusicManager.mutingClipVolume, music.Volume);
        game.Until(() => music.Volume > MusicManager.mutingClipVolume);
        // The music has just begun to rise again and must still be well below 0.5: it fades back
        // and does not jump.
        Assert.True(music.Volume < 0.3f);
        game.Until(() => music.Volume == 0.5f, seconds: 3);

        // A setting of 0.03 is enough to stop the music altogether. Raised again, it starts from
        // near silence and not at its former volume.
        MUI_data.SetFloat(eSlider.volumeMusic, 0.03f);
        game.Pass(0.1f);
        Assert.False(music.IsPlaying);
        MUI_data.SetFloat(eSlider.volumeMusic, 1);
        game.Pass(0.1f);
        Assert.True(music.IsPlaying && music.Volume < 0.05f);

        MusicManager.Stop();
        game.LoadYaml("- name: Intro");
        game.Pass(1);
        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData(eParty.player, eVO.attack, true)]
    [InlineData(eParty.player, eVO.special, false)]
    [InlineData(eParty.pRetreat, eVO.attack, false)]
    [InlineData(eParty.eRetreat, eVO.selectEnemy, true)]
    [InlineData(eParty.enemy, eVO.hitRetreat, false)]
    [InlineData(eParty.neutral, eVO.dead, false)]
    public void EachSideHasItsLines(eParty party, eVO line, bool spoken) =>
        Assert.Equal(spoken, Say(Soldier(party), line) is not null);

    [Fact]
    public void LinesOfAKindAreSpacedButDeathsAreNot()
    {
        var (ours, theirs) = (Soldier(eParty.player), Soldier(eParty.enemy));
        Assert.NotNull(Say(ours, eVO.select));
        Assert.NotNull(Say(ours, eVO.hit));
        // Selecting an enemy shares its spacing with selecting one's own unit, though the unit and
        // the side differ. The hit just before was a different kind and was not held back.
        Assert.Null(Say(theirs, eVO.selectEnemy));
        game.Pass(1.1f);
        Assert.NotNull(Say(theirs, eVO.selectEnemy));
        Assert.Null(Say(ours, eVO.hitRetreat));
        Assert.All([ours, theirs], unit => Assert.NotNull(Say(unit, eVO.dead)));
    }

    [Fact]
    public void VoicesSpeakTheChosenLanguageAndEnglishWhereItHasNoClip()
    {
        VoiceManager.SetVoicesLanguage("RU");
        game.Restart();
        Assert.Contains("/RU/", Say(Soldier(eParty.player), eVO.dead));
        VoiceManager.SetVoicesLanguage("DE");
        Assert.Contains("/EN/", Say(Soldier(eParty.player), eVO.dead));

        // The error must be announced before the restart, because that is when the saved DE is
        // looked up, not found and replaced by EN.
        game.ExpectError("Saved voice language not found DE");
        game.Restart();
        Assert.Equal("EN", VoiceManager.GetVoicesLanguage());
    }

    [Fact]
    public void AmbienceOfAnEffectFallsSilentWithTheEffects()
    {
        game.LoadYaml("""
            - name: Rain
              SoundSource: {clip: Sound/Ambience/rain, loop: true}
              AmbientSound: {onlyWhenEffects: true, volumeMul: 0.5}
              PlaySoundOnEnable: {clip: []}
            """);
        var rain = Stage.First<SoundSource>()!;
        Assert.Equal((true, 0.5f), (rain.IsPlaying, rain.Volume));
        MUI_data.Switch(eCheck.effects);
        // The ambience has a little over a second to follow the switch, so it need not fall silent
        // in the same frame.
        game.Pass(1.1f);
        Assert.False(rain.IsPlaying);
    }
}
