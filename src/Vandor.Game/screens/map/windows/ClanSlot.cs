/*
 * Fills one row of the clan list with a clan's portrait, name, honour, trade income and standing
 * towards the player. Setup does this in one call and leaves the wording and colour of the state
 * to ShowState. The portrait and labels are optional, so a row that lacks one still fills the
 * others.
 */
namespace Vandor.Game;

/// <summary>One clan's row in the overview.</summary>
public sealed class ClanSlot : Component
{
    /// <summary>The rules never make a marriage, so its colour is free to mark the rows that have none.</summary>
    const eRelation Muted = eRelation.marriage;

    public Renderer? portrait;
    public Label? clanName;
    public Label? state;
    public Label? honor;
    public Label? income;

    public eClan clan { get; private set; }

    public void Setup(eClan c, bool eliminated)
    {
        clan = c;
        var relation = Relations.WithPlayer(c);
        portrait.OrNull()?.SharedMaterial = Clan.GetMaterial(c);
        clanName.OrNull()?.ChangeText(Trl.Get(Clan.GetClanName(c)));
        honor.OrNull()?.ChangeText($"{ClanAI.GetClan(c).honor}");
        income.OrNull()?.ChangeText(relation == eRelation.trade ? $"{Campaign.GetTradeIncome(c)}" : "-");

        // The player's own clan is tested first, so its row says so even when the caller passes
        // eliminated as true.
        if (c == Player.GetClan())
        {
            ShowState("tYourClan", Muted);
        }
        else if (eliminated)
        {
            ShowState("tEliminated", Muted);
            clanName.OrNull()?.Color = UI_Colors.GetRelationColor(Muted);
            income.OrNull()?.Color = UI_Colors.GetRelationColor(Muted);
        }
        else
        {
            // The relation's number is part of the text key, so renumbering eRelation would pick
            // other texts.
            ShowState($"tRelation_{(int)relation}", relation);
        }
    }

    void ShowState(string key, eRelation coloredAs)
    {
        state.OrNull()?.ChangeText(Trl.Get(key));
        state.OrNull()?.Color = UI_Colors.GetRelationColor(coloredAs);
    }
}
