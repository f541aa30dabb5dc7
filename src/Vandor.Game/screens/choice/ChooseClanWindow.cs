namespace Vandor.Game;

/// <summary>The choice of a story: the game mode's selector, and a slot on the map for each of the mode's stories.</summary>
public sealed class ChooseClanWindow : Component
{
    const int ModeCount = Player.storiesCount / Player.storiesCountInGameMode;

    public static int gameMode;

    public required Label title;
    public required Label description;
    public required Picture picture;

    /// <summary>By game mode.</summary>
    public required Texture[] pictures;
    public required ClanInfoTag clanSlot;
    public required Camera mapCamera;

    ClanInfoTag[] buttons = [];
    Routine? building;

    public void NextGameMode() => ChangeMode(1);

    public void PrevGameMode() => ChangeMode(ModeCount - 1);

    protected override void OnShown()
    {
        MUI_Input.SetCamera(mapCamera);
        Region.display = eDisplay.chooseClan;
        building = Run(CreateButtons());
    }

    static void CheckStoryCount()
    {
        var count = 0;
        while (Story.HasTemplate(count))
            count++;
        if (count != Player.storiesCount)
            Log.Error($"Update Player.storiesCount value to {count}");
    }

    void ChangeMode(int step)
    {
        // Making the slots selects every story in turn, so neither an open story nor one that is starting would stay current.
        if (LoadingLevel.IsLoading())
            return;
        ClanChoosenWindow.Hide();
        gameMode = (gameMode + step) % ModeCount;
        building?.Stop();
        building = Run(CreateButtons());
    }

    IEnumerator<Wait> CreateButtons()
    {
        Array.ForEach(buttons, slot => slot.Node.Destroy());
        buttons = [];
        yield return Wait.Frame;

        title.ChangeText(Trl.Get($"tGameMode_{gameMode}"));
        description.ChangeText(Trl.Get($"tGameModeInfo_{gameMode}"));
        picture.Image = pictures[gameMode];
        CheckStoryCount();
        var first = gameMode * Player.storiesCountInGameMode;
        buttons = [.. Enumerable.Range(first, Player.storiesCountInGameMode).Select(CreateSlot)];
        clanSlot.Node.GetInParents<MUI_Scroll>().OrNull()?.AutoCalculateSize();
        WorldMap.UpdateRegions();
    }

    ClanInfoTag CreateSlot(int story)
    {
        var slot = clanSlot.Copy(clanSlot.Node.Parent);
        slot.Node.Name = $"Story_{story}";
        slot.Node.Active = true;
        slot.Setup(Story.Template(story).playerClan, story);
        return slot;
    }
}
