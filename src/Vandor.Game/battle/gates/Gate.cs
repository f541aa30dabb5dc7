namespace Vandor.Game;

/// <summary>
/// A castle gate. It opens in its owner's turn and closes in everyone else's. Closed, its hex is barred and its unit can be
/// attacked; once that unit is destroyed, it stays open.
/// </summary>
public sealed partial class Gate : Component
{
    const int Capacity = 128;
    const float OpenHeight = -6;
    const float BarsSpeed = 4;
    const float BubbleSeconds = 10;
    const float FirstWatchSeconds = 5;
    const float WatchSeconds = 1;

    /// <summary>Until this turn is over, an enemy garrison that has lost nothing stays behind its gates.</summary>
    const int LastCautiousTurn = 4;

    static Gate?[]? gates;

    /// <summary>Sinks along its local y to open.</summary>
    public required Node bars;

    /// <summary>Its side is the gate's owner, and its health the gate's.</summary>
    public required Unit unit;

    /// <summary>Shown while the bars move, and once the gate is broken: their sounds and dust.</summary>
    public Node? whileMoving, whenBroken;

    public State state;
    Vector3 pos;

    public enum State { AtRest, Opening, Closing, Fixed }

    bool Stands => unit.Exists() && unit.IsAlive();

    static IEnumerable<Gate> Registered => (gates ?? []).Where(gate => gate.Exists())!;

    public static int GetMaxGateCount() => gates?.Length ?? 0;

    public static bool NoGateWasDestroyed() => Battle.killedAIUnits == 0 && Registered.All(gate => gate.Stands);

    public static void StartTurn(eParty p)
    {
        bool cautious = p == eParty.enemy && Mission.turn <= LastCautiousTurn && NoGateWasDestroyed();
        foreach (var gate in Registered)
        {
            if (gate.Stands && (p != gate.unit.party || cautious))
                gate.CloseGate();
            else
                gate.OpenGate();
        }
    }

    public void OpenGate()
    {
        if (state == State.Fixed)
            return;
        state = State.Opening;
        unit.OrNull()?.HideGate();
        Map.Set(pos, eMapObject.road);
    }

    /// <summary>A unit in the gateway keeps it open.</summary>
    public void CloseGate()
    {
        // Opening first takes the gate's own unit out of the way of the question.
        OpenGate();
        if (state == State.Fixed || UnitManager.GetUnitAt(pos).Exists())
            return;
        state = State.Closing;
        unit.ShowGate();
        Map.Set(pos, eMapObject.house);
    }

    /// <param name="remote">Goes through with it even when the side is the same.</param>
    public void ChangeParty(eParty p, bool remote)
    {
        if (!remote && p == unit.party)
            return;
        if (unit.party == eParty.player)
            Message.Show("tGateLost", BubbleSeconds);
        else if (p == eParty.player)
            Message.Show("tGateCaptured", BubbleSeconds);
        unit.SetParty(p);
    }

    protected override void OnStart()
    {
        ChangeParty(Campaign.missionType == eMission.attack ? eParty.enemy : eParty.player, remote: true);
        gates ??= new Gate?[Capacity];
        int slot = Array.FindIndex(gates, gate => !gate.Exists());
        if (slot >= 0)
            gates[slot] = this;
        pos = Map.World2Cube(Node.Position);
        Run(WatchYielded());
    }

    protected override void OnFrame()
    {
        if (state is not (State.Opening or State.Closing) || !Stands)
            return;
        bool closing = state == State.Closing;
        bool moving = closing ? bars.LocalPosition.Y < 0 : bars.LocalPosition.Y > OpenHeight;
        whileMoving.SetShown(moving);
        if (moving)
            bars.LocalPosition += Vector3.UnitY * (closing ? BarsSpeed : -BarsSpeed) * Clock.Delta;
        else
            state = State.AtRest;
    }

    IEnumerator<Wait> WatchYielded()
    {
        yield return Wait.Frame;
        yield return Wait.Seconds(FirstWatchSeconds);
        // A gate that a resumed battle finds broken falls in silence.
        bool stood = Stands;
        while (Stands)
            yield return Wait.Seconds(WatchSeconds);
        whenBroken.SetShown(stood);
        foreach (var drawn in bars.AllInChildren<Renderer>())
            drawn.Enabled = false;
        Map.Set(pos, eMapObject.road);
    }
}
