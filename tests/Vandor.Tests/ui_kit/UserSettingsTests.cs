/*
 * Checks that player settings survive saving, scene loads and restarts, and that the on-screen
 * controls and interface sounds obey them. The settings tests write through MUI_data and read back
 * either the stored text or the value. The widget tests build a small scene from text, drive it
 * with the mouse and compare both setting and looks. The sound tests count the sources playing.
 */
namespace Vandor.Tests;

public sealed class UserSettingsTests : KitTest
{
    const string Defaults = "11011111110000|1x1x0.55x1x1x1x1x1x1x0.75x0.4";

    /// <summary>
    /// Flags come before the bar, numbers after it, matched by position. In the third case "0x1"
    /// gives 0, 0, 1, since a character other than 1 reads as off; "0,25" reads as 0.25, "oops" and
    /// NaN leave the default 1, and 7 and -1 are clamped to 1 and 0. The fourth case has two flags,
    /// one number and a section too many, which are dropped.
    /// </summary>
    [Theory]
    [InlineData(null, Defaults)]
    [InlineData("garbage", Defaults)]
    [InlineData("0x1|0,25xoopsx7x-1xNaN", "00111111110000|0.25x1x1x0x1x1x1x1x1x0.75x0.4")]
    [InlineData("0000000000000011|0x0x0x0x0x0x0x0x0x0x1E-05x1|1", "00000000000000|0x0x0x0x0x0x0x0x0x0x1E-05")]
    public void WhatCanBeReadIsLaidOverTheDefaults(string? stored, string saved)
    {
        // Must precede Save, which writes back what was read from this text.
        if (stored is not null)
            PrefsStore.SetString("MUI_data2", stored);
        MUI_data.Save();
        Assert.Equal(saved, PrefsStore.GetString("MUI_data2"));
    }

    [Fact]
    public void AChangeOutlivesASceneButOnlyASavedOneARestart()
    {
        MUI_data.SetFloat(eSlider.volumeMusic, 0.2f);
        MUI_data.Save();
        MUI_data.SetFloat(eSlider.volumeMusic, 0.9f);
        Load("- {name: Init, MUI_Init: {}}");
        Assert.Equal(0.9f, MUI_data.GetFloat(eSlider.volumeMusic));
        game.Restart();
        Assert.Equal(0.2f, MUI_data.GetFloat(eSlider.volumeMusic));
    }

    [Fact]
    public void AKnobFollowsTheMouseFromTheFirstPixelAndStopsAtTheEnds()
    {
        Load("""
            - {name: Window, pos: [0, 0, 1], BoxCollider: {size: [20, 10, 0.1]}}
            - name: Slider
              scale: [5, 1, 1]
              BoxCollider: {}
              MUI_Slider: {square: Knob, val: volumeMusic}
              children: [{name: Knob}]
            """);
        Hold(At(0, 0));
        // The value is 0.5 + x / 4 while the knob runs from -2 to 2, so 0.04 gives 0.51, and 6
        // stops at 1.
        foreach (var (x, value, knob) in new[] { (0, 0.5f, 0), (0.04f, 0.51f, 0.04f), (6, 1, 2), (-6f, 0f, -2f) })
        {
            game.Hover(At(x, 0));
            Assert.Equal(value, MUI_data.GetFloat(eSlider.volumeMusic), 1e-4f);
            Assert.Equal(knob, Find("Knob").Position.X, 1e-4f);
        }
        LetGo();
        game.Hover(At(1, 0));
        Assert.Equal(0, MUI_data.GetFloat(eSlider.volumeMusic));
    }

    [Fact]
    public void TogglesShowTheirOptionWhoeverChangedIt()
    {
        Load("""
            - name: Box
              BoxCollider: {}
              Picture: {image: UI/CheckOn}
              MUI_Checkbox: {stateNum: effects, materialOff: materials/picture, objectToCall: Ear, functionToCall: Note}
            - name: Radio
              pos: [3, 0]
              BoxCollider: {}
              Picture: {image: UI/RadioOn}
              MUI_RadioButton: {stateNum: fastMoves, statesGroup: [effects, fastMoves], materialOff: materials/picture}
            """);
        static (bool, bool) Looks() => (Find<Picture>("Box").Image is not null, Find<Picture>("Radio").Image is not null);

        Assert.Equal((true, false), Looks());
        game.Click("Radio");
        Assert.Equal((false, true), Looks());
        game.Click("Box");
        // The radio button switched effects off with its group, but the checkbox turns only its
        // own option on, so both now show as on.
        Assert.Equal(((true, true), "True"), (Looks(), Heard()));
    }

    /// <summary>
    /// At 0.09 nothing starts, while 0.1 is already loud enough. Of 17 requests with no frame
    /// between them, 16 find a source.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 1, 0)]
    [InlineData(0.1f, 1, 1)]
    [InlineData(1, 17, 16)]
    public void SoundsPlayAtTheInterfaceVolumeWhileASourceIsFree(float volume, int requests, int played)
    {
        MUI_data.SetFloat(eSlider.volumeInterface, volume);
        for (var i = 0; i < requests; i++)
            MUI_Sound.Play(eSoundMUI.buy_gold);
        float packVolume = Stage.All<MUI_SoundPack>().Single(pack => pack.type == eSoundMUI.buy_gold).volumeMul;
        Assert.Equal(Enumerable.Repeat(volume * packVolume, played), Playing().Select(source => source.Volume));
    }

    [Fact]
    public void ALoopLastsAsLongAsItIsAskedFor()
    {
        for (var frame = 0; frame < 60; frame++)
        {
            // Asking again each frame keeps one source playing instead of adding another.
            MUI_Sound.PlayLooped(eSoundMUI.looped_slider);
            game.Step();
            Assert.Single(Playing());
        }
        game.Pass(0.2f);
        Assert.Empty(Playing());
    }

    static List<SoundSource> Playing() => Stage.All<SoundSource>().FindAll(source => source.IsPlaying);
}
