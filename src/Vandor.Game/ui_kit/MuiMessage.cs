/*
 * Gives the names under which nodes are told of presses, text changes and layout. Node.Send finds
 * the receiving method by this name, so each value must match the method's spelling: Down reaches
 * MUI_click_Effect.Down, and renaming only one side breaks the link.
 */
namespace Vandor.Game;

/// <summary>The names of the messages that the kit's components send and answer.</summary>
public static class MuiMessage
{
    public const string Down = "Down";
    public const string Up = "Up";
    public const string Click = "Click";
    public const string MoveSlider = "MoveSlider";
    public const string TextChanged = "TextChanged";
    public const string BreakNow = "BreakNow";
    public const string Calculate = "Calculate";
    public const string ContentsChanged = "ContentsChanged";
    public const string MUISetupHideAll = "MUISetupHideAll";
    public const string SetEnabled = "SetEnabled";
    public const string SetUrl = "SetUrl";
    public const string AdjustToText = "AdjustToText";
    public const string Disable = "Disable";
    public const string MUI_SetParam = "MUI_SetParam";
}
