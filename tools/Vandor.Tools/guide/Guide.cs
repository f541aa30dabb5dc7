using System.Globalization;

namespace Vandor.Tools;

/// <summary>
/// Looks over the shoulder of a real game, and prints where to click next on the way from the title through a month on the map
/// into a battle's second turn: "click X Y PATH" in the window's pixels, and at last "arrived". It changes nothing itself.
/// VANDOR_GUIDE_TURN=N leads on to the battle's turn N + 1 instead, with one unit moved in each turn from the second on, and
/// describes the battle whenever a turn is ready for orders: "turn N: ...". A battle that ends before that turn is closed, and
/// the guide arrives on the map.
/// </summary>
internal sealed class Guide : Component
{
    public const string Click = "click", Arrived = "arrived";

    const int Story = 15;
    const int SettlingFrames = 5;
    const float SettlingSeconds = 0.4f;

    static readonly string[] Menus = ["Menu/Start", "Begin", $"Story_{Story}/Card", "NextMode", "Skip"];

    static readonly int LastTurn =
        int.TryParse(Environment.GetEnvironmentVariable("VANDOR_GUIDE_TURN"), CultureInfo.InvariantCulture, out int turn) && turn > 1 ? turn : 1;

    static int describedTurn;

    /// <summary>The battle was over before the turn that the guide leads to: it then leads back to the map.</summary>
    static bool battleEnded;

    /// <summary>Clicked in this turn: a unit that a click did not choose is not clicked again.</summary>
    static readonly HashSet<Unit> clicked = [];
    static int clickedInTurn;

    static bool InBattle => Areas.Current == Area.Battle && FightManager.TakesCommands;

    static bool HasArrived => battleEnded ? Areas.Current == Area.Map && !WayOn.IsBusy : InBattle && Mission.turn > LastTurn;

    protected override void OnStart() => Run(GuideYielded());

    static IEnumerator<Wait> GuideYielded()
    {
        for (Target? earlier = null; !HasArrived;)
        {
            yield return Wait.Seconds(SettlingSeconds);
            yield return Wait.Frames(SettlingFrames);
            Describe();
            // Only what has stood still since the last look: windows slide in, and the map's camera glides.
            var next = WayOn.IsBusy ? null : Next();
            if (next is { } target && earlier?.Node == target.Node && Vector2.Distance(earlier.Value.Point, target.Point) < 5)
            {
                Console.WriteLine($"{Click} {target.Point.X:0} {Display.Height - target.Point.Y:0} {target.Node.Path}");
                if (FightManager.UnitTapped(target.Node).OrNull() is { } unit)
                    clicked.Add(unit);
                yield return Wait.While(() => !Input.Released(MouseButton.Left));
                next = null;
            }
            earlier = next;
        }
        Describe();
        Console.WriteLine(Arrived);
    }

    static void Describe()
    {
        if (!InBattle || Mission.turn == describedTurn)
            return;
        describedTurn = Mission.turn;
        var units = Stage.All<Unit>().Where(unit => unit.IsAlive() && !unit.simple)
            .Select(unit => $"{unit.uName} {unit.party} {unit.GetPos()} {unit.HP}").Order();
        Console.WriteLine($"turn {Mission.turn}: {Stage.SceneName} {string.Join("; ", units)}");
    }

    /// <summary>
    /// From the second turn on, one of the player's units that can still act is moved before the turn ends, if any of them can
    /// be reached and chosen: one may stand under the controls, or be refused while it is not ready.
    /// </summary>
    static IEnumerable<Target> InBattleTurn(List<Target> targets)
    {
        if (UI_Victory.shown)
        {
            battleEnded = true;
            return WayOn.FirstOf(["Victory/Finish", "Defeat/Withdraw"], targets);
        }
        bool anyMoved = Battle.Fighters(eParty.player).Any(unit => unit.moveRange != Unit.maxMoveRange);
        if (LastTurn == 1 || Mission.turn < 2 || anyMoved || targets.Exists(target => target.Is("Ok")))
            return WayOn.FirstOf(["LowerRight/EndTurn", "Ok"], targets);
        // One hemmed in by the enemy can strike but has nowhere to go.
        if (FightManager.selected.OrNull() is { party: eParty.player } chosen && chosen.CanDoSomething()
            && targets.FindAll(target => target.Node.Tag == "hexMove") is [_, ..] moves)
            return moves;
        if (clickedInTurn != Mission.turn)
        {
            clicked.Clear();
            clickedInTurn = Mission.turn;
        }
        List<Target> units = [.. UnitsToMove(targets).Where(target => !clicked.Contains(FightManager.UnitTapped(target.Node)!))];
        return units.Count > 0 ? units : WayOn.FirstOf(["LowerRight/EndTurn"], targets);
    }

    /// <summary>
    /// The player's units that can still act, by whatever of them can be clicked: as for a player, a click on a unit's banner is
    /// one on the unit, and the banner is often all that a ray meets.
    /// </summary>
    internal static IEnumerable<Target> UnitsToMove(List<Target> targets) => targets.Where(target =>
        FightManager.UnitTapped(target.Node).OrNull() is { party: eParty.player } unit && unit.CanDoSomething());

    static Target? Next()
    {
        List<Target> targets = [.. Target.Controls(), .. Target.Things()];
        var wanted = Dialogue.IsVisible() ? WayOn.Answers(targets, yes: !UI_MonthWindow.IsVisible())
            : Areas.Current == Area.Map ? OnMap(targets)
            : Areas.Current == Area.Battle ? InBattleTurn(targets)
            : WayOn.FirstOf(Menus, targets);
        return wanted.Cast<Target?>().FirstOrDefault();
    }

    static IEnumerable<Target> OnMap(List<Target> targets)
    {
        if (Campaign.turn == 0)
            return WayOn.FirstOf(["Date/Calendar"], targets);
        if (UI_MonthWindow.IsVisible())
            return WayOn.BackButtons(targets);
        var markers = Army.GetSelectedArmyRegion() < 0
            ? [MapPlay.MarkerOf<ArmyTag>(Army.units[0].region)]
            : Campaign.AllRegionIDs.Where(CanAttack).Select<int, Component?>(MapPlay.MarkerOf<RegionTag>);
        return targets.Where(target => markers.Any(marker => marker.Exists() && target.Node.IsWithin(marker.Node)));
    }

    static bool CanAttack(int region) => Army.CanMoveArmyTo(region) && Campaign.CanBeAttacked(region, Player.GetClan());
}
