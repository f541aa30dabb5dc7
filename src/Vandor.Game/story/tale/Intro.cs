/*
 * Plays the opening as one timed sequence, which Tale starts through Play: two lines over the
 * drifting picture, a fade, then two over the rising banners. Both its end and the skip button
 * load the map through StartGame, so Play checks for a load already under way around its fade.
 */
namespace Vandor.Game;

/// <summary>Opens a new story in four lines, then goes on to the world map.</summary>
public sealed class Intro : Tale
{
    const float BannersTop = 1.65f;
    const float FadeSeconds = 1;

    public required Node banners;
    public required SoundInLoopOut music;
    public required SoundInLoopOut ambience;
    public float scrollSpeedBanner = 0.66f;

    public void OnClickSkipIntro() => StartGame();

    protected override void OnStart()
    {
        MusicManager.Stop();
        base.OnStart();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Scaled by frame time, so the speed does not depend on the frame rate; the last step may
        // end slightly above the limit.
        if (banners.Active && banners.Position.Y < BannersTop)
            banners.Position += Vector3.UnitY * (scrollSpeedBanner * Clock.Delta);
    }

    protected override IEnumerator<Wait> Play()
    {
        yield return Wait.Frame;
        banners.Active = false;
        var year = Player.GetStory().startYear;
        SetLines($"Intro_Year_{year}", $"Intro_Situation_{GameMode}", $"Intro_Action_{GameMode}", "Intro_Leader");
        music.FadeIn(FadeSeconds);
        MUI_Fade.In(FadeSeconds);
        yield return Wait.While(MUI_Fade.IsFading);

        yield return Run(Tell(0));
        ambience.FadeIn(0.1f);
        yield return Wait.Seconds(0.5f);
        // Tale hides this button at the start, so it first appears after the opening line.
        buttonStart.Active = true;
        yield return Run(Tell(1));

        // After a skip the loader has the fade.
        if (LoadingLevel.IsLoading())
            yield break;
        MUI_Fade.Out(FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);
        if (LoadingLevel.IsLoading())
            yield break;
        (banners.Active, picture.Node.Active) = (true, false);
        // The swap from picture to banners is made while the screen is dark, so it must come
        // before this.
        MUI_Fade.In(FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);

        yield return Run(Tell(2));
        yield return Run(Tell(3));
        // The music takes two seconds to fade but the wait is one, so it is still fading as the
        // load begins.
        music.FadeOut(2 * FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);
        StartGame();
    }

    static void StartGame() => LoadingLevel.Load(
        LoadingLevel.levelMap, LoadingLevel.eType.Fade_Sync, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);
}
