namespace Vandor.Game;

/// <summary>The player's gold and rice, on a window that dims the status bar.</summary>
public sealed class Purse : Component
{
    public required Label gold;
    public required Label rice;

    (int Gold, int Rice)? shown;

    protected override void OnLateFrame()
    {
        var now = (Gold: Player.GetGold(), Rice: Player.GetRice());
        if (now == shown)
            return;
        shown = now;
        gold.ChangeText($"{now.Gold}");
        rice.ChangeText($"{now.Rice}");
    }
}
