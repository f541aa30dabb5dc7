/*
 * Shows the story passed to Show, and leads from there into the campaign. Show stores the ID in a
 * static property, and OnShown then makes that story current, fills the labels, lays out the
 * army's icons and paints its regions; OnHidden clears the paint and the clan's selection.
 * ClanStart asks for confirmation before it enters the intro, while ClanContinue goes straight to
 * the map. The node must have been created before Show is called, since OnCreated registers the
 * instance.
 */
namespace Vandor.Game;

/// <summary>Presents the chosen story, which it makes the current one, and starts or continues it.</summary>
public sealed class ClanChoosenWindow : Component
{
    /// <summary>
    /// The widest step between icons, and the one at which they keep the template's full size.
    /// </summary>
    const float IconStep = 1.35f;

    /// <summary>How far in from the edge of the box behind them the army's icons keep.</summary>
    const float ArmyInset = 0.2f;

    static readonly Color Uncolored = Color.White with { A = 0 };
    static readonly Color FinishedColor = new(1, 0.92156863f, 0);

    public required Label textName;
    public required Label textStatus;
    public required Label textDescription;
    public required Label textGold;
    public required Label textRice;
    public required Label textHonor;
    public required Label textArmy;
    public required Renderer picture;
    public required Renderer clanIcon;
    public required Renderer armyIcon;

    /// <summary>The box behind the army's icons: its scale is its size, and the icons keep within it.</summary>
    public required Node armyBox;
    public required Node buttonStart;
    public required Node buttonContinue;
    public required Node buttonFinished;
    public required Node overview;
    public required Node details;

    /// <summary>
    /// One pixel for each region; nearest filtering keeps a region's colour from blending into its
    /// neighbour's.
    /// </summary>
    readonly Texture colorRamp = new(Campaign.regionCount, 1) { Filter = TextureFilter.Nearest };
    Renderer[] army = [];

    public static Node? instance { get => field.OrNull(); private set; }
    public static int storyID { get; private set; }

    static eClan PlayerClan => Player.GetClan();

    /// <summary>
    /// Story 0 gets the tutorial's question whatever its difficulty, and any difficulty outside 0
    /// to 2 gets the last one.
    /// </summary>
    static string DifficultyQuestion => storyID == 0 ? "tD_DifficultyTutorial" : Clan.PlayerDifficulty switch
    {
        0 => "tD_DifficultyEasy",
        1 => "tD_DifficultyMediun",
        2 => "tD_DifficultyHard",
        _ => "tD_DifficultyUltra",
    };

    public static void Show(int sID)
    {
        // Closes an open window before the ID changes, so that it opens afresh and OnShown reads
        // the new story.
        Hide();
        storyID = sID;
        instance.SetShown(true);
    }

    public static void Hide() => instance.SetShown(false);

    public void HideNow() => Hide();

    public void ClanStart()
    {
        if (!LoadingLevel.IsLoading())
            Run(ClanStartCoroutine());
    }

    public void ClanContinue()
    {
        if (!LoadingLevel.IsLoading())
            Enter(LoadingLevel.levelMap);
    }

    protected override void OnCreated()
    {
        instance = Node;
        // Hides only after registering, since Hide works through the instance.
        Hide();
    }

    protected override void OnShown()
    {
        // Must come first: PlayerClan, the stocks and the save are all read through the current
        // story.
        Player.SetStoryID(storyID);
        Clan.Select(PlayerClan);
        (overview.Active, details.Active) = (true, false);
        picture.Material.Color = Clan.GetColorUI(PlayerClan);
        clanIcon.SharedMaterial = Clan.GetMaterialWhite(PlayerClan);

        var (saved, finished) = (Player.HasStorySave(), StorySaveLoadManager.IsStoryFinished(storyID));
        PrintStocks(saved);
        PrintClan(finished);
        CreateArmyIcons();
        // A saved story shows the regions its clan holds now, a new one those it starts with.
        ColorMap(saved ? Campaign.GetClanRegionsID(PlayerClan) : Clan.GetStartRegions(PlayerClan));
        // Just one of the three buttons is active: start without a save, continue with an
        // unfinished one, finished otherwise.
        buttonStart.Active = !saved;
        buttonContinue.Active = saved && !finished;
        buttonFinished.Active = saved && finished;
    }

    protected override void OnHidden()
    {
        // An empty list leaves every region uncoloured.
        ColorMap([]);
        Clan.Unselect();
    }

    static IEnumerator<Wait> ClanStartCoroutine()
    {
        Dialogue.ShowContinueBack(DifficultyQuestion);
        // Nothing is reset until the player agrees, so going back leaves the gift, the sandbox
        // flag and the tutorial as they were.
        yield return Wait.While(Dialogue.IsVisible);
        if (!Dialogue.result)
            yield break;
        MarketWindow.ResetGift();
        Story.sandboxMode = false;
        TutorialCampaign.Prepare();
        Enter(LoadingLevel.levelIntro);
    }

