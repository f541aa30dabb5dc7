namespace Vandor.Game;

/// <summary>Tells the player of trouble with the saves, as soon as a scene has a message box or a bubble free for it.</summary>
public sealed class StorageNotices : Component
{
    const float BubbleSeconds = 20;

    static readonly Queue<string> posted = [];

    /// <summary>Adds a notice of the game's own, by its text key, to those of the store.</summary>
    public static void Post(string key) => posted.Enqueue(key);

    protected override void OnCreated() => Node.Keep();

    protected override void OnFrame()
    {
        if (Storage.Notices.Count + posted.Count == 0)
            return;
        // Behind a fade, the notice could be gone with its scene before anyone has read it.
        if (LoadingLevel.IsLoading() || MUI_Fade.IsFading() || MessageBox.IsVisible())
            return;

        if (MessageBox.instance != null)
            MessageBox.Show(TakeText().Replace('\n', ' '));
        else if (Message.inst != null && !Message.IsVisible())
            Message.Show(TakeText(), BubbleSeconds);
    }

    static string TakeText() => Trl.Get(posted.TryDequeue(out var key) ? key : Storage.Notices.Dequeue() switch
    {
        StorageTrouble.Restored => "tStorage_Restored",
        StorageTrouble.Lost => "tStorage_Lost",
        StorageTrouble.Unwritable => "tStorage_Unwritable",
        _ => "tStorage_WriteFailed",
    });
}
