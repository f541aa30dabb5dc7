namespace Vandor.Game;

/// <summary>A faint entry for a legend that is drawn on the map itself: a clan's name beside its colour.</summary>
public sealed class ClanLegendSlot : Component
{
    const float Paleness = 0.4f;
    const float BannerAlpha = 0.8f;
    const float InkAlpha = 0.4f;

    public eClan clan;
    public required Label tm;
    public required Renderer banner;

    protected override void OnStart()
    {
        tm.ChangeText(Trl.Get(Clan.GetClanName(clan)));
        tm.Color = Color.Black with { A = InkAlpha };
        banner.Material.Color = Color.Lerp(Clan.GetColorMap(clan), Color.White, Paleness) with { A = BannerAlpha };
    }
}
