namespace Vandor.Game;

/// <summary>One story on the map: a pin in its clan's home, and a card at the end of a cord.</summary>
public sealed class ClanInfoTag : Component
{
    const float SharePerDifficulty = 0.2f;
    const int ProgressSteps = 7;

    /// <summary>How much of the map a chosen card keeps round it when the map is moved to show it, in the card's own units.</summary>
    const float ChosenMargin = 0.2f;

    /// <summary>More progress than this shows as one step at least.</summary>
    const float LeastProgress = 0.05f;

    public required Label clanName;
    public required Renderer portrait;
    public required Renderer bkg;
    public required Renderer pin;
    public required Renderer progress;
    public required Renderer difficulty;
    public required Node OK;
    public required Label OKmonth;
    public required Node tutorial;
    public required Node selected;
    public required Node card;
    public required Node cord;

    /// <summary>Where on the map (x and z) each clan's card lies: the homes are too close together to hold them.</summary>
    public required Dictionary<eClan, Vector2> cardPlaces;

    public eClan clan { get; private set; }
    public int storyID { get; private set; }

    // Looked through at the end of every frame, so kept rather than made anew.
    readonly List<Renderer> cardParts = [];
    readonly List<Collider> cardColliders = [];
    readonly List<Renderer> titleParts = [];
    readonly List<Renderer> cordParts = [];

    /// <summary>What the title bar has put out of sight, to be put back when the card comes clear of it.</summary>
    readonly List<Component> putAway = [];

    /// <summary>Leaves the story selected as the current one.</summary>
    public void Setup(eClan cl, int sID)
    {
        (clan, storyID) = (cl, sID);
        Place();
        portrait.SharedMaterial = Clan.GetMaterialWhite(cl);
        clanName.ChangeText(Trl.Get(Clan.GetClanName(cl)));
        bkg.Material.Color = pin.Material.Color = Clan.GetColorUI(cl);
        difficulty.ShowShare(Clan.GetDifficulty(cl) * SharePerDifficulty + SharePerDifficulty);
        Player.SetStoryID(sID);
        ShowRecord();
        // At once, so that a card is measured in its first frame without a highlight that it does not have.
        ShowSelection();
    }

    public void Click()
    {
        if (LoadingLevel.IsLoading())
            return;
        if (Clan.IsSelected(clan))
            ClanChoosenWindow.Hide();
        else
        {
            ClanChoosenWindow.Show(storyID);
            BringIntoView();
        }
    }

    protected override void OnFrame() => ShowSelection();

