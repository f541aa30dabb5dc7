/*
 * Lists the configured games as rows copied from a template, and opens a game's own screen on
 * request. The rows are built once, in OnStart if the list is already known, otherwise in OnFrame
 * when the icons have settled. A click for more information only records the wanted game; OnFrame
 * switches screens when the first screenshot is ready or the wait is over. Row indices refer to
 * the unfiltered list from GamesPromoConfig.
 */
namespace Vandor.Game;

/// <summary>The list of our other games, with the newsletter's check box.</summary>
public sealed class GamesPromoListScreen : Component
{
    const string resourcesFolder = "GamesPromo";

    /// <summary>How long a click waits for the game's first screenshot, in seconds.</summary>
    const float LongestWait = 1;

    public required Node scroller, initializingInfo;
    public required GamesPromoItem itemTemplate;
    public required Node itemTemplateNextPos;
    public required CloudSave_Checkbox newsletterCheckbox;
    public required Node newsletterCheckboxDisabled;
    public required GamePromoScreen gameScreen;

    GamesPromoConfig.GameInfo? wantedGame;
    float showMoreInfoClickTime;

    public static TextureWWWDownloader.DownloadedTexture IconOf(GamesPromoConfig.GameInfo game) =>
        TextureWWWDownloader.GetTexture(game.iconFile, resourcesFolder);

    public void OnClickInstall(int gameIdx) => OpenUrl.Open(GameAt(gameIdx)?.installLink);

    /// <summary>
    /// Opens the link directly only when the game has no description. An unknown index also goes to
    /// OnClickMoreInfo, which ignores it.
    /// </summary>
    public void OnClickLink(int gameIdx)
    {
        if (GameAt(gameIdx) is { descr: "" } game)
            OpenUrl.Open(game.openLink);
        else
            OnClickMoreInfo(gameIdx);
    }

    public void OnClickMoreInfo(int gameIdx)
    {
        if (GameAt(gameIdx) is { } game)
            (wantedGame, showMoreInfoClickTime) = (game, Clock.Now);
    }

    public void OnChangedSignToNewsletterCheckbox(bool signed)
    {
        if (!CloudSave_UserSession.IsLoggedIn())
        {
            ShowNewsletter(offered: false);
            return;
        }
        CloudSave_UserSession.newsletter_agree = signed;
        GamesPromoConfig.WWWRequest_SetNewsletterSetting(signed);
    }

    protected override void OnCreated() => (scroller.Active, initializingInfo.Active) = (false, true);

    protected override void OnShown() => ShowNewsletter(offered: true);

    /// <summary>
    /// Drops a pending click, which would otherwise open the game screen when this one is shown
    /// again.
    /// </summary>
    protected override void OnHidden() => wantedGame = null;

    protected override void OnStart()
    {
        if (GamesPromoConfig.GetGames() is { } games)
            Fill(games);
    }

    protected override void OnFrame()
    {
        // Counted, so that every icon is sent for at once.
        if (initializingInfo.Active && GamesPromoConfig.GetGames() is { } games && games.Count(HasIcon) == games.Count)
            Fill(games);
        // The test itself requests the screenshot, so the download can begin during the wait. A
        // game without screenshots passes at once.
        if (wantedGame is { } game && (HasFirstScreenshot(game) || Clock.Now - showMoreInfoClickTime >= LongestWait))
        {
            gameScreen.Init(game);
            (Node.Active, gameScreen.Node.Active) = (false, true);
        }
    }

    /// <summary>
    /// Null while there is no list or when the index is outside it.
    /// </summary>
    static GamesPromoConfig.GameInfo? GameAt(int index) => GamesPromoConfig.GetGames()?.ElementAtOrDefault(index);

    static bool HasIcon(GamesPromoConfig.GameInfo game) => IconOf(game).done;

    static bool HasFirstScreenshot(GamesPromoConfig.GameInfo game) =>
        game.screensFiles.Count == 0 || TextureWWWDownloader.GetTexture(game.screensFiles[0]).done;

    void ShowNewsletter(bool offered)
    {
        newsletterCheckbox.isChecked = offered && CloudSave_UserSession.newsletter_agree;
        (newsletterCheckbox.Node.Active, newsletterCheckboxDisabled.Active) = (offered, !offered);
    }

    void Fill(IReadOnlyList<GamesPromoConfig.GameInfo> games)
    {
        var template = itemTemplate.Node;
        var step = (itemTemplateNextPos.LocalPosition - template.LocalPosition).WithZ(0);
        // Hiding initializingInfo also stops OnFrame from filling the list a second time.
        template.Active = itemTemplateNextPos.Active = initializingInfo.Active = false;
        scroller.Active = true;
        foreach (var (index, game) in games.Index())
        {
            var row = itemTemplate.Copy(template.Parent);
            // Row 0 takes the template's place and row 2 lies two steps on; the step has no depth.
            row.Node.LocalPosition = template.LocalPosition + index * step;
            (row.Node.Name, row.Node.Active) = ($"Game_{index}", true);
            row.Fill(game, index);
        }
        // Runs after the rows exist, so that they count as contents.
        scroller.GetInChildren<MUI_ClippedScroll>().OrNull()?.AutoAdjustToContents(true);
    }
}
