namespace Vandor.Game;

/// <summary>A pool of unit templates from which an army of one clan can be drawn.</summary>
public sealed class SkirmishArmy : Component
{
    public eClan clan;
    public Unit[] generals = [];
    public Unit[] units = [];
    public Unit[] rangeUnits = [];

    public Unit? GetGeneral() => Draw(generals);

    public Unit? GetMeleeUnit() => Draw(units);

    public Unit? GetRangeUnit() => Draw(rangeUnits);

    internal static T? Draw<T>(T[] pool) where T : class => pool.Length > 0 ? pool[Dice.Range(0, pool.Length)] : null;
}
