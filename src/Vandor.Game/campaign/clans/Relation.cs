namespace Vandor.Game;

/// <summary>How two clans stand with each other. A record whose first clan is none is a free slot.</summary>
public sealed class Relation(eClan a, eClan b, eRelation kind)
{
    public eClan clanA = a;
    public eClan clanB = b;
    public eRelation relation = kind;

    public bool IsFree => clanA == eClan.none;

    public bool IsBetween(eClan one, eClan other) =>
        !IsFree && ((clanA, clanB) == (one, other) || (clanA, clanB) == (other, one));

    public bool IsClan(eClan clan) => clanA == clan || clanB == clan;
}
