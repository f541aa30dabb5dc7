namespace Vandor.Game;

/// <summary>Tells the player of trouble with the saves, as soon as a scene has a message box or a bubble free for it.</summary>
public sealed class StorageNotices : Component
{
    const float BubbleSeconds = 20;

    static readonly Queue<string> posted = [];

    /// <summary>The game's own notices not yet shown, in the words they will be shown in.</summary>
    public static IReadOnlyCollection<string> Waiting => posted;

    /// <summary>Adds a notice of the game's own, by its text key, to those of the store.</summary>
    public static void Post(string key) => posted.Enqueue(Trl.Get(key));

    /// <summary>Adds a notice of the game's own, already put in words.</summary>
    public static void PostText(string text) => posted.Enqueue(text);

    protected override void OnCreated() => Node.Keep();

    protected override void OnFrame()
    {
        // The profile tells of values that the store took back, naming the stories, once it has read them; before a quit from
        // the title, too.
        if (Storage.Notices.Contains(StorageTrouble.Repaired))
        {
            Player.Init();
            SaveRepairs.SilenceStoreNotice();
        }
        if (Storage.Notices.Count + posted.Count == 0)
        {
            // Every notice has been on the screen and the player has closed the last: a kill or a quit from now on leaves
            // nothing for the next start to tell again. While the last is still open, both leave it to be told again, and so
            // they do while the window cannot be seen: a bubble's time waits for it. Before the profile is read, its repairs are
            // still to be told.
            if (Player.initialized && Runtime.Host.Seen && !MessageBox.IsVisible() && !Message.IsVisible())
                Storage.Told();
            return;
        }
        // Behind a fade, the notice could be gone with its scene before anyone has read it.
        if (LoadingLevel.IsLoading() || MUI_Fade.IsFading() || MessageBox.IsVisible())
            return;

        if (MessageBox.instance != null)
            MessageBox.Show(TakeText().Replace('\n', ' '));
        else if (Message.inst != null && !Message.IsVisible())
            Message.Show(TakeText(), BubbleSeconds);
    }

    static string TakeText() => posted.TryDequeue(out var text) ? text : TextOf(Storage.Notices.Dequeue());

    /// <summary>The words of one of the store's notices.</summary>
    public static string TextOf(StorageTrouble trouble) => Trl.Get(trouble switch
    {
        StorageTrouble.Restored => "tStorage_Restored",
        StorageTrouble.Lost => "tStorage_Lost",
        StorageTrouble.Unwritable => "tStorage_Unwritable",
        StorageTrouble.OlderThanCopy => "tStorage_Older",
        StorageTrouble.ReadOnly => "tStorage_ReadOnly",
        StorageTrouble.DiskFull => "tStorage_DiskFull",
        StorageTrouble.FullAtStart => "tStorage_FullAtStart",
        StorageTrouble.Repaired => "tStorage_OtherTakenBack",
        _ => "tStorage_WriteFailed",
    });
}
