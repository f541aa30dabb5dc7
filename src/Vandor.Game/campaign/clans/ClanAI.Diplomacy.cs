/*
 * Decides how a computer clan treats the others each month, and carries it out at once. Negotiate,
 * run near the end of ExecuteNewTurn, walks the shared clan records: clans that are not neighbours
 * become neutral, neighbouring computer clans go to DealWithClan and a neighbouring player to
 * DealWithPlayer. Honour gaps, army sizes and gold choose the step. Results go into Relations, the
 * open report and, for the player, the returned message. Clans met later in the same walk face the
 * honour, gold and borders that earlier steps left.
 */
namespace Vandor.Game;

// A computer clan's dealings with the others. Clans of like honour befriend each other, and clans of unlike honour go to war.
public sealed partial class ClanAI
{
    /// <summary>
    /// A gap of 0 to 32 is close and one of 66 or more is far. From 33 to 65, two neutral computer
    /// clans stay as they are.
    /// </summary>
    const int CloseGap = 32;
    const int FarGap = 66;
    const int FirstWarTurn = 6;
    const int BetrayalHonor = 50;
    const int WarHonor = 10;
    const int TradeTreatyGold = 100;
    const int LeastConqueringArmy = 7;
    const int EnviedGold = 1000;
    const int EnviedRice = 2000;
    const int TemptingMargin = 3;

    public static bool PlayerHasUnprotectedBorderProvince(eClan neighbour) =>
        PlayerRegionsFacing(neighbour).Any(region => region.warningLevel > Region.Safe);

    /// <summary>
    /// With an army of 8, a facing region defended by 4 is tempting and one defended by 5 is not.
    /// The size compared is this clan's own, so callers pass its own id.
    /// </summary>
    public bool PlayerHasWeakArmyOrIsTooRich(eClan neighbour) =>
        Player.GetGold() > EnviedGold || Player.GetRice() > EnviedRice || PlayerHasUnprotectedBorderProvince(neighbour)
        || PlayerRegionsFacing(neighbour).Any(region => region.defendArmySize < armySize - TemptingMargin);

    static IEnumerable<Region> PlayerRegionsFacing(eClan neighbour) =>
        Campaign.GetClanRegions(Player.GetClan()).Where(region => region.Borders(neighbour));

    static void Note(string key, eClan other) => Report.Add(Trl.GetFormat(key, Clan.GetClanName(other)));

    /// <summary>
    /// The first message for the player ends the talks. Null means that they broke off, and the month goes unreported.
    /// </summary>
    string? Negotiate()
    {
        foreach (var other in clans.Where(other => other != this))
        {
            // Read before the reset below, which would otherwise hide that a trade was broken.
            var relation = Relations.GetRelationVal(id, other.id);
            var isPlayer = other.id == Player.GetClan();
            if (!IsNearbyClan(other.id))
            {
                // Wars and alliances lapse here too, but only a lost trade ends the walk.
                SetRelation(other, eRelation.neutral);
                if (relation == eRelation.trade)
                    return isPlayer ? Announce("tD_AIBreakTradeTooFar") : null;
            }
            else if (!isPlayer)
            {
                DealWithClan(other, relation);
            }
            else if (DealWithPlayer(other, relation) is { Length: > 0 } message)
            {
                return message;
            }
        }
        return "";
    }

    /// <summary>
    /// Betrayal is tried before trade, so a clan about to turn on the player does not first pay for
    /// a treaty. During a war nothing matches, and the empty result lets Negotiate go on.
    /// </summary>
    string DealWithPlayer(ClanAI player, eRelation relation)
    {
        if (relation is eRelation.ally or eRelation.trade && WouldBetrayPlayer())
            return DeclareWarOnPlayer(player, BetrayalHonor, "tD_AlliedAIDeclaredWarToUs");
        if (relation is eRelation.ally && TrySignTrade(player))
            return Announce("tAISignedTradeWithUs");
        if (relation is eRelation.neutral or eRelation.marriage && WouldAttackPlayer(player))
            return DeclareWarOnPlayer(player, WarHonor, "tAIDeclaredWarToUsD");
        return "";
    }

