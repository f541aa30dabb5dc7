namespace Vandor.Game;

/// <summary>Shows some nodes and hides others when a screen starts.</summary>
public sealed class MUI_setup_ShowHide : Component
{
    public Node?[] objectToShow = [];
    public Node?[] objectToHide = [];

    /// <summary>The nodes to show are kept hidden too.</summary>
    public bool hideAllCall;

    public void MUISetupHideAll(bool hide)
    {
        hideAllCall = hide;
        objectToShow.SetShown(!hide);
        objectToHide.SetShown(false);
    }

    protected override void OnStart() => MUISetupHideAll(hideAllCall);
}
