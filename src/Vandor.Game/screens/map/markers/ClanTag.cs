/*
 * Keeps a pooled marker per clan, with the clan's number as its slot. Add shows the marker and
 * fills it through Setup, Hide puts the pool's markers out of sight, and Click toggles the window
 * for the clan that Setup stored. The first marker created becomes the template, without which Add
 * shows nothing.
 */
namespace Vandor.Game;

/// <summary>The marker of a clan, on its capital. A tap opens the diplomacy window.</summary>
public sealed class ClanTag : Component
{
    const float RivalScale = 0.5f;
    const float PlayerScale = 0.75f;

    static readonly MarkerPool<ClanTag> pool = new(Clan.Count);

    public Renderer? portrait;
    public Renderer? bkg;
    public Renderer? progress;
    public Renderer? relation;
    public Label? clanName;
    public Label? honor;

    public eClan clan { get; private set; }

    public static void Add(eClan c, int region)
    {
        if (WorldMap.GetRegionByID(region).OrNull() is { Node: var place })
            pool.Show((int)c, place, place).OrNull()?.Setup(c);
    }

    public static void Hide() => pool.Hide();

    public void Setup(eClan c)
    {
        clan = c;
        // The pool places a marker only when it makes the copy, so a reused one is moved here to
        // the present capital. Region 0 is valid; a negative number leaves the marker where it is.
        if (bkg.Exists() && Campaign.GetClanCapitol(c) is >= 0 and var capital)
            Node.Position = WorldMap.GetRegionByID(capital)!.Node.Position;
        bkg.OrNull()?.Material.Color = Clan.GetColorUI(c);
        progress.OrNull()?.ShowShare(ClanAI.GetClan(c).honor * 0.01f);
        portrait.OrNull()?.SharedMaterial = Clan.GetMaterialWhite(c);
        clanName.OrNull()?.Text = Trl.Get(Clan.GetClanName(c));
        honor.OrNull()?.Text = $"{ClanAI.GetClan(c).honor}";
        relation.OrNull()?.Enabled = false;
        Node.LocalScale = new Vector3(c == Player.GetClan() ? PlayerScale : RivalScale);
    }

    public void Click()
    {
        if (Clan.IsSelected(clan))
            ClanWindow.Hide();
        else
            ClanWindow.Show(clan);
    }

    protected override void OnCreated() => pool.Offer(this);
}
