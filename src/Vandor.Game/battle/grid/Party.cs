namespace Vandor.Game;

/// <summary>Who fights whom. A retreating unit stays a target of the side it fought, but not of that side's allies.</summary>
public static class Party
{
    const int Sides = 6;

    static readonly bool[] enemy =
    [
        // player, enemy, neutral, friend, eRetreat, pRetreat
        false, true, false, false, true, false,
        true, false, false, true, false, true,
        false, false, false, false, false, false,
        false, true, false, false, false, false,
        true, false, false, false, false, false,
        false, true, false, false, false, false,
    ];

    public static eParty GetPlayerParty() => eParty.player;

    public static bool IsPlayerParty(eParty party) => party == GetPlayerParty();

    public static bool AreEnemies(eParty a, eParty b) => enemy[(int)b * Sides + (int)a];

    public static bool IsInParty(eParty party, params ReadOnlySpan<eParty> parties) => parties.Contains(party);
}
