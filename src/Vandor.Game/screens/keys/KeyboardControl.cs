/*
 * Polls the battle's shortcuts once a frame and passes the first one pressed to its button's node
 * as a click message. Nothing is polled while a level loads, a dialogue shows or the camera is
 * locked. RestartTurn has no button here: it sends a message to this component's own node instead.
 */
namespace Vandor.Game;

/// <summary>Turns the battle's shortcuts into clicks on its controls. It shares a node with the battle's save manager.</summary>
public sealed class KeyboardControl : Component
{
    public Node? mission_buttonEndTurn;
    public Node? mission_buttonAITurn;
    public Node? mission_buttonBuild;
    public Node? mission_buttonUndoMove;
    public Node? mission_buttonCancelOrder;
    public Node? mission_buttonTurnUnit;

    public void LoadSceneFade(MUI_click_LoadScene_Fade? script)
    {
        if (script.Exists())
            LoadingLevel.Load(script.sceneName, LoadingLevel.eType.Fade_Sync, script.fadeTime, LoadingLevel.defFadeInTime);
    }

    protected override void OnFrame()
    {
        // An interface hidden by the testing helper still lets keys through; Press has a separate
        // path for that case.
        if (LoadingLevel.IsLoading() || !(UI_Ingame.IsVisible() || TestingHelper.IsUIHidden()))
            return;
        // A key must not reach the controls under a window, least of all while it is being bound in the settings.
        if (LockCameraMove.activated || Dialogue.IsVisible())
            return;

        // The order of the chain is a priority: if AITurn and EndTurn go down in the same frame,
        // only AITurn acts.
        if (KeyboardShortcuts.GetKeyDown(KbdShortcut.AITurn))
            Press(mission_buttonAITurn, mission_buttonAITurn);
        else if (KeyboardShortcuts.GetKeyDown(KbdShortcut.EndTurn))
            Press(mission_buttonEndTurn, mission_buttonEndTurn);
        else if (KeyboardShortcuts.GetKeyDown(KbdShortcut.Build))
            Press(mission_buttonBuild, whileShown: mission_buttonEndTurn);
        else if (KeyboardShortcuts.GetKeyDown(KbdShortcut.UndoMove))
            Press(mission_buttonUndoMove, mission_buttonUndoMove);
        else if (KeyboardShortcuts.GetKeyDown(KbdShortcut.RestartTurn))
        {
            if (RestartTurnButton.CanRestart)
                Node.Send("LoadGame", required: true);
        }
        else if (KeyboardShortcuts.GetKeyDown(KbdShortcut.CancelOrder))
            Press(mission_buttonCancelOrder, mission_buttonCancelOrder);
        else if (KeyboardShortcuts.GetKeyDown(KbdShortcut.TurnUnit))
            Press(mission_buttonTurnUnit, mission_buttonTurnUnit);
    }

    /// <summary>
    /// Clicks the control if whileShown is active in the scene. Otherwise it acts only while the
    /// testing helper hides the interface, calling the click component directly. Build passes the
    /// end turn button as whileShown, so that button's visibility decides, not its own.
    /// </summary>
    static void Press(Node? control, Node? whileShown)
    {
        if (!control.Exists())
            return;
        if (whileShown.Exists() && whileShown.ActiveInScene)
            control.Send(MuiMessage.Click);
        else if (TestingHelper.IsUIHidden())
            control.Get<MUI_click_CallFunction>().OrNull()?.Click();
    }
}
