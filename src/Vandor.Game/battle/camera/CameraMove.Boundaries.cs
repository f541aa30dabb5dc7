/*
 * Sets the rectangle that clamps the player's drags. ReadBoundaries fills it when the camera is
 * created, from two scene markers or else from a margin round the pivot. Some frames later
 * UpdateBoundaries refits an unmarked one to the units that stand by then, while a menu
 * battlefield gets fixed corners.
 */
namespace Vandor.Game;

public sealed partial class CameraMove
{
    static readonly Vector3 StartMargin = new(50, 0, 50);
    static readonly Vector3 ArmyMargin = new(30, 0, 30);

    /// <summary>The corners of the area that the player can pan over. Only x and z count.</summary>
    public static Vector3 min, max;

    /// <summary>The scene marks that area. Otherwise it follows the player's army.</summary>
    static bool haveBoundaries;

    public static void UpdateBoundaries()
    {
        if (haveBoundaries || UnitManager.GetUnits(Party.GetPlayerParty()) is not [_, ..] own)
            return;
        // Growth starts from the old centre, which therefore stays inside: with the centre at x
        // 100 and units at 80 and 90, x runs from 50 to 130.
        min = max = (min + max) / 2;
        foreach (var unit in own.Concat(UnitManager.GetUnits(eParty.friend) ?? []))
        {
            var place = unit.Node.Position.WithY(min.Y);
            (min, max) = (Vector3.Min(min, place), Vector3.Max(max, place));
        }
        (min, max) = (min - ArmyMargin, max + ArmyMargin);
    }

    public static void UpdateBoundariesMenu() => (min, max) = (new(35, 0, 25), new(170, 0, 120));

    static Vector3? TakeMarker(string name)
    {
        if (Stage.Find(name) is not { } marker)
            return null;
        marker.Destroy();
        return marker.Position.WithY(0);
    }

    void ReadBoundaries()
    {
        (min, max, haveBoundaries) = (pivot.Position - StartMargin, pivot.Position + StartMargin, false);
        if (TakeMarker("CameraArea1") is { } first && TakeMarker("CameraArea2") is { } second)
            (min, max, haveBoundaries) = (Vector3.Min(first, second), Vector3.Max(first, second), true);
    }
}
