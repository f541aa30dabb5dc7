/*
 * Shows one promoted game, which Init should hand over before the screen appears, since OnShown
 * logs an error without it. OnShown blanks the texts and the picture; the next OnLateFrame lays
 * the page out once, and from then on StepScreenshots decides each frame whether another picture
 * is due. Pictures are downloaded, so a change also waits for its file.
 */
namespace Vandor.Game;

/// <summary>One of our other games at length: its description, its links and its screenshots in turn.</summary>
public sealed class GamePromoScreen : Component
{
    const float screenshotShowTime = 4;

    public required Label title, description;
    public required Picture screenshotTex;
    public required Node screenshotFrame;
    public required Node buttonInstall, buttonLink;

    GamesPromoConfig.GameInfo? gameInfo;
    bool updateGame;
    float nextScreenshotTime;
    int currScreenshotIndex;

    public void Init(GamesPromoConfig.GameInfo game) => gameInfo = game;

    public void OnInstall() => OpenUrl.Open(gameInfo?.installLink);

    public void OnLink() => OpenUrl.Open(gameInfo?.openLink);

    public void OnNextScreenshot() => nextScreenshotTime = 0;

    protected override void OnShown()
    {
        updateGame = true;
        title.Text = description.Text = "";
        screenshotTex.Node.Active = false;
        if (gameInfo is null)
            Log.Error("GamePromoScreen - no gameInfo");
    }

    protected override void OnLateFrame()
    {
        if (gameInfo is null)
            return;
        if (updateGame)
            LayOut(gameInfo);
        updateGame = false;
        if (gameInfo.screensFiles.Count > 0)
            StepScreenshots(gameInfo.screensFiles);
    }

    void LayOut(GamesPromoConfig.GameInfo game)
    {
        title.ChangeText(game.title);
        description.ChangeText(game.descr);

        var before = buttonInstall.LocalPosition;
        float y = description.Bounds.Min.Y - buttonInstall.Require<Renderer>().Bounds.Size.Y;
        buttonLink.Position = buttonInstall.Position = buttonInstall.Position.WithY(y);
        // The frame moves by as much as the button did. Laying out the same text again finds the
        // button in place and moves nothing.
        screenshotFrame.LocalPosition += buttonInstall.LocalPosition - before;

        buttonInstall.Active = game.installLink.Length > 0;
        buttonLink.Active = game.HasPage;
        screenshotFrame.Active = game.screensFiles.Count > 0;
        Node.GetInChildren<MUI_ClippedScroll>().OrNull()?.AutoAdjustToContents(true);
    }

    void StepScreenshots(List<string> files)
    {
        bool first = !screenshotTex.Node.Active;
        if (!first && Clock.Now <= nextScreenshotTime)
            return;
        // Wraps round, so three files run 0, 1, 2, 0. The index is stored only once the file is
        // done, so an unfinished download is asked for again next frame.
        int index = first ? 0 : (currScreenshotIndex + 1) % files.Count;
        if (TextureWWWDownloader.GetTexture(files[index]) is not { done: true } screenshot)
            return;

        screenshot.ShowOn(screenshotTex);
        screenshotTex.Node.Active = true;
        (currScreenshotIndex, nextScreenshotTime) = (index, Clock.Now + screenshotShowTime);
        // Asked for ahead, once the first picture no longer competes with them.
        if (first)
            files.ForEach(file => TextureWWWDownloader.GetTexture(file));
    }
}
