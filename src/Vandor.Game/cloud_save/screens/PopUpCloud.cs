namespace Vandor.Game;

/// <summary>A hint about cloud saves, for players who have not used them.</summary>
public sealed class PopUpCloud : Component
{
    public void Close() => Node.Destroy();

    protected override void OnStart()
    {
        if (PrefsStore.HasKey("UsedCloudStorage"))
            Close();
    }
}
