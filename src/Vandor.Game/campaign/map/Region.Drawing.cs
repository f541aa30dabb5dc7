namespace Vandor.Game;

// A region's name on the map, and the markers that it asks for.
public sealed partial class Region
{
    const float ChoiceInk = 0.5f;
    const float OwnInk = 0.3f;
    const float ForeignInk = 0.2f;

    public static eDisplay display = eDisplay.army;

    /// <summary>
    /// The regions' step in a new month, once its incomes are booked and the generals rested: their labels and markers are
    /// drawn again, so that the armies stand ready to march and the upgrades that the new treasury affords are offered while the
    /// month's window and whatever the month then brings are shown, rather than only once every clan has had its turn.
    /// </summary>
    public static void NewMonth() => WorldMap.UpdateRegions();

    public void UpdateText()
    {
        UpdateLabel();
        if (display != eDisplay.army)
            return;
        if (Army.GetSelectedArmyRegion() < 0)
            RegionTag.Add(this);
        if (Army.GetUnitsCountInRegion(id) == 0)
            return;
        ArmyTag.Add(clan, id);
        if (Army.IsSelected(id))
            DrawMoveTargets();
    }

    static MoveTargetKind? KindOfMoveTo(int target)
    {
        if (!Campaign.CanBeAttacked(target, Player.GetClan()))
            return Campaign.IsPlayerRegion(target) ? MoveTargetKind.move : null;
        var atWar = Relations.WithPlayer(Campaign.GetClanInRegion(target)) == eRelation.war;
        return atWar ? MoveTargetKind.attack : MoveTargetKind.declareWar;
    }

    void UpdateLabel()
    {
        var label = Require<Label>();
        label.Text = GetRegionName();
        label.Color = Color.Black with { A = display == eDisplay.chooseClan ? ChoiceInk : IsPlayers ? OwnInk : ForeignInk };
    }

    void DrawMoveTargets()
    {
        foreach (var target in Campaign.AllRegionIDs)
        {
            var via = Army.CanMoveArmyToThrough(target);
            if (via < 0 || WorldMap.GetRegionByID(target).OrNull() is not { } region)
                continue;
            var tag = RegionTag.Add(region);
            if (KindOfMoveTo(target) is not { } kind)
                continue;
            MoveArmyLine.Add(target, via == target ? id : via, kind);
            tag.OrNull()?.SetMove(kind);
        }
    }
}
