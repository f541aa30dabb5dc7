namespace Vandor.Game;

/// <summary>Shows a node only while the map shows the clans and their relations.</summary>
public sealed class ShowInClanDisplay : Component
{
    public required Node content;

    protected override void OnFrame() => content.Active = Region.display == eDisplay.clan;
}
