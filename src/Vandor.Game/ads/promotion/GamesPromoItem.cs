/*
 * Fill sets a row's texts, backgrounds and buttons from one game, and OnLateFrame puts in the icon
 * once its download has settled. GamesPromoListScreen copies the rows and fills them.
 */
namespace Vandor.Game;

/// <summary>One game's row in the list.</summary>
public sealed class GamesPromoItem : Component
{
    public required Node bkgNormal, bkgNewGame, newLabel;
    public required Picture icon;
    public required Label title, info;
    public required Node buttonMore, buttonLink, buttonInstall;

    TextureWWWDownloader.DownloadedTexture? awaitedIcon;

    /// <param name="index">What the row's buttons pass to the list.</param>
    public void Fill(GamesPromoConfig.GameInfo game, int index)
    {
        bool inStore = game.installLink.Length > 0, described = game.descr.Length > 0, linked = game.openLink.Length > 0;
        (awaitedIcon, icon.Enabled) = (GamesPromoListScreen.IconOf(game), false);
        title.ChangeText(game.title);
        info.ChangeText(game.info);
        bkgNormal.Active = !game.isNew;
        bkgNewGame.Active = game.isNew;
        newLabel.Active = game.isNew && inStore;
        buttonMore.Active = described && !linked;
        // A game with both a link and a description gets this button in place of buttonMore;
        // OnClickLink then leads to the description.
        buttonLink.Active = game.HasPage || (linked && described);
        buttonInstall.Active = inStore;
        Node.Broadcast(MuiMessage.MUI_SetParam, index);
    }

    protected override void OnLateFrame()
    {
        if (awaitedIcon is not { done: true })
            return;
        awaitedIcon.ShowOn(icon);
        // Forgotten once shown, so later frames return early.
        awaitedIcon = null;
    }
}
