namespace Vandor.Game;

/// <summary>Switches one option.</summary>
public sealed class MUI_Checkbox : MUI_Toggle
{
    /// <summary>When set, the box is bound to this flag and not to <see cref="MUI_Toggle.stateNum"/>.</summary>
    public eCheckNotSaved stateNumNS;

    protected override bool IsOn => stateNumNS == eCheckNotSaved.none ? MUI_data.Get(stateNum) : MUI_data.GetNS(stateNumNS);

    protected override void Toggle()
    {
        if (stateNumNS == eCheckNotSaved.none)
            MUI_data.Switch(stateNum);
        else
            MUI_data.SwitchNS(stateNumNS);
    }
}
