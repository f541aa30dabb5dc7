namespace Vandor.Game;

/// <summary>
/// Keeps the tip of an arrow on what a hint asks to be clicked: a control, or else a marker on the map. The arrow points along
/// its own -y, and hides while nothing that it could point at can be clicked.
/// </summary>
public sealed class TutorialPointer : Component
{
    /// <summary>How far out from the target's middle the tip stands, as a share of the way to its edge.</summary>
    const float MarkerReach = 0.75f, ControlReach = 0.93f;

    /// <summary>A marker is brought into view this far west of the middle, clear of the windows on the right.</summary>
    const float ViewShift = 2;

    /// <summary>The part of the screen, in shares, in which a marker counts as in view.</summary>
    static readonly Rect View = new(new Vector2(0.02f, 0.05f), new Vector2(0.95f, 0.85f));

    /// <summary>Where a marker must lie whole as its hint appears, clear of the tool bar below and the status bar above.</summary>
    static readonly Rect Clear = new(new Vector2(0.02f, 0.22f), new Vector2(0.95f, 0.8f));

    public required Node arrow;

    /// <summary>The first one that can be clicked is pointed at.</summary>
    public Node[] controls = [];
    public int region = -1;

    /// <summary>Points at an army's marker: at a wounded army's, if there is one.</summary>
    public bool army;

    Collider?[] shapes = [];
    Collider? marker;
    bool hasLooked;

    static Camera Interface => MUI_Input.GetCamera()!;

    protected override void OnShown()
    {
        shapes = Array.ConvertAll(controls, control => control.GetInChildren<Collider>(inactiveToo: true));
        (marker, hasLooked, arrow.Active) = (null, false, false);
    }

    protected override void OnLateFrame()
    {
        var tip = Dialogue.IsVisible() ? null : TipOnControl() ?? TipOnMarker();
        arrow.Active = tip is not null;
        if (tip is { } point)
            Node.Position = Interface.ScreenToWorld(point, 0).WithZ(Node.Position.Z);
    }

    static bool IsWounded(ArmyUnit unit) => unit.GetReinforceCost() > 0;

    static Node? InterfaceAt(Vector2 point) =>
        Casts.Ray(Interface.ScreenRay(point), MUI_Input.RayLength, MUI_Input.GetMUIlayerMask(), out var hit) ? hit.Node : null;

    static Vector2 Tip(Camera camera, Box target, Vector3 reach) =>
        camera.WorldToScreen(target.Center + reach * target.Extents).XY() / camera.PixelSize * Interface.PixelSize;

    Vector2? TipOnControl()
    {
        foreach (var shape in shapes)
        {
            if (!shape.Exists() || !shape.IsShown)
                continue;
            var tip = Tip(Interface, shape.Bounds, Node.Up * ControlReach);
            if (InterfaceAt(tip) == shape.Node)
                return tip;
        }
        return null;
    }

    Vector2? TipOnMarker()
    {
        if (marker.OrNull() is not { IsShown: true })
            marker = FindMarker();
        if (!marker.Exists() || (!hasLooked && TargetFramer.IsMovingMap))
            return null;
        var world = MUI_Input.GetCamera2()!;
        var tip = Tip(world, marker.Bounds, Vector3.UnitZ * MarkerReach);
        var inView = View.Contains(tip / Interface.PixelSize) && !InterfaceAt(tip).Exists();
        // Only as the hint appears: after that the map is the player's to move, and the arrow follows the marker to any place
        // where it can be clicked. An army whose tip shows may stand half under the tool bar, so its foot is asked too.
        var foot = Tip(world, marker.Bounds, -Vector3.UnitZ);
        if (!hasLooked && !(inView && Clear.Contains(tip / Interface.PixelSize) && Clear.Contains(foot / Interface.PixelSize)))
            ZoomMap.GlideTo(marker.Node.Position + Vector3.UnitX * ViewShift);
        hasLooked = true;
        return inView ? tip : null;
    }

    Collider? FindMarker()
    {
        if (army && (Army.units.Find(IsWounded) ?? Army.units.Find(unit => unit.IsGeneral())) is { } member)
            return WorldMap.GetRegionByID(member.region).OrNull()?.Node.GetInChildren<ArmyTag>().OrNull()?.Get<Collider>();
        return region < 0 ? null : WorldMap.GetRegionByID(region).OrNull()?.Node.GetInChildren<RegionTag>().OrNull()?.Get<Collider>();
    }
}
