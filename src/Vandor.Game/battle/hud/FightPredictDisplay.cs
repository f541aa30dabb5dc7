namespace Vandor.Game;

/// <summary>A label for the forecast of a fight.</summary>
public sealed class FightPredictDisplay : Component
{
    public required Label tm;

    public void SetupDisplay(string text) => tm.ChangeText(text);
}
