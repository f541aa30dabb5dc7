namespace Vandor.Game;

/// <summary>Prepares a hand-made map: numbers, names and colours its regions, and gives them marker points.</summary>
public sealed class SetupRegions : Component
{
    static readonly Vector3 MarkerOffset = new(0.5f, 0, 0);

    /// <summary>Set it to have the pass run once.</summary>
    public bool now;

    /// <summary>One for each <see cref="eRegionType"/>.</summary>
    public required Color[] colors;

    /// <summary>The template of both marker points.</summary>
    public required Node townPos;

    protected override void OnFrame()
    {
        if (!now)
            return;
        now = false;
        foreach (var (id, child) in Node.Children.Index())
            Prepare(child.Require<Region>(), id);
    }

    void Prepare(Region region, int id)
    {
        region.id = id;
        region.Require<Label>().Color = colors[(int)region.type];
        region.Node.Name = $"Region_{id}__{region.textID[1..].ToUpperInvariant()}";
        region.townPos = region.townPos.OrNull() ?? AddPoint(region.Node, "TownPos", -MarkerOffset);
        region.armyPos = region.armyPos.OrNull() ?? AddPoint(region.Node, "ArmyPos", MarkerOffset);
    }

    Node AddPoint(Node region, string name, Vector3 offset)
    {
        var point = townPos.Copy(region.Position + offset, region.Rotation);
        (point.Name, point.Parent) = (name, region);
        return point;
    }
}
