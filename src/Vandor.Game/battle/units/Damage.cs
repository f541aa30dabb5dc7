namespace Vandor.Game;

/// <summary>How well each weapon class does against each other. A row takes the damage, a column deals it.</summary>
public static class Damage
{
    static readonly float[,] attackMul =
    {
        // katana, nodachi, naginata, yari, calvary, bow, musket, teppo, mortar, cannon, gate, rocket, bowCalvary
        { 0.6f, 0.6f, 0.5f, 0.5f, 1, 1, 1, 1, 1, 1, 0, 1, 1 }, // katana
        { 0.6f, 0.6f, 0.6f, 0.5f, 1, 1, 1, 1, 1, 1, 0, 1, 1 }, // nodachi
        { 0.5f, 0.5f, 0.6f, 0.5f, 0.5f, 1, 1, 1, 1, 1, 0, 1, 1 }, // naginata
        { 1, 1, 1, 0.6f, 0.3f, 1, 1, 1, 1, 1, 0, 1, 1 }, // yari
        { 0.4f, 0.4f, 1.5f, 2.5f, 0.6f, 1, 1, 1, 1, 1, 0, 5, 1 }, // calvary
        { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 1, 1 }, // bow
        { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 1, 1 }, // musket
        { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 1, 1 }, // teppo
        { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 1, 1 }, // mortar
        { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 1, 1 }, // cannon
        { 0.4f, 0.4f, 0.4f, 0.4f, 0, 0, 0, 1, 0, 1, 0, 0, 0 }, // gate
        { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 1, 1 }, // rocket
        { 1, 1, 1.5f, 2.5f, 1, 1, 1, 1, 1, 1, 0, 5, 1 }, // bowCalvary
    };

    // Only the melee classes strike back, and only at one another.
    static readonly float[,] defenseMul =
    {
        { 0.6f, 0.5f, 1, 0.2f, 0.4f }, // katana
        { 0.6f, 0.5f, 1, 0.2f, 0.3f }, // nodachi
        { 0.6f, 0.5f, 0.6f, 0.2f, 0.2f }, // naginata
        { 1, 1, 1, 0.6f, 0.1f }, // yari
        { 0.3f, 0.3f, 1, 2, 0.6f }, // calvary
    };

    public static float AttackMul(eDamage dealer, eDamage taker) => attackMul[(int)taker, (int)dealer];

    /// <summary>For a counter-blow: the dealer is the unit that was attacked.</summary>
    public static float DefenseMul(eDamage dealer, eDamage taker) =>
        dealer < eDamage.bow && taker < eDamage.bow ? defenseMul[(int)taker, (int)dealer] : 0;
}
