namespace Vandor.Tools;

/// <summary>What a player does with the notices of the saves that a start has for them.</summary>
public static class NoticePlay
{
    /// <summary>
    /// Shows every notice of the saves that is waiting, in a scene with nothing but the interface's pop-ups, and closes each
    /// box as a player would: from then on the player has been told.
    /// </summary>
    public static void ReadStorageNotices(this Driver game)
    {
        game.LoadYaml("- use: UI/Rig\n- {name: StorageNotices, StorageNotices: {}}", "notices");
        for (var shown = 0; StorageNotices.Waiting.Count + Storage.Notices.Count > 0 || MessageBox.IsVisible(); shown++)
        {
            if (shown > 20)
                throw new DriverException("The notices of the saves do not end");
            game.Until(MessageBox.IsVisible);
            MessageBox.instance!.OnClickClose();
            game.Step();
        }
        game.Step(2);
    }
}
