namespace Vandor.Game;

/// <summary>
/// Everything that a key can do. The names of those that the player can rebind are stored with the bindings, so a new one goes
/// at the end and the numbers of the others stay.
/// </summary>
public enum KbdShortcut
{
    None, Back, AITurn, EndTurn, Build, UndoMove, RestartTurn,
    FreeCameraLeft, FreeCameraRight, FreeCameraForward, FreeCameraBackward, FreeCameraUp, FreeCameraDown,
    FreeCameraFastSwitch, FreeCameraFastHold,
    FreeCameraLookUp, FreeCameraLookDown, FreeCameraLookLeft, FreeCameraLookRight,
    FreeCameraSpeedMulLower, FreeCameraSpeedMulHigher,
    Testing_FreeCamera, Testing_ReloadTrl, Testing_NextResolution, Testing_TakeScreenshot, Testing_ShowHideUI,
    Testing_TakeScreenshotAllRes, Testing_MobileScaling, Testing_ShowHideUnitIcons, Testing_ShowHideMapMode,
    Testing_PlayCameraPath, Testing_SetCameraPathPoint0, Testing_SetCameraPathPoint1, Testing_SetCameraPathTime,
    Testing_ShowHideHexes, Testing_SwitchHoldActions, Testing_ReleaseAction, Testing_PersonAnim,
    CancelOrder, TurnUnit,
}
