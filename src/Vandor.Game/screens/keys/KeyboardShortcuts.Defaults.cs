/*
 * Supplies the starting key of every shortcut except None. The entries marked customizable are
 * copied into customShortcutKeys, which lookups ask first; the rest are read straight from this
 * table and cannot be rebound.
 */
using static Vandor.Game.KbdShortcut;

namespace Vandor.Game;

public static partial class KeyboardShortcuts
{
    /// <summary>
    /// List a shortcut once only, since KeyIn returns the first match. A shortcut without an entry
    /// makes GetKeyCode log an error and return Key.None. Keys may repeat: T serves both
    /// Testing_ReloadTrl and Testing_ReleaseAction, and one press triggers both lookups. The
    /// customizable entries keep this order in the copy, and the customization window finds its
    /// lines by their position there.
    /// </summary>
    static readonly KbdShortcutCode[] defaultShortcutKeys =
    [
        new(Back, Key.Escape, customizable: true),
        new(AITurn, Key.A, customizable: true),
        new(EndTurn, Key.Space, customizable: true),
        new(Build, Key.B, customizable: true),
        new(UndoMove, Key.Backspace, customizable: true),
        new(RestartTurn, Key.R, customizable: true),
        new(CancelOrder, Key.C, customizable: true),
        new(TurnUnit, Key.F, customizable: true),
        new(FreeCameraLeft, Key.Left),
        new(FreeCameraRight, Key.Right),
        new(FreeCameraForward, Key.Up),
        new(FreeCameraBackward, Key.Down),
        new(FreeCameraUp, Key.KeypadPlus),
        new(FreeCameraDown, Key.KeypadMinus),
        new(FreeCameraFastSwitch, Key.LeftControl),
        new(FreeCameraFastHold, Key.RightControl),
        new(FreeCameraLookUp, Key.PageUp),
        new(FreeCameraLookDown, Key.PageDown),
        new(FreeCameraLookLeft, Key.KeypadDivide),
        new(FreeCameraLookRight, Key.KeypadMultiply),
        new(FreeCameraSpeedMulLower, Key.Keypad0),
        new(FreeCameraSpeedMulHigher, Key.Keypad1),
        new(Testing_FreeCamera, Key.F10),
        new(Testing_ReloadTrl, Key.T),
        new(Testing_NextResolution, Key.F5),
        new(Testing_TakeScreenshot, Key.F6),
        new(Testing_ShowHideUI, Key.F7),
        new(Testing_ShowHideUnitIcons, Key.F11),
        new(Testing_TakeScreenshotAllRes, Key.F9),
        new(Testing_MobileScaling, Key.F8),
        new(Testing_ShowHideMapMode, Key.F4),
        new(Testing_PlayCameraPath, Key.F1),
        new(Testing_SetCameraPathPoint0, Key.Home),
        new(Testing_SetCameraPathPoint1, Key.End),
        new(Testing_SetCameraPathTime, Key.Insert),
        new(Testing_ShowHideHexes, Key.F3),
        new(Testing_SwitchHoldActions, Key.H),
        new(Testing_ReleaseAction, Key.T),
        new(Testing_PersonAnim, Key.P),
    ];
}
