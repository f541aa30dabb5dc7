namespace Vandor.Game;

/// <summary>A line between the capitals of two clans that are not neutral to each other.</summary>
public sealed class RelationLine : Component
{
    const float IconSize = 0.8f;

    static readonly MarkerPool<RelationLine> pool = new(Clan.Count * (Clan.Count - 1) / 2);

    /// <summary>One for each <see cref="eRelation"/>, as are the icons.</summary>
    public required Color[] color;
    public Material[] icons = [];
    public Renderer? icon;

    public static void Show()
    {
        foreach (var a in Clan.All)
        {
            foreach (var b in Clan.All.Where(b => b > a && Relations.GetRelationVal(a, b) != eRelation.neutral))
                Add(a, b);
        }
    }

    public static void Add(eClan c1, eClan c2) => pool.ShowFree().OrNull()?.Setup(c1, c2);

    public static void Hide() => pool.Hide();

    public void Setup(eClan c1, eClan c2)
    {
        var relation = (int)Relations.GetRelationVal(c1, c2);
        if (Capital(c1).OrNull() is not { } first || Capital(c2).OrNull() is not { } second)
        {
            // A clan's wars and treaties end with its last region.
            Relations.SetRelation(c1, c2, eRelation.neutral);
            Node.Active = false;
            return;
        }

        Require<Renderer>().Material.Color = color[relation];
        Node.LayLine(first.Position, second.Position, gap: 0, first);
        icon.OrNull()?.SharedMaterial = icons[relation];
        icon.OrNull()?.Node.LocalScale = new Vector3(IconSize) / Node.LocalScale;
    }

    protected override void OnCreated() => pool.Offer(this);

    static Node? Capital(eClan clan) =>
        Campaign.GetClanCapitol(clan) is >= 0 and var id ? WorldMap.GetRegionByID(id).OrNull()?.Node : null;
}
