namespace Vandor.Tests;

public sealed class StorageNoticesTests
{
    [Fact]
    public void ThePlayerIsToldOfARestoredFileInTheFirstSceneWithAMessageBox()
    {
        using var folder = new TempFolder();
        var options = new DriverOptions { DataFolder = folder.Path };
        new Driver(options).Dispose();
        File.WriteAllText(folder[StoreFolder.FileName], "a wreck");

        using var game = new Driver(options);
        game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
        game.Load(LoadingLevel.levelStart);
        game.Until(MessageBox.IsVisible);
        Assert.StartsWith(Trl.Get("tStorage_Restored")[..20], MessageBox.instance!.text.Text);

        MessageBox.instance.OnClickClose();
        game.Pass(1);
        Assert.False(MessageBox.IsVisible());
    }
}
