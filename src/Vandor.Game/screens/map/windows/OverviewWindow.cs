/*
 * Prints the realm's figures and lists the clans that have a relation with the player or have no
 * regions left. OnShown starts CreateButtons as a routine and fills the text without waiting for
 * it. The routine clears the old rows, waits a frame, then has CreateRow copy clanSlot for each
 * entry. The buttons array holds the current rows so that the next showing can destroy them.
 */
namespace Vandor.Game;

/// <summary>The realm in a column of numbers, the story's progress, and the clans that matter to the player.</summary>
public sealed class OverviewWindow : Component
{
    const float RowStep = 1.1f;

    public required ClanSlot clanSlot;
    public required Label tm;
    public required Renderer progress;

    /// <summary>Shown in place of an empty list.</summary>
    public Node? noClans;

    ClanSlot[] buttons = [];

    protected override void OnShown()
    {
        Run(CreateButtons());
        UpdateText();
    }

    void UpdateText()
    {
        var border = Campaign.GetBorderRegionsCount();
        var (harvest, upkeep) = (Campaign.GetClanRiceIncome(Player.GetClan()), Army.GetCost());
        tm.ChangeText(FormattableString.Invariant($"""
            {Player.GetHonor()}
            {Campaign.GetRegionsCount() - border}
            {border}

            {Campaign.GetTradeIncome()}
            {harvest}
            {upkeep}
            {harvest - upkeep:+0;-0;0}
            """));
        progress.Node.Active = !Story.sandboxMode;
        progress.ShowShare(Player.GetStory().GetProgress());
        progress.Material.Color = Clan.GetColorProgress(Player.GetClan());
    }

    IEnumerator<Wait> CreateButtons()
    {
        Array.ForEach(buttons, row => row.Node.Destroy());
        // Emptied before the wait, so a second run that starts meanwhile does not destroy the same
        // rows again.
        buttons = [];
        yield return Wait.Frame;

        var related = Clan.All.Where(clan => Relations.WithPlayer(clan) != eRelation.neutral).Select(clan => (clan, gone: false));
        var eliminated = Clan.All.Where(clan => Campaign.GetClanRegionsCount(clan) <= 0).Select(clan => (clan, gone: true));
        // Related clans come before eliminated ones, and Take holds the list to as many rows as
        // there are clans.
        buttons = [.. related.Concat(eliminated).Take(Clan.Count).Select((row, place) => CreateRow(row.clan, row.gone, place))];
        noClans.SetShown(buttons.Length == 0);
        Node.GetInChildren<MUI_ClippedScroll>().OrNull()?.AutoAdjustToContents(true);
    }

    ClanSlot CreateRow(eClan clan, bool eliminated, int place)
    {
        var row = clanSlot.Copy(clanSlot.Node.Parent);
        // Measured from the template's own place: the first row lies on it, the third 2.2 below.
        row.Node.LocalPosition -= new Vector3(0, place * RowStep, 0);
        row.Node.Active = true;
        row.Setup(clan, eliminated);
        return row;
    }
}
