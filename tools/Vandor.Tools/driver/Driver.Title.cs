namespace Vandor.Tools;

public sealed partial class Driver
{
    /// <summary>Boots the game as a player would, up to the title screen.</summary>
    public void GoToTitle()
    {
        Load(LoadingLevel.levelStart);
        Until(() => Stage.SceneName == LoadingLevel.levelMainMenu && !LoadingLevel.IsLoading() && !MUI_Fade.IsFading());
        Step(2);
    }

    public void Clicks(params string[] paths) => Array.ForEach(paths, Click);
}
