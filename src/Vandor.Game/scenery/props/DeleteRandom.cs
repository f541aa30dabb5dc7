namespace Vandor.Game;

/// <summary>For clutter that is there in one battle and gone in the next.</summary>
public sealed class DeleteRandom : Component
{
    public int deleteChancePercent = 50;

    protected override void OnStart()
    {
        if (Dice.Range(0, 100) <= deleteChancePercent)
            Node.Destroy();
    }
}
