/*
 * Shows promoted games one at a time in a badge, with a row of dots marking the turn. OnFrame
 * polls GamesPromoConfig until a list arrives; SetUp then runs once, keeps the games that have a
 * link and starts the first turn. Turns run from NoGame (-1) to the last index in games, and
 * ShowIcon stamps each one so that OnFrame can time the next. Turn i lights dot i + 1, as far as
 * there are dots.
 */
namespace Vandor.Game;

/// <summary>The title screen's badge: our other games in turn, over a row of dots. Hidden until there is a list.</summary>
public sealed class GamesPromoIcon : Component
{
    const int maxPoints = 7;
    const float showIconTime = 3;

    /// <summary>The turn, with the first dot, in which the badge shows its own face.</summary>
    const int NoGame = -1;

    public required Node bkgNormal, bkgNewGame;
    public required Label textNewGame;
    public required Picture iconGame;

    /// <summary>The dots' template, and the middle of their row, one step to its left.</summary>
    public required Node point0, point1;
    public required Material pointMaterialNormal, pointMaterialSelected, pointMaterialNewGame;
    public Node?[] objectsUnderIcon = [];

    bool initializing = true;
    List<GamesPromoConfig.GameInfo> games = [];
    Renderer[] points = [];

    /// <summary>The turn whose dot has the look of news.</summary>
    int? newGameIndex;
    int currentIconIndex = NoGame;
    float currentIconShowTime;

    protected override void OnCreated()
    {
        bkgNormal.Active = bkgNewGame.Active = iconGame.Node.Active = point0.Active = point1.Active = false;
        objectsUnderIcon.SetShown(false);
        GamesPromoConfig.GetGames();
    }

    protected override void OnFrame()
    {
        if (initializing && GamesPromoConfig.GetGames() is { } list)
            SetUp(list);

        // The first icon's turn begins before it has been downloaded.
        if (currentIconIndex != NoGame && !iconGame.Enabled)
            GamesPromoListScreen.IconOf(games[currentIconIndex]).ShowOn(iconGame);
        if (games.Count == 0 || Clock.Now - currentIconShowTime <= showIconTime)
            return;

        // With two games the turns run -1, 0, 1, -1. While the next icon is still loading, the
        // current turn stays and its time is not reset, so the test repeats each frame.
        int next = currentIconIndex + 1;
        if (next == games.Count)
            ShowIcon(NoGame);
        else if (GamesPromoListScreen.IconOf(games[next]).done)
            ShowIcon(next);
    }

    void SetUp(IReadOnlyList<GamesPromoConfig.GameInfo> list)
    {
        initializing = false;
        foreach (var game in list)
            TextureWWWDownloader.GetTexture(game.iconFile);
        // Indices from here on refer to this filtered list, not to the configuration's list.
        games = [.. list.Where(game => game.HasLink)];
        if (games.Count == 0)
            return;
        // ShowIcon comes last: it compares with newGameIndex from ShowNews and indexes the points
        // from MakePoints.
        ShowNews();
        MakePoints();
        ShowIcon(list[0].openLink.Length > 0 ? 0 : NoGame);
    }

    /// <summary>
    /// A label on any game takes precedence and puts the news look on the first dot; otherwise the
    /// configured ID picks that game's dot. In both searches the last match wins.
    /// </summary>
    void ShowNews()
    {
        string? newLabel = games.FindLast(game => game.newLabel.Length > 0)?.newLabel;
        string newGame = GamesPromoConfig.GetNewGameID();
        if (newLabel is not null)
            newGameIndex = NoGame;
        else if (newGame.Length > 0 && games.FindLastIndex(game => game.ID == newGame) is >= 0 and var index)
            newGameIndex = index;

        bkgNewGame.Active = newGameIndex is not null;
        bkgNormal.Active = newGameIndex is null;
        textNewGame.ChangeText(newLabel ?? Trl.Get("tPromoNew"));
    }

    void MakePoints()
    {
        points = new Renderer[Math.Min(games.Count + 1, maxPoints)];
        float step = point0.Position.X - point1.Position.X;
        for (int i = 0; i < points.Length; i++)
        {
            var point = point0.Copy(point0.Parent);
            // Centres the row on point1: three dots lie at -1, 0 and 1 steps, four at -1.5 to 1.5.
            point.Position = point1.Position + Vector3.UnitX * (i - (points.Length - 1) / 2f) * step;
            point.Active = true;
            points[i] = point.Require<Renderer>();
        }
    }

    void ShowIcon(int index)
    {
        (currentIconIndex, currentIconShowTime) = (index, Clock.Now);
        foreach (var point in points)
            point.SharedMaterial = pointMaterialNormal;
        // Turns beyond the row share its last dot: with nine games there are seven dots, and
        // indices 5 to 8 all light dot 6.
        points[Math.Min(index + 1, points.Length - 1)].SharedMaterial =
            index == newGameIndex ? pointMaterialNewGame : pointMaterialSelected;

        objectsUnderIcon.SetShown(index == NoGame);
        iconGame.Node.Active = index != NoGame;
        if (index != NoGame)
            GamesPromoListScreen.IconOf(games[index]).ShowOn(iconGame);
    }
}
