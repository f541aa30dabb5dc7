namespace Vandor.Game;

/// <summary>The marker of one of the player's armies: its standard, its size and its health.</summary>
public sealed class ArmyTag : Component
{
    const float ReadyYaw = 100;
    const float RestingYaw = 140;

    static readonly MarkerPool<ArmyTag> pool = new(Campaign.regionCount);

    public required Renderer progress;
    public required Label state;

    /// <summary>One for each banner icon.</summary>
    public required Node[] figures;

    /// <summary>Shown while the army can still march this month.</summary>
    public Node? ready;

    /// <summary>Shown while the army is selected.</summary>
    public Node? selected;

    public Node? figure { get; private set; }

    public int region { get; private set; } = -1;

    public static void Add(eClan c, int r)
    {
        if (WorldMap.GetRegionByID(r).OrNull() is { armyPos: var place })
            pool.Show(r, place, place).OrNull()?.Setup(r);
    }

    public static void Hide() => pool.Hide();

    public void Setup(int r)
    {
        region = r;
        selected.SetShown(Army.IsSelected(r));

        // The army's queries answer for the selected one.
        var remembered = Army.GetSelectedArmyRegion();
        Army.SelectArmy(r);
        var (count, limit) = (Army.GetUnitsCountInRegion(r), Army.GetMaxCount());
        state.Text = count < limit ? $"{count}/{limit}" : $"{count}";
        progress.ShowShare(Army.GetHPPercent() * 0.01f);
        figures.ShowOnly(Army.GetIcon());
        figure = figures[Army.GetIcon()];
        figure.LocalAngles = new Vector3(0, Army.CanMoveArmy() ? ReadyYaw : RestingYaw, 0);
        ready.SetShown(Army.CanMoveArmy());
        Army.SelectArmy(remembered);
    }

    public void Click()
    {
        if (Army.IsSelected(region))
        {
            UI_ArmyWindow.Hide();
            Army.UnselectArmy();
        }
        else
        {
            Army.SelectArmy(region);
            if (Army.GetUnitsCountInRegion(region) == 0)
                return;
            RegionWindow.Hide();
            UI_ArmyWindow.Show();
        }
        WorldMap.UpdateRegions();
    }

    protected override void OnCreated() => pool.Offer(this);
}
