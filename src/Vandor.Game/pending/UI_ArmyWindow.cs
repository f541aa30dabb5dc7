namespace Vandor.Game;

public sealed partial class UI_ArmyWindow
{
    public static bool IsVisibleShop() => false;
}
