namespace Vandor.Game;

/// <summary>The player's volume settings, each from 0 to 1.</summary>
public static class Volumes
{
    /// <summary>Effects, ambience and voices do not play at all with their setting below this.</summary>
    public const float Audible = 0.1f;

    public static float Battle => MUI_data.GetFloat(eSlider.volumeBattle);
    public static float Music => MUI_data.GetFloat(eSlider.volumeMusic);
    public static float Voice => MUI_data.GetFloat(eSlider.volumeVoice);
}
