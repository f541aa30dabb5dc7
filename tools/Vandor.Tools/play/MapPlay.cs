namespace Vandor.Tools;

/// <summary>A player's moves on the world map.</summary>
public static class MapPlay
{
    /// <summary>Opens the map of a story at its start, or where it was saved.</summary>
    /// <param name="prepare">Changes the campaign before the map is first drawn.</param>
    public static void OpenMap(this Driver game, int story, Action? prepare = null)
    {
        Player.SetStoryID(story);
        Campaign.FirstStart();
        prepare?.Invoke();
        game.Load(LoadingLevel.levelMap);
        game.Pass(1.5f);
        game.ReadDialogues();
    }

    /// <summary>The marker that is shown for a region, if any.</summary>
    public static T? MarkerOf<T>(int region) where T : Component => WorldMap.GetRegionByID(region)!.Node.GetInChildren<T>();

    public static void TapRegion(this Driver game, int region) => game.TapMarker<RegionTag>(region);

    public static void TapArmy(this Driver game, int region) => game.TapMarker<ArmyTag>(region);

    /// <summary>Turns to the last page of the open dialogue and closes it; a question gets the given answer.</summary>
    public static void Answer(this Driver game, bool yes)
    {
        game.Until(Dialogue.IsVisible, seconds: 20);
        var box = Dialogue.instance!;
        while (box.buttonNext.Active)
            game.Click(box.buttonNext);
        game.Click(box.buttonClose.Active ? box.buttonClose : yes ? box.buttonYes : box.buttonNo);
    }

    /// <summary>Closes dialogues until none is left, and declines what they ask.</summary>
    public static void ReadDialogues(this Driver game)
    {
        while (Dialogue.IsVisible())
            game.Answer(yes: false);
    }

    /// <summary>Ends the month and reads its news. Its window stays open, unless a battle or a defeat follows.</summary>
    public static void EndMonth(this Driver game)
    {
        game.Click(UI_MonthWindow.IsVisible() ? "MonthWindow/Buttons/NextMonth" : "Date/Calendar");
        while (Campaign.instance.OrNull() is { IsEndingTurn: true } || Dialogue.IsVisible())
        {
            game.Step();
            game.ReadDialogues();
        }
    }

    static void TapMarker<T>(this Driver game, int region) where T : Component
    {
        var marker = MarkerOf<T>(region).OrNull()?.Node ?? throw new DriverException($"Region {region} shows no {typeof(T).Name}");
        // As a player would drag it out from under a window.
        if (game.Obstacle(marker) != null)
            ZoomMap.LookAt(marker.Position);
        game.Click(marker);
    }
}
