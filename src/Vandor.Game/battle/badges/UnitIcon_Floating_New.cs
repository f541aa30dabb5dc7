namespace Vandor.Game;

/// <summary>The banner that floats above a unit and faces the camera. A press on it counts as a press on the unit.</summary>
public sealed class UnitIcon_Floating_New : Component
{
    const float CheckSeconds = 1;
    const float FollowRate = 3;
    const float NearScale = 1.5f;
    const float NearHeight = 2;
    const float FarScale = 2.2f;
    const float FarHeight = -0.6f;
    const float GateHeight = 0.4f;
    static readonly Vector3 outOfSight = new(-100, 500, 0);

    /// <summary>The frames differ by side, so that the clan's colour is not the only sign.</summary>
    public required Material friendly;

    public required Material hostile;

    Unit? unit;
    float time;
    float zoom = -1;
    float y = 0.5f;
    (float Health, int Figures, eParty Side, int Cover) shown;

    public Unit? GetUnit() => unit;

    public void InitUnit(Unit u) => unit = u;

    public void SetUnit(Unit u)
    {
        unit = u;
        BuildMesh();
        time = Clock.Now + CheckSeconds;
    }

    public void BuildMesh()
    {
        if (!unit.Exists())
            return;
        shown = Watched(unit);
        UpdateMesh(BadgeMesh.Of(unit), unit.party);
    }

    /// <summary>Gives the mesh holder a new mesh in place of the last one.</summary>
    void UpdateMesh(BadgeMesh badge, eParty side)
    {
        if (Get<MeshView>().OrNull() is not { } view)
        {
            Log.Error($"The mesh holder of {Node} was not found");
            return;
        }
        view.Mesh = badge.ToMesh();
        view.SharedMaterial = Party.AreEnemies(eParty.player, side) ? hostile : friendly;
    }

    public void SnapToUnit()
    {
        if (unit.Exists())
            Node.Position = Perch(unit);
    }

    protected override void OnCreated() => time = Clock.Now + CheckSeconds;

    protected override void OnShown() => SnapToUnit();

    protected override void OnFrame()
    {
        if (Clock.Now > time)
            Refresh();
        if (!unit.Exists())
            return;
        Follow(unit);
        if (CameraMove.t.Exists())
            Node.Rotation = CameraMove.t.Rotation;
        if (CameraMove.zoom != zoom)
            FitToZoom(unit);
    }

    /// <summary>What changes without the unit asking for a new mesh.</summary>
    static (float, int, eParty, int) Watched(Unit unit) => (unit.GetCondition(), unit.count, unit.party, Map.GetArmor(unit.pos));

    Vector3 Perch(Unit owner) => owner.Node.Position + Vector3.UnitY * y;

    void Refresh()
    {
        time = Clock.Now + CheckSeconds;
        if (!unit.Exists() || !unit.IsAlive())
            Node.Destroy();
        else if (Watched(unit) != shown)
            BuildMesh();
    }

    void Follow(Unit owner)
    {
        if (owner.hideGate)
            Node.Position = outOfSight;
        else if (FightManager.IsFastMovesMode() || owner.damageType == eDamage.gate)
            Node.Position = Perch(owner);
        else
            Node.Position = Vectors.Lerp(Node.Position, Perch(owner), FollowRate * Clock.Delta);
    }

    /// <summary>From so far that no figures are drawn, the badge grows and takes their place on the hex.</summary>
    void FitToZoom(Unit owner)
    {
        zoom = CameraMove.zoom;
        bool far = zoom > MUI_data.GetFloat(eSlider.zoomSoldiers);
        Node.LocalScale = new Vector3(far ? FarScale : NearScale);
        y = owner.simple ? GateHeight : far ? FarHeight : NearHeight;
    }
}
