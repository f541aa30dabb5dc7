namespace Vandor.Game;

// What war costs in honour, and what a pact costs in gold and earns in honour.
public sealed partial class ClanWindow
{
    /// <summary>A clan whose honour exceeds the player's by more than this refuses every offer.</summary>
    const int RefusalHonorGap = 40;

    /// <summary>A clan with more than this many times the player's honour asks double.</summary>
    const float ProudHonorRatio = 1.5f;
    const int LeastPactPrice = 10;
    const int LeastPeacePrice = 30;

    /// <summary>Never more than the player's honour.</summary>
    public static int GetWarPrice(eClan clan, eClan clanTo)
    {
        var gap = ClanAI.GetClan(clanTo).honor - ClanAI.GetClan(clan).honor;
        var price = Relations.GetRelationVal(clan, clanTo) switch
        {
            eRelation.neutral => Math.Max(0, gap / 5) + 3,
            eRelation.ally or eRelation.trade => Math.Max(0, gap / 4) + 23,
            _ => -2,
        };
        price += Player.GetHonor() / 5 + 2 * Clan.PlayerDifficulty;
        return Math.Min(price * TaskMul(clanTo), Player.GetHonor());
    }

    /// <param name="pact">The relation that the player asks for: neutral is peace.</param>
    public static int GetPactPrice(eClan clan, eRelation pact)
    {
        var (theirs, ours) = (ClanAI.GetClan(clan).honor, Player.GetHonor());
        if (theirs > ours + RefusalHonorGap)
            return Purchases.NotForSale;

        var standing = Math.Clamp(theirs - ours + 50, 0, 100);
        var least = pact == eRelation.neutral ? LeastPeacePrice : LeastPactPrice;
        var asked = (pact == eRelation.trade ? 2 * standing : standing) + least;
        var pride = theirs > ours * ProudHonorRatio ? 2 : 1;
        var multiplier = pride * (0.8f + 0.2f * Clan.PlayerDifficulty / 3);
        return (int)Math.Max(multiplier * (int)(asked * ClanSkill.GetPoliticsMul()), least);
    }

    /// <summary>The honour that an alliance or a peace earns: the more, the less the player has.</summary>
    public static int GetHonorReward(eClan clan)
    {
        var honor = Player.GetHonor();
        var reward = honor switch { < 30 => 10, < 75 => 5, < 90 => 3, _ => 2 };
        return Math.Min(reward * TaskMul(clan), ClanAI.MaxHonor - honor);
    }

    /// <summary>0 for the clan that the emperor wants fought, else 1.</summary>
    static int TaskMul(eClan clan) => Story.GetCurrentTask()?.WarPriceMul(clan) ?? 1;
}
