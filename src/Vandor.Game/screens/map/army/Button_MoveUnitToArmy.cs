namespace Vandor.Game;

/// <summary>Captions a button of the move window with its region's name.</summary>
public sealed class Button_MoveUnitToArmy : Component
{
    public required Label tm;

    public void MUI_SetParam(int region)
    {
        if (WorldMap.GetRegionByID(region).OrNull() is { } found)
            tm.ChangeText(found.GetRegionName());
    }
}
