namespace Vandor.Game;

/// <summary>One of the banners that the selected army can fly.</summary>
public sealed class ChangeArmySymbol : Component
{
    public int symbolIndex;
    public required Node closeWindow;

    /// <summary>Shown on the banner that the army flies now.</summary>
    public Node? mark;

    public void Click()
    {
        Army.SetIcon(symbolIndex);
        WorldMap.UpdateRegions();
        closeWindow.Active = false;
    }

    protected override void OnShown() => mark.SetShown(Army.GetIcon() == symbolIndex);
}
