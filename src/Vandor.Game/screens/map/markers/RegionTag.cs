namespace Vandor.Game;

/// <summary>The marker of a region: whose it is, what it is, how far it has grown, and what it needs.</summary>
public sealed partial class RegionTag
{
    const int RichVillageIcon = 6;
    const int KyotoIcon = 7;
    const float RichIncome = 1.4f;

    static readonly MarkerPool<RegionTag> pool = new(Campaign.regionCount);

    /// <summary>The control that ends the turn.</summary>
    public Node? callendarButton;
    public required Renderer clanSymbol;
    public required Renderer bkg;
    public required Renderer progress;
    public required Node warning;
    public required Node warningRed;
    public required Node upgrade;

    /// <summary>One for each <see cref="eRegionType"/>, then the rich village and Kyoto.</summary>
    public required Node[] icon;

    /// <summary>One for each <see cref="MoveTargetKind"/>.</summary>
    public Node[] move = [];

    /// <summary>One for each <see cref="eRelation"/>.</summary>
    public Node[] relationCircle = [];

    /// <summary>Set before a marker can be tapped; only the template has none.</summary>
    public Region region { get; private set; } = null!;

    /// <summary>Shows a region's marker, unless the region is of no concern to the player.</summary>
    public static RegionTag? Add(Region reg)
    {
        reg.UpdateClan();
        if (reg.clan != Player.GetClan() && !reg.IsBorderWithPlayer() && !CountsForGoal(reg.type))
            return null;
        var tag = pool.Show(reg.id, reg.townPos, reg.Node);
        tag.OrNull()?.Setup(reg);
        return tag;
    }

    public static void Hide() => pool.Hide();

    public void Setup(Region reg)
    {
        region = reg;
        move.SetShown(false);
        relationCircle.ShowOnly((int)Relations.WithPlayer(reg.clan));
        bkg.Material.Color = Clan.GetColorUI(reg.clan);
        icon.ShowOnly(IconOf(reg));
        clanSymbol.SharedMaterial = Clan.GetMaterialWhite(reg.clan);
        progress.ShowLevel(reg.Level);

        UpdateWarning(reg);
        warning.Active = reg.warningLevel == Region.Exposed;
        warningRed.Active = reg.warningLevel == Region.Threatened;
        upgrade.Active = IsWorthUpgrading(reg);
    }

    public void SetMove(MoveTargetKind kind)
    {
        warning.Active = warningRed.Active = upgrade.Active = false;
        if (Army.CanMoveArmy())
            move.ShowOnly((int)kind);
    }

    protected override void OnCreated() => pool.Offer(this);

    static bool CountsForGoal(eRegionType type) => type switch
    {
        eRegionType.port => Player.GetStory().HasGoal(eStoryTask.ownXPorts),
        eRegionType.castle => Player.GetStory().HasGoal(eStoryTask.ownXCastles),
        _ => false,
    };

    static int IconOf(Region reg) => reg switch
    {
        { id: Campaign.KyotoRegionID } => KyotoIcon,
        { type: eRegionType.village, incomeMul: > RichIncome } => RichVillageIcon,
        _ => (int)reg.type,
    };

    static bool IsWorthUpgrading(Region reg)
    {
        if (reg.clan != Player.GetClan() || !Campaign.CanUpgradeRegion(reg.id))
            return false;
        if (Player.GetGold() < Campaign.GetRegionUpgradeCost(reg.id))
            return false;
        // Only the best castle, port or stable decides which units can be recruited.
        return reg.CanPlunder()
            || !Array.Exists(Campaign.GetClanRegions(reg.clan), other => other.type == reg.type && other.Level > reg.Level);
    }
}
