namespace Vandor.Game;

/// <summary>A click opens a web address.</summary>
public sealed class MUI_click_OpenUrl : Component
{
    /// <summary>An address, or "#" and the configuration key that holds one.</summary>
    public string url = "#MoreGamesUrl";

    public void SetUrl(string address) => url = address;

    public void Call() => OpenUrl.Open(url);

    public void Click() => Call();

    protected override void OnCreated()
    {
        if (url.StartsWith('#'))
            url = GameConfig.GetConfigValue(url[1..]);
    }
}