    static void Enter(string scene)
    {
        // Runs for a new story and a continued one alike, before the level loads.
        Campaign.FirstStart();
        Region.display = eDisplay.army;
        LoadingLevel.Load(scene, LoadingLevel.eType.Fade_Sync, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);
    }

    void PrintStocks(bool saved)
    {
        textGold.ChangeText($"{Player.GetGold()}");
        textRice.ChangeText($"{Player.GetRice()}");
        textHonor.ChangeText($"{Player.GetHonor()}");
        // Without a save the number comes from the story's starting list plus one, not from Army.
        textArmy.ChangeText($"{(saved ? Army.GetAllUnitsCount() : Player.GetStory().startingUnits.Length + 1)}");
    }

    void PrintClan(bool finished)
    {
        textName.ChangeText(Clan.GetTitle(PlayerClan));
        // The stored turn count is printed one higher: 11 reads as 12.
        textStatus.ChangeText(finished
            ? Trl.GetFormat("tFinishedIn", StorySaveLoadManager.GetStoryTurns(storyID) + 1)
            : $"{Trl.Get("tDifficulty")}: {Trl.Get($"tDifficulty{Clan.PlayerDifficulty}")}");
        textStatus.Color = finished ? FinishedColor : Color.White;
        textDescription.ChangeText($"{Clan.GetDescription(PlayerClan)}\n{Trl.Get("tClanSkills")}\n{ClansSkills.GetSkillsText()}");
    }

    /// <summary>
    /// One icon to each unit of the army as it stands: the story's start, or its save. A large army is laid out in rows, and the
    /// icons shrink as far as the box needs.
    /// </summary>
    void CreateArmyIcons()
    {
        Array.ForEach(army, icon => icon.Node.Destroy());
        // Records that yield no unit are dropped here, so the layout counts only icons that will
        // be made.
        var units = Army.units.Select(record => record.GetUnit()).OfType<Unit>().ToArray();
        if (units.Length == 0)
        {
            army = [];
            return;
        }
        var (columns, step) = ArmyLayout(units.Length);
        // Rounds up: 7 units in 3 columns need 3 rows.
        var rows = (units.Length + columns - 1) / columns;
        army = [.. units.Select((unit, place) =>
        {
            var (row, column) = Math.DivRem(place, columns);
            // A short last row is centred by its own length. For 7 units in 3 columns it holds one
            // icon, at x 0 and one step below the middle.
            var inRow = Math.Min(columns, units.Length - row * columns);
            var offset = new Vector2(column + 0.5f - inRow * 0.5f, (rows - 1) * 0.5f - row) * step;
            return CreateArmyIcon(unit, offset, step / IconStep);
        })];
    }

    /// <summary>The columns, and the step from icon to icon, that give the largest icons that the box can hold.</summary>
    (int Columns, float Step) ArmyLayout(int count)
    {
        var room = armyBox.LocalScale.XY() - new Vector2(2 * ArmyInset);
        // With no room in the box no step beats 0, and the icons shrink to nothing.
        var best = (Columns: count, Step: 0f);
        // Tries every row count. With room of 6 by 2.5 and 8 units, one row allows a step of 0.75,
        // two rows of four allow 1.25 and three rows 0.83, so two rows win. On a tie the fewer
        // rows stay.
        for (var rows = 1; rows <= count; rows++)
        {
            var columns = (count + rows - 1) / rows;
            var step = Math.Min(IconStep, Math.Min(room.X / columns, room.Y / rows));
            if (step > best.Step)
                best = (columns, step);
        }
        return best;
    }

    Renderer CreateArmyIcon(Unit unit, Vector2 offset, float shrink)
    {
        var icon = armyIcon.Copy(armyIcon.Node.Parent);
        // The offset is added to the template's own position, which is therefore the centre of the
        // layout.
        icon.Node.LocalPosition += new Vector3(offset, 0);
        icon.Node.LocalScale *= new Vector3(shrink, shrink, 1);
        // A unit without a portrait keeps the template's material and colour.
        if (unit.GetPortrait() is { } portrait)
        {
            icon.SharedMaterial = portrait;
            icon.Material.Color = Clan.GetColorPortrait(PlayerClan);
        }
        icon.Node.Active = true;
        return icon;
    }

    void ColorMap(int[] owned)
    {
        // The region's ID is its pixel's column, so IDs must stay below Campaign.regionCount.
        // Writing every region wipes the colours of the story shown before.
        foreach (var region in Campaign.AllRegionIDs)
            colorRamp.SetPixel(region, 0, owned.Contains(region) ? Clan.GetColorMap(PlayerClan) : Uncolored);
        WorldMap.ShowColors(colorRamp);
    }
}
