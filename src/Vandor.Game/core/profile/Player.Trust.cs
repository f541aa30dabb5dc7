namespace Vandor.Game;

// A save that its reader refuses has been damaged, even when the store found nothing wrong with it. Playing on from the story's
// start in its place would soon write over the player's progress, and then over the copy that the store keeps of it.
public static partial class Player
{
    /// <summary>
    /// Reads every stored save before any is used. When all are sound, the store may keep them as its copy; when one is refused,
    /// the game goes on from that copy and says so, or, without one, from what could be read.
    /// </summary>
    static void TrustSaves()
    {
        if (ReadsEverySave())
        {
            Storage.Vouch();
            return;
        }
        if (Storage.FallBack())
        {
            SaveWrapper.Forget();
            if (ReadsEverySave())
            {
                Storage.Vouch();
                return;
            }
        }
        Log.Warning("Player: a save was refused, and there is no sound copy of the saves to go on from");
        StorageNotices.Post("tStorage_PartlyRead");
    }

    /// <summary>
    /// Whether the common save and every story save read without refusal. The battle save is left to the battle, which sets a
    /// damaged one aside on its own and keeps the story. Leaves the chance and the current story as they were.
    /// </summary>
    static bool ReadsEverySave()
    {
        var (dice, current) = (Dice.State, storyID);
        try
        {
            if (LoadCommonSave() is { Length: > 0 } common && SaveJson.Parse(common) == null)
                return false;
            foreach (var id in Enumerable.Range(0, storiesCount))
            {
                storyID = id;
                if (LoadStorySave() is { Length: > 0 } text && !ReadStorySave(text))
                    return false;
            }
            return true;
        }
        finally
        {
            storyID = current;
            ClearStoryMembers();
            Dice.State = dice;
        }
    }
}
