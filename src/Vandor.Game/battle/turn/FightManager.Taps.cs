namespace Vandor.Game;

// Every command takes two taps on one marker: the first previews it, the second carries it out.
public sealed partial class FightManager
{
    const string MoveTag = "hexMove";
    const string AttackTag = "hexAttack";

    /// <summary>Whether a node is one of the markers that take the chosen unit's orders.</summary>
    public static bool IsOrderMarker(Node node) => node.Tag is MoveTag or AttackTag;

    /// <summary>What the present press began on.</summary>
    Node? downGO;
    Unit? downU;

    public static void Unselect() => instance?.CommandUnselect();

    public static void ConditionalRefreshClickedUnit(Func<Unit, Unit, bool> condition, Unit? unit)
    {
        if (selected is { } chosen && unit.Exists() && condition(chosen, unit))
            instance?.ProcessClickUnit(chosen);
    }

    /// <summary>Selects a unit, or shows afresh what the selected one can do.</summary>
    public void ProcessClickUnit(Unit? unit)
    {
        if (!unit.Exists() || unit.IsHidden())
            return;
        PrepareBuildButtons(unit);
        ForgetCommand();

        if (unit == selected)
        {
            ShowOptions(unit, withTargets: Party.IsPlayerParty(unit.party));
            ShowSelectionMessage(unit);
        }
        else if (unit.IsAlive() && unit.IsReady())
        {
            Select(unit);
        }
    }

    public void ProcessHexMove(Node marker)
    {
        InfoWindow.Hide();
        if (selected is not { } unit || !Party.IsPlayerParty(unit.party))
            return;
        if (marker == selectedHex)
        {
            CommandMove();
            TutorialSelect();
            return;
        }

        TutorialMove();
        if (PlanRoute(unit, marker, Map.World2Cube(marker.Position)) is not [.., var end])
            return;
        if (unit.CanMoveAndAttack())
            BuildHexesRange(end);
        else
            ClearHexesRange();
    }

    public void ProcessHexAttack(Node? marker)
    {
        if (!marker.Exists() || selected is not { } unit)
            return;
        if (marker.Name == DirectAttackName)
            TapAttack(unit, marker);
        else
            TapMoveAndAttack(unit, marker);
    }

    public void CommandUnselect()
    {
        HideMarkersAndPreview();
        HideBuildButtons();
        undoMoveButton.Active = hexSelect.Active = false;
        hexSelect.SetParent(null, keepWorldPose: true);
        selected = target = null;
        UnitWindow.Hide();
        TutorialSelect();
    }

    /// <summary>Drops the pending command and keeps the selection. A walk that ends in a strike is no longer pending.</summary>
    public void CancelNow()
    {
        if (movingToAttack)
            return;
        ForgetCommand();
        // The preview in the box is of the command just dropped.
        HideMarkersAndPreview();
        // Without its markers the unit could do nothing until it was tapped again, so show afresh what it can do; the next
        // tap on a marker is then a first tap, as after any change of markers.
        if (selected != null)
            ProcessClickUnit(selected);
        else
            TutorialSelect();
    }

    /// <summary>The controls for the selected unit and its pending command are offered only while they can do something.</summary>
    void OfferUnitControls()
    {
        // Not TakesCommands, which looks at every unit in every frame: nothing is chosen before the armies stand ready.
        cancelOrderButton.SetShown(!busy && selectedHex.Exists());
        turnUnitButton.SetShown(!busy && CanBeTurned(selected));
    }

    static Unit? UnitUnder(Node marker) => UnitManager.GetUnitAt(Map.World2Cube(marker.Position));

    void StepTaps()
    {
        if (MUI_Input.drag)
            (downGO, downU) = (null, null);

        if (MUI_Input.bUp)
        {
            if (downGO.Exists() && downGO == MUI_Input.hitObjectUp)
                Tap(downGO, downU);
        }
        else if (MUI_Input.hitObject.OrNull() is { } pressed)
        {
            (downGO, downU) = (pressed, UnitTapped(pressed));
        }
    }

    /// <summary>The unit that a tap on this object means: the unit, or the one that its banner stands over; none if hidden.</summary>
    public static Unit? UnitTapped(Node pressed)
    {
        var unit = pressed.Get<Unit>().OrNull() ?? pressed.Get<UnitIcon_Floating_New>().OrNull()?.GetUnit();
        return unit.Exists() && !unit.IsHidden() ? unit : null;
    }

    void Tap(Node tapped, Unit? unit)
    {
        if (unit.Exists() && IsUnitMarkedForAttack(unit))
            ProcessHexAttack(GetHexAttackAt(unit.Node.Position));
        else if (unit.Exists())
            ProcessClickUnit(unit);
        else if (tapped.Tag == MoveTag)
            ProcessHexMove(tapped);
        else if (tapped.Tag == AttackTag)
            ProcessHexAttack(tapped);
        else
            CommandUnselect();
    }

    void Select(Unit unit)
    {
        selected = unit;
        unit.Select();
        undoMoveButton.Active = false;
        BattleTip.Select(unit);
        PutRingOn(unit);
        ShowOptions(unit, withTargets: true);
        if (unit.party == eParty.neutral)
            ClearHexes();
        ShowSelectionMessage(unit);
    }

    void TapAttack(Unit unit, Node marker)
    {
        if (marker == selectedHex)
        {
            if (!Party.IsPlayerParty(unit.party))
                return;
            CommandAttack();
            TutorialSelect();
            return;
        }

        TutorialAttack();
        (selectedHex, target) = (marker, UnitUnder(marker));
        if (!target.Exists())
            return;
        HideArrows();
        path = null;
        PreviewAttack(unit);
    }

    void TapMoveAndAttack(Unit unit, Node marker)
    {
        if (marker == selectedHex)
        {
            CommandMoveAndAction(marker);
            TutorialSelect();
            return;
        }

        TutorialAttack();
        if (PlanRoute(unit, marker, StandingHexOf(marker)) == null)
            return;
        target = UnitUnder(marker);
        PreviewAttack(unit);
    }

    /// <summary>Makes a marker the pending one and draws the way to a hex. Without a way the tap is forgotten.</summary>
    List<Vector3>? PlanRoute(Unit unit, Node marker, Vector3 end)
    {
        HideArrows();
        UnitWindow.Show(unit);
        path = Map.GetPath(unit.GetPos(), end, unit.type, unit.party);
        selectedHex = path == null ? null : marker;
        if (path != null && Party.IsPlayerParty(unit.party))
            ShowRoute(unit.Node.Position, path);
        return path;
    }

    void PreviewAttack(Unit unit)
    {
        ClearHexesRange();
        ShowAttackArrow();
        if (target.Exists())
            BattleTip.AttackAttempt(unit, target);
    }

    void ForgetCommand() => (selectedHex, path, target) = (null, null, null);
}
