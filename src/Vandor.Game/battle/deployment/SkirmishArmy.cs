namespace Vandor.Game;

/// <summary>A pool of unit templates from which an army of one clan can be drawn.</summary>
public sealed class SkirmishArmy : Component
{
    public eClan clan;
    public Unit[] generals = [];
    public Unit[] units = [];
    public Unit[] rangeUnits = [];

    public Unit? GetGeneral() => generals.PickOne();

    public Unit? GetMeleeUnit() => units.PickOne();

    public Unit? GetRangeUnit() => rangeUnits.PickOne();
}
