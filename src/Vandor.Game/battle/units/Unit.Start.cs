namespace Vandor.Game;

public sealed partial class Unit
{
    const float BonusPerLevel = 0.1f;
    const int FramesBeforeSetUp = 5;
    const int FramesBeforeReady = 2;

    /// <summary>The template of every unit's badge: read once in the program's life and shared by all units since.</summary>
    public static Node? iconPrefab { get; private set; }

    /// <summary>The health to start with, from the campaign or a battle save.</summary>
    internal int HPPercentFromLoad = 100;

    /// <summary>The most figures that a wounded unit starts with, or -1.</summary>
    internal float countFromLoad = -1;

    internal bool ready;

    public bool IsReady() => ready;

    /// <summary>Counts only within the unit's first frames, before it is set up.</summary>
    public void SetHPPercent(int percent) => HPPercentFromLoad = percent;

    protected override void OnCreated() => Get<Renderer>()?.Enabled = false;

    protected override void OnStart() => Run(StartYielded());

    IEnumerator<Wait> StartYielded()
    {
        ApplyLevel();
        UnitManager.Register(this);
        CreateBadge();

        // The grid and the structures that the unit may stand on are built in these frames.
        yield return Wait.Frames(FramesBeforeSetUp);
        moveRange = maxMoveRange;
        viewRange = Math.Max(viewRange, attackRange);
        SetPos(Map.World2Cube(Node.Position));
        MusterSquad();
        CreateFigures();
        if (!simple)
            Assets.Load<UnitStand>("Battle/UnitStand").Copy().SetUnit(this);
        CameraMove.UpdateBoundaries();
        floatingIcon.SetShown(true);
        Badge.OrNull()?.SetUnit(this);
        CheckVisibility();

        yield return Wait.Frames(FramesBeforeReady);
        CheckVisibility();
        ready = true;
    }

    void ApplyLevel()
    {
        level = Maths.Clamp(level, 0, ArmyUnit.maxLevel);
        (HP, attack) = (FigureHealthAt(level), AttackAt(level));
    }

    /// <summary>One figure's health at a level: a tenth more for each, rounded down for the figure before it is counted.</summary>
    int FigureHealthAt(int uLevel) => (int)(Math.Clamp(uLevel, 0, ArmyUnit.maxLevel) * HP * BonusPerLevel + HP);

    /// <summary>The full squad's attack at a level: a tenth more for each, and never less than one more.</summary>
    int AttackAt(int uLevel)
    {
        uLevel = Math.Clamp(uLevel, 0, ArmyUnit.maxLevel);
        return attack + Math.Max(uLevel, (int)(uLevel * attack * BonusPerLevel));
    }

    void CreateBadge()
    {
        iconPrefab = iconPrefab.OrNull() ?? Assets.Load<Node>("Units/Unit_Icon");
        floatingIcon = iconPrefab.Copy(Node.Position, Quaternion.Identity);
        Badge.OrNull()?.InitUnit(this);
        floatingIcon.Active = false;
    }

    /// <summary>Turns one figure's health into the squad's, less the wounds that it comes with.</summary>
    void MusterSquad()
    {
        if (count <= 0)
            Log.Error($"Unit: count<1 {Node.Name}");
        maxCount = count = Maths.Clamp(count, 0, MaxFigures);
        maxHP = HP *= count;
        if (HPPercentFromLoad >= 100)
            return;

        HP = HP * HPPercentFromLoad / 100;
        count = FiguresFor(HP);
        if (countFromLoad > -1)
            count = (int)MathF.Min(count, countFromLoad);
    }
}
