namespace Vandor.Game;

/// <summary>Keeps the number of the battle's turn in its node's label.</summary>
public sealed class NewTurnText : Component
{
    int writtenTurn;

    protected override void OnShown() => Write();

    protected override void OnFrame()
    {
        if (Mission.turn != writtenTurn)
            Write();
    }

    void Write()
    {
        writtenTurn = Mission.turn;
        Require<Label>().Text = $"{Trl.Get("tTurn")}: {Math.Max(1, writtenTurn)}";
    }
}
