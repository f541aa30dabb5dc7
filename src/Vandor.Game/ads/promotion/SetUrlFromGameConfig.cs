namespace Vandor.Game;

/// <summary>Gives the link on its node the address that the configuration holds under a key.</summary>
public sealed class SetUrlFromGameConfig : Component
{
    public required string key;

    protected override void OnStart() => Node.Send(MuiMessage.SetUrl, GamesPromoConfig.GameConfig_GetConfigValue(key));
}
