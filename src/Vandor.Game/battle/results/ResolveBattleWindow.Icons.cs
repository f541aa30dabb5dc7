/*
 * Draws the two armies as rows of icons while the battle is fought out. CreateIcons gives each
 * unit an icon and an id, and Kill and Retreat use that id later to fade the icon. ClearIcons has
 * to run before the next battle's icons are made, or the old ones would stay among them.
 */
namespace Vandor.Game;

public sealed partial class ResolveBattleWindow
{
    static readonly Color FledSymbol = new(1, 1, 1, 0.5f);
    static readonly Color FallenSymbol = new(1, 1, 1, 0.25f);
    static readonly Color FallenGround = new(0.25f, 0.25f, 0.25f, 0.125f);

    /// <summary>The middle icon of the player's row, and of the enemy's. Icons stand one unit apart.</summary>
    public required Renderer[] iconTemplate;

    /// <summary>A unit finds its icon by its mission id.</summary>
    readonly List<Renderer> icons = [];

    void ClearIcons()
    {
        foreach (var template in iconTemplate)
            template.Node.Active = false;
        icons.ForEach(icon => icon.Node.Destroy());
        icons.Clear();
    }

    void CreateIcons()
    {
        CreateRow(pUnits, iconTemplate[0], Player.GetClan());
        CreateRow(eUnits, iconTemplate[1], Army.GetEnemyClanID());

        void CreateRow(Unit[] units, Renderer template, eClan clan)
        {
            // The halving drops its remainder, so five units stand at -2 to 2 from the template
            // and four at -2 to 1.
            foreach (var (index, unit) in units.Index())
                CreateIcon(unit, template, index - units.Length / 2, Clan.GetColorIcon(clan));
        }
    }

    void CreateIcon(Unit unit, Renderer template, int offsetX, Color color)
    {
        var icon = template.Copy(template.Node.Parent);
        icon.Node.LocalPosition = template.Node.LocalPosition + Vector3.UnitX * offsetX;
        icon.Node.Active = true;
        icon.Material.Set("_Color1", color);
        icon.Material.Offset = UnitCard.IconCell(unit.iconIndex);
        // The id is the index that the icon is about to take, so it is set before the icon is
        // added. Icons of the fallen stay in the list, which keeps the other ids true.
        unit.missionID = icons.Count;
        icons.Add(icon);
    }

    void Retreat(int id) => icons[id].Material.Set("_Color3", FledSymbol);

    void Kill(int id)
    {
        icons[id].Material.Set("_Color1", FallenGround);
        icons[id].Material.Set("_Color3", FallenSymbol);
    }
}
