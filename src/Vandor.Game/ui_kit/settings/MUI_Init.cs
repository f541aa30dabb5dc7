namespace Vandor.Game;

/// <summary>Brings the settings into use at start-up. On a first run, when none are stored, it also calls its target.</summary>
public sealed class MUI_Init : MUI_Caller
{
    protected override void OnCreated()
    {
        MUI_data.Init();
        if (!MUI_data.CanLoad())
            CallTarget();
    }
}
