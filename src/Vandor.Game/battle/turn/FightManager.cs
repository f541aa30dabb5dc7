namespace Vandor.Game;

/// <summary>
/// The battle's controller. This file holds its state and its start; the others hold the turn, the player's taps and commands,
/// the markers, and the computer's side.
/// </summary>
public sealed partial class FightManager : Component
{
    /// <summary>Frames in which the grid is built and the armies are placed, after the one that makes the markers.</summary>
    const int SettlingFrames = 7;

    public static FightManager? instance { get => field.OrNull(); set; }

    /// <summary>The unit that the player has picked, of any side.</summary>
    public static Unit? selected { get => field.OrNull(); set; }

    public required Node ingameUI;
    public required Node endTurnButton;
    public required Node endTurnAutoButton;
    public required Node endTurnConfirmMsg;
    public required Node endTurnAutoConfirmMsg;
    public required Node newTurnWindow;
    public required Node newTurnTip;
    public required Node undoMoveButton;
    public required Node undoMoveTip;
    public required Label enemyTurnText;
    public Node? buildButton;
    public Node? upgradeButton;
    public Node? help1Window;
    public Node? help2Window;
    public Node? cancelOrderButton;
    public Node? turnUnitButton;

    /// <summary>The marker that was tapped once. A second tap on the same one carries the command out.</summary>
    Node? selectedHex;

    /// <summary>The pending move, without the hex that it starts from.</summary>
    List<Vector3>? path;

    Unit? target;
    bool firstTurnBegun;

    /// <summary>A move, a fight or the computer's turn is under way.</summary>
    public bool busy { get; private set; }

    /// <summary>The armies stand ready and nothing is under way.</summary>
    public static bool TakesCommands => instance != null && !instance.busy && UnitsAreReady;

    /// <summary>Until then a unit has no full health to be measured against, and cannot be saved.</summary>
    public static bool UnitsAreReady =>
        instance is { firstTurnBegun: true } && Stage.All<Unit>().TrueForAll(unit => unit.IsReady());

    public static bool IsFastMovesMode() => MUI_data.Get(eCheck.fastMoves);

    public static bool IsFastAttackMode() => IsFastMovesMode();

    protected override void OnCreated()
    {
        instance = this;
        allTargets.Clear();
        BattleTip.Reset();
    }

    protected override void OnStart() => Run(StartYielded());

    protected override void OnFrame()
    {
        if (MUI_Fade.IsFading())
            return;
        StepConfirmations();
        if (!busy)
            StepTaps();
        OfferUnitControls();
    }

    IEnumerator<Wait> StartYielded()
    {
        AdjustBkgOfTooltipTexts();
        HideBuildButtons();
        HideConfirmations();
        undoMoveButton.Active = enemyTurnText.Node.Active = false;
        InfoWindow.Hide();
        UnitWindow.Hide();
        PrepareMarkers();
        yield return Wait.Frame;

        MUI_Input.AddLayer("unit");
        MUI_Input.AddLayer("hex");
        MUI_Input.AddLayer("ground");
        MUI_Input.AddFrontLayer("badge");
        yield return Wait.Frames(SettlingFrames);

        ingameUI.Active = firstTurnBegun = true;
        StartNewTurn();
    }
}
