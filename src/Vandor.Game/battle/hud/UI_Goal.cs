namespace Vandor.Game;

/// <summary>Tells what wins the battle.</summary>
public sealed class UI_Goal : Component
{
    public required Label text;

    protected override void OnShown() => text.ChangeText(Trl.Get("tGoalHuman"));
}
