namespace Vandor.Game;

/// <summary>An arrow to a region that the selected army can reach.</summary>
public sealed class MoveArmyLine : Component
{
    const int NoMovesColor = 3;

    /// <summary>Left free for the markers at the two ends.</summary>
    const float Gap = 1;

    static readonly Vector3 Lift = new(0, 0.2f, 0);
    static readonly MarkerPool<MoveArmyLine> pool = new(Campaign.regionCount);

    /// <summary>One for each <see cref="MoveTargetKind"/>, then one for an army that has already marched.</summary>
    public required Color[] color;

    public static void Add(int target, int from, MoveTargetKind kind) => pool.ShowFree().OrNull()?.Setup(target, from, kind);

    public static void Hide() => pool.Hide();

    public void Setup(int target, int from, MoveTargetKind kind)
    {
        if (WorldMap.GetRegionByID(target).OrNull() is not { } end || WorldMap.GetRegionByID(from).OrNull() is not { } start)
            return;
        Require<Renderer>().Material.Color = color[Army.CanMoveArmy() ? (int)kind : NoMovesColor];
        var tail = Army.IsSelected(from) ? start.armyPos : start.townPos;
        Node.LayLine(end.townPos.Position + Lift, tail.Position + Lift, Gap, start.Node);
        Node.Send(MuiMessage.Calculate);
    }

    protected override void OnCreated() => pool.Offer(this);
}
