namespace Vandor.Game;

/// <summary>A click stores the user's settings.</summary>
public sealed class MUI_click_SaveData : Component
{
    public void Click() => MUI_data.Save();
}
