namespace Vandor.Game;

/// <summary>Takes the early turns' hint about moving armies away with its node. The tutorial keeps its own hints.</summary>
public sealed class CloseConsoleArmyMoveOnDisable : Component
{
    const int LastHintTurn = 14;

    protected override void OnHidden()
    {
        if (Player.GetStoryID() > 0 && Campaign.GetTurn() <= LastHintTurn)
            Message.Hide();
    }
}
