namespace Vandor.Game;

/// <summary>Switches its option on and the rest of its group off.</summary>
public sealed class MUI_RadioButton : MUI_Toggle
{
    public eCheck[] statesGroup = [];

    protected override bool IsOn => MUI_data.Get(stateNum);

    protected override void Toggle()
    {
        foreach (var option in statesGroup)
            MUI_data.Set(option, false);
        MUI_data.Set(stateNum, true);
    }
}
