namespace Vandor.Game;

/// <summary>Tints its node's own material with the colours of the player's clan.</summary>
public sealed class ApplyClanColor : Component
{
    protected override void OnStart()
    {
        var material = Node.Require<Renderer>().Material;
        var clan = Player.GetClan();
        material.Color = Clan.GetColorS1(clan);
        material.Set("_Color1", Clan.GetColorS1(clan));
        material.Set("_Color3", Clan.GetColorS2(clan));
    }
}
