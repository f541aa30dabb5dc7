namespace Vandor.Game;

/// <summary>
/// Every unit that can be hired. The nth entry of a castle, port or cavalry list needs such a region of level n.
/// </summary>
public sealed class RecruitCatalogue : Component
{
    public required Unit[] generalUnits;
    public required Unit[] commonUnits;
    public required Unit[] castleUnits;
    public required Unit[] portUnits;
    public required Unit[] calvaryUnits;

    /// <summary>For the player alone.</summary>
    public required Unit[] specialUnits;

    /// <summary>For the player alone.</summary>
    public required Unit[] specialPortUnits;

    public static RecruitCatalogue instance => Assets.Load<RecruitCatalogue>("_PARAMETERS/RecruitCatalogue");

    /// <summary>All but the generals, in the order of the shop.</summary>
    public Unit[] Troops => [.. commonUnits, .. castleUnits, .. calvaryUnits, .. portUnits, .. specialPortUnits, .. specialUnits];
}
