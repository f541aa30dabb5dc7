namespace Vandor.Game;

/// <summary>A clan's white crest on a ground of its colour.</summary>
public sealed class ClanEmblem : Component
{
    /// <summary>None stands for the player's clan.</summary>
    public eClan clan = eClan.none;
    public Renderer? ground;
    public Renderer? crest;

    public void Show(eClan shown)
    {
        clan = shown;
        ground.OrNull()?.Material.Color = Clan.GetColorUI(shown);
        crest.OrNull()?.SharedMaterial = Clan.GetMaterialWhite(shown);
    }

    protected override void OnStart() => Show(clan == eClan.none ? Player.GetClan() : clan);
}
