/*
 * Moves and shows ready-made arrow nodes over the field; showing one leaves the others as they
 * were, so HideArrows must clear an earlier picture first.
 */
namespace Vandor.Game;

public sealed partial class FightManager
{
    /// <summary>One for each step of a route. A longer route is drawn as far as they reach.</summary>
    public required Node[] arrowMove;
    public required Node arrowMoveEnd;
    public required Node arrowAttack;
    public required Node arrowHeal;

    public void HideArrows()
    {
        arrowAttack.Active = arrowHeal.Active = arrowMoveEnd.Active = false;
        arrowMove.SetShown(false);
    }

    public void ShowAttackArrow()
    {
        if (!target.Exists())
            return;
        (arrowAttack.Position, arrowAttack.Active) = (target.Node.Position, true);
        ShowAttackInfo();
    }

    public void ShowHealArrow()
    {
        if (!target.Exists())
            return;
        (arrowHeal.Position, arrowHeal.Active) = (target.Node.Position, true);
        InfoWindow.Hide();
    }

    /// <summary>
    /// Takes a start in world space but steps as hexes. With two steps, arrows stand at the start
    /// and the first hex, and the end marker on the second; an empty route puts it at the start.
    /// </summary>
    void ShowRoute(Vector3 from, List<Vector3> route)
    {
        foreach (var (arrow, step) in arrowMove.Zip(route))
        {
            (arrow.Position, arrow.Active) = (from, true);
            from = Map.Cube2WorldHexH(step, HexLift);
            arrow.LookAt(from);
        }
        (arrowMoveEnd.Position, arrowMoveEnd.Active) = (from, true);
    }
}