    /// <summary>
    /// A card that the map's zoom or a drag has taken under the title bar would show cut through by it, and be clicked through
    /// the bar's own buttons: it steps out of sight, and out of reach, until it comes clear again.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!IsUnderTitleBar())
        {
            BringBack();
            return;
        }
        card.AllInChildren(cardParts, inactiveToo: true);
        PutAway.Parts(cardParts, putAway);
        card.AllInChildren(cardColliders, inactiveToo: true);
        PutAway.Parts(cardColliders, putAway);
        // The cord would otherwise run up from the pin to nothing.
        cord.AllInChildren(cordParts, inactiveToo: true);
        PutAway.Parts(cordParts, putAway);
    }

    protected override void OnDestroyed() => BringBack();

    bool IsUnderTitleBar() =>
        OnScreen() is var (onScreen, bar)
        && onScreen.Min.X < bar.Max.X && bar.Min.X < onScreen.Max.X && onScreen.Min.Y < bar.Max.Y && bar.Min.Y < onScreen.Max.Y;

    /// <summary>
    /// How many pixels the map can rise before this card, clear of the title bar, comes under it; a card that is under it
    /// already, or out of its reach to either side, sets no such limit.
    /// </summary>
    float RoomBelowTitleBar() =>
        OnScreen() is var (onScreen, bar) && onScreen.Min.X < bar.Max.X && bar.Min.X < onScreen.Max.X && onScreen.Max.Y <= bar.Min.Y
            ? bar.Min.Y - onScreen.Max.Y
            : float.PositiveInfinity;

    /// <summary>Where the card and the title bar show, in the screen's pixels, upwards.</summary>
    (Rect Card, Rect Bar)? OnScreen()
    {
        if (Node.GetInParents<MUI_Scroll>().OrNull() is not { camera: { } mapCamera, titleBarOver: { } plaque }
            || MUI_Input.GetCamera().OrNull() is not { } screen)
            return null;
        card.AllInChildren(cardParts, inactiveToo: true);
        if (Drawn(cardParts, putAway) is not { } cardBox)
            return null;
        // The bar is the plaque and what stands on it or beside it in its row: the title and the buttons that change the mode.
        (plaque.Parent.OrNull() ?? plaque).AllInChildren(titleParts);
        if (Drawn(titleParts, []) is not { } barBox)
            return null;
        return (mapCamera.Snapshot().Around(cardBox), screen.Snapshot().Around(barBox));
    }

    /// <summary>What these parts take up in the world as they are drawn, or would be but for being put away.</summary>
    static Box? Drawn(List<Renderer> parts, List<Component> away)
    {
        Box? all = null;
        foreach (var part in parts)
        {
            if (!part.Node.ActiveInScene || !(part.Enabled || away.Contains(part)) || part.Bounds.Size.XY() == Vector2.Zero)
                continue;
            all = all is { } some ? some.Enclosing(part.Bounds) : part.Bounds;
        }
        return all;
    }

    void BringBack()
    {
        foreach (var part in putAway)
        {
            if (part.Exists())
                part.Enabled = true;
        }
        putAway.Clear();
    }

    void ShowSelection() => selected.Active = Clan.IsSelected(clan);

    /// <summary>
    /// Moves an enlarged or moved map just far enough that the chosen card shows whole, below the title and above the story's
    /// window, which would otherwise hide the very card that opened it. The margin round it is given up before the map rises
    /// far enough to take another card under the title.
    /// </summary>
    void BringIntoView()
    {
        if (Node.GetInParents<MUI_Scroll>().OrNull() is not { } view)
            return;
        ShowSelection();
        var drawn = card.AllInChildren<Renderer>()
            .Where(renderer => renderer.Enabled)
            .Select(renderer => renderer.Bounds)
            .Aggregate((all, bounds) => all.Enclosing(bounds));
        var mostRise = float.PositiveInfinity;
        foreach (var other in view.Node.AllInChildren<ClanInfoTag>())
        {
            if (other != this)
                mostRise = Math.Min(mostRise, other.RoomBelowTitleBar());
        }
        view.EnsureVisible(drawn with { Size = drawn.Size + new Vector3(2 * ChosenMargin * card.WorldScale.X) }, drawn, mostRise);
    }

    internal static float InSteps(float share) =>
        (share > LeastProgress ? Math.Max(1, (int)(share * ProgressSteps)) : 0) / (float)ProgressSteps;

    /// <summary>In the map's own space, which is the world's until the view of the map is moved or enlarged.</summary>
    void Place()
    {
        var map = WorldMap.instance!.Node;
        var home = map.PointToLocal(WorldMap.GetRegionByID(Clan.GetStartRegions(clan)[0])!.Node.Position);
        Node.Position = map.PointToWorld(home + Vector3.UnitZ);
        var cardAt = map.PointToLocal(card.Position);
        card.Position = map.PointToWorld(new Vector3(cardPlaces[clan].X, cardAt.Y, cardPlaces[clan].Y));
        var reach = card.LocalPosition.XY();
        cord.LocalScale = cord.LocalScale with { X = reach.Length() };
        cord.LocalAngles = new Vector3(0, 0, float.RadiansToDegrees(MathF.Atan2(reach.Y, reach.X)));
    }

    void ShowRecord()
    {
        var (finished, saved) = (StorySaveLoadManager.IsStoryFinished(storyID), Player.HasStorySave());
        OK.Active = finished;
        OKmonth.Text = finished ? $"{StorySaveLoadManager.GetStoryTurns(storyID) + 1}" : "";
        tutorial.Active = Player.GetStory().isTutorial && !finished;
        progress.Node.Active = finished || saved;
        progress.Material.Color = Clan.GetColorProgress(clan);
        progress.ShowShare(saved ? InSteps(Player.GetStory().GetProgress()) : 1);
    }
}
