namespace Vandor.Game;

/// <summary>
/// A control that shows an on/off setting. Its renderer's own material is the "on" look. After a click it calls its target
/// with the new state.
/// </summary>
public abstract class MUI_Toggle : MUI_Caller
{
    public eCheck stateNum;
    public required Material materialOff;

    MeshView view = null!;
    Material? materialOn;
    bool? shownOn;

    protected abstract bool IsOn { get; }

    public void Click()
    {
        Toggle();
        ShowState();
        CallTarget(IsOn);
    }

    protected abstract void Toggle();

    protected override void OnCopiedFrom(Component source) => materialOn = ((MUI_Toggle)source).materialOn;

    protected override void OnCreated()
    {
        view = Require<MeshView>();
        materialOn ??= view.SharedMaterial;
    }

    protected override void OnShown() => ShowState();

    // Another control, such as a radio button of the same group, may have changed the setting.
    protected override void OnLateFrame() => ShowState();

    void ShowState()
    {
        if (shownOn == IsOn)
            return;
        shownOn = IsOn;
        view.SharedMaterial = IsOn ? materialOn : materialOff;
    }
}
