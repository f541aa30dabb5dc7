namespace Vandor.Tools;

/// <summary>
/// Looks over the shoulder of a real game, and prints where to click next on the way from the title through a month on the map
/// into a battle's second turn: "click X Y PATH" in the window's pixels, and at last "arrived". It changes nothing itself.
/// </summary>
internal sealed class Guide : Component
{
    const int Story = 15;
    const int SettlingFrames = 5;
    const float SettlingSeconds = 0.4f;

    static readonly string[] Menus = ["Menu/Start", "Begin", $"Story_{Story}/Card", "NextMode", "Skip"];

    static bool HasArrived => Areas.Current == Area.Battle && Mission.turn > 1 && FightManager.TakesCommands;

    protected override void OnStart() => Run(GuideYielded());

    static IEnumerator<Wait> GuideYielded()
    {
        for (Target? earlier = null; !HasArrived;)
        {
            yield return Wait.Seconds(SettlingSeconds);
            yield return Wait.Frames(SettlingFrames);
            // Only what has stood still since the last look: windows slide in, and the map's camera glides.
            var next = WayOn.IsBusy ? null : Next();
            if (next is { } target && earlier?.Node == target.Node && Vector2.Distance(earlier.Value.Point, target.Point) < 5)
            {
                Console.WriteLine($"click {target.Point.X:0} {Display.Height - target.Point.Y:0} {target.Node.Path}");
                yield return Wait.While(() => !Input.Released(MouseButton.Left));
                next = null;
            }
            earlier = next;
        }
        Console.WriteLine("arrived");
    }

    static Target? Next()
    {
        List<Target> targets = [.. Target.Controls(), .. Target.Things()];
        var wanted = Dialogue.IsVisible() ? WayOn.Answers(targets, yes: !UI_MonthWindow.IsVisible())
            : Areas.Current == Area.Map ? OnMap(targets)
            : WayOn.FirstOf(Areas.Current == Area.Battle ? ["LowerRight/EndTurn", "Ok"] : Menus, targets);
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
        return targets.Where(target => markers.Any(marker => marker != null && target.Node.IsWithin(marker.Node)));
    }

    static bool CanAttack(int region) => Army.CanMoveArmyTo(region) && Campaign.CanBeAttacked(region, Player.GetClan());
}
