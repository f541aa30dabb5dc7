namespace Vandor.Game;

/// <summary>The battle's menu, which asks before it lets the player leave.</summary>
public sealed class UI_Menu : Component
{
    const string Question = "tBattle_RetreatQuestion";

    public required Node exitConfirmWindow;

    public void OnExit()
    {
        Node.Active = false;
        exitConfirmWindow.Active = true;
        // The question names the honour that leaving will cost, which the map takes once the battle is given up.
        exitConfirmWindow.Find("Words")?.Get<Label>()?.ChangeText(Trl.GetFormat(Question, Campaign.HonorLostInDefeat));
    }
}