    void DealWithClan(ClanAI other, eRelation relation)
    {
        // The order of cases matters: the first takes allies and traders whose honour has drifted
        // apart, so the next sees only close allies. A war between clans grown close ends in
        // neutral, and an alliance can follow only in a later talk.
        switch (relation)
        {
            case eRelation.ally or eRelation.trade when !IsCloseTo(other):
                SetRelation(other, eRelation.neutral);
                Note("tAIBreakAlliance", other.id);
                break;
            case eRelation.ally:
                TrySignTrade(other);
                break;
            case eRelation.war when IsCloseTo(other):
                SetRelation(other, eRelation.neutral);
                Note("tAIEndWar", other.id);
                break;
            case eRelation.war when armySize >= LeastConqueringArmy:
                Attack(other);
                break;
            case eRelation.neutral or eRelation.marriage when IsCloseTo(other):
                SetRelation(other, eRelation.ally);
                Note("tAIForgedAlliance", other.id);
                break;
            case eRelation.neutral or eRelation.marriage when IsFarFrom(other):
                DeclareWar(other, WarHonor);
                Note("tAIDeclaredWar", other.id);
                break;
        }
    }

    /// <summary>
    /// At difficulty 0 only a roll of 0 betrays; at 3, rolls of 0 to 3 do.
    /// </summary>
    bool WouldBetrayPlayer() =>
        Campaign.GetTurn() >= FirstWarTurn && PlayerHasUnprotectedBorderProvince(id)
        && Dice.Range(0, 20) < Clan.PlayerDifficulty + 1;

    /// <summary>
    /// Difficulty 0 rules out this attack, though not betrayal. Unlike honour counts only in months
    /// divisible by 4.
    /// </summary>
    bool WouldAttackPlayer(ClanAI player) =>
        Campaign.GetTurn() >= FirstWarTurn && Clan.PlayerDifficulty >= 1
        && (PlayerHasWeakArmyOrIsTooRich(id) || (IsFarFrom(player) && Campaign.GetMonth() % 4 == 0));

    string DeclareWarOnPlayer(ClanAI player, int honorLost, string messageKey)
    {
        DeclareWar(player, honorLost);
        Report.Add(Trl.Get("tAIDeclaredWarToUS"));
        Story.currentTask?.Clear(eStoryTask.declareWarToClan, id);
        return Announce(messageKey);
    }

    void DeclareWar(ClanAI other, int honorLost)
    {
        SetRelation(other, eRelation.war);
        DecreaseHonorOnWarDeclarationTo(other.id, honorLost);
    }

    /// <summary>
    /// Only the clan that signs pays. Trade replaces the alliance, as a pair holds one relation.
    /// </summary>
    bool TrySignTrade(ClanAI ally)
    {
        if (!IsCloseTo(ally) || gold < TradeTreatyGold)
            return false;
        gold -= TradeTreatyGold;
        SetRelation(ally, eRelation.trade);
        Story.currentTask?.Clear(eStoryTask.signTradeWithClan, id);
        Note("tAISignedTrade", ally.id);
        return true;
    }

    /// <summary>No battle is fought between computer clans: the larger army wins.</summary>
    void Attack(ClanAI defender)
    {
        var region = Campaign.GetRegionIDToAttack(id, defender.id);
        if (region < 0)
            return;
        // Equal armies favour the defender.
        if (defender.armySize >= armySize)
        {
            AfterBattle(Dice.Range(0, 2));
            // Takes back the level that AfterBattle just gave. At the highest level, where that
            // gain was cut off, the army drops by one.
            SetArmyLevel(armyLevel - 1);
            Report.Add(Trl.GetFormat("tAIRegionAttacked", Campaign.GetRegionName(region)));
            return;
        }

        // The loser gives up land but no units, and its army still gains a level.
        defender.AfterBattle(0);
        if (Campaign.GetTurn() % 3 != 0)
            SetArmyLevel(armyLevel - 1);
        Campaign.SetRegionClan(region, id);
        Report.Add(Trl.GetFormat("tAIRegionConquered", Campaign.GetRegionName(region)));
        // Must follow the change of owner, because CheckDead counts regions.
        if (defender.CheckDead())
            Note("tClanEliminated", defender.id);
    }

    bool IsCloseTo(ClanAI other) => Math.Abs(honor - other.honor) <= CloseGap;

    bool IsFarFrom(ClanAI other) => Math.Abs(honor - other.honor) >= FarGap;

    void SetRelation(ClanAI other, eRelation relation) => Relations.SetRelation(id, other.id, relation);

    string Announce(string key) => Trl.GetFormat(key, Clan.GetClanName(id));
}
