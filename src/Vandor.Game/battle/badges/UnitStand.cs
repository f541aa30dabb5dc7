namespace Vandor.Game;

/// <summary>The disc that a squad stands on. It has the clan's colour, and its rim tells a friend from a foe.</summary>
public sealed class UnitStand : Component
{
    const float FollowRate = 15;

    public required MeshView friendly;
    public required MeshView hostile;

    Unit? unit;
    eClan painted = eClan.none;

    public void SetUnit(Unit owner) => (unit, Node.Position) = (owner, owner.Node.Position);

    protected override void OnLateFrame()
    {
        if (!unit.Exists() || !unit.IsAlive())
        {
            Node.Destroy();
            return;
        }
        // From afar the figures give way to a larger badge, and a disc under nobody would look like an empty post.
        bool shown = unit.Node.ActiveInScene && unit.soldiersVisible && !unit.IsHidden() && !TestingHelper.AreUnitIconsHidden();
        bool foe = Party.AreEnemies(eParty.player, unit.party);
        (friendly.Enabled, hostile.Enabled) = (shown && !foe, shown && foe);
        Node.Position = Vectors.Lerp(Node.Position, unit.SquadCentre(), FollowRate * Clock.Delta);
        if (painted != unit.clanID)
            friendly.Material.Color = hostile.Material.Color = Clan.GetColorS1(painted = unit.clanID);
    }
}
